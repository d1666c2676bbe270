/*
 * Paints a parcel into a caller's Sketch as a box, a shaded lower band, crossed strings and a bow,
 * in that order because later shapes cover earlier ones. Each offset is written for an upright
 * parcel and then turned about the centre, so the parts stay together at any tilt.
 */
using System.Numerics;
using static RiverCourier.Game.Art.Geo;

namespace RiverCourier.Game.Art;

/// <summary>Draws the brown parcel tied with a cross of string and a little bow.</summary>
internal static class ParcelPainter
{
    public const float Width = 30;
    public const float Height = 26;

    public static void Draw(Sketch sketch, Vector2 center, float tiltDegrees)
    {
        sketch.Outlined(Palette.OutlineInk, 2.5f, s => s.Poly(Palette.Parcel, Box(center, Width, Height, tiltDegrees)));
        // Centred 9 below the middle and 8 tall, the band spans 5 to 13, ending flush with the
        // box's lower edge at Height / 2 = 13.
        sketch.Poly(Palette.ParcelShade, Box(Rotate(center + P(0, 9), center, tiltDegrees), Width, 8, tiltDegrees));
        sketch.Line(Rotate(center + P(0, -Height / 2), center, tiltDegrees), Rotate(center + P(0, Height / 2), center, tiltDegrees), 3.5f, Palette.ParcelString);
        sketch.Line(Rotate(center + P(-Width / 2, 0), center, tiltDegrees), Rotate(center + P(Width / 2, 0), center, tiltDegrees), 3.5f, Palette.ParcelString);
        var knot = Rotate(center + P(0, -Height / 2), center, tiltDegrees);
        sketch.Circle(Rotate(knot + P(-4, -3), knot, tiltDegrees), 3.5f, Palette.ParcelString);
        sketch.Circle(Rotate(knot + P(4, -3), knot, tiltDegrees), 3.5f, Palette.ParcelString);
        sketch.Circle(knot, 2.5f, Palette.ParcelShade);
    }
}
