/*
 * Builds the figures of the main menu: a full backdrop, and smaller pieces that the caller names
 * and places. Each public method starts a fresh sketch, adds shapes from back to front and returns
 * the built figure, so calls don't depend on each other. Clouds, reeds, ripples and the fish are
 * private helpers that add to the backdrop's sketch, and their place in the sequence decides what
 * they cover.
 */
using System.Numerics;
using RiverCourier.Platform.Drawing;
using static RiverCourier.Game.Art.Geo;

namespace RiverCourier.Game.Art;

/// <summary>The main menu's own drawings: a quiet river morning with a turtle or two, in board coordinates.</summary>
public static class MenuArt
{
    /// <summary>
    /// These colours are private to the menu, so changing one leaves the board's pictures as they
    /// are. Text ink and the divider's colour come from Theme instead.
    /// </summary>
    private static readonly Rgba SkyHigh = Rgba.Hex("#9fd6f0");
    private static readonly Rgba SkyLow = Rgba.Hex("#d4f0fa");
    private static readonly Rgba SunHalo = Rgba.Hex("#fff1c98c");
    private static readonly Rgba Sun = Rgba.Hex("#ffdf8f");
    private static readonly Rgba CloudWhite = Rgba.Hex("#ffffffe6");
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
        // The pale sky fills the whole 1280 by 720 picture and the deeper blue covers its top 150.
        // The wide flat ellipse centred on that edge bends it, reaching down to 190 in the middle.
        var sketch = new Sketch()
            .Rect(0, 0, 1280, 720, 0, SkyLow)
            .Rect(0, 0, 1280, 150, 0, SkyHigh)
            .Ellipse(P(640, 150), 760, 40, SkyHigh)
            .Circle(P(1085, 135), 100, SunHalo)
            .Circle(P(1085, 135), 68, Sun);
        Cloud(sketch, P(215, 175), 1f);
        Cloud(sketch, P(960, 250), 0.75f);
        // The hills are whole ellipses centred at or near WaterLine, and the river drawn next
        // hides their lower halves. The far ones therefore rise 95 and 120 above the water, the
        // near one 55. The banks come after the river so that they cover its ends, with grass over
        // the top of the sand.
        sketch
            .Ellipse(P(260, WaterLine), 420, 95, FarHill)
            .Ellipse(P(1010, WaterLine), 470, 120, FarHill)
            .Ellipse(P(640, WaterLine + 5), 360, 60, NearHill)
            .Rect(0, WaterLine, 1280, 240, 0, River)
            .Rect(0, 610, 1280, 110, 0, DeepRiver)
            .Poly(Sand, P(0, WaterLine - 12), P(150, WaterLine - 12), P(215, 720), P(0, 720))
            .Poly(Grass, P(0, WaterLine - 22), P(160, WaterLine - 22), P(163, WaterLine - 8), P(0, WaterLine - 8))
            .Poly(Sand, P(1125, WaterLine - 12), P(1280, WaterLine - 12), P(1280, 720), P(1065, 720))
            .Poly(Grass, P(1118, WaterLine - 22), P(1280, WaterLine - 22), P(1280, WaterLine - 8), P(1121, WaterLine - 8));
        // The feet are at 460, inside the grass strips that run from 458 to 472, so the reeds have
        // to be drawn after the banks.
        Reeds(sketch, P(60, WaterLine - 20));
        Reeds(sketch, P(1215, WaterLine - 20));
        Ripples(sketch);
        Fish(sketch, P(880, 660));
        return sketch.Build("menu-backdrop");
    }

    /// <summary>A turtle floating at the surface, centred on its shell.</summary>
    public static Figure Turtle(string name, Vector2 centre, float scale, bool facingRight)
    {
        // Only x is multiplied by dir, which mirrors the turtle about its centre. At scale 0.5,
        // centre (400, 300) and facing left, the head at (80, -4) lands on (360, 298).
        var dir = facingRight ? 1 : -1;
        Vector2 At(float x, float y) => centre + (new Vector2(x * dir, y) * scale);
        // Wake, flippers, tail and head come before the shell, which covers their inner ends. At
        // scales positions but not sizes, so each radius is multiplied by scale separately.
        return new Sketch()
            .Ellipse(At(0, 24), 100 * scale, 14 * scale, Wake)
            .Ellipse(At(-56, 14), 24 * scale, 11 * scale, Skin)
            .Ellipse(At(50, 16), 24 * scale, 11 * scale, Skin)
            .Ellipse(At(-80, 6), 14 * scale, 6 * scale, Skin)
            .Circle(At(80, -4), 19 * scale, Skin)
            .Circle(At(88, -10), 3.5f * scale, Theme.TextInk)
            .Ellipse(At(0, 0), 72 * scale, 34 * scale, Shell)
            .Ellipse(At(0, -6), 58 * scale, 25 * scale, ShellTop)
            .Circle(At(-26, -6), 11 * scale, ShellPlate)
            .Circle(At(0, -12), 12 * scale, ShellPlate)
            .Circle(At(26, -6), 11 * scale, ShellPlate)
            .Build(name);
    }

    /// <summary>A tied parcel, centred on its box.</summary>
    public static Figure Parcel(string name, Vector2 centre, float scale)
    {
        // Box takes its left, top and size unscaled and relative to the centre, but uses the
        // corner radius as given, so callers scale that themselves.
        var sketch = new Sketch();
        void Box(float x, float y, float width, float height, float corner, Rgba color) =>
            sketch.Rect(centre.X + (x * scale), centre.Y + (y * scale), width * scale, height * scale, corner, color);
        // Starting at (-25, -18) with size 50 by 36 puts the centre in the middle. The shade
        // covers the bottom 10, and the tapes go over both and cross at the centre.
        Box(-25, -18, 50, 36, 5 * scale, Cardboard);
        Box(-25, 8, 50, 10, 4 * scale, CardboardShade);
        Box(-3.5f, -18, 7, 36, 0, Tape);
        Box(-25, -3.5f, 50, 7, 0, Tape);
        // The two loops sit just above the box's top edge at -18, and the knot is drawn last to
        // cover where they meet.
        return sketch
            .Circle(centre + (P(-6, -21) * scale), 6 * scale, Bow)
            .Circle(centre + (P(6, -21) * scale), 6 * scale, Bow)
            .Circle(centre + (P(0, -19) * scale), 3 * scale, CardboardShade)
            .Build(name);
    }

    /// <summary>A thin rule that separates the menu's quiet buttons from its main ones.</summary>
    public static Figure Divider(string name, float left, float right, float y) =>
        new Sketch().Line(P(left, y), P(right, y), 2, Theme.CardBorder).Build(name);

    /// <summary>An arrow head for the menu's round buttons, drawn around the button's centre.</summary>
    public static Figure Arrow(string name, bool pointsRight)
    {
        // The sign flips x alone: the tip is at 11 or -11 and the back at -7 or 7. The figure
        // stays around the origin, so the caller moves it onto its button.
        var dir = pointsRight ? 1 : -1;
        return new Sketch().Poly(Theme.TextInk, P(-7 * dir, -12), P(11 * dir, 0), P(-7 * dir, 12)).Build(name);
    }

    /// <summary>
    /// A flat ellipse forms the base and three circles the humps. Offsets and radii are scaled
    /// alike, so the cloud at 0.75 keeps its proportions.
    /// </summary>
    private static void Cloud(Sketch sketch, Vector2 at, float scale) => sketch
        .Ellipse(at + (P(0, 18) * scale), 110 * scale, 26 * scale, CloudWhite)
        .Circle(at + (P(-45, 6) * scale), 34 * scale, CloudWhite)
        .Circle(at + (P(5, -12) * scale), 46 * scale, CloudWhite)
        .Circle(at + (P(52, 6) * scale), 30 * scale, CloudWhite);

    /// <summary>
    /// The foot is the base of the middle stem; the other two stand to either side of it.
    /// </summary>
    private static void Reeds(Sketch sketch, Vector2 foot)
    {
        ReadOnlySpan<float> heights = [70, 95, 80];
        for (var i = 0; i < heights.Length; i++)
        {
            // Subtracting 1 from the index gives offsets of -16, 0 and 16. With a foot at (60,
            // 460) the middle stem ends at y 365, and its cattail, centred 12 lower with a radius
            // of 15, sticks out 3 above it.
            var x = foot.X + ((i - 1) * 16);
            var top = foot.Y - heights[i];
            sketch.Line(P(x, foot.Y), P(x, top), 4, Reed).Ellipse(P(x, top + 12), 6, 15, Cattail);
        }
    }

    private static void Ripples(Sketch sketch)
    {
        // Left ends of the long strokes. A new one needs a y below the surface, greater than
        // WaterLine, to lie on the river.
        ReadOnlySpan<Vector2> starts =
        [
            new(250, 515), new(520, 540), new(760, 505), new(980, 530),
            new(330, 590), new(640, 620), new(1010, 600), new(200, 665), new(520, 690), new(760, 675),
        ];
        foreach (var s in starts)
        {
            // The second stroke is 32 long against 70, and lies 9 lower and 20 further in, so the
            // pair reads as one ripple.
            sketch.Line(s, s + P(70, 0), 3, Ripple).Line(s + P(20, 9), s + P(52, 9), 3, Ripple);
        }
    }

    /// <summary>
    /// The tail starts at x +28, inside the body's half length of 34, so the two join. It widens to
    /// the right, which makes the fish swim left.
    /// </summary>
    private static void Fish(Sketch sketch, Vector2 at) => sketch
        .Ellipse(at, 34, 13, FishShadow)
        .Poly(FishShadow, at + P(28, 0), at + P(52, -14), at + P(52, 14));
}
