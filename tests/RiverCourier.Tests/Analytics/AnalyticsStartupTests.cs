/*
 * Drives the analytics start-up of the main menu through a headless host, mostly with a client
 * whose answers the test hands out. Building the host loads the menu and begins the start-up;
 * completing a client request and then stepping the host moves it on, first to the consent check
 * and then to its end. RunningStartups shows whether a start-up is still open, and the host's log
 * whether it failed. The manager is reached through a static Instance, so it is read after the
 * host is built.
 */
using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.Ads;
using RiverCourier.Game.Scripts.Analytics;
using RiverCourier.Game.Scripts.UI;
using RiverCourier.Platform.Headless;
using RiverCourier.Platform.Logging;
using RiverCourier.Platform.Scenes;

namespace RiverCourier.Tests.Analytics;

public sealed class AnalyticsStartupTests
{
    /// <summary>
    /// The start-up begins within the constructor: callers find the first initialisation request
    /// recorded before they have stepped the host.
    /// </summary>
    private static HeadlessHost Start(IAnalyticsClient client) =>
        new(GameScenes.Create(analytics: client), GameScenes.MainMenu);

    [Fact]
    public void Starting_waits_for_the_client_then_checks_consents_once_and_ends_quietly()
    {
        var client = new ControllableAnalyticsClient();
        var host = Start(client);

        Assert.Single(client.Initializations);
        Assert.Empty(client.ConsentChecks);
        Assert.True(AnalyticsManager.Instance.IsLive());
        Assert.Equal(1, AnalyticsManager.Instance!.RunningStartups);

        // A step with the initialisation still pending must not reach the consent check.
        host.Step();
        Assert.Empty(client.ConsentChecks);

        // Completing the request is not enough by itself; the step after it gives the start-up its
        // turn to go on.
        client.Initializations[0].SetResult();
        host.Step();
        Assert.Single(client.ConsentChecks);

        client.ConsentChecks[0].SetResult(["analytics"]);
        host.Step();
        Assert.Equal(0, AnalyticsManager.Instance!.RunningStartups);
        Assert.Empty(host.Log.Entries);
    }

    [Fact]
    public void An_initialisation_already_done_goes_straight_on_to_the_consent_check()
    {
        var client = new ControllableAnalyticsClient { InitializedAtOnce = true };

        _ = Start(client);

        // No step has been taken: awaiting a finished task goes on without a pause, so both
        // requests are made while the host is built.
        Assert.Single(client.Initializations);
        Assert.Single(client.ConsentChecks);
    }

    [Fact]
    public void The_shipped_local_client_is_started_and_asked_once_before_the_first_frame()
    {
        var client = new LocalAnalyticsClient();

        _ = Start(client);

        Assert.Equal(1, client.InitializeCount);
        Assert.Equal(1, client.ConsentCheckCount);
        // Zero without a step means the whole start-up ran to its end while the host was built.
        Assert.Equal(0, AnalyticsManager.Instance!.RunningStartups);
    }

    [Fact]
    public void A_duplicate_destroys_itself_yet_still_starts_the_client_and_checks_consents_again()
    {
        var client = new ControllableAnalyticsClient { InitializedAtOnce = true };
        var host = Start(client);
        // The first start-up is finished beforehand, so a second request or a start-up still open
        // later on belongs to the duplicate.
        client.ConsentChecks[0].SetResult([]);
        host.Step();
        var first = AnalyticsManager.Instance;

        // Going to the main menu again brings in a second AnalyticsManager, which the first one
        // outlives.
        NewAdsManager.instance!.ShowAd(GameScenes.MainMenu);
        host.Step();

        Assert.Same(first, AnalyticsManager.Instance);
        Assert.Single(host.Engine.Roots, o => o.Name == "AnalyticsManager");
        Assert.Same(first, host.Find<AnalyticsManager>());
        // The counts include the first start-up: one request from it and one from the duplicate.
        Assert.Equal(2, client.Initializations.Count);
        Assert.Equal(2, client.ConsentChecks.Count);

        client.ConsentChecks[1].SetResult([]);
        host.Step();
        Assert.Equal(0, AnalyticsManager.Instance!.RunningStartups);
        Assert.Empty(host.Log.Entries);
    }

    [Fact]
    public void A_duplicate_waiting_for_the_client_finishes_after_its_object_is_gone()
    {
        var client = new ControllableAnalyticsClient();
        var host = Start(client);
        client.Initializations[0].SetResult();
        host.Step();
        // This answer is left for the step after ShowAd to deliver, so the first start-up is still
        // open when the menu is asked for again.
        client.ConsentChecks[0].SetResult([]);

        NewAdsManager.instance!.ShowAd(GameScenes.MainMenu);
        host.Step();
        Assert.Equal(2, client.Initializations.Count);

        // Index 1 is the duplicate's request; its start-up must resume although its object has
        // gone.
        client.Initializations[1].SetResult();
        host.Step();
        client.ConsentChecks[1].SetResult([]);
        host.Step();

        Assert.Equal(2, client.ConsentChecks.Count);
        Assert.Equal(0, AnalyticsManager.Instance!.RunningStartups);
        Assert.Empty(host.Log.Entries);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failed_consent_check_ends_the_start_up_quietly(bool failsAtOnce)
    {
        var client = new ControllableAnalyticsClient { InitializedAtOnce = true };
        var host = Start(client);
        // The check has been requested by now in both cases; the flag decides whether its failure
        // arrives before the first step or after it.
        if (failsAtOnce)
        {
            client.ConsentChecks[0].SetException(new ConsentCheckException("no consent service"));
        }

        host.Step();
        if (!failsAtOnce)
        {
            client.ConsentChecks[0].SetException(new ConsentCheckException("no consent service"));
        }

        host.Step();

        Assert.Equal(0, AnalyticsManager.Instance!.RunningStartups);
        Assert.Empty(host.Log.Entries);
    }

    [Fact]
    public void A_failed_initialisation_makes_no_consent_check_and_is_one_warning_while_play_goes_on()
    {
        var client = new ControllableAnalyticsClient();
        var host = Start(client);

        client.Initializations[0].SetException(new InvalidOperationException("no network"));
        host.Step();

        Assert.Empty(client.ConsentChecks);
        var warning = Assert.Single(host.Log.Entries);
        Assert.Equal(new LogEntry(LogLevel.Warning, "Analytics start-up failed: no network"), warning);
        Assert.Equal(0, AnalyticsManager.Instance!.RunningStartups);

        // Thirty more frames and a button press show that the failure stopped the start-up alone
        // and that the warning does not repeat.
        host.Step(30);
        Assert.True(host.PressButton("HighScoreButton"));
        host.Step();
        Assert.True(host.Find<MainMenuUI>().highScorePanel.ActiveSelf);
        Assert.True(AnalyticsManager.Instance.IsLive());
        Assert.Single(host.Log.Entries);
    }

    [Fact]
    public void Any_other_consent_check_failure_is_reported_once()
    {
        var client = new ControllableAnalyticsClient { InitializedAtOnce = true };
        var host = Start(client);

        // An exception other than ConsentCheckException is not passed over in silence: it gives
        // the same warning as a failed initialisation.
        client.ConsentChecks[0].SetException(new TimeoutException("consent service slow"));
        host.Step();

        Assert.Equal([new LogEntry(LogLevel.Warning, "Analytics start-up failed: consent service slow")], host.Log.Entries);
    }
}
