/*
 * Paints the board's figures when the type is initialised and hands out the finished ones
 * afterwards, so drawing a frame costs only an array lookup. The static fields go through
 * PerTurtle or Many to One, which runs a painter on a new Sketch and builds the result. Positions
 * come from BoardLayout and are baked into the figures, so a changed layout value takes effect
 * only through a repaint here. A painter that throws surfaces as a TypeInitializationException at
 * first use.
 */
using RiverCourier.Platform.Drawing;

namespace RiverCourier.Game.Art;

/// <summary>Every figure of the game board, drawn once in board coordinates at its final place.</summary>
public static class BoardArt
{
    private static readonly Figure[] Players = Many(BoardLayout.PoseCount, "player", (s, i) => CourierPainter.Draw(s, CourierPoses.For(i)));
    /// <summary>
    /// Uses the same rig as the player figure of that pose, so the parcel meets the courier's hands
    /// only when both are shown with the same index.
    /// </summary>
    private static readonly Figure[] Packages = Many(BoardLayout.PoseCount, "package", (s, i) =>
    {
        var rig = CourierPoses.For(i);
        ParcelPainter.Draw(s, rig.Parcel, rig.ParcelTilt);
    });

    private static readonly Figure[] PlayerDrowns = PerTurtle("player-drown", DrowningPainter.Courier);
    private static readonly Figure[] PackageDrowns = PerTurtle("package-drown", DrowningPainter.Parcel);
    private static readonly Figure[] Handlers = Many(BoardLayout.HandlerCount, "handler", DrawHandler);
    private static readonly Figure[] TurtleBodies = PerTurtle("turtle-body", TurtlePainter.Body);
    private static readonly Figure[] TurtleHeadsUp = PerTurtle("turtle-head-up", TurtlePainter.HeadUp);
    private static readonly Figure[] TurtleHeadsDown = PerTurtle("turtle-head-down", TurtlePainter.HeadDown);
    private static readonly Figure[] TurtleDives = PerTurtle("turtle-dive", TurtlePainter.Dive);
    /// <summary>
    /// Lanes lie one after another with five poses each: index 13 is lane 2, pose 3, centred at
    /// (590, 528). The tilt flips between -5 and 5 from pose to pose, so the fish wriggles as it
    /// rises.
    /// </summary>
    private static readonly Figure[] Fishes = Many(BoardLayout.TurtleCount * BoardLayout.FishPoseCount, "fish", (s, i) =>
    {
        var (lane, pose) = Math.DivRem(i, BoardLayout.FishPoseCount);
        FishPainter.Draw(s, BoardLayout.FishCenter(lane, pose), pose % 2 == 0 ? -5 : 5);
    });

    private static readonly Figure[] LifeSlots = Many(BoardLayout.LifeCount, "life-slot", (s, i) => HeartPainter.Slot(s, BoardLayout.LifeCenter(i)));
    private static readonly Figure[] LifeMarks = Many(BoardLayout.LifeCount, "life-mark", (s, i) => HeartPainter.Lost(s, BoardLayout.LifeCenter(i)));

    /// <summary>Sky, far bank, river, both shores, the hut and the jetty: the part that never changes.</summary>
    public static Figure Backdrop { get; } = One("backdrop", BackdropPainter.Draw);

    public static Figure Player(int pose) => Players[pose];

    public static Figure Package(int pose) => Packages[pose];

    public static Figure PlayerDrown(int turtle) => PlayerDrowns[turtle];

    public static Figure PackageDrown(int turtle) => PackageDrowns[turtle];

    /// <summary>0 the postmistress on the left shore; 1 to 4 the receiver at the hut: body, reaching arms, hug, joy.</summary>
    public static Figure Handler(int index) => Handlers[index];

    public static Figure TurtleBody(int turtle) => TurtleBodies[turtle];

    public static Figure TurtleHeadUp(int turtle) => TurtleHeadsUp[turtle];

    public static Figure TurtleHeadDown(int turtle) => TurtleHeadsDown[turtle];

    public static Figure TurtleDive(int turtle) => TurtleDives[turtle];

    /// <summary>
    /// The pose is checked because the array is flat: lane 0 with pose 5 would silently return lane
    /// 1, pose 0. A lane out of range lands outside the array and throws there.
    /// </summary>
    public static Figure Fish(int lane, int pose)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(pose);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(pose, BoardLayout.FishPoseCount);
        return Fishes[(lane * BoardLayout.FishPoseCount) + pose];
    }

    public static Figure LifeSlot(int index) => LifeSlots[index];

    public static Figure LifeMark(int index) => LifeMarks[index];

    private static void DrawHandler(Sketch sketch, int index)
    {
        switch (index)
        {
            case 0:
                HandlerPainter.Giver(sketch);
                break;
            case 1:
                HandlerPainter.ReceiverBody(sketch);
                break;
            case 2:
                HandlerPainter.ReceiverArms(sketch);
                break;
            case 3:
                HandlerPainter.ReceiverHug(sketch);
                break;
            // Index 4 today; a higher HandlerCount would repeat this figure until it gets its own
            // case.
            default:
                HandlerPainter.ReceiverJoy(sketch);
                break;
        }
    }

    /// <summary>
    /// Turns the turtle's index into its x, so the painters need no knowledge of lanes: turtle 2 is
    /// drawn at 590.
    /// </summary>
    private static Figure[] PerTurtle(string name, Action<Sketch, float> draw) =>
        Many(BoardLayout.TurtleCount, name, (s, i) => draw(s, BoardLayout.TurtleX(i)));

    private static Figure[] Many(int count, string name, Action<Sketch, int> draw) =>
        Enumerable.Range(0, count).Select(i => One($"{name}-{i}", s => draw(s, i))).ToArray();

    private static Figure One(string name, Action<Sketch> draw)
    {
        // A new sketch for each figure keeps one figure's shapes out of the next.
        var sketch = new Sketch();
        draw(sketch);
        return sketch.Build(name);
    }
}
