using System.Numerics;
using RiverCourier.Platform.Drawing;

namespace RiverCourier.Game.Art;

/// <summary>The main menu's own drawings: a quiet river morning with a turtle or two, in board coordinates.</summary>
public static class MenuArt
{
    private static readonly Rgba SkyHigh = Rgba.Hex("#9fd6f0");
    private static readonly Rgba SkyLow = Rgba.Hex("#d4f0fa");
    private static readonly Rgba SunHalo = Rgba.Hex("#fff1c98c");
    private static readonly Rgba Sun = Rgba.Hex("#ffdf8f");
    private static readonly Rgba Cloud = Rgba.Hex("#ffffffe6");
    private static readonly Rgba FarHill = Rgba.Hex("#a9d8a7");
    private static readonly Rgba NearHill = Rgba.Hex("#8cc39a");
    private static readonly Rgba River = Rgba.Hex("#3d8fc4");
    private static readonly Rgba DeepRiver = Rgba.Hex("#347fb1");
    private static readonly Rgba Ripple = Rgba.Hex("#8ccbec99");
    private static readonly Rgba Sand = Rgba.Hex("#e8d3a0");
    private static readonly Rgba Grass = Rgba.Hex("#6fb36b");
    private static readonly Rgba Reed = Rgba.Hex("#4f7f35");
    private static readonly Rgba Cattail = Rgba.Hex("#8a5a2b");
    private static readonly Rgba FishShadow = Rgba.Hex("#26648f99");
    private static readonly Rgba Wake = Rgba.Hex("#2c70a080");
    private static readonly Rgba Skin = Rgba.Hex("#8cc46e");
    private static readonly Rgba Shell = Rgba.Hex("#4e8b4a");
    private static readonly Rgba ShellTop = Rgba.Hex("#5f9e57");
    private static readonly Rgba ShellPlate = Rgba.Hex("#74b067");
    private static readonly Rgba Cardboard = Rgba.Hex("#c98b4b");
    private static readonly Rgba CardboardShade = Rgba.Hex("#b07840");
    private static readonly Rgba Tape = Rgba.Hex("#f3dfb0");
    private static readonly Rgba Bow = Rgba.Hex("#e85d5d");

    // The river's surface; the hills sit on it and the banks rise just above it.
    private const float WaterLine = 480;

    /// <summary>Sky, sun, clouds, hills, both banks and the river with its ripples and one shy fish.</summary>
    public static Figure Backdrop()
    {
        List<Shape> shapes =
        [
            new RoundedRectShape(new RectF(0, 0, 1280, 720), 0, SkyLow),
            new RoundedRectShape(new RectF(0, 0, 1280, 150), 0, SkyHigh),
            new EllipseShape(new Vector2(640, 150), 760, 40, SkyHigh),
            new CircleShape(new Vector2(1085, 135), 100, SunHalo),
            new CircleShape(new Vector2(1085, 135), 68, Sun),
        ];
        AddCloud(shapes, new Vector2(215, 175), 1f);
        AddCloud(shapes, new Vector2(960, 250), 0.75f);
        shapes.AddRange(
        [
            new EllipseShape(new Vector2(260, WaterLine), 420, 95, FarHill),
            new EllipseShape(new Vector2(1010, WaterLine), 470, 120, FarHill),
            new EllipseShape(new Vector2(640, WaterLine + 5), 360, 60, NearHill),
            new RoundedRectShape(new RectF(0, WaterLine, 1280, 240), 0, River),
            new RoundedRectShape(new RectF(0, 610, 1280, 110), 0, DeepRiver),
            new PolygonShape([new(0, WaterLine - 12), new(150, WaterLine - 12), new(215, 720), new(0, 720)], Sand),
            new PolygonShape([new(0, WaterLine - 22), new(160, WaterLine - 22), new(163, WaterLine - 8), new(0, WaterLine - 8)], Grass),
            new PolygonShape([new(1125, WaterLine - 12), new(1280, WaterLine - 12), new(1280, 720), new(1065, 720)], Sand),
            new PolygonShape([new(1118, WaterLine - 22), new(1280, WaterLine - 22), new(1280, WaterLine - 8), new(1121, WaterLine - 8)], Grass),
        ]);
        AddReeds(shapes, new Vector2(60, WaterLine - 20));
        AddReeds(shapes, new Vector2(1215, WaterLine - 20));
        AddRipples(shapes);
        AddFish(shapes, new Vector2(880, 660));
        return new Figure("menu-backdrop", shapes);
    }

    /// <summary>A turtle floating at the surface, centred on its shell.</summary>
    public static Figure Turtle(string name, Vector2 centre, float scale, bool facingRight)
    {
        var dir = facingRight ? 1 : -1;
        Vector2 At(float x, float y) => centre + (new Vector2(x * dir, y) * scale);
        return new Figure(name,
        [
            new EllipseShape(At(0, 24), 100 * scale, 14 * scale, Wake),
            new EllipseShape(At(-56, 14), 24 * scale, 11 * scale, Skin),
            new EllipseShape(At(50, 16), 24 * scale, 11 * scale, Skin),
            new EllipseShape(At(-80, 6), 14 * scale, 6 * scale, Skin),
            new CircleShape(At(80, -4), 19 * scale, Skin),
            new CircleShape(At(88, -10), 3.5f * scale, Theme.TextInk),
            new EllipseShape(At(0, 0), 72 * scale, 34 * scale, Shell),
            new EllipseShape(At(0, -6), 58 * scale, 25 * scale, ShellTop),
            new CircleShape(At(-26, -6), 11 * scale, ShellPlate),
            new CircleShape(At(0, -12), 12 * scale, ShellPlate),
            new CircleShape(At(26, -6), 11 * scale, ShellPlate),
        ]);
    }

    /// <summary>A tied parcel, centred on its box.</summary>
    public static Figure Parcel(string name, Vector2 centre, float scale)
    {
        RectF Box(float x, float y, float w, float h) =>
            new(centre.X + (x * scale), centre.Y + (y * scale), w * scale, h * scale);
        return new Figure(name,
        [
            new RoundedRectShape(Box(-25, -18, 50, 36), 5 * scale, Cardboard),
            new RoundedRectShape(Box(-25, 8, 50, 10), 4 * scale, CardboardShade),
            new RoundedRectShape(Box(-3.5f, -18, 7, 36), 0, Tape),
            new RoundedRectShape(Box(-25, -3.5f, 50, 7), 0, Tape),
            new CircleShape(centre + (new Vector2(-6, -21) * scale), 6 * scale, Bow),
            new CircleShape(centre + (new Vector2(6, -21) * scale), 6 * scale, Bow),
            new CircleShape(centre + (new Vector2(0, -19) * scale), 3 * scale, CardboardShade),
        ]);
    }

    /// <summary>A thin rule that separates the menu's quiet buttons from its main ones.</summary>
    public static Figure Divider(string name, float left, float right, float y) =>
        new(name, [new LineShape(new Vector2(left, y), new Vector2(right, y), 2, Theme.CardBorder)]);

    /// <summary>An arrow head for the menu's round buttons, drawn around the button's centre.</summary>
    public static Figure Arrow(string name, bool pointsRight)
    {
        var dir = pointsRight ? 1 : -1;
        return new Figure(name, [new PolygonShape([new(-7 * dir, -12), new(11 * dir, 0), new(-7 * dir, 12)], Theme.TextInk)]);
    }

    private static void AddCloud(List<Shape> shapes, Vector2 at, float scale)
    {
        shapes.Add(new EllipseShape(at + (new Vector2(0, 18) * scale), 110 * scale, 26 * scale, Cloud));
        shapes.Add(new CircleShape(at + (new Vector2(-45, 6) * scale), 34 * scale, Cloud));
        shapes.Add(new CircleShape(at + (new Vector2(5, -12) * scale), 46 * scale, Cloud));
        shapes.Add(new CircleShape(at + (new Vector2(52, 6) * scale), 30 * scale, Cloud));
    }

    private static void AddReeds(List<Shape> shapes, Vector2 foot)
    {
        ReadOnlySpan<float> heights = [70, 95, 80];
        for (var i = 0; i < heights.Length; i++)
        {
            var x = foot.X + ((i - 1) * 16);
            var top = foot.Y - heights[i];
            shapes.Add(new LineShape(new Vector2(x, foot.Y), new Vector2(x, top), 4, Reed));
            shapes.Add(new EllipseShape(new Vector2(x, top + 12), 6, 15, Cattail));
        }
    }

    private static void AddRipples(List<Shape> shapes)
    {
        ReadOnlySpan<Vector2> starts =
        [
            new(250, 515), new(520, 540), new(760, 505), new(980, 530),
            new(330, 590), new(640, 620), new(1010, 600), new(200, 665), new(520, 690), new(760, 675),
        ];
        foreach (var s in starts)
        {
            shapes.Add(new LineShape(s, s + new Vector2(70, 0), 3, Ripple));
            shapes.Add(new LineShape(s + new Vector2(20, 9), s + new Vector2(52, 9), 3, Ripple));
        }
    }

    private static void AddFish(List<Shape> shapes, Vector2 at)
    {
        shapes.Add(new EllipseShape(at, 34, 13, FishShadow));
        shapes.Add(new PolygonShape([at + new Vector2(28, 0), at + new Vector2(52, -14), at + new Vector2(52, 14)], FishShadow));
    }
}
