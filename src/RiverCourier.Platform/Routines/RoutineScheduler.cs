using RiverCourier.Platform.Scenes;
using RiverCourier.Platform.Timing;

namespace RiverCourier.Platform.Routines;

/// <summary>
/// Runs timed routines. A routine's first step runs inside <see cref="Start"/>; every later step runs in the
/// routine phase of a later frame, once its wait has ended. Routines end with their component's object, or
/// when their handle stops them.
/// </summary>
public sealed class RoutineScheduler
{
    // Scaled time is summed in doubles from float frame times; this absorbs the rounding so that 30 frames of
    // 1/60 s end a 0.5 s wait in the 30th frame, not the 31st.
    private const double Tolerance = 1e-6;

    private readonly FrameClock _clock;
    private readonly List<Routine> _routines = [];
    private readonly Stack<Routine> _pool = new();

    internal RoutineScheduler(FrameClock clock) => _clock = clock;

    /// <summary>The number of routines under way.</summary>
    public int Count => _routines.Count;

    /// <summary>Starts a routine on a component and runs its first step at once.</summary>
    /// <returns>A handle that stops the routine; it is still valid, and does nothing, once the routine ended.</returns>
    public RoutineHandle Start(Component owner, IEnumerator<Wait> body)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(body);
        var routine = _pool.Count > 0 ? _pool.Pop() : new Routine();
        routine.Owner = owner;
        routine.Bodies.Add(body);
        var handle = new RoutineHandle(routine, routine.Generation);
        if (Advance(routine) && !routine.Done)
        {
            _routines.Add(routine);
        }
        else
        {
            Recycle(routine);
        }

        return handle;
    }

    /// <summary>Takes the next step of every routine whose wait ended. Routines started meanwhile wait for a later frame.</summary>
    internal void Step()
    {
        var frame = _clock.FrameCount;
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.Done || r.YieldFrame >= frame)
            {
                continue;
            }

            if (!r.Owner!.IsAlive)
            {
                r.Done = true;
                continue;
            }

            var ready = r.Condition is not null ? r.Condition() : _clock.ScaledTime >= r.ResumeAt - Tolerance;
            if (ready && !Advance(r))
            {
                r.Done = true;
            }
        }

        Compact();
    }

    /// <summary>Drops the routines of components whose objects are gone.</summary>
    internal void DropDead()
    {
        foreach (var r in _routines)
        {
            if (!r.Owner!.IsAlive)
            {
                r.Done = true;
            }
        }

        Compact();
    }

    // Steps the innermost body; a nested routine's first step runs at once, and its end resumes the one that
    // waited for it in the same step. False once the outermost body ended.
    private bool Advance(Routine r)
    {
        while (true)
        {
            var body = r.Bodies[^1];
            if (!body.MoveNext())
            {
                if (r.Bodies.Count == 1)
                {
                    return false;
                }

                body.Dispose();
                r.Bodies.RemoveAt(r.Bodies.Count - 1);
                continue;
            }

            r.YieldFrame = _clock.FrameCount;
            r.Condition = null;
            switch (body.Current)
            {
                case WaitForRoutine nested:
                    r.Bodies.Add(nested.Routine);
                    continue;
                case WaitUntil u:
                    r.Condition = u.Condition;
                    break;
                case WaitForSeconds w:
                    r.ResumeAt = _clock.ScaledTime + w.Seconds;
                    break;
                default:
                    throw new InvalidOperationException($"A routine of {r.Owner!.GetType().Name} yielded no wait");
            }

            return true;
        }
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _routines.Count; read++)
        {
            var r = _routines[read];
            if (r.Done)
            {
                Recycle(r);
            }
            else
            {
                _routines[write++] = r;
            }
        }

        _routines.RemoveRange(write, _routines.Count - write);
    }

    private void Recycle(Routine r)
    {
        for (var i = r.Bodies.Count - 1; i >= 0; i--)
        {
            r.Bodies[i].Dispose();
        }

        r.Bodies.Clear();
        r.Owner = null;
        r.Condition = null;
        r.Done = false;
        r.Generation++;
        _pool.Push(r);
    }

    internal sealed class Routine
    {
        // The outermost body first, the one that runs now last.
        public List<IEnumerator<Wait>> Bodies { get; } = [];

        public Component? Owner { get; set; }

        public Func<bool>? Condition { get; set; }

        public double ResumeAt { get; set; }

        public long YieldFrame { get; set; }

        public bool Done { get; set; }

        // Routines are pooled; a handle names one run of this object, and goes stale when the run ends.
        public int Generation { get; set; }
    }
}

/// <summary>The handle of a started routine. Copying it is cheap; a default handle names no routine.</summary>
public readonly struct RoutineHandle
{
    private readonly RoutineScheduler.Routine? _routine;
    private readonly int _generation;

    internal RoutineHandle(RoutineScheduler.Routine routine, int generation)
    {
        _routine = routine;
        _generation = generation;
    }

    /// <summary>True while the routine is under way: started, not ended, not stopped, its object alive.</summary>
    public bool IsRunning => _routine is { } r && r.Generation == _generation && !r.Done && r.Owner!.IsAlive;

    /// <summary>
    /// Stops the routine, with every routine nested in it: no further step runs, from this moment on. Stopping
    /// one that already ended does nothing.
    /// </summary>
    public void Stop()
    {
        if (_routine is { } r && r.Generation == _generation)
        {
            r.Done = true;
        }
    }
}
