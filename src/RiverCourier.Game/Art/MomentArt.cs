using System.Numerics;
using RiverCourier.Platform.Drawing;
using static RiverCourier.Game.Art.Geo;

namespace RiverCourier.Game.Art;

/// <summary>The drawings of the board's passing moments: fish countdowns, a turtle's alarm, a splash, a banner.</summary>
public static class MomentArt
{
    private static readonly Rgba Danger = Rgba.Hex("#e5383b");

    // Drawn once for the whole run, as the board's own figures are, so a new game builds no shapes.
    private static readonly Figure[] Badges = [.. Enumerable.Range(0, BoardLayout.TurtleCount * BoardLayout.FishPoseCount)
        .Select(i => DrawBadge(i / BoardLayout.FishPoseCount, i % BoardLayout.FishPoseCount))];

    private static readonly Figure[] Rings = [.. Enumerable.Range(0, BoardLayout.TurtleCount).Select(DrawRing)];
    private static readonly Figure[] Alarms = [.. Enumerable.Range(0, BoardLayout.TurtleCount).Select(DrawAlarm)];
    private static readonly Figure[] Splashes = [.. Enumerable.Range(0, BoardLayout.TurtleCount).Select(DrawSplash)];

    /// <summary>Where a fish's countdown badge sits: beside its head, clear of the lane's other poses.</summary>
    public static Vector2 CountdownCenter(int lane, int pose) => BoardLayout.FishCenter(lane, pose) + new Vector2(30, -16);

    /// <summary>A small round badge behind a fish's steps-left number; red on the last step before the dive.</summary>
    public static Figure CountdownBadge(int lane, int pose) => Badges[(lane * BoardLayout.FishPoseCount) + pose];

    /// <summary>A red ring under a fish about to reach its turtle.</summary>
    public static Figure DangerRing(int lane) => Rings[lane];

    /// <summary>An alarm over a turtle's head: a red burst with an exclamation mark, and a drop of fright.</summary>
    public static Figure TurtleAlarm(int turtle) => Alarms[turtle];

    /// <summary>A splash where someone fell in beside a turtle: two rings on the water and droplets thrown up.</summary>
    public static Figure Splash(int turtle) => Splashes[turtle];

    // The badge carries its number as strokes of its own, so the countdown costs one scene object a pose.
    private static Figure DrawBadge(int lane, int pose)
    {
        var center = CountdownCenter(lane, pose);
        var stepsLeft = BoardLayout.FishPoseCount - pose;
        var sketch = new Sketch().Outlined(Palette.FishInk, 2, s => s.Circle(center, 13, stepsLeft == 1 ? Danger : Palette.White));
        if (stepsLeft == 1)
        {
            return sketch.Rect(center.X - 2, center.Y - 8, 4, 11, 2, Palette.White).Circle(center + P(0, 7), 2.2f, Palette.White)
                .Build($"fish-countdown-{lane}-{pose}");
        }

        foreach (var (from, to) in DigitStrokes(stepsLeft))
        {
            sketch.Limb(center + from, center + to, 2.8f, Palette.FishInk);
        }

        return sketch.Build($"fish-countdown-{lane}-{pose}");
    }

    // A digit from 2 to 5 as the segments of a small display, 10 wide and 16 tall around its centre.
    private static IEnumerable<(Vector2 From, Vector2 To)> DigitStrokes(int digit)
    {
        var (l, r, t, m, b) = (-4.5f, 4.5f, -7.5f, 0f, 7.5f);
        var top = (P(l, t), P(r, t));
        var middle = (P(l, m), P(r, m));
        var bottom = (P(l, b), P(r, b));
        var upperLeft = (P(l, t), P(l, m));
        var upperRight = (P(r, t), P(r, m));
        var lowerLeft = (P(l, m), P(l, b));
        var lowerRight = (P(r, m), P(r, b));
        return digit switch
        {
            2 => [top, upperRight, middle, lowerLeft, bottom],
            3 => [top, upperRight, middle, lowerRight, bottom],
            4 => [upperLeft, upperRight, middle, lowerRight],
            _ => [top, upperLeft, middle, lowerRight, bottom],
        };
    }

    private static Figure DrawRing(int lane) =>
        new Sketch().Arc(BoardLayout.FishCenter(lane, BoardLayout.FishPoseCount - 1), 30, 36, 0, 360, Danger.WithAlpha(210)).Build($"fish-danger-{lane}");

    private static Figure DrawAlarm(int turtle)
    {
        var head = new Vector2(BoardLayout.TurtleX(turtle) + 70, BoardLayout.SurfaceY - 52);
        return new Sketch()
            .Outlined(Palette.OutlineInk, 2, s => s
                .Poly(Danger, Star(head, 20, 13, 9))
                .Rect(head.X - 2.5f, head.Y - 11, 5, 14, 2.5f, Palette.White)
                .Circle(head + P(0, 8), 3, Palette.White)
                .Ellipse(head + P(-26, 18), 4, 6, Rgba.Hex("#9fe3ff")))
            .Build($"turtle-alarm-{turtle}");
    }

    private static Figure DrawSplash(int turtle)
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

    /// <summary>Where the "New best!" banner stands: just under the score.</summary>
    public static Vector2 BannerCenter { get; } = new(BoardLayout.Width / 2, BoardLayout.TopBandHeight + 40);

    /// <summary>The card behind the "New best!" banner.</summary>
    public static Figure BannerCard { get; } =
        new Sketch().Outlined(Palette.OutlineInk, 2.5f, s => s.Rect(BannerCenter.X - 120, BannerCenter.Y - 26, 240, 52, 26, Palette.Gold)).Build("new-best-card");

    /// <summary>The bubble behind the newcomer's hop hint, its tail towards the courier on the shore.</summary>
    public static Figure HintBubble { get; } = new Sketch()
        .Rect(100, 186, 270, 58, 18, Palette.White)
        .Poly(Palette.White, P(150, 243), P(172, 243), P(150, 262))
        .Build("hop-hint");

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
