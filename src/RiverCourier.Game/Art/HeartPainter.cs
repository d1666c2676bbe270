using System.Numerics;
using RiverCourier.Platform.Drawing;
using static RiverCourier.Game.Art.Geo;

namespace RiverCourier.Game.Art;

/// <summary>Hearts for the lives, and the grey cracked heart that marks one as lost.</summary>
internal static class HeartPainter
{
    /// <summary>A heart about 2 x size wide, centred on the point.</summary>
    public static void Heart(Sketch sketch, Vector2 c, float size, Rgba fill, Rgba outline)
    {
        var lobe = size * 0.55f;
        sketch.Outlined(outline, MathF.Max(1.5f, size * 0.12f), s => s
            .Circle(c + P(-size * 0.48f, -size * 0.28f), lobe, fill)
            .Circle(c + P(size * 0.48f, -size * 0.28f), lobe, fill)
            .Poly(fill, c + P(-size * 0.98f, -size * 0.08f), c + P(size * 0.98f, -size * 0.08f), c + P(0, size * 0.95f)));
    }

    public static void Slot(Sketch sketch, Vector2 c)
    {
        Heart(sketch, c, 20, Palette.Heart, Palette.OutlineInk);
        sketch.Circle(c + P(-11, -10), 4, Palette.HeartShine);
    }

    // Covers the slot's red heart entirely, then splits it with a jagged crack so it reads as broken.
    public static void Lost(Sketch sketch, Vector2 c)
    {
        Heart(sketch, c, 21, Palette.LostHeart, Palette.LostHeartDark);
        sketch.Path(4, Palette.OutlineInk, c + P(-2, -17), c + P(5, -7), c + P(-4, 2), c + P(4, 10), c + P(0, 19));
    }
}
