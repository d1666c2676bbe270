/*
 * Adds a turtle's shapes to a caller's Sketch, placed relative to x and the water line, with y
 * growing downwards. Body draws the floating part without a head, and HeadDown or HeadUp supplies
 * one of two heads that join it; Dive is a complete picture of its own. Within each method the
 * order of calls is the painting order, so shadows come first and details last.
 */
using static RiverCourier.Game.Art.Geo;

namespace RiverCourier.Game.Art;

/// <summary>One turtle at a given x: its floating body, its two heads and its dive, all facing right.</summary>
internal static class TurtlePainter
{
    private const float ShellRadiusX = 50;
    private const float Water = BoardLayout.SurfaceY;

    public static void Body(Sketch sketch, float x)
    {
        sketch.Ellipse(P(x, Water + 6), ShellRadiusX + 8, 9, Palette.Underwater.WithAlpha(110));
        sketch.Outlined(Palette.TurtleInk, 2.5f, s => s
            .Ellipse(P(x - 38, Water + 3), 14, 6, Palette.TurtleSkinShade)
            .Ellipse(P(x + 34, Water + 4), 15, 6, Palette.TurtleSkinShade)
            .Poly(Palette.TurtleSkinShade, P(x - 48, Water - 6), P(x - 62, Water + 1), P(x - 46, Water + 2)));

        // Used as the vertical radius of a half ellipse standing on the water line, so the shell's
        // peak lands on ShellTopY and follows it if the layout changes.
        var shellHeight = Water - BoardLayout.ShellTopY;
        sketch.Outlined(Palette.TurtleInk, 3, s => s
            .Poly(Palette.TurtleShell, EllipsePoints(P(x, Water), ShellRadiusX, shellHeight, 180, 360, 24)));
        sketch.Poly(Palette.TurtleShellPlate, P(x - 12, Water - 30), P(x + 12, Water - 30), P(x + 18, Water - 17), P(x + 8, Water - 7), P(x - 8, Water - 7), P(x - 18, Water - 17));
        sketch.Poly(Palette.TurtleShellPlate, P(x - 22, Water - 27), P(x - 22, Water - 8), P(x - 38, Water - 7), P(x - 33, Water - 19));
        sketch.Poly(Palette.TurtleShellPlate, P(x + 22, Water - 27), P(x + 22, Water - 8), P(x + 38, Water - 7), P(x + 33, Water - 19));
        // Painted after the shell and its plates to cover the shell's flat base; it reaches 2
        // beyond the shell on each side.
        sketch.Rect(x - ShellRadiusX - 2, Water - 5, (2 * ShellRadiusX) + 4, 8, 4, Palette.TurtleShellRim);
        sketch.EllipseStroke(P(x, Water + 5), ShellRadiusX + 16, 7, 20, 160, 2, Palette.Ripple);
    }

    // At rest the head lies low on the water with sleepy eyes.
    public static void HeadDown(Sketch sketch, float x)
    {
        // Neck and head share one Outlined call, so no ink line is drawn where they meet. The neck
        // starts at x + 42, inside the shell's radius of 50, which leaves no gap between them.
        sketch.Outlined(Palette.TurtleInk, 2.5f, s => s
            .Limb(P(x + 42, Water - 4), P(x + 60, Water - 3), 13, Palette.TurtleSkin)
            .Ellipse(P(x + 66, Water - 5), 14, 10, Palette.TurtleSkin));
        sketch.EllipseStroke(P(x + 68, Water - 9), 3.5f, 2.5f, 20, 160, 1.8f, Palette.TurtleInk);
        sketch.Line(P(x + 72, Water - 1), P(x + 79, Water - 2), 1.6f, Palette.TurtleInk);
    }

    // The nod: neck stretched up, eyes wide, a happy grin.
    public static void HeadUp(Sketch sketch, float x)
    {
        sketch.Outlined(Palette.TurtleInk, 2.5f, s => s
            .Limb(P(x + 40, Water - 6), P(x + 54, Water - 20), 13, Palette.TurtleSkin)
            .Ellipse(P(x + 64, Water - 27), 15, 12, Palette.TurtleSkin));
        sketch.Circle(P(x + 67, Water - 32), 3.6f, Palette.White);
        // The pupil sits 1 to the right of the eye's centre, so the turtle looks the way it faces.
        sketch.Circle(P(x + 68, Water - 32), 2.2f, Palette.TurtleInk);
        sketch.Circle(P(x + 66, Water - 23), 2.5f, Palette.Blush);
        sketch.EllipseStroke(P(x + 70, Water - 25), 6, 4, 10, 140, 1.8f, Palette.TurtleInk);
    }

    // Gone under: only a dark shape below the surface, bubbles and rings, so nobody mistakes it for a foothold.
    public static void Dive(Sketch sketch, float x)
    {
        sketch.Ellipse(P(x + 4, Water + 30), ShellRadiusX, 16, Palette.Underwater.WithAlpha(150));
        sketch.Ellipse(P(x + 66, Water + 28), 12, 7, Palette.Underwater.WithAlpha(130));
        sketch.Ellipse(P(x - 38, Water + 40), 14, 5, Palette.Underwater.WithAlpha(120));
        sketch.Ellipse(P(x + 34, Water + 42), 14, 5, Palette.Underwater.WithAlpha(120));
        // The outer ring's radius of 66 equals that of the ripple Body draws, ShellRadiusX + 16,
        // so the disturbed water keeps the floating turtle's width.
        sketch.EllipseStroke(P(x, Water + 2), 66, 11, 0, 360, 3, Palette.Foam.WithAlpha(220));
        sketch.EllipseStroke(P(x, Water + 2), 44, 7, 0, 360, 2.5f, Palette.Foam.WithAlpha(200));
        sketch.EllipseStroke(P(x, Water + 2), 20, 3.5f, 0, 360, 2, Palette.Foam.WithAlpha(180));
        Bubble(sketch, x - 18, Water - 12, 6);
        Bubble(sketch, x + 10, Water - 26, 8);
        Bubble(sketch, x + 30, Water - 10, 5);
        Bubble(sketch, x - 4, Water - 46, 4.5f);
        Bubble(sketch, x + 22, Water - 52, 3.5f);
    }

    /// <summary>
    /// Layers a faint filling, a solid rim and a glint set up and to the left. The rim is cut 1.8
    /// inwards, so the bubble keeps its given size and the radius must stay above 1.8; the smallest
    /// used, 3.5, leaves an opening of 1.7.
    /// </summary>
    private static void Bubble(Sketch sketch, float x, float y, float radius)
    {
        sketch.Circle(P(x, y), radius, Palette.Ripple.WithAlpha(90));
        sketch.Arc(P(x, y), radius - 1.8f, radius, 0, 360, Palette.Foam);
        sketch.Circle(P(x - (radius * 0.35f), y - (radius * 0.35f)), radius * 0.28f, Palette.White);
    }
}
