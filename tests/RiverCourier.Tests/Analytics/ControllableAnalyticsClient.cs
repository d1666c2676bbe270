using RiverCourier.Game.Scripts.Analytics;

namespace RiverCourier.Tests.Analytics;

/// <summary>An analytics client whose every answer the test gives by hand, request by request.</summary>
internal sealed class ControllableAnalyticsClient : IAnalyticsClient, IAnalyticsService
{
    private readonly List<TaskCompletionSource> _initializations = [];
    private readonly List<TaskCompletionSource<IReadOnlyList<string>>> _consentChecks = [];

    /// <summary>When set, each initialisation is already complete when it is handed out.</summary>
    public bool InitializedAtOnce { get; init; }

    public IReadOnlyList<TaskCompletionSource> Initializations => _initializations;

    public IReadOnlyList<TaskCompletionSource<IReadOnlyList<string>>> ConsentChecks => _consentChecks;

    public IAnalyticsService AnalyticsService => this;

    public Task InitializeAsync()
    {
        var request = new TaskCompletionSource();
        _initializations.Add(request);
        if (InitializedAtOnce)
        {
            request.SetResult();
        }

        return request.Task;
    }

    public Task<IReadOnlyList<string>> CheckForRequiredConsentsAsync()
    {
        var request = new TaskCompletionSource<IReadOnlyList<string>>();
        _consentChecks.Add(request);
        return request.Task;
    }
}
