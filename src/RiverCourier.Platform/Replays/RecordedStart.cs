using RiverCourier.Platform.Randomness;

namespace RiverCourier.Platform.Replays;

/// <summary>
/// What a recorded game found when it began, beyond its scene and the stored best: the random generator's state,
/// the clock's scaled time and time scale, and whether the window had the focus. A game begun on an engine that
/// ran other frames before it (a menu, an earlier game) replays alone on a fresh engine started from these.
/// </summary>
/// <param name="Random">The random generator's state (<see cref="Pcg32.State"/>).</param>
/// <param name="ScaledTime">The scaled time, in seconds.</param>
/// <param name="TimeScale">The time scale.</param>
/// <param name="HasFocus">Whether the game had the focus.</param>
public sealed record RecordedStart(ulong Random, double ScaledTime, float TimeScale, bool HasFocus)
{
    /// <summary>The start of an engine booted with a seed, before its first frame.</summary>
    public static RecordedStart Fresh(ulong seed) => new(new Pcg32(seed).State, 0, 1, true);

    /// <summary>What an engine has now, at the start of a frame, as the start of a game whose scene loaded at the end of the frame before.</summary>
    /// <param name="engine">The engine.</param>
    /// <param name="random">Its random generator.</param>
    /// <param name="scaledTimeBefore">The scaled time the frame before ran at: the scene was built then, and its waits measure from it.</param>
    public static RecordedStart Of(Engine engine, Pcg32 random, double scaledTimeBefore)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(random);
        return new(random.State, scaledTimeBefore, engine.Clock.TimeScale, engine.HasFocus);
    }
}
