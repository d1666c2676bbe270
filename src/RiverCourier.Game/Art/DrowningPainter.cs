/*
 * Draws the sinking courier and the floating parcel as two separate pictures that share one water
 * height and take the same kind of x, so a caller can draw either alone. Both work from back to
 * front: solid shapes first, then a patch of water over their lower edges, then foam and drops.
 * Courier calls Splash before the body so that the spikes stay behind it, and both pictures use
 * Drop for the flying water.
 */
using static RiverCourier.Game.Art.Geo;

namespace RiverCourier.Game.Art;

/// <summary>The courier going under at a turtle's place: head and waving arms in a splash, the parcel bobbing off.</summary>
internal static class DrowningPainter
{
    /// <summary>
    /// Y grows downwards, so Water minus a number is above the surface and Water plus a number is
    /// below it.
    /// </summary>
    private const float Water = BoardLayout.SurfaceY;

    public static void Courier(Sketch sketch, float x)
    {
        // The head, the splash and the water rings share the centre x - 8; move them together or
        // the swimmer leaves the hole in the water.
        var head = P(x - 8, Water - 17);
        Splash(sketch, x - 8);
        sketch.Outlined(Palette.OutlineInk, 2.5f, s => s
            .Path(9, Palette.CourierJacket, P(x - 20, Water + 2), P(x - 34, Water - 22), P(x - 30, Water - 44))
            .Circle(P(x - 30, Water - 46), 5, Palette.Skin)
            .Path(9, Palette.CourierJacket, P(x + 4, Water + 2), P(x + 20, Water - 20), P(x + 18, Water - 44))
            .Circle(P(x + 18, Water - 46), 5, Palette.Skin)
            .Circle(head, 14, Palette.Skin));
        sketch.Outlined(Palette.OutlineInk, 2, s => s
            .Arc(head + P(-3, -6), 0, 13, 165, 335, Palette.CourierCap)
            .Poly(Palette.CourierCapDark, head + P(-18, -10), head + P(-6, -16), head + P(-4, -13), head + P(-16, -6)));
        sketch.Circle(head + P(-5, -1), 3.4f, Palette.White);
        sketch.Circle(head + P(5, -1), 3.4f, Palette.White);
        sketch.Circle(head + P(-5, -1), 1.8f, Palette.OutlineInk);
        sketch.Circle(head + P(5, -1), 1.8f, Palette.OutlineInk);
        sketch.Ellipse(head + P(0, 7), 3.5f, 4, Palette.OutlineInk);
        // Covers Water - 4 to Water + 10 at its middle and so hides the arms' lower ends, which
        // start at Water + 2. It has to come after them.
        sketch.Ellipse(P(x - 8, Water + 3), 30, 7, Palette.WaterMiddle);
        sketch.EllipseStroke(P(x - 8, Water + 2), 30, 7, 0, 360, 3, Palette.Foam);
        // Angles 10 to 170 run through 90, which points down, so this wider ring shows just on the
        // viewer's side.
        sketch.EllipseStroke(P(x - 8, Water + 4), 48, 11, 10, 170, 2.5f, Palette.Foam.WithAlpha(200));
        Drop(sketch, x - 46, Water - 30, 4);
        Drop(sketch, x + 34, Water - 34, 4.5f);
        Drop(sketch, x - 52, Water - 8, 3);
        Drop(sketch, x + 30, Water - 58, 3);
    }

    public static void Parcel(Sketch sketch, float x)
    {
        var at = P(x + 46, Water - 4);
        ParcelPainter.Draw(sketch, at, 24);
        sketch.Ellipse(at + P(0, 12), 24, 6, Palette.WaterMiddle);
        // The upper half of the ring, 190 to 350, lies across the parcel at the water's edge; the
        // fainter, wider lower half follows.
        sketch.EllipseStroke(at + P(0, 10), 24, 6, 190, 350, 2.5f, Palette.Foam);
        sketch.EllipseStroke(at + P(0, 12), 34, 8, 10, 170, 2, Palette.Foam.WithAlpha(200));
        Drop(sketch, at.X + 22, at.Y - 22, 3);
    }

    private static void Splash(Sketch sketch, float x)
    {
        sketch.Poly(Palette.Foam, P(x - 40, Water + 2), P(x - 52, Water - 22), P(x - 30, Water - 4));
        sketch.Poly(Palette.Foam, P(x + 24, Water - 4), P(x + 44, Water - 26), P(x + 38, Water + 2));
        sketch.Poly(Palette.Foam, P(x - 26, Water - 2), P(x - 22, Water - 30), P(x - 14, Water - 4));
        sketch.Poly(Palette.Foam, P(x + 10, Water - 4), P(x + 20, Water - 32), P(x + 22, Water - 2));
    }

    /// <summary>
    /// The triangle's base corners lie about 0.9 of a radius from the centre, inside the circle, so
    /// the two join without a gap. With radius 4 the tip is 8.8 above the centre.
    /// </summary>
    private static void Drop(Sketch sketch, float x, float y, float radius)
    {
        sketch.Circle(P(x, y), radius, Palette.Foam);
        sketch.Poly(Palette.Foam, P(x - (radius * 0.8f), y - (radius * 0.4f)), P(x, y - (radius * 2.2f)), P(x + (radius * 0.8f), y - (radius * 0.4f)));
    }
}
