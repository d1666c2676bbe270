using RiverCourier.Platform.Analytics;
using RiverCourier.Platform.Scenes;

namespace RiverCourier.Game.Scripts.Analytics;

/// <summary>Starts the analytics client and makes its required-consents check each time its scene loads.</summary>
public sealed class AnalyticsManager : Component
{
    [ThreadStatic]
    public static AnalyticsManager? Instance;

    /// <summary>Forgets the instance of an earlier run; the game's scene catalog calls it for every new engine.</summary>
    internal static void ResetInstance() => Instance = null;

    protected override void OnWake() => Engine.Async.Run("Analytics start-up", StartupAsync);

    private async Task StartupAsync()
    {
        // A duplicate still starts the client below: every load of a scene that carries the start-up asks again.
        Singleton.Claim(ref Instance, this);

        // Taken before the first wait, so nothing after it touches this component, which may be gone by then.
        var client = Engine.Analytics;
        try
        {
            await client.InitializeAsync();
            _ = await client.AnalyticsService.CheckForRequiredConsentsAsync();
        }
        catch (ConsentCheckException)
        {
            // The client could not tell which consents it needs; it asks again on the next load, and play goes on.
        }
    }
}
