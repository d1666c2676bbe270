/*
 * Compares what a board shows with its flags and counters, and returns a description of the first
 * contradiction, or null. Check runs the counters first, then the player with the package, the
 * turtles, the fish and the handler, and stops at the first fault. The counter check also looks
 * back in time, through the last board, score and best score kept in fields. One instance must
 * therefore see the frames of one run in order, and must not be shared between runs with separate
 * stored scores.
 */
using RiverCourier.Game.Art;
using RiverCourier.Game.Scripts.Gameplay;
using RiverCourier.Game.Scripts.UI;
using RiverCourier.Platform.Scenes;

namespace RiverCourier.Soak.Play;

/// <summary>
/// The rules that must hold after every frame of any game, whatever was pressed. It runs once per simulated
/// frame over hundreds of hours, so it walks the groups with plain loops and allocates only to describe a fault.
/// </summary>
public sealed class BoardInvariants
{

    /// <summary>
    /// Held only to notice, by reference, that a new game has begun.
    /// </summary>
    private PlayerMovement? _board;
    private int _lastScore;
    /// <summary>
    /// Unlike _lastScore this is not reset for a new board, because the stored best outlives a
    /// game. The minimum value lets the first reading pass.
    /// </summary>
    private int _lastBest = int.MinValue;

    /// <summary>Checks the board and the stored best score; null when all holds, else what broke.</summary>
    public string? Check(PlayerMovement board, GameUI ui, int storedBest)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(ui);
        // Each ?? runs the next check only if the one before returned null, so a message names one
        // fault even when several exist.
        return CheckCounters(board, storedBest)
            ?? CheckPlayer(board)
            ?? CheckTurtles(board)
            ?? CheckFish(board)
            ?? CheckHandler(board);
    }

    private string? CheckCounters(PlayerMovement board, int storedBest)
    {
        // A new game is a new board, and only within one board must the score never go down.
        if (!ReferenceEquals(board, _board))
        {
            _board = board;
            // Without this reset, a new game starting at 0 after one that ended at 120 would be
            // reported as a falling score.
            _lastScore = int.MinValue;
        }

        // Zero is legal: it is the game-over state that CheckPlayer tests for.
        if (board.livesCount is < 0 or > 3)
        {
            return $"livesCount is {board.livesCount}";
        }

        if (board.scoreCountInt < _lastScore)
        {
            return $"the score went down from {_lastScore} to {board.scoreCountInt}";
        }

        if (storedBest < _lastBest)
        {
            return $"the stored best score went down from {_lastBest} to {storedBest}";
        }

        // The baselines move only once all the counter checks pass, so a lower score or best is
        // never taken as the new baseline.
        _lastScore = board.scoreCountInt;
        _lastBest = storedBest;
        return null;
    }

    private static string? CheckPlayer(PlayerMovement board)
    {
        var drowning = CountShown(board.playerDrown, out var drownAt);
        var poses = CountShown(board.player, out var pose);
        var gameOver = board.livesCount <= 0;
        if (drowning > 1)
        {
            return $"{drowning} drowning poses shown";
        }

        // While drowning or after the last life, no ordinary pose may show and the game must be
        // inactive. Otherwise exactly one pose must show: none means the player vanished, two that
        // an old pose was left on.
        if (drowning == 1 || gameOver)
        {
            if (poses != 0)
            {
                return $"pose {pose} shown while {(gameOver ? "the game is over" : "drowning")}";
            }

            if (board.gameIsActive)
            {
                return $"the game is active while {(gameOver ? "the game is over" : "drowning")}";
            }
        }
        else if (poses != 1)
        {
            return $"{poses} poses shown while the player is on the board";
        }

        // A player on a turtle must be at an even pose no higher than 10: pose 7 or 12 is a fault.
        // The rule runs one way only, so pose 4 without the flag passes.
        if (board.playerOnTurtle && (poses != 1 || pose % 2 != 0 || pose > 10))
        {
            return poses == 1 ? $"playerOnTurtle at pose {pose}" : "playerOnTurtle with no pose shown";
        }

        if (poses == 1 && pose == 0 && !board.hasPackage)
        {
            return "the player is on the shore empty-handed";
        }

        // -1 stands for no pose or no drowning, so CheckPackage can tell absence from index 0.
        return CheckPackage(board, poses == 1 ? pose : -1, drowning == 1 ? drownAt : -1);
    }

    private static string? CheckPackage(PlayerMovement board, int pose, int drownAt)
    {
        // During a take the handler holds package[11]; it is not the carried package.
        var packages = 0;
        var packageAt = -1;
        var group = board.package;
        for (var i = 0; i < group.Length; i++)
        {
            // Index 11 is skipped only during a take; at other times it counts like the rest.
            if (group[i].ActiveSelf && !(i == 11 && board.handlerGrabingPackage))
            {
                packages++;
                packageAt = i;
            }
        }

        // Package and player share pose numbers: a carrier at pose 4 needs package[4] shown and no
        // other. With no package, or no pose, none may show.
        if (board.hasPackage && pose >= 0)
        {
            if (packages != 1 || packageAt != pose)
            {
                return $"carrying at pose {pose}, but {packages} package poses shown (last {packageAt})";
            }
        }
        else if (packages != 0)
        {
            return $"package pose {packageAt} shown with hasPackage {board.hasPackage} and player pose {pose}";
        }

        var drowned = CountShown(board.packageDrown, out var drownedAt);
        // A drowning player who has a package needs the drowning package at the same index:
        // drownAt 2 requires packageDrown[2] alone. In all other cases none may show.
        var expected = drownAt >= 0 && board.hasPackage ? 1 : 0;
        if (drowned != expected || (expected == 1 && drownedAt != drownAt))
        {
            return $"{drowned} drowning packages shown (at {drownedAt}) for a player drowning at {drownAt} with hasPackage {board.hasPackage}";
        }

        return null;
    }

    private static string? CheckTurtles(PlayerMovement board)
    {
        for (var t = 0; t < BoardLayout.TurtleCount; t++)
        {
            var up = board.turtleHeadUp[t].ActiveSelf;
            var down = board.turtleHeadDown[t].ActiveSelf;
            var dive = board.turtleDive[t].ActiveSelf;
            // Both branches spell out the fault. With the body shown, exactly one head position
            // and no dive is correct; with it hidden, only the dive may show.
            if (board.turtleBody[t].ActiveSelf ? up == down || dive : up || down || !dive)
            {
                return $"turtle {t + 1}: body {board.turtleBody[t].ActiveSelf}, head up {up}, head down {down}, dive {dive}";
            }
        }

        return null;
    }

    private static string? CheckFish(PlayerMovement board)
    {
        var shown = CountShown(board.fishOne, out _) + CountShown(board.fishTwo, out _) + CountShown(board.fishThree, out _)
            + CountShown(board.fishFour, out _) + CountShown(board.fishFive, out _);
        var dives = CountShown(board.turtleDive, out _);
        var count = board.fishSpawnCount;
        // Each counted fish needs a pose or a dive to account for it: a count of 3 passes with 2
        // poses and 1 dive, but fails without the dive. Showing more than the count is allowed.
        if (count < 0 || count > shown + dives)
        {
            return $"fishSpawnCount {count} with {shown} fish poses and {dives} dives shown";
        }

        // The limit only grows with the score, so the fish under way never exceed it.
        if (count > board.difficultyCount)
        {
            return $"fishSpawnCount {count} above the limit {board.difficultyCount}";
        }

        return null;
    }

    /// <summary>
    /// Checked one way only: a take under way with neither of these two handler poses shown passes.
    /// </summary>
    private static string? CheckHandler(PlayerMovement board) =>
        (board.handler[3].ActiveSelf || board.handler[4].ActiveSelf) && !board.handlerGrabingPackage
            ? "the handler shows a take with no take under way"
            : null;

    /// <summary>
    /// Gives the number shown and the highest shown index, or -1 when none is. The index identifies
    /// the pose only when the count is 1, so callers must look at the count too.
    /// </summary>
    private static int CountShown(SceneObject[] group, out int last)
    {
        var count = 0;
        last = -1;
        for (var i = 0; i < group.Length; i++)
        {
            if (group[i].ActiveSelf)
            {
                count++;
                last = i;
            }
        }

        return count;
    }
}
