using RiverCourier.Platform.Scenes;
using RiverCourier.Platform.Timing;

namespace RiverCourier.Platform.Routines;

/// <summary>Repeating calls in scaled time, each owned by a component; they stand still at time scale 0.</summary>
public sealed class RepeatingTimers
{
    private const double Tolerance = 1e-6;
    private readonly FrameClock _clock;
    private readonly List<Timer> _timers = [];

    internal RepeatingTimers(FrameClock clock) => _clock = clock;

    /// <summary>The number of live timers.</summary>
    public int Count => _timers.Count;

    internal void Start(Component owner, Action call, float firstDelay, float period)
    {
        ArgumentNullException.ThrowIfNull(call);
        if (period <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(period), period, "A repeating timer needs a positive period");
        }

        _timers.Add(new Timer(owner, call, _clock.ScaledTime + firstDelay, period));
    }

    internal void Fire()
    {
        var count = _timers.Count;
        var anyDead = false;
        for (var i = 0; i < count; i++)
        {
            var t = _timers[i];
            if (!t.Owner.IsAlive)
            {
                anyDead = true;
                continue;
            }

            // One call per frame at most: a clamped frame is shorter than any period the game uses, and a
            // burst of catch-up calls would start fish faster than the rules allow.
            if (_clock.ScaledTime >= t.Due - Tolerance)
            {
                t.Due += t.Period;
                t.Call();
            }
        }

        if (anyDead)
        {
            DropDead();
        }
    }

    internal void DropDead() => _timers.RemoveAll(t => !t.Owner.IsAlive);

    private sealed class Timer(Component owner, Action call, double due, double period)
    {
        public Component Owner { get; } = owner;

        public Action Call { get; } = call;

        public double Due { get; set; } = due;

        public double Period { get; } = period;
    }
}
