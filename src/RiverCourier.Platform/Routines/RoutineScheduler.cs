using System.Collections;
using RiverCourier.Platform.Scenes;
using RiverCourier.Platform.Timing;

namespace RiverCourier.Platform.Routines;

/// <summary>
/// Runs timed routines. A routine's first step runs inside <see cref="Start"/>; every later step runs in the
/// routine phase of a later frame, once its wait has ended. Routines end with their component's object.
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
    public void Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(body);
        var routine = _pool.Count > 0 ? _pool.Pop() : new Routine();
        routine.Owner = owner;
        routine.Body = body;
        if (Advance(routine))
        {
            _routines.Add(routine);
        }
        else
        {
            Recycle(routine);
        }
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

    private bool Advance(Routine r)
    {
        if (!r.Body!.MoveNext())
        {
            return false;
        }

        r.YieldFrame = _clock.FrameCount;
        r.Condition = null;
        switch (r.Body.Current)
        {
            case null:
                r.ResumeAt = _clock.ScaledTime;
                break;
            case WaitForSeconds w:
                r.ResumeAt = _clock.ScaledTime + w.Seconds;
                break;
            case WaitUntil u:
                r.Condition = u.Condition;
                break;
            default:
                throw new InvalidOperationException(
                    $"A routine of {r.Owner!.GetType().Name} yielded {r.Body.Current.GetType().Name}; yield null or a Wait");
        }

        return true;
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
        (r.Body as IDisposable)?.Dispose();
        r.Owner = null;
        r.Body = null;
        r.Condition = null;
        r.Done = false;
        _pool.Push(r);
    }

    private sealed class Routine
    {
        public Component? Owner { get; set; }

        public IEnumerator? Body { get; set; }

        public Func<bool>? Condition { get; set; }

        public double ResumeAt { get; set; }

        public long YieldFrame { get; set; }

        public bool Done { get; set; }
    }
}
