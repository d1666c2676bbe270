/*
 * Checks the loop that joins the engine to its host's side: each turn polls the side for input and
 * a frame time, runs a frame with that time and then presents it. ScriptedSide writes its calls to
 * the same journal as the probe, which makes their order visible, while FailingSide throws from
 * Present to show what the loop does when a turn breaks.
 */
using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.Gameplay;
using RiverCourier.Game.Scripts.UI;
using RiverCourier.Platform;
using RiverCourier.Platform.Headless;
using RiverCourier.Platform.Hosting;
using RiverCourier.Platform.Input;
using RiverCourier.Platform.Settings;

namespace RiverCourier.Tests.Platform;

public sealed class FrameLoopTests
{
    [Fact]
    public void Each_turn_polls_input_runs_the_frame_for_the_time_polled_and_then_presents_it()
    {
        var journal = new List<string>();
        var (host, probe) = Scenes.WithProbe(journal);
        probe.EachFrame = p => p.Note($"frame {p.Engine.Clock.UnscaledDeltaTime:F3} {(p.Engine.Keyboard.WentDown(Key.P) ? "P" : "-")}");
        var side = new ScriptedSide(journal, [0.02, 0.05]);

        FrameLoop.Turn(host.Engine, side);
        FrameLoop.Turn(host.Engine, side);

        // The side posts a key down for P at every poll and never a key up, so P goes down in
        // frame 1 only and is merely held in frame 2.
        Assert.Equal(
            ["poll", "1 p start", "1 p frame 0.020 P", "present 1", "poll", "2 p frame 0.050 P", "present 2"],
            journal.Where(e => !e.EndsWith("wake", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_loop_ends_when_the_game_quits_or_its_host_stops_it_and_then_tells_the_components_once()
    {
        var journal = new List<string>();
        var (host, probe) = Scenes.WithProbe(journal);
        probe.EachFrame = p =>
        {
            if (p.Frame == 4)
            {
                p.Engine.Quit();
            }
        };
        var side = new ScriptedSide(journal, [1.0 / 60]);

        FrameLoop.Run(host.Engine, side, () => true);
        // The engine has already quit, so this second run must add neither a frame to the 4 nor
        // another quit note.
        FrameLoop.Run(host.Engine, side, () => true);

        Assert.Equal(4, host.Engine.Clock.FrameCount);
        // This is checked before the second host runs, because that host writes to the same
        // journal.
        Assert.Single(journal, e => e.EndsWith("quit", StringComparison.Ordinal));

        var (other, _) = Scenes.WithProbe(journal);
        var turns = 0;
        // The condition is true for 0, 1 and 2, which gives three frames, and ends the loop when
        // asked a fourth time.
        FrameLoop.Run(other.Engine, side, () => turns++ < 3);
        Assert.Equal(3, other.Engine.Clock.FrameCount);
    }

    [Fact]
    public void A_frame_that_fails_still_keeps_the_best_score_before_the_failure_goes_on()
    {
        var store = new MemorySettingsStore();
        var host = new HeadlessHost(GameScenes.Create(), GameScenes.Game, settings: store);
        host.Step();
        // The score is set on the component only. The test never writes it to the store, so the 27
        // found there at the end was saved while the failure passed through the loop.
        host.Find<PlayerMovement>().scoreCountInt = 27;

        // A fault in the host's own part of a frame, the drawing say, after the game reached a new best.
        var failing = new FailingSide(afterTurns: 5);
        var thrown = Assert.Throws<InvalidOperationException>(() => FrameLoop.Run(host.Engine, failing, () => true));

        Assert.Equal("drawing failed", thrown.Message);
        Assert.Equal(27, store.GetInt(GameUI.HighScoreKey));
    }

    private sealed class FailingSide(int afterTurns) : IFrameSide
    {
        private int _turns;

        public double PollInput(Engine engine) => 1.0 / 60;

        public void Present(Engine engine)
        {
            // With afterTurns at 5, four frames are presented normally and the fifth throws.
            if (++_turns == afterTurns)
            {
                throw new InvalidOperationException("drawing failed");
            }
        }
    }

    private sealed class ScriptedSide(List<string> journal, double[] frameTimes) : IFrameSide
    {
        private int _turn;

        public double PollInput(Engine engine)
        {
            journal.Add("poll");
            engine.Input.Post(InputEvent.KeyDown(Key.P));
            // Past the end of the list the last time is repeated: 0.02 and 0.05 give 0.02, 0.05,
            // 0.05 and so on. The list needs at least one entry, or the index would be -1.
            return frameTimes[Math.Min(_turn++, frameTimes.Length - 1)];
        }

        public void Present(Engine engine) => journal.Add($"present {engine.Clock.FrameCount}");
    }
}
