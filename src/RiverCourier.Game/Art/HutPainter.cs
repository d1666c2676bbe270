/*
 * Paints the hut and its jetty at fixed board positions, from back to front: jetty, wall and roof,
 * doorway with its open door, window, and last the sign. The door and floor constants are open to
 * other painters and also shape the doorway here, while the wall constants stay private. Jetty and
 * ParcelSign are steps of Draw and rely on its order.
 */
using static RiverCourier.Game.Art.Geo;

namespace RiverCourier.Game.Art;

/// <summary>The receiver's little parcel hut on the right bank, and the jetty reaching out to the turtles.</summary>
internal static class HutPainter
{
    /// <summary>
    /// The doorway is 50 wide and its opening stops 4 above Floor. These edges also place the door
    /// leaf, though not its knob's height.
    /// </summary>
    public const float DoorLeft = 1106;
    public const float DoorRight = 1156;
    public const float DoorTop = 334;
    public const float Floor = 432;

    /// <summary>
    /// The wall, roof and skirting board follow these values. The window, flowers and sign are
    /// given in plain coordinates and stay behind if the wall moves.
    /// </summary>
    private const float WallLeft = 1098;
    private const float WallRight = 1256;
    private const float WallTop = 300;

    public static void Draw(Sketch sketch)
    {
        // Comes first because the deck runs on to x 1110 while the wall starts at 1098, so the hut
        // covers the jetty's end.
        Jetty(sketch);
        sketch.Outlined(Palette.OutlineInk, 3, s => s
            .Rect(WallLeft, WallTop, WallRight - WallLeft, Floor - WallTop, 4, Palette.HutWall)
            .Poly(Palette.HutRoof, P(WallLeft - 16, WallTop + 4), P(WallRight + 16, WallTop + 4), P((WallLeft + WallRight) / 2, 236)));
        sketch.Poly(Palette.HutRoofDark, P(WallLeft - 16, WallTop + 4), P(WallRight + 16, WallTop + 4), P(WallRight + 8, WallTop - 4), P(WallLeft - 8, WallTop - 4));
        sketch.Rect(WallLeft, Floor - 8, WallRight - WallLeft, 8, 2, Palette.WoodDark);

        sketch.Outlined(Palette.WoodDark, 4, s => s.Rect(DoorLeft, DoorTop, DoorRight - DoorLeft, Floor - DoorTop - 4, 6, Palette.Doorway));
        // The far edge is shorter than the hinge edge, 8 lower at the top and 8 higher at the
        // bottom, so the leaf looks swung open beside the doorway.
        sketch.Outlined(Palette.WoodDark, 2, s => s.Poly(Palette.Wood, P(DoorRight + 4, DoorTop - 2), P(DoorRight + 20, DoorTop + 6), P(DoorRight + 20, Floor - 12), P(DoorRight + 4, Floor - 4)));
        sketch.Circle(P(DoorRight + 16, 388), 2.5f, Palette.Gold);

        sketch.Outlined(Palette.WoodDark, 3, s => s.Rect(1196, 346, 44, 36, 4, Palette.Window));
        // The bars cross at (1218, 364), the middle of the 44 by 36 pane.
        sketch.Line(P(1218, 346), P(1218, 382), 3, Palette.WoodDark);
        sketch.Line(P(1196, 364), P(1240, 364), 3, Palette.WoodDark);
        sketch.Rect(1192, 382, 52, 9, 2, Palette.Wood);
        sketch.Circle(P(1202, 380), 4, Palette.LilyFlower);
        sketch.Circle(P(1218, 379), 4, Palette.Flower);
        sketch.Circle(P(1234, 380), 4, Palette.LilyFlower);

        sketch.Outlined(Palette.OutlineInk, 2, s => s.Rect(1160, 266, 32, 24, 4, Palette.White));
        ParcelSign(sketch);
    }

    /// <summary>
    /// Centred on (1176, 278), the middle of the white board that Draw puts down just before; the
    /// two have to move together.
    /// </summary>
    private static void ParcelSign(Sketch sketch)
    {
        sketch.Rect(1168, 271, 16, 14, 2, Palette.Parcel);
        sketch.Line(P(1176, 271), P(1176, 285), 2, Palette.ParcelString);
        sketch.Line(P(1168, 278), P(1184, 278), 2, Palette.ParcelString);
    }

    private static void Jetty(Sketch sketch)
    {
        const float deck = BoardLayout.JettyDeckY;
        // Posts start 4 below the top of the deck and end at deck + 34, where their ripples lie.
        // The deck is drawn afterwards and hides the post tops.
        foreach (var x in new float[] { 988, 1032, 1076 })
        {
            sketch.EllipseStroke(P(x, deck + 34), 12, 3, 0, 360, 2, Palette.Ripple);
            sketch.Outlined(Palette.OutlineInk, 2, s => s.Rect(x - 5, deck + 4, 10, 30, 2, Palette.WoodDark));
        }

        sketch.Outlined(Palette.OutlineInk, 2.5f, s => s.Rect(976, deck, 1110 - 976, 10, 3, Palette.Wood));
        // Plank joints start one plank, 22, from the deck's left end at 976 and fall at 998, 1020
        // and so on up to 1108.
        for (var x = 998f; x < 1110; x += 22)
        {
            sketch.Line(P(x, deck + 1), P(x, deck + 9), 1.5f, Palette.WoodDark);
        }
    }
}
