using System.Numerics;
using RiverCourier.Game.Art;
using RiverCourier.Platform.Drawing;

namespace RiverCourier.Game.Scenes.Help;

/// <summary>The few marks the help pages draw over the board's figures: the path of a hop, a points badge, a key cap.</summary>
internal static class HelpMarks
{
    private const float Rim = 2;

    /// <summary>A dotted arc from one point to another, lifted at its middle, ending in an arrowhead.</summary>
    public static Figure Path(Vector2 from, Vector2 to, float lift, float dot = 4)
    {
        Vector2 At(float t) => Vector2.Lerp(from, to, t) - new Vector2(0, 4 * lift * t * (1 - t));

        var tip = At(1);
        var along = Vector2.Normalize(tip - At(0.9f));
        var across = new Vector2(-along.Y, along.X) * dot * 1.8f;
        var back = tip - (along * dot * 5.5f);
        var sketch = new Sketch();
        sketch.Outlined(Palette.OutlineInk, Rim, s =>
        {
            const int dots = 8;
            for (var i = 0; i < dots; i++)
            {
                s.Circle(At(0.05f + (0.78f * i / (dots - 1))), dot, Palette.White);
            }

            s.Poly(Palette.White, tip, back + across, back - across);
        });
        return sketch.Build("help-path");
    }

    /// <summary>A gold disc for the points a move earns; the caller writes the number on it.</summary>
    public static Figure Badge(Vector2 center, float radius) =>
        new Sketch()
            .Outlined(Palette.OutlineInk, Rim + 0.5f, s => s.Circle(center, radius, Palette.Gold))
            .Arc(center, radius * 0.78f, radius * 0.86f, 200, 300, Palette.SunGlow)
            .Build("help-badge");

    /// <summary>A keyboard key seen from the front, centred on the origin.</summary>
    public static Figure Key(float width, float height) =>
        new Sketch()
            .Rect(-width / 2, (-height / 2) + 4, width, height, 10, Palette.OutlineInk.WithAlpha(70))
            .Outlined(Palette.OutlineInk, Rim, s => s.Rect(-width / 2, -height / 2, width, height, 10, Palette.White))
            .Build("help-key");
}
