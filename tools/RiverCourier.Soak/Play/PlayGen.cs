using CsCheck;

namespace RiverCourier.Soak.Play;

/// <summary>
/// Generators of random play. A script is either wild (every button, waits of up to seconds) or steady (mostly
/// careful moves in quick succession, so that games live long and reach the highest fish limits).
/// </summary>
public static class PlayGen
{
    public static readonly Gen<ActionKind> WildKind = Gen.FrequencyConst(
        (120, ActionKind.Careful),
        (60, ActionKind.RightKey),
        (40, ActionKind.LeftKey),
        (4, ActionKind.BothKeys),
        (15, ActionKind.RightButton),
        (10, ActionKind.LeftButton),
        (25, ActionKind.Wait),
        (2, ActionKind.Pause),
        (3, ActionKind.Unpause),
        (1, ActionKind.Help),
        (2, ActionKind.HelpNext),
        (1, ActionKind.HelpBack),
        (2, ActionKind.HelpClose),
        (4, ActionKind.Continue),
        (1, ActionKind.NewGame),
        (1, ActionKind.YesNewGame),
        (2, ActionKind.NoNewGame),
        (1, ActionKind.MainMenu),
        (2, ActionKind.NoMainMenu));

    public static readonly Gen<ActionKind> SteadyKind = Gen.FrequencyConst(
        (400, ActionKind.Careful),
        (4, ActionKind.RightKey),
        (4, ActionKind.LeftKey),
        (1, ActionKind.BothKeys),
        (2, ActionKind.RightButton),
        (2, ActionKind.LeftButton),
        (1, ActionKind.Pause),
        (2, ActionKind.Unpause),
        (1, ActionKind.Help),
        (2, ActionKind.HelpClose),
        (20, ActionKind.Continue),

        // From the game-over panel this starts afresh; in play it opens a question that is soon answered no.
        (2, ActionKind.NewGame),
        (20, ActionKind.NoNewGame),
        (1, ActionKind.NoMainMenu));

    /// <summary>Mostly a few frames, sometimes a hop or two, now and then several seconds.</summary>
    public static readonly Gen<int> WildFrames = Gen.Frequency(
        (6, Gen.Int[1, 12]),
        (3, Gen.Int[13, 40]),
        (1, Gen.Int[41, 400]));

    public static readonly Gen<int> SteadyFrames = Gen.Int[1, 8];

    /// <summary>A game of up to <paramref name="maxActions"/> actions with its own engine seed.</summary>
    public static Gen<PlayScript> Script(int maxActions) =>
        Gen.Frequency(
            (2, Script(WildKind, WildFrames, maxActions)),
            (1, Script(SteadyKind, SteadyFrames, maxActions)));

    private static Gen<PlayScript> Script(Gen<ActionKind> kind, Gen<int> frames, int maxActions) =>
        // The actions come first and the engine seed is kept small, so that CsCheck's shrinking, which prefers
        // smaller generated values, shortens the game rather than lowering a huge seed.
        Gen.Select(
            Gen.Select(kind, frames, (k, f) => new PlayAction(k, f)).Array[1, maxActions],
            Gen.Int[0, 9_999],
            (actions, seed) => new PlayScript((ulong)seed, actions));
}
