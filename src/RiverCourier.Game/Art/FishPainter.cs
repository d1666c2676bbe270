/*
 * Paints one fish in layers around its centre, with the nose towards smaller y: outlined fins and
 * body first, then back markings, mouth, teeth and eyes on top. Every point is an offset from the
 * centre, and the swing bends just the tail and rear body, so the face stays still while it swims.
 */
using System.Numerics;
using static RiverCourier.Game.Art.Geo;

namespace RiverCourier.Game.Art;

/// <summary>A cheeky toothy fish seen from above, swimming up the screen towards its turtle.</summary>
internal static class FishPainter
{
    /// <summary>Draws the fish centred on a point; the tail swings to one side or the other to show it swimming.</summary>
    public static void Draw(Sketch sketch, Vector2 c, float tailSwing)
    {
        // The swing moves the tail's root once and its tips twice, so the bend grows towards the
        // end. With a swing of 3 the root sits at +3, the outer tips at -7 and +19, and the rear
        // body shifts by 0.9. Zero draws a straight fish.
        var tail = c + P(tailSwing, 24);
        sketch.Outlined(Palette.FishInk, 2.5f, s => s
            .Poly(Palette.FishFin, tail, tail + P(-13 + tailSwing, 14), tail + P(-4 + tailSwing, 16))
            .Poly(Palette.FishFin, tail, tail + P(4 + tailSwing, 16), tail + P(13 + tailSwing, 14))
            .Poly(Palette.FishFin, c + P(-12, -2), c + P(-24, 8), c + P(-12, 10))
            .Poly(Palette.FishFin, c + P(12, -2), c + P(24, 8), c + P(12, 10))
            .Ellipse(c + P(tailSwing * 0.3f, 10), 10, 14, Palette.FishBody)
            .Ellipse(c + P(0, -6), 16, 17, Palette.FishBody));
        sketch.Path(2.5f, Palette.FishFin, c + P(-11, 1), c + P(0, 5), c + P(11, 1));
        sketch.Path(2.5f, Palette.FishFin, c + P(-8, 9), c + P(0, 13), c + P(8, 9));
        sketch.Ellipse(c + P(0, -14), 11, 3, Palette.FishBelly);

        // The dark mouth has to come before the teeth, which are white triangles pointing back
        // into it.
        sketch.Ellipse(c + P(0, -17), 9, 5.5f, Palette.FishInk);
        sketch.Poly(Palette.White, c + P(-7, -19), c + P(-3, -19), c + P(-5, -14));
        sketch.Poly(Palette.White, c + P(-2, -19.5f), c + P(2, -19.5f), c + P(0, -13.5f));
        sketch.Poly(Palette.White, c + P(3, -19), c + P(7, -19), c + P(5, -14));

        // Multiplying x by side mirrors one eye, pupil and brow. The brow's inner end is lower on
        // the screen than its outer end, which gives the scowl.
        foreach (var side in new[] { -1f, 1f })
        {
            sketch.Circle(c + P(side * 8, -7), 4.6f, Palette.White);
            sketch.Circle(c + P(side * 7.5f, -8), 2.4f, Palette.FishInk);
            sketch.Line(c + P(side * 3, -10), c + P(side * 12, -14), 2.2f, Palette.FishInk);
        }
    }
}
