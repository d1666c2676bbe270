using RiverCourier.Game.Scripts.Gameplay;
using RiverCourier.Platform.Input;
using RiverCourier.Platform.Scenes;

namespace RiverCourier.Soak.Play;

/// <summary>
/// Picks the key a careful player would press from what the board shows: on towards the handler with a package
/// and back to the shore without one, never onto a turtle whose fish is about to arrive, and the hop to the
/// handler only while it reaches out. Random play alone rarely scores past the first fish limits; this gets
/// games to the scores where many fish are under way.
/// </summary>
public static class CarefulPlayer
{
    public static Key? Choose(PlayerMovement board)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (!board.playerOnTurtle)
        {
            return null;
        }

        var pose = ShownPose(board.player);
        if (pose < 0)
        {
            return null;
        }

        var turtle = pose / 2;
        if (board.hasPackage)
        {
            if (turtle == 5)
            {
                return board.handler[1].ActiveSelf ? Key.Right : Escape(board, turtle, Key.Left);
            }

            return SafeToEnter(board, turtle + 1) ? Key.Right : Escape(board, turtle, Key.Left);
        }

        if (turtle == 1)
        {
            return Key.Left;
        }

        return SafeToEnter(board, turtle - 1) ? Key.Left : Escape(board, turtle, Key.Right);
    }

    // Standing still is the plan unless the turtle underfoot is about to dive; then any safe way out will do.
    private static Key? Escape(PlayerMovement board, int turtle, Key other)
    {
        if (turtle == 0 || Safe(board, turtle))
        {
            return null;
        }

        var towards = other == Key.Left ? turtle - 1 : turtle + 1;
        return towards is >= 1 and <= 5 && Safe(board, towards) ? other : null;
    }

    // A fish at its last pose dives its turtle within two seconds.
    private static bool Safe(PlayerMovement board, int turtle) =>
        board.turtleBody[turtle - 1].ActiveSelf && !Lane(board, turtle)[4].ActiveSelf;

    // A turtle to stop on should also stay up for a while: its fish is not one pose before the last either.
    private static bool SafeToEnter(PlayerMovement board, int turtle) =>
        Safe(board, turtle) && !Lane(board, turtle)[3].ActiveSelf;

    private static SceneObject[] Lane(PlayerMovement board, int turtle) => turtle switch
    {
        1 => board.fishOne,
        2 => board.fishTwo,
        3 => board.fishThree,
        4 => board.fishFour,
        _ => board.fishFive,
    };

    private static int ShownPose(SceneObject[] player)
    {
        for (var i = 0; i < player.Length; i++)
        {
            if (player[i].ActiveSelf)
            {
                return i;
            }
        }

        return -1;
    }
}
