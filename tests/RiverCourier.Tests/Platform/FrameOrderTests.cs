/*
 * Pins the order of work inside one engine frame and the way waits and timers count time. Each
 * test builds a scene of Probe components that write to a shared journal, steps the host a fixed
 * number of frames and compares the entries, which read as frame number, probe name, event. A
 * frame advances 1/60 s of game time at scale one, so the seconds in the set-up turn into exact
 * frame numbers in the expected lists.
 */
using RiverCourier.Platform.Routines;

namespace RiverCourier.Tests.Platform;

public sealed class FrameOrderTests
{
    [Fact]
    public void A_frame_runs_every_frame_callback_then_due_timers_then_routines_whose_waits_ended()
    {
        var journal = new List<string>();
        IEnumerator<Wait> Waiting(Probe p)
        {
            yield return Wait.ForSeconds(0.5f);
            p.Note("routine");
        }

        var host = Scenes.Host(e =>
        {
            e.CreateObject("a").AddComponent(new Probe("a", journal)
            {
                WhenWoken = p =>
                {
                    // The wait and the timer both fall due after 0.5 s, which is frame 30, so that
                    // one frame shows all three stages. The 10 s period keeps a second tick out of
                    // the run.
                    p.StartCoroutine(Waiting(p));
                    p.InvokeRepeating(p.Tick, 0.5f, 10f);
                },
            });
            e.CreateObject("b").AddComponent(new Probe("b", journal));
        });
        host.Step(30);

        Assert.Equal(["30 a frame", "30 b frame", "30 a tick", "30 a routine"], journal.Where(e => e.StartsWith("30 ", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("frame")]
    [InlineData("timer")]
    [InlineData("routine")]
    public void A_routine_started_during_a_frame_takes_its_first_step_at_once_and_its_next_only_in_a_later_frame(string startedFrom)
    {
        var journal = new List<string>();

        IEnumerator<Wait> Child(Probe p)
        {
            p.Note("child 1");
            yield return Wait.NextFrame;
            p.Note("child 2");
            yield return Wait.NextFrame;
            p.Note("child 3");
        }

        void StartInFrameTen(Probe p)
        {
            if (p.Frame == 10)
            {
                p.Note("starting");
                // The child runs up to its first yield inside this call, so "child 1" lands
                // between "starting" and "started".
                p.StartCoroutine(Child(p));
                p.Note("started");
            }
        }

        IEnumerator<Wait> Parent(Probe p)
        {
            // Started before the first frame, this loops once a frame until frame 10, and so
            // starts the child from the routine stage.
            while (true)
            {
                StartInFrameTen(p);
                yield return Wait.NextFrame;
            }
        }

        var (host, probe) = Scenes.WithProbe(journal);
        switch (startedFrom)
        {
            case "frame":
                probe.EachFrame = StartInFrameTen;
                break;
            case "timer":
                probe.WhenTicked = StartInFrameTen;
                // Ten frames of 1/60 s put the tick in frame 10, the one frame in which
                // StartInFrameTen acts.
                probe.InvokeRepeating(probe.Tick, 10 / 60f, 10f);
                break;
            default:
                probe.StartCoroutine(Parent(probe));
                break;
        }

        host.Step(15);

        var expected = new[] { "10 p starting", "10 p child 1", "10 p started", "11 p child 2", "12 p child 3" };
        Assert.Equal(expected, journal.Where(e => e.Contains("child", StringComparison.Ordinal) || e.Contains("started", StringComparison.Ordinal) || e.Contains("starting", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_repeating_timer_fires_after_its_first_delay_and_then_once_per_period()
    {
        var journal = new List<string>();
        var (host, _) = Scenes.WithProbe(journal, p => p.InvokeRepeating(p.Tick, 2f, 0.5f));
        // 2 s is frame 120 and 0.5 s is 30 frames; a fifth tick would come at frame 240, past the
        // end.
        host.Step(215);

        Assert.Equal(["120 p tick", "150 p tick", "180 p tick", "210 p tick"], journal.Where(e => e.EndsWith("tick", StringComparison.Ordinal)));
    }

    [Fact]
    public void At_time_scale_zero_frames_go_on_while_timed_waits_and_timers_stand_still_until_time_runs_again()
    {
        var journal = new List<string>();
        var frames = 0;
        var conditionTests = 0;

        IEnumerator<Wait> Waiting(Probe p)
        {
            yield return Wait.ForSeconds(1f);
            p.Note("waited");
        }

        IEnumerator<Wait> Watching()
        {
            // The counter only climbs from zero, so the wait never ends and the condition is
            // tested once in each frame.
            yield return Wait.Until(() => ++conditionTests < 0);
        }

        var (host, probe) = Scenes.WithProbe(journal, p =>
        {
            p.StartCoroutine(Waiting(p));
            p.StartCoroutine(Watching());
            p.InvokeRepeating(p.Tick, 2f, 0.5f);
        });
        probe.EachFrame = _ => frames++;

        host.Step(30);
        host.Engine.Clock.TimeScale = 0;
        host.Step(100);

        Assert.Equal(130, frames);
        Assert.Equal(130, conditionTests);
        Assert.Equal(0.5, host.Engine.Clock.ScaledTime, 6);
        Assert.Equal(0f, host.Engine.Clock.DeltaTime);
        Assert.DoesNotContain(journal, e => e.EndsWith("waited", StringComparison.Ordinal) || e.EndsWith("tick", StringComparison.Ordinal));

        // Half a second had passed at the stop, so the 1 s wait needs 30 more frames after frame
        // 130 and ends at 160; the 2 s timer needs 90 more and first ticks at 220.
        host.Engine.Clock.TimeScale = 1;
        host.Step(160);

        Assert.Equal(
            ["160 p waited", "220 p tick", "250 p tick", "280 p tick"],
            journal.Where(e => e.EndsWith("waited", StringComparison.Ordinal) || e.EndsWith("tick", StringComparison.Ordinal)));
    }
}
