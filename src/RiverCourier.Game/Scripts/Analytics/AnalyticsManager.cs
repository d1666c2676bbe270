using RiverCourier.Platform.Scenes;

namespace RiverCourier.Game.Scripts.Analytics;

/// <summary>Starts the analytics client and makes its required-consents check each time its scene loads.</summary>
public sealed class AnalyticsManager : Component
{
    /// <summary>The running engine's analytics start-up.</summary>
    public static AnalyticsManager? Instance => Singleton.Instance<AnalyticsManager>();

    /// <summary>The client the start-up talks to; the shipped one sends nothing anywhere.</summary>
    public IAnalyticsClient client = new LocalAnalyticsClient();

    private MainThreadContext? _startups;

    /// <summary>The start-ups still waiting for the client, a duplicate's among them.</summary>
    public int RunningStartups => _startups?.RunningCount ?? 0;

    protected override void OnWake()
    {
        // A duplicate still starts the client: every load of a scene that carries the start-up asks again. Its
        // object goes at the end of this frame, so the instance, which stays, carries its start-up on.
        Singleton.Claim(this);
        var owner = Instance!;
        owner._startups ??= new MainThreadContext(Engine.Log);
        owner._startups.Run("Analytics start-up", () => StartupAsync(client));
    }

    // Continuations of the start-ups run here, on the game thread, whichever thread completed what they awaited.
    protected override void OnFrame() => _startups?.Pump();

    private static async Task StartupAsync(IAnalyticsClient client)
    {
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
