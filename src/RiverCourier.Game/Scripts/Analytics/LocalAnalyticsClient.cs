namespace RiverCourier.Game.Scripts.Analytics;

/// <summary>
/// The analytics client the game ships with: it completes every request at once, sends nothing anywhere and
/// records nothing about the player. It counts requests only so that a host or a test can see they were made.
/// </summary>
public sealed class LocalAnalyticsClient : IAnalyticsClient, IAnalyticsService
{
    private static readonly IReadOnlyList<string> NoConsents = [];

    /// <summary>How many times initialisation was asked for.</summary>
    public int InitializeCount { get; private set; }

    /// <summary>How many consent checks were made.</summary>
    public int ConsentCheckCount { get; private set; }

    /// <inheritdoc />
    public IAnalyticsService AnalyticsService => this;

    /// <inheritdoc />
    public Task InitializeAsync()
    {
        InitializeCount++;
        return Task.CompletedTask;
    }

    /// <inheritdoc />
    public Task<IReadOnlyList<string>> CheckForRequiredConsentsAsync()
    {
        ConsentCheckCount++;
        return Task.FromResult(NoConsents);
    }
}
