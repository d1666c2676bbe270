using System.Numerics;
using RiverCourier.Platform.Drawing;

namespace RiverCourier.Game.Art;

public enum IconKind
{
    Pause, Play, Help, Sound, Home, Restart, ArrowLeft, ArrowRight, Close, Next, Back, Trophy,
}

public static class Icons
{
    public static Figure Icon(IconKind kind) => new(kind.ToString(), [new CircleShape(Vector2.Zero, 14, Rgba.Hex("#333333"))]);
}

public static class BoardArt
{
    private static readonly float[] TurtleX = [290, 440, 590, 740, 890];

    public static Figure Backdrop { get; } = new("backdrop",
    [
        new RoundedRectShape(new RectF(0, 0, 1280, 720), 0, Rgba.Hex("#9ad7f0")),
        new RoundedRectShape(new RectF(190, 300, 900, 420), 0, Rgba.Hex("#2a86b8")),
        new RoundedRectShape(new RectF(0, 300, 190, 420), 0, Rgba.Hex("#d9c27a")),
        new RoundedRectShape(new RectF(1090, 300, 190, 420), 0, Rgba.Hex("#8bbf5a")),
    ]);

    public static Figure Player(int pose) => Dot("player" + pose, PoseX(pose), pose % 2 == 1 ? 300 : 360, 22, "#e4572e");

    public static Figure Package(int pose) => Dot("package" + pose, PoseX(pose), pose % 2 == 1 ? 270 : 330, 12, "#8b5a2b");

    public static Figure PlayerDrown(int turtle) => Dot("drown" + turtle, TurtleX[turtle], 410, 20, "#ff0000");

    public static Figure PackageDrown(int turtle) => Dot("pdrown" + turtle, TurtleX[turtle] + 30, 410, 10, "#8b5a2b");

    public static Figure Handler(int index) => Dot("handler" + index, index == 0 ? 60 : 1150, 340 - (index * 10), 20, "#6a4c93");

    public static Figure TurtleBody(int turtle) => Dot("body" + turtle, TurtleX[turtle], 410, 50, "#3c8d2f");

    public static Figure TurtleHeadUp(int turtle) => Dot("up" + turtle, TurtleX[turtle] + 60, 390, 14, "#5cb85c");

    public static Figure TurtleHeadDown(int turtle) => Dot("down" + turtle, TurtleX[turtle] + 60, 415, 14, "#5cb85c");

    public static Figure TurtleDive(int turtle) => Dot("dive" + turtle, TurtleX[turtle], 430, 40, "#1d5f85");

    public static Figure Fish(int lane, int pose) => Dot($"fish{lane}.{pose}", TurtleX[lane], 690 - (pose * 52), 18, "#f7b32b");

    public static Figure LifeSlot(int index) => Dot("slot" + index, 50 + (index * 50), 42, 18, "#e23b3b");

    public static Figure LifeMark(int index) => Dot("mark" + index, 50 + (index * 50), 42, 18, "#777777");

    private static float PoseX(int pose) => pose switch
    {
        0 => 140,
        11 => 990,
        _ => 290 + ((pose - 2) * 75),
    };

    private static Figure Dot(string name, float x, float y, float r, string color) => new(name, [new CircleShape(new Vector2(x, y), r, Rgba.Hex(color))]);
}
