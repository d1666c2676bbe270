/*
 * Draws a courier, facing right, from the joint positions of a CourierRig. Depth comes from order
 * alone: back limbs, front leg and torso, satchel, front arm, then head, cap and face. The rig is
 * already in board coordinates, so nothing is moved or scaled here.
 */
using System.Numerics;
using static RiverCourier.Game.Art.Geo;

namespace RiverCourier.Game.Art;

/// <summary>Draws the courier from a rig: cap, satchel strap, jacket, trousers, friendly face.</summary>
internal static class CourierPainter
{
    private const float Outline = 2.5f;
    private const float LimbWidth = 9;
    private const float HeadRadius = 13;

    public static void Draw(Sketch sketch, CourierRig rig)
    {
        // Both arms start from this one point, a little below the neck.
        var shoulder = rig.Neck + P(0, 3);
        sketch.Outlined(Palette.OutlineInk, Outline, s => s
            .Path(LimbWidth, Palette.CourierJacket, shoulder, rig.BackElbow, rig.BackHand)
            .Circle(rig.BackHand, 4.5f, Palette.Skin)
            .Path(LimbWidth + 1, Palette.CourierTrousers, rig.Hip, rig.BackKnee, rig.BackFoot)
            .Ellipse(rig.BackFoot + P(4, 1), 8, 4.5f, Palette.CourierShoe));

        sketch.Outlined(Palette.OutlineInk, Outline, s => s
            .Path(LimbWidth + 1, Palette.CourierTrousers, rig.Hip, rig.FrontKnee, rig.FrontFoot)
            .Ellipse(rig.FrontFoot + P(4, 1), 8, 4.5f, Palette.CourierShoe)
            .Limb(rig.Hip + P(0, -2), rig.Neck + P(0, 5), 24, Palette.CourierJacket));

        // Between torso and front arm, so the arm passes over the strap and bag.
        DrawSatchel(sketch, rig);
        sketch.Outlined(Palette.OutlineInk, Outline, s => s
            .Path(LimbWidth, Palette.CourierJacket, shoulder, rig.FrontElbow, rig.FrontHand)
            .Circle(rig.FrontHand, 4.5f, Palette.Skin));

        // The head goes on last so raised arms never hide the face.
        sketch.Outlined(Palette.OutlineInk, Outline, s => s.Circle(rig.Head, HeadRadius, Palette.Skin));
        DrawCap(sketch, rig.Head);
        DrawFace(sketch, rig.Head);
    }

    private static void DrawSatchel(Sketch sketch, CourierRig rig)
    {
        var toHip = rig.Hip - rig.Neck;
        // The unit vector across the torso, so the strap follows a leaning body. Standing, it
        // points almost straight left, and the strap runs from the back shoulder to the front hip.
        // Neck and hip must differ, or the division by zero length yields NaN.
        var side = Vector2.Normalize(new Vector2(-toHip.Y, toHip.X));
        var strapTop = rig.Neck + (side * 9) + P(0, 4);
        var strapBottom = rig.Hip - (side * 9) + P(0, -2);
        sketch.Line(strapTop, strapBottom, 4, Palette.Satchel);
        sketch.Outlined(Palette.OutlineInk, 2, s => s.Rect(strapBottom.X - 8, strapBottom.Y - 5, 14, 11, 3, Palette.Satchel));
    }

    private static void DrawCap(Sketch sketch, Vector2 head)
    {
        // Half a disc, one unit wider than the head so that no skin shows around it; the peak
        // reaches 6 units past the face.
        sketch.Outlined(Palette.OutlineInk, 2, s => s
            .Arc(head + P(0, -4), 0, HeadRadius + 1, 180, 360, Palette.CourierCap)
            .Rect(head.X + 4, head.Y - 8, 15, 5, 2.5f, Palette.CourierCapDark));
        sketch.Circle(head + P(0, -HeadRadius - 4), 2.5f, Palette.CourierCapDark);
    }

    private static void DrawFace(Sketch sketch, Vector2 head)
    {
        sketch.Circle(head + P(6, 1), 2.2f, Palette.OutlineInk);
        sketch.Circle(head + P(3, 7), 2.6f, Palette.Blush);
        // Angles 20 to 150 are the lower arc, which makes a smile.
        sketch.EllipseStroke(head + P(8, 5), 4, 3, 20, 150, 1.8f, Palette.OutlineInk);
    }
}
