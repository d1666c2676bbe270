/*
 * Runs routines on a headless host, one frame at a time, and checks when they start, end and stop.
 * Scenes.WithProbe builds a scene with one probe, whose journal entries begin with the frame
 * number, so an expected string such as "32 p first ends" fixes both order and timing. The number
 * of frames stepped before StartCoroutine sets the frame in which a routine begins. The bodies are
 * local iterators that share the probe, and sometimes the handle, with the test around them.
 * Several tests end by reading the engine's own count of routines or timers, which must fall back
 * to zero.
 */
using RiverCourier.Platform.Routines;

namespace RiverCourier.Tests.Platform;

public sealed class RoutineHandleTests
{
    /// <summary>
    /// Nesting must cost no extra frames: only the waits inside the nested routines may move the
    /// frame number on.
    /// </summary>
    [Fact]
    public void A_nested_routine_starts_at_once_and_its_end_resumes_the_waiting_one_in_the_same_frame()
    {
        var journal = new List<string>();
        var (host, probe) = Scenes.WithProbe(journal);
        host.Step(2);

        IEnumerator<Wait> Inner(string name, float seconds)
        {
            probe.Note($"{name} begins");
            yield return Wait.ForSeconds(seconds);
            probe.Note($"{name} ends");
        }

        IEnumerator<Wait> Empty()
        {
            yield break;
        }

        // Traced from frame 2: the 0.5 s wait takes 30 frames of the default frame time, so
        // "first" ends in frame 32. The empty routine finishes without waiting, so "second" also
        // begins in 32. Its zero-second wait ends one frame later, in 33, and the outer routine
        // ends there too.
        IEnumerator<Wait> Outer()
        {
            probe.Note("outer begins");
            yield return Wait.For(Inner("first", 0.5f));
            probe.Note("after first");
            yield return Wait.For(Empty());
            probe.Note("after empty");
            yield return Wait.For(Inner("second", 0));
            probe.Note("outer ends");
        }

        var handle = probe.StartCoroutine(Outer());
        Assert.True(handle.IsRunning);
        // Forty frames lead to frame 42, well past the last expected entry in 33, so a late or
        // repeated step would show up in the journal.
        host.Step(40);

        // The probe also journals its own wake and start, which are filtered out here because only
        // the routines' entries matter.
        Assert.Equal(
            ["2 p outer begins", "2 p first begins", "32 p first ends", "32 p after first", "32 p after empty", "32 p second begins", "33 p second ends", "33 p outer ends"],
            journal.Where(e => !e.EndsWith("wake", StringComparison.Ordinal) && !e.EndsWith("start", StringComparison.Ordinal)));
        Assert.False(handle.IsRunning);
        Assert.Equal(0, host.Engine.Routines.Count);
    }

    /// <summary>
    /// The inner routine notes its name in frame 2, inside StartCoroutine, and then once per frame.
    /// The three cases differ only in who calls Stop around frame 5, and so in whether the inner
    /// step of frame 5 still happens.
    /// </summary>
    [Theory]
    [InlineData("from outside, between frames")]
    [InlineData("from its own step")]
    [InlineData("from another routine's step")]
    public void Stopping_a_routine_ends_it_and_every_routine_nested_in_it_before_their_next_step(string from)
    {
        var journal = new List<string>();
        var (host, probe) = Scenes.WithProbe(journal);
        var disposed = new List<string>();
        // Declared before the iterators so that they capture the variable itself; they read it
        // only in frame 5, long after StartCoroutine has assigned it.
        RoutineHandle handle = default;

        IEnumerator<Wait> Ticking(string name)
        {
            try
            {
                while (true)
                {
                    probe.Note(name);
                    // Here Stop is called while the inner iterator is still executing. The body
                    // carries on to its next yield, and the finally blocks must run all the same.
                    if (from == "from its own step" && probe.Frame == 5 && name == "inner")
                    {
                        handle.Stop();
                    }

                    yield return Wait.NextFrame;
                }
            }
            finally
            {
                disposed.Add(name);
            }
        }

        IEnumerator<Wait> Outer()
        {
            try
            {
                yield return Wait.For(Ticking("inner"));
                probe.Note("never");
            }
            finally
            {
                disposed.Add("outer");
            }
        }

        IEnumerator<Wait> Stopper()
        {
            while (probe.Frame < 5)
            {
                yield return Wait.NextFrame;
            }

            handle.Stop();
        }

        host.Step(2);
        // The stopper is started ahead of the routine it stops, so in frame 5 it runs first and
        // the inner step of that frame is never reached.
        if (from == "from another routine's step")
        {
            probe.StartCoroutine(Stopper());
        }

        handle = probe.StartCoroutine(Outer());
        host.Step(3);
        if (from == "from outside, between frames")
        {
            handle.Stop();
        }

        host.Step(5);

        // With the stopper the last inner entry is from frame 4. In the other two cases the inner
        // routine has already noted frame 5 when the stop comes.
        var last = from == "from another routine's step" ? "4 p inner" : "5 p inner";
        Assert.Equal(last, journal.Last(e => e.EndsWith("inner", StringComparison.Ordinal)));
        Assert.DoesNotContain(journal, e => e.EndsWith("never", StringComparison.Ordinal));
        // Stopping disposes the iterators, which runs their finally blocks, the nested one before
        // the one waiting for it.
        Assert.Equal(["inner", "outer"], disposed);
        Assert.False(handle.IsRunning);
        Assert.Equal(0, host.Engine.Routines.Count);
    }

    /// <summary>
    /// "first" notes frames 1 and 2 and ends in frame 3, so its handle is stale when "second"
    /// starts in frame 4. "second" then notes frames 4 to 8 and ends in 9, within the six frames
    /// stepped.
    /// </summary>
    [Fact]
    public void A_handle_outlives_its_routine_and_never_stops_the_next_routine_that_reuses_its_slot()
    {
        var journal = new List<string>();
        var (host, probe) = Scenes.WithProbe(journal);
        host.Step();

        IEnumerator<Wait> Frames(string name, int count)
        {
            for (var i = 0; i < count; i++)
            {
                probe.Note(name);
                yield return Wait.NextFrame;
            }
        }

        var first = probe.StartCoroutine(Frames("first", 2));
        host.Step(3);
        Assert.False(first.IsRunning);

        var second = probe.StartCoroutine(Frames("second", 5));
        first.Stop();
        default(RoutineHandle).Stop();
        host.Step(6);

        // All five entries are there only if neither the stale handle nor the default one stopped
        // the running routine.
        Assert.Equal(5, journal.Count(e => e.EndsWith("second", StringComparison.Ordinal)));
        Assert.False(second.IsRunning);
        Assert.False(default(RoutineHandle).IsRunning);
    }

    [Fact]
    public void A_routine_that_ends_in_its_first_step_is_never_under_way()
    {
        var (host, probe) = Scenes.WithProbe([]);
        host.Step();

        IEnumerator<Wait> Instant()
        {
            probe.Note("once");
            yield break;
        }

        // The body finishes inside this call, so the handle that comes back is already finished
        // and nothing is left for later frames.
        var handle = probe.StartCoroutine(Instant());

        Assert.False(handle.IsRunning);
        Assert.Equal(0, host.Engine.Routines.Count);
    }

    [Fact]
    public void A_repeating_call_names_no_operation_and_stops_with_its_owner()
    {
        var journal = new List<string>();
        var calls = 0;
        // The repeat is set up during wake, before frame 1, so its calls fall due at 0.5 s and 1.0
        // s, which is two calls within 60 frames.
        var (host, probe) = Scenes.WithProbe(journal, p => p.InvokeRepeating(() => calls++, 0.5f, 0.5f));
        host.Step(60);
        Assert.Equal(2, calls);

        // Destroying the object that owns the probe must also remove its timer; otherwise the next
        // 60 frames would add two more calls.
        host.Engine.Destroy(probe.Owner);
        host.Step(60);

        Assert.Equal(2, calls);
        Assert.Equal(0, host.Engine.Timers.Count);
        // A repeat interval of zero is refused. Wake runs while the host is being built, so the
        // exception comes out of WithProbe itself.
        Assert.Throws<ArgumentOutOfRangeException>(() => Scenes.WithProbe([], p => p.InvokeRepeating(() => { }, 1, 0)));
    }
}
