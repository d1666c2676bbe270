using RiverCourier.Game.Scripts.Gameplay;
using RiverCourier.Game.Scripts.UI;
using RiverCourier.Platform;
using RiverCourier.Platform.Drawing;
using RiverCourier.Platform.Scenes;

namespace RiverCourier.Soak.Play;

/// <summary>
/// A 64-bit fingerprint of everything a game is: every scene object's shown flag and label text, the clock,
/// the board's and the game screen's fields, and the stored best score. Two runs agree on it only if they
/// agree on the whole board.
/// </summary>
public static class BoardHash
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    /// <summary>The whole game, the clock's frame count and scaled time included.</summary>
    public static ulong Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var h = OfBoard(engine);
        Mix(ref h, engine.Clock.FrameCount);
        Mix(ref h, BitConverter.DoubleToInt64Bits(engine.Clock.ScaledTime));
        return h;
    }

    /// <summary>Everything but the clock's counters: what a player could see or the game could remember.</summary>
    public static ulong OfBoard(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var h = Offset;
        Mix(ref h, BitConverter.SingleToInt32Bits(engine.Clock.TimeScale));
        Mix(ref h, engine.ActiveSceneNumber);
        foreach (var root in engine.Roots)
        {
            MixTree(ref h, root);
        }

        if (engine.Find<PlayerMovement>() is { } board)
        {
            Mix(ref h, board.gameIsActive, board.hasPackage, board.handlerGrabingPackage, board.playerOnTurtle);
            Mix(ref h, board.fishSpawnCount);
            Mix(ref h, board.difficultyCount);
            Mix(ref h, board.scoreCountInt);
            Mix(ref h, board.livesCount);
        }

        if (engine.Find<GameUI>() is { } ui)
        {
            Mix(ref h, ui.muteGamePlay, false, false, false);
            Mix(ref h, ui.scoreCountInt);
            Mix(ref h, ui.highScoreCountInt);
            Mix(ref h, ui.rewardTurnCunt);
        }

        Mix(ref h, engine.Settings.GetInt(GameUI.HighScoreKey));
        return h;
    }

    /// <summary>
    /// Only what the rules decide (scene, time scale, the board's flags and counters, score, lives, best), not how
    /// the screen is laid out: a new look leaves it alone, a change to how input turns into play does not.
    /// </summary>
    public static ulong OfRules(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var h = Offset;
        Mix(ref h, engine.ActiveSceneNumber);
        Mix(ref h, BitConverter.SingleToInt32Bits(engine.Clock.TimeScale));
        if (engine.Find<PlayerMovement>() is { } board)
        {
            Mix(ref h, board.gameIsActive, board.hasPackage, board.handlerGrabingPackage, board.playerOnTurtle);
            Mix(ref h, board.fishSpawnCount);
            Mix(ref h, board.difficultyCount);
            Mix(ref h, board.scoreCountInt);
            Mix(ref h, board.livesCount);
        }

        Mix(ref h, engine.Settings.GetInt(GameUI.HighScoreKey));
        return h;
    }

    /// <summary>Folds one more frame's hash into a trail's.</summary>
    public static ulong Fold(ulong trail, ulong frame)
    {
        Mix(ref trail, (long)frame);
        return trail;
    }

    private static void MixTree(ref ulong h, SceneObject obj)
    {
        Mix(ref h, obj.ActiveSelf ? 1 : 0);
        if (obj.Visual is TextLabel label)
        {
            foreach (var c in label.Text)
            {
                Mix(ref h, c);
            }
        }

        foreach (var child in obj.Children)
        {
            MixTree(ref h, child);
        }
    }

    private static void Mix(ref ulong h, bool a, bool b, bool c, bool d) =>
        Mix(ref h, (a ? 1 : 0) | (b ? 2 : 0) | (c ? 4 : 0) | (d ? 8 : 0));

    private static void Mix(ref ulong h, long value)
    {
        for (var i = 0; i < 8; i++)
        {
            h = (h ^ (byte)(value >> (8 * i))) * Prime;
        }
    }
}
