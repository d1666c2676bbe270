/*
 * Plays the game headless under what a poor machine can impose: frames that last seconds, a clock
 * scaled to zero, and a settings folder that refuses writes. The tests drive a PlaySession with
 * single actions or a stretch of a seeded LongScript, then hold the engine clock, the board hash,
 * the session's counts or the log against the rule under test. Each test builds its own session,
 * so no play carries over from one to the next.
 */
using RiverCourier.Desktop.Storage;
using RiverCourier.Platform.Input;
using RiverCourier.Platform.Logging;
using RiverCourier.Platform.Timing;
using RiverCourier.Soak.Play;
using RiverCourier.Tests.Settings;

namespace RiverCourier.Tests.Reliability;

public sealed class BadEnvironmentTests
{
    /// <summary>
    /// Counted in frames, the unit of a Wait action: 60 seconds of 60 frames.
    /// </summary>
    private const int Minute = 60 * 60;

    [Fact]
    public void A_hitch_of_five_seconds_moves_the_board_by_one_clamped_frame_only()
    {
        var session = new PlaySession(seed: 8);
        session.Apply(new PlayAction(ActionKind.Wait, 2));
        session.Host.PressKey(Key.Right);
        session.Host.FrameTime = 5.0;
        var before = session.Host.Engine.Clock.ScaledTime;

        session.Apply(new PlayAction(ActionKind.Wait, 1));

        Assert.Equal(FrameClock.MaxFrameTime, session.Host.Engine.Clock.ScaledTime - before, 1e-6);
        Assert.True(session.Board.player[1].ActiveSelf, "a five-second hitch landed a half-second hop");
        var frames = 1;
        while (!session.Board.player[2].ActiveSelf)
        {
            session.Apply(new PlayAction(ActionKind.Wait, 1));
            frames++;
        }

        // The frame time is still five seconds here, so each frame adds the clamped tenth of a
        // second. A half-second hop needs 0.5 / 0.1 = 5 such frames, the one before the loop
        // included; the range admits one more.
        Assert.InRange(frames, 5, 6);
    }

    [Fact]
    public void Hours_of_hitches_keep_every_rule_and_let_no_routine_skip_a_step()
    {
        // Every frame a hitch: the clamp makes each one a tenth of a second, so a routine waiting 0.08 s (the shore
        // points) still takes each step in its own frame and the score never jumps by two.
        var script = LongScript.From(31, hours: 1);
        var session = new PlaySession(script.Seed);
        session.Host.FrameTime = 5.0;
        var lastScore = 0;
        var lastTime = 0.0;
        session.AfterFrame = s =>
        {
            var clock = s.Host.Engine.Clock;
            Assert.InRange(clock.ScaledTime - lastTime, 0, FrameClock.MaxFrameTime + 1e-6);
            var score = s.Board.scoreCountInt;
            // Only a rise is limited. The lower bound is open, so the score may drop by any amount
            // from one frame to the next.
            Assert.InRange(score - lastScore, int.MinValue, 1);
            lastScore = score;
            lastTime = clock.ScaledTime;
        };

        foreach (var action in script.Actions[..20_000])
        {
            session.Apply(action);
        }

        // Without deliveries and a lost game the per-frame checks would have watched an idle board
        // and passed for nothing.
        Assert.True(session.Stats.Deliveries > 10 && session.Stats.GameOvers > 0, session.Stats.ToString());
    }

    public static TheoryData<string> Freezes() => ["pause panel", "help panel", "host sets time scale 0"];

    [Theory]
    [MemberData(nameof(Freezes))]
    public void A_minute_at_time_scale_zero_advances_nothing(string freeze)
    {
        var session = new PlaySession(seed: 21);
        foreach (var action in LongScript.From(21, hours: 0.5).Actions.Where(a => a.Kind is ActionKind.Careful or ActionKind.Wait).Take(300))
        {
            session.Apply(action);
        }

        var engine = session.Host.Engine;
        // A board with nothing moving would keep its hash whether or not the clock stopped.
        Assert.True(session.Board.fishSpawnCount > 0 || session.Board.scoreCountInt > 0, "nothing under way to freeze");
        switch (freeze)
        {
            case "pause panel":
                Assert.True(session.Host.PressButton("PauseButton"));
                break;
            case "help panel":
                Assert.True(session.Host.PressButton("HelpButton"));
                break;
            default:
                engine.Clock.TimeScale = 0;
                break;
        }

        // The frame that takes a press had its time counted before the panel froze it, as a click's frame does.
        session.Host.Step();

        var board = BoardHash.OfBoard(engine);
        var scaled = engine.Clock.ScaledTime;

        session.Apply(new PlayAction(ActionKind.Wait, Minute));

        // Compared without a tolerance: at scale zero 3,600 frames must add exactly nothing, not
        // merely very little.
        Assert.Equal(scaled, engine.Clock.ScaledTime);
        Assert.Equal(board, BoardHash.OfBoard(engine));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_costs_one_warning_and_play_goes_on()
    {
        using var folder = new TempFolder();
        var log = new RecordingLog();
        var store = new JsonFileSettingsStore(folder.UnwritableFolder(), log);
        var script = LongScript.From(2, hours: 0.5);

        var session = PlaySession.Run(script with { Actions = script.Actions[..15_000] }, store);

        Assert.True(session.Stats.Pauses + session.Stats.GameOvers > 5, session.Stats.ToString());
        Assert.True(store.GetInt("HighScore") > 0, "no best score was kept in memory");
        // Single fails on an empty log as well as on a second entry, so the failure must be
        // reported, but not again at each later save.
        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
    }
}
