using System.Numerics;
using RiverCourier.Platform.Drawing;
using static RiverCourier.Game.Art.Geo;

namespace RiverCourier.Game.Art;

/// <summary>The drawings of the board's passing moments: fish countdowns, a turtle's alarm, a splash, a banner.</summary>
public static class MomentArt
{
    private static readonly Rgba Danger = Rgba.Hex("#e5383b");
    private static readonly Rgba Badge = Rgba.Hex("#fffdf6");

    /// <summary>Where a fish's countdown badge sits: beside its head, clear of the lane's other poses.</summary>
    public static Vector2 CountdownCenter(int lane, int pose) => BoardLayout.FishCenter(lane, pose) + new Vector2(30, -16);

    /// <summary>A small round badge behind a fish's steps-left number; red on the last step before the dive.</summary>
    public static Figure CountdownBadge(int lane, int pose)
    {
        var last = pose == BoardLayout.FishPoseCount - 1;
        return new Sketch()
            .Outlined(Palette.FishInk, 2, s => s.Circle(CountdownCenter(lane, pose), 13, last ? Danger : Badge))
            .Build($"fish-countdown-{lane}-{pose}");
    }

    /// <summary>A red ring under a fish about to reach its turtle.</summary>
    public static Figure DangerRing(int lane) =>
        new Sketch().Arc(BoardLayout.FishCenter(lane, BoardLayout.FishPoseCount - 1), 30, 36, 0, 360, Danger.WithAlpha(210)).Build($"fish-danger-{lane}");

    /// <summary>An alarm over a turtle's head: a red burst with an exclamation mark, and a drop of fright.</summary>
    public static Figure TurtleAlarm(int turtle)
    {
        var head = new Vector2(BoardLayout.TurtleX(turtle) + 70, BoardLayout.SurfaceY - 52);
        return new Sketch()
            .Outlined(Palette.Ink, 2, s => s
                .Poly(Danger, Star(head, 20, 13, 9))
                .Rect(head.X - 2.5f, head.Y - 11, 5, 14, 2.5f, Palette.White)
                .Circle(head + P(0, 8), 3, Palette.White)
                .Ellipse(head + P(-26, 18), 4, 6, Rgba.Hex("#9fe3ff")))
            .Build($"turtle-alarm-{turtle}");
    }

    /// <summary>A splash where someone fell in beside a turtle: two rings on the water and droplets thrown up.</summary>
    public static Figure Splash(int turtle)
    {
        var c = new Vector2(BoardLayout.TurtleX(turtle), BoardLayout.SurfaceY + 6);
        var s = new Sketch()
            .EllipseStroke(c, 70, 18, 0, 360, 4, Palette.Foam)
            .EllipseStroke(c, 44, 11, 0, 360, 4, Palette.Foam);
        foreach (var (dx, dy, r) in new (float, float, float)[] { (-40, -40, 7), (-18, -70, 8), (8, -84, 9), (32, -62, 7), (52, -34, 6) })
        {
            s.Outlined(Palette.WaterDeep, 2, d => d.Circle(c + P(dx, dy), r, Palette.Foam));
        }

        return s.Build($"splash-{turtle}");
    }

    /// <summary>The card behind the "New best!" banner under the score.</summary>
    public static Figure BannerCard(Vector2 center) =>
        new Sketch().Outlined(Palette.Ink, 2.5f, s => s.Rect(center.X - 120, center.Y - 26, 240, 52, 26, Palette.Gold)).Build("new-best-card");

    private static Vector2[] Star(Vector2 center, float outer, float inner, int points)
    {
        var star = new Vector2[points * 2];
        for (var i = 0; i < star.Length; i++)
        {
            var angle = MathF.PI * i / points;
            var r = i % 2 == 0 ? outer : inner;
            star[i] = center + new Vector2(MathF.Sin(angle) * r, -MathF.Cos(angle) * r);
        }

        return star;
    }
}
