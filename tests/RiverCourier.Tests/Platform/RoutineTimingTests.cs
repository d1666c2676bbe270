/*
 * Pins down the frame in which each kind of wait ends: next frame, seconds, and a condition. Every
 * test builds a host with a chosen or default frame time, steps it a known number of frames and
 * compares the frame numbers in the probe's journal. A routine started from the wake hook counts
 * from frame 0, one started after Step(n) from frame n. The last two tests cover the clock beneath
 * the waits, which limits how much time a single frame may add.
 */
using RiverCourier.Platform.Routines;

namespace RiverCourier.Tests.Platform;

public sealed class RoutineTimingTests
{
    [Fact]
    public void Starting_a_routine_runs_its_first_step_inside_the_call_and_the_rest_in_later_frames()
    {
        var journal = new List<string>();
        var (host, probe) = Scenes.WithProbe(journal);
        host.Step(2);
        // Drops the wake and start entries, so the whole journal can be compared below.
        journal.Clear();

        IEnumerator<Wait> Body()
        {
            probe.Note("step 1");
            yield return Wait.NextFrame;
            probe.Note("step 2");
        }

        // The plain entries on both sides of the call show that step 1 runs before StartCoroutine
        // returns.
        journal.Add("before");
        probe.StartCoroutine(Body());
        journal.Add("after");
        host.Step(2);

        Assert.Equal(["before", "2 p step 1", "after", "3 p step 2"], journal);
        Assert.Equal(0, host.Engine.Routines.Count);
    }

    /// <summary>
    /// The expected count is seconds times frames per second, for example 2 s at 144 per second is
    /// 288. Rounding must not cost a frame: 0.1f is slightly more than 0.1, while six frames of
    /// 1/60 s add up to about 0.1, yet the wait has to end in frame 6.
    /// </summary>
    [Theory]
    [InlineData(60, 0.5f, 30)]
    [InlineData(30, 0.5f, 15)]
    [InlineData(144, 0.5f, 72)]
    [InlineData(60, 2f, 120)]
    [InlineData(30, 2f, 60)]
    [InlineData(144, 2f, 288)]
    [InlineData(60, 0.1f, 6)]
    public void A_timed_wait_ends_in_the_first_frame_at_which_its_time_has_passed(int framesPerSecond, float seconds, int frames)
    {
        var journal = new List<string>();
        // Takes the probe as a parameter because the first use is in the wake hook, which runs
        // before WithProbe has returned one.
        IEnumerator<Wait> Waiting(Probe p, string label)
        {
            yield return Wait.ForSeconds(seconds);
            p.Note(label);
        }

        var (host, probe) = Scenes.WithProbe(journal, p => p.StartCoroutine(Waiting(p, "from wake")), 1.0 / framesPerSecond);
        host.Step(3);
        probe.StartCoroutine(Waiting(probe, "from frame 3"));
        host.Step(frames + 10);

        // The same wait started three frames later ends exactly three frames later, so its length
        // does not depend on where it began.
        Assert.Equal([$"{frames} p from wake", $"{frames + 3} p from frame 3"], journal.Where(e => e.Contains("from", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("next frame")]
    [InlineData("zero seconds")]
    public void A_zero_wait_ends_in_the_next_frame(string kind)
    {
        var journal = new List<string>();
        var (host, probe) = Scenes.WithProbe(journal);
        host.Step(4);
        // One Wait value is yielded twice by the body, so it must hold no state that the first use
        // would spend.
        var zero = kind == "next frame" ? Wait.NextFrame : Wait.ForSeconds(0);

        IEnumerator<Wait> Body()
        {
            probe.Note("a");
            yield return zero;
            probe.Note("b");
            yield return zero;
            probe.Note("c");
        }

        probe.StartCoroutine(Body());
        host.Step(5);

        Assert.Equal(["4 p a", "5 p b", "6 p c"], journal.Where(e => !e.EndsWith("wake", StringComparison.Ordinal) && !e.EndsWith("start", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Four frames give four tests, so StartCoroutine itself does not evaluate the condition. In
    /// frame 5 the fifth test succeeds and the routine goes on in that same frame; after that the
    /// count stands still.
    /// </summary>
    [Fact]
    public void A_wait_until_tests_its_condition_once_per_frame_and_no_more_once_it_held()
    {
        var journal = new List<string>();
        var (host, probe) = Scenes.WithProbe(journal);
        var tests = 0;
        var open = false;

        IEnumerator<Wait> Body()
        {
            yield return Wait.Until(() =>
            {
                tests++;
                return open;
            });
            probe.Note("through");
        }

        probe.StartCoroutine(Body());
        host.Step(4);
        Assert.Equal(4, tests);

        open = true;
        host.Step();
        Assert.Equal(5, tests);
        Assert.Contains("5 p through", journal);

        host.Step(3);
        Assert.Equal(5, tests);
    }

    /// <summary>
    /// A frame adds its real time up to 0.1 s: 5.0 and positive infinity become 0.1, and 0.05 is
    /// kept. Negative values and NaN add nothing, so the clock cannot run backwards or turn into
    /// NaN.
    /// </summary>
    [Theory]
    [InlineData(5.0, 0.1)]
    [InlineData(0.1, 0.1)]
    [InlineData(0.05, 0.05)]
    [InlineData(double.PositiveInfinity, 0.1)]
    [InlineData(-1.0, 0.0)]
    [InlineData(double.NaN, 0.0)]
    [InlineData(double.NegativeInfinity, 0.0)]
    public void One_frame_accounts_for_at_most_the_longest_frame_time_and_never_for_negative_time(double realSeconds, double expected)
    {
        var (host, _) = Scenes.WithProbe([]);
        host.FrameTime = realSeconds;
        host.Step();

        var clock = host.Engine.Clock;
        Assert.Equal(expected, clock.ScaledTime, 6);
        Assert.Equal(expected, clock.UnscaledDeltaTime, 6);
        Assert.Equal(expected, clock.DeltaTime, 6);
    }

    /// <summary>
    /// Each frame claims 5 s but counts as 0.1 s, so the 0.5 s wait needs five frames instead of
    /// ending in the first.
    /// </summary>
    [Fact]
    public void A_hitch_of_seconds_moves_a_wait_on_by_one_longest_frame_only()
    {
        var journal = new List<string>();
        IEnumerator<Wait> Waiting(Probe p)
        {
            yield return Wait.ForSeconds(0.5f);
            p.Note("done");
        }

        var (host, _) = Scenes.WithProbe(journal, p => p.StartCoroutine(Waiting(p)), frameTime: 5.0);
        host.Step(6);

        Assert.Contains("5 p done", journal);
    }
}
