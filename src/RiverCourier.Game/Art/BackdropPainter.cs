/*
 * Paints the fixed scenery back to front into one Sketch, so whatever is drawn later hides what
 * lies beneath it. Draw sets that order: the water covers the feet of the hills, the shores cover
 * the ends of the water, and the hut comes last. BoardArt runs Draw once and keeps the resulting
 * figure. Positions are board units with y growing downward, and the horizon Far (305) anchors the
 * sky, the bank and the water bands.
 */
using RiverCourier.Platform.Drawing;
using static RiverCourier.Game.Art.Geo;

namespace RiverCourier.Game.Art;

/// <summary>The still part of the board: sky, far bank, the river with its ripples and the two shores.</summary>
internal static class BackdropPainter
{
    private const float Far = BoardLayout.FarBankY;

    public static void Draw(Sketch sketch)
    {
        Sky(sketch);
        FarBank(sketch);
        River(sketch);
        LeftShore(sketch);
        RightBank(sketch);
        HutPainter.Draw(sketch);
    }

    // Flat behind the top band so the score and buttons sit on calm sky; a soft fade below it.
    private static void Sky(Sketch sketch)
    {
        sketch.Rect(0, 0, BoardLayout.Width, Far, 0, Palette.SkyTop);
        const int bands = 8;
        // The fade starts at y 104 and each of the 8 steps is 25.125 high. The mixing fraction
        // runs from 1/8 to 1, so the last band carries the full low-sky share.
        var top = BoardLayout.TopBandHeight + 20;
        var step = (Far - top) / bands;
        for (var i = 0; i < bands; i++)
        {
            var colour = Mix(Palette.SkyTop, Palette.SkyLow, (i + 1f) / bands);
            // One unit taller than the step, so neighbouring bands overlap and no seam shows. The
            // last one spills to y 306, which the far bank's strip covers.
            sketch.Rect(0, top + (i * step), BoardLayout.Width, step + 1, 0, colour);
        }

        sketch.Circle(P(1010, 150), 46, Palette.SunGlow);
        sketch.Circle(P(1010, 150), 34, Palette.Sun);
        Cloud(sketch, 300, 150, 1);
        Cloud(sketch, 640, 142, 0.8f);
        Cloud(sketch, 860, 200, 0.7f);
    }

    /// <summary>
    /// Every offset and radius is multiplied by scale, so a cloud keeps its shape around (x, y).
    /// The shade goes first and reaches 26 units down against 22 for the white base, which leaves a
    /// thin dark underside.
    /// </summary>
    private static void Cloud(Sketch sketch, float x, float y, float scale)
    {
        sketch.Ellipse(P(x, y + (8 * scale)), 70 * scale, 18 * scale, Palette.CloudShade);
        sketch.Circle(P(x - (30 * scale), y), 24 * scale, Palette.Cloud);
        sketch.Circle(P(x + (8 * scale), y - (12 * scale)), 32 * scale, Palette.Cloud);
        sketch.Circle(P(x + (40 * scale), y + (2 * scale)), 22 * scale, Palette.Cloud);
        sketch.Rect(x - (52 * scale), y, 112 * scale, 22 * scale, 11 * scale, Palette.Cloud);
    }

    private static void FarBank(Sketch sketch)
    {
        // The three hills overlap across the whole width, and River later paints over their lower
        // halves.
        sketch.Ellipse(P(250, Far + 10), 250, 70, Palette.FarHill);
        sketch.Ellipse(P(760, Far + 20), 340, 90, Palette.FarHillDark);
        sketch.Ellipse(P(1100, Far + 10), 180, 80, Palette.FarHill);
        foreach (var x in new float[] { 230, 268, 520, 690, 725, 950 })
        {
            // Varies the crowns without a random source: x 230 gives 20, x 268 gives 16. The size
            // cancels out at the crown's lower edge, which stays at Far - 18, just over the
            // trunk's top.
            var size = 14 + (x % 7);
            sketch.Line(P(x, Far - 4), P(x, Far - 20), 5, Palette.TreeTrunk);
            sketch.Circle(P(x, Far - 22 - size), size + 4, Palette.TreeCrown);
            sketch.Circle(P(x - 4, Far - 26 - size), size * 0.55f, Palette.TreeCrownLight);
        }

        sketch.Rect(0, Far - 10, BoardLayout.Width, 16, 0, Palette.FarBank);
    }

    private static void River(Sketch sketch)
    {
        // The four bands meet at Far + 40, + 150 and + 270; WaterAt repeats these limits, so
        // change both together.
        sketch.Rect(0, Far + 4, BoardLayout.Width, 36, 0, Palette.WaterFar);
        sketch.Rect(0, Far + 40, BoardLayout.Width, 110, 0, Palette.WaterMiddle);
        sketch.Rect(0, Far + 150, BoardLayout.Width, 120, 0, Palette.WaterDeep);
        sketch.Rect(0, Far + 270, BoardLayout.Width, BoardLayout.Height - Far - 270, 0, Palette.WaterDeepest);
        sketch.Rect(0, Far + 4, BoardLayout.Width, 3, 0, Palette.Ripple.WithAlpha(160));

        var ripples = new (float X, float Y, float W)[]
        {
            (250, 330, 40), (470, 322, 30), (640, 334, 46), (880, 326, 36), (1020, 338, 28),
            (360, 372, 34), (520, 380, 26), (820, 368, 30), (1010, 376, 24),
            (230, 470, 30), (380, 500, 26), (520, 460, 34), (660, 520, 28), (810, 470, 30), (960, 505, 36),
            (300, 600, 36), (460, 640, 30), (600, 580, 40), (760, 655, 34), (900, 610, 30), (1030, 560, 26),
        };
        foreach (var (x, y, w) in ripples)
        {
            // Angles run clockwise from the right, so 200 to 340 is the upper arc of a flat
            // ellipse: a crest.
            sketch.EllipseStroke(P(x, y), w, w * 0.14f, 200, 340, 2.5f, Palette.Ripple.WithAlpha(150));
        }

        LilyPad(sketch, 222, 540);
        LilyPad(sketch, 1060, 470);
    }

    /// <summary>
    /// The first matching arm wins, so the limits must stay in rising order.
    /// </summary>
    private static Rgba WaterAt(float y) => y switch
    {
        < Far + 40 => Palette.WaterFar,
        < Far + 150 => Palette.WaterMiddle,
        < Far + 270 => Palette.WaterDeep,
        _ => Palette.WaterDeepest,
    };

    private static void LilyPad(Sketch sketch, float x, float y)
    {
        sketch.Ellipse(P(x, y), 20, 9, Palette.GrassDark);
        sketch.Ellipse(P(x, y - 1), 18, 7.5f, Palette.LilyPad);
        // A wedge in the water's own colour cuts the notch into the pad. It works only while the
        // wedge lies within one band, as y 534 to 542 does for the first pad.
        sketch.Poly(WaterAt(y), P(x, y - 1), P(x + 20, y - 6), P(x + 20, y + 2));
        sketch.Circle(P(x - 5, y - 4), 4, Palette.LilyFlower);
    }

    private static void LeftShore(Sketch sketch)
    {
        // Dark sand, sand and grass overlap, each ending further from the water, so only a strip
        // of each sand shows.
        sketch.Poly(Palette.SandDark, P(150, Far), P(194, Far), P(214, BoardLayout.Height), P(170, BoardLayout.Height));
        sketch.Poly(Palette.Sand, P(146, Far), P(186, Far), P(204, BoardLayout.Height), P(164, BoardLayout.Height));
        sketch.Poly(Palette.Grass, P(0, Far), P(156, Far), P(176, BoardLayout.Height), P(0, BoardLayout.Height));
        // Spans x 20 to 188, under both the giver (60) and the courier's first foothold (140).
        sketch.Ellipse(P(104, BoardLayout.ShoreGroundY), 84, 11, Palette.GrassDark);
        Grassland(sketch, [(30, 470), (120, 520), (60, 610), (140, 680), (25, 350), (130, 340)]);
        Pebbles(sketch, [(178, 450), (184, 600), (172, 380)]);
    }

    private static void RightBank(Sketch sketch)
    {
        sketch.Poly(Palette.SandDark, P(1082, Far), P(1124, Far), P(1112, BoardLayout.Height), P(1062, BoardLayout.Height));
        sketch.Poly(Palette.Sand, P(1090, Far), P(1130, Far), P(1120, BoardLayout.Height), P(1074, BoardLayout.Height));
        sketch.Poly(Palette.Grass, P(1122, Far), P(BoardLayout.Width, Far), P(BoardLayout.Width, BoardLayout.Height), P(1110, BoardLayout.Height));
        Grassland(sketch, [(1170, 480), (1240, 540), (1150, 620), (1230, 690), (1262, 430)]);
        Pebbles(sketch, [(1096, 520), (1090, 640), (1104, 460)]);
    }

    private static void Grassland(Sketch sketch, (float X, float Y)[] tufts)
    {
        foreach (var (x, y) in tufts)
        {
            sketch.Poly(Palette.GrassDark, P(x - 8, y), P(x - 5, y - 12), P(x - 1, y));
            sketch.Poly(Palette.GrassDark, P(x - 3, y), P(x + 1, y - 16), P(x + 4, y));
            sketch.Poly(Palette.GrassDark, P(x + 2, y), P(x + 7, y - 11), P(x + 9, y));
            sketch.Circle(P(x + 14, y - 4), 3.5f, Palette.Flower);
        }
    }

    private static void Pebbles(Sketch sketch, (float X, float Y)[] spots)
    {
        foreach (var (x, y) in spots)
        {
            sketch.Ellipse(P(x, y), 6, 3.5f, Palette.Pebble);
            sketch.Ellipse(P(x + 7, y + 4), 4, 2.5f, Palette.Pebble);
        }
    }
}
