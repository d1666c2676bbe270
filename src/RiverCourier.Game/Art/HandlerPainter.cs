/*
 * Paints the giver and the receiver straight into the sketch they are given, layer over layer. The
 * giver hangs on one ground point taken from the board layout, while the receiver stands at fixed
 * board coordinates built around three shared joints. The receiver's body and reaching arms are
 * separate layers for a caller to combine; the hug draws the body itself and then covers parts of
 * it. The joy marks are a further layer without any figure.
 */
using System.Numerics;
using RiverCourier.Platform.Drawing;
using static RiverCourier.Game.Art.Geo;

namespace RiverCourier.Game.Art;

/// <summary>The two people of the board: the postmistress who hands out parcels on the left, the receiver at the hut.</summary>
internal static class HandlerPainter
{
    private const float Outline = 2.5f;

    /// <summary>
    /// These joints place the head, torso and shoulder, but the legs, apron, hands, hugged parcel
    /// and joy marks use plain board coordinates. Shifting the receiver means changing both.
    /// </summary>
    private static readonly Vector2 ReceiverHead = P(1121, 351);
    private static readonly Vector2 ReceiverNeck = P(1130, 368);
    private static readonly Vector2 ReceiverHip = P(1143, 402);

    public static void Giver(Sketch sketch)
    {
        // The ground point between the feet. Negative y offsets go up, so the head at -76 is 76
        // above the ground.
        var f = P(BoardLayout.GiverX, BoardLayout.ShoreGroundY);
        var head = f + P(2, -76);
        // Order matters: the coat reaches down to -16 and covers the tops of the legs, which start
        // at -20, and the face comes after the hair so that the hair shows just behind it.
        sketch.Outlined(Palette.OutlineInk, Outline, s => s
            .Path(9, Palette.GiverCoatDark, f + P(-6, -56), f + P(-20, -74), f + P(-24, -96))
            .Circle(f + P(-24, -98), 5, Palette.Skin)
            .Path(8, Palette.GiverSkirt, f + P(-5, -20), f + P(-6, -5))
            .Path(8, Palette.GiverSkirt, f + P(6, -20), f + P(8, -5))
            .Ellipse(f + P(-3, -3), 8, 4.5f, Palette.CourierShoe)
            .Ellipse(f + P(11, -3), 8, 4.5f, Palette.CourierShoe)
            .Poly(Palette.GiverCoat, f + P(-11, -62), f + P(13, -62), f + P(18, -16), f + P(-16, -16))
            .Circle(f + P(-4, -80), 13, Palette.GiverHair)
            .Circle(f + P(-14, -92), 7, Palette.GiverHair)
            .Circle(head, 13, Palette.Skin));
        sketch.Rect(f.X - 3, f.Y - 60, 6, 40, 2, Palette.GiverCoatDark);
        sketch.Circle(f + P(0, -48), 2, Palette.Gold);
        sketch.Circle(f + P(0, -36), 2, Palette.Gold);
        sketch.Arc(head + P(-1, -3), 0, 14, 190, 330, Palette.GiverHair);
        // Inner radius 3.6 and outer radius 4.8 over a full turn leave a thin ring, an eyeglass
        // with the pupil drawn inside it.
        sketch.Arc(head + P(6, 0), 3.6f, 4.8f, 0, 360, Palette.OutlineInk);
        sketch.Line(head + P(1, 0), head + P(-4, -2), 1.4f, Palette.OutlineInk);
        sketch.Circle(head + P(6.5f, 0.5f), 1.8f, Palette.OutlineInk);
        sketch.Circle(head + P(3, 7), 2.6f, Palette.Blush);
        sketch.EllipseStroke(head + P(7, 5), 4, 3, 20, 150, 1.8f, Palette.OutlineInk);
        // Two short arcs centred on the raised hand, up and to its left, suggest that it is
        // waving.
        sketch.EllipseStroke(f + P(-24, -98), 11, 11, 200, 250, 2, Palette.OutlineInk);
        sketch.EllipseStroke(f + P(-24, -98), 15, 15, 195, 255, 2, Palette.OutlineInk);
        // The outstretched arm is a group of its own after the coat and buttons, so it lies over
        // them with its own rim.
        sketch.Outlined(Palette.OutlineInk, Outline, s => s
            .Path(9, Palette.GiverCoat, f + P(8, -56), f + P(22, -48), f + P(36, -52))
            .Circle(f + P(38, -53), 5, Palette.Skin));
    }

    public static void ReceiverBody(Sketch sketch)
    {
        // The hair circles are offset to the right and the eye and mouth to the left, so the
        // receiver faces the river side. The head comes last to cover the front of the hair.
        sketch.Outlined(Palette.OutlineInk, Outline, s => s
            .Path(10, Palette.CourierTrousers, ReceiverHip, P(1141, 418), P(1138, 429))
            .Limb(ReceiverHip, ReceiverNeck + P(0, 4), 25, Palette.ReceiverShirt)
            .Circle(ReceiverHead + P(8, -3), 14, Palette.ReceiverHair)
            .Circle(ReceiverHead + P(19, 2), 6, Palette.ReceiverHair)
            .Circle(ReceiverHead, 14, Palette.Skin));
        sketch.Poly(Palette.ReceiverApron, P(1126, 380), P(1141, 376), P(1151, 404), P(1137, 409));
        sketch.Arc(ReceiverHead + P(1, -3), 0, 15, 200, 340, Palette.ReceiverHair);
        sketch.Circle(ReceiverHead + P(-6, 1), 2.2f, Palette.OutlineInk);
        sketch.Circle(ReceiverHead + P(-3, 7), 2.6f, Palette.Blush);
        sketch.EllipseStroke(ReceiverHead + P(-8, 5), 4, 3, 30, 160, 1.8f, Palette.OutlineInk);
    }

    // Reaching for the parcel with open hands.
    public static void ReceiverArms(Sketch sketch)
    {
        // The same point where the torso ends in ReceiverBody, (1130, 372), so both sleeves grow
        // out of the shirt. Change the offset in all the methods that use it.
        var shoulder = ReceiverNeck + P(0, 4);
        sketch.Outlined(Palette.OutlineInk, Outline, s => s
            .Path(9, Palette.ReceiverShirt, shoulder, P(1104, 366), P(1080, 348))
            .Path(9, Palette.ReceiverShirt, shoulder, P(1106, 377), P(1082, 362))
            .Ellipse(P(1075, 347), 6, 5, Palette.Skin)
            .Ellipse(P(1077, 362), 6, 5, Palette.Skin)
            .Limb(P(1072, 344), P(1067, 340), 3, Palette.Skin)
            .Limb(P(1074, 359), P(1069, 356), 3, Palette.Skin));
    }

    // The parcel hugged to the chest: drawn over the whole leaning body so it hides it completely.
    public static void ReceiverHug(Sketch sketch)
    {
        ReceiverBody(sketch);
        // ReceiverBody has just drawn an open eye. This skin patch of radius 5 reaches past it, as
        // the eye extends about 3.2 from the patch's centre, and the curved lid then goes on top.
        sketch.Circle(ReceiverHead + P(-6, 0), 5, Palette.Skin);
        sketch.EllipseStroke(ReceiverHead + P(-6, 2), 3.5f, 3, 200, 340, 2, Palette.OutlineInk);
        // The lower half of a disc, 0 to 180 degrees, makes an open mouth and lands over the smile
        // drawn by ReceiverBody.
        sketch.Outlined(Palette.OutlineInk, 1.5f, s => s.Arc(ReceiverHead + P(-7, 5), 0, 5, 0, 180, Palette.Doorway));
        // The parcel goes between the body and the arm: over the apron, but under the sleeve and
        // hand that hold it.
        ParcelPainter.Draw(sketch, P(1117, 388), -8);
        var shoulder = ReceiverNeck + P(0, 4);
        sketch.Outlined(Palette.OutlineInk, Outline, s => s
            .Path(9, Palette.ReceiverShirt, shoulder, P(1134, 400), P(1112, 403))
            .Circle(P(1108, 402), 5, Palette.Skin));
    }

    public static void ReceiverJoy(Sketch sketch)
    {
        Star(sketch, P(1095, 320), 11, Palette.Spark);
        Star(sketch, P(1152, 314), 8, Palette.Spark);
        Star(sketch, P(1084, 372), 7, Palette.SparkPink);
        Star(sketch, P(1163, 345), 6, Palette.SparkPink);
        HeartPainter.Heart(sketch, P(1108, 300), 8, Palette.Heart, Palette.OutlineInk);
    }

    private static void Star(Sketch sketch, Vector2 center, float size, Rgba color)
    {
        // A four-pointed star is not convex, so it comes as two convex diamonds, filled alike to
        // read as one shape.
        var (tall, wide) = Sparkle(center, size);
        sketch.Outlined(Palette.OutlineInk, 1.5f, s => s.Poly(color, tall).Poly(color, wide));
    }
}
