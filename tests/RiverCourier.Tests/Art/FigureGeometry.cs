/*
 * Answers two questions about a figure for the art tests: how far its shapes reach, and whether a
 * point is painted. Paints passes the point to Contains, which picks the test for that kind of
 * shape; PaintedPixels walks the grid inside Bounds and keeps the points that Paints accepts.
 * Colour matters just in that alpha must be above zero. PaintedPixels is lazy and measures again
 * on each enumeration.
 */
using System.Numerics;
using RiverCourier.Platform.Drawing;

namespace RiverCourier.Tests.Art;

/// <summary>Where a figure's shapes reach and which points they paint, measured the way a renderer fills them.</summary>
internal static class FigureGeometry
{
    public static RectF Bounds(Figure figure)
    {
        // Starting at the opposite extremes lets the first shape set all four edges. Without
        // shapes they stay there and the width comes out as negative infinity.
        var (minX, minY, maxX, maxY) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        foreach (var shape in figure.Shapes)
        {
            var b = shape.Bounds;
            minX = MathF.Min(minX, b.X);
            minY = MathF.Min(minY, b.Y);
            maxX = MathF.Max(maxX, b.X + b.Width);
            maxY = MathF.Max(maxY, b.Y + b.Height);
        }

        return new RectF(minX, minY, maxX - minX, maxY - minY);
    }

    public static bool Paints(Figure figure, Vector2 point) => figure.Shapes.Any(s => Contains(s, point));

    /// <summary>Points on a one-pixel grid that the figure paints.</summary>
    public static IEnumerable<Vector2> PaintedPixels(Figure figure)
    {
        var b = Bounds(figure);
        // Samples lie at pixel centres, starting from the whole number at or below the edge:
        // bounds from 2.3 to 5 give 2.5, 3.5, 4.5 and 5.5.
        for (var y = MathF.Floor(b.Y); y <= b.Y + b.Height; y++)
        {
            for (var x = MathF.Floor(b.X); x <= b.X + b.Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                if (Paints(figure, p))
                {
                    yield return p;
                }
            }
        }
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that just share an edge do not intersect.
    /// </summary>
    public static bool Intersects(RectF a, RectF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>
    /// A fully transparent shape paints nothing, and neither does a kind without an arm here.
    /// </summary>
    private static bool Contains(Shape shape, Vector2 p) => shape.Color.A > 0 && shape switch
    {
        CircleShape c => Vector2.Distance(c.Center, p) <= c.Radius,
        EllipseShape e => Square((p.X - e.Center.X) / e.RadiusX) + Square((p.Y - e.Center.Y) / e.RadiusY) <= 1,
        RoundedRectShape r => InRoundedRect(r, p),
        PolygonShape poly => InConvexPolygon(poly.Points, p),
        LineShape l => OnLine(l, p),
        ArcShape a => InArc(a, p),
        _ => false,
    };

    private static float Square(float v) => v * v;

    private static bool InRoundedRect(RoundedRectShape r, Vector2 p)
    {
        var rect = r.Rect;
        if (!rect.Contains(p))
        {
            return false;
        }

        // Capping the radius at half the shorter side keeps the clamp limits below in order, as
        // Math.Clamp throws when they cross. A 30 by 10 rectangle with radius 8 uses 5.
        var radius = MathF.Min(r.CornerRadius, MathF.Min(rect.Width, rect.Height) / 2);
        var nearest = new Vector2(
            Math.Clamp(p.X, rect.X + radius, rect.X + rect.Width - radius),
            Math.Clamp(p.Y, rect.Y + radius, rect.Y + rect.Height - radius));
        return Vector2.Distance(nearest, p) <= radius;
    }

    private static bool InConvexPolygon(IReadOnlyList<Vector2> points, Vector2 p)
    {
        // Holds the side on which the point lay for the edges so far. Either winding works, since
        // a change of side is what rejects the point; a zero, on the line of an edge, is passed
        // over.
        var sign = 0;
        for (var i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            var cross = ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));
            var s = Math.Sign(cross);
            if (s != 0 && sign != 0 && s != sign)
            {
                return false;
            }

            sign = s != 0 ? s : sign;
        }

        return true;
    }

    private static bool OnLine(LineShape l, Vector2 p)
    {
        var along = l.To - l.From;
        var length = along.Length();
        // A line without length has no direction, and dividing by zero would spoil dir.
        if (length == 0)
        {
            return false;
        }

        var dir = along / length;
        // t is the distance along the line and offset the distance from it, so the ends are cut
        // flat at From and To.
        var t = Vector2.Dot(p - l.From, dir);
        var offset = MathF.Abs((dir.X * (p.Y - l.From.Y)) - (dir.Y * (p.X - l.From.X)));
        return t >= 0 && t <= length && offset <= l.Thickness / 2;
    }

    private static bool InArc(ArcShape a, Vector2 p)
    {
        var d = p - a.Center;
        var r = d.Length();
        if (r < a.InnerRadius || r > a.OuterRadius)
        {
            return false;
        }

        var angle = float.RadiansToDegrees(MathF.Atan2(d.Y, d.X));
        var (start, end) = (MathF.Min(a.StartAngle, a.EndAngle), MathF.Max(a.StartAngle, a.EndAngle));
        // Atan2 gives -180 to 180, so the angle is moved into the turn that begins at start. For
        // an arc from 270 to 450, an angle of 10 becomes 370 and lies inside.
        var shifted = start + (((angle - start) % 360) + 360) % 360;
        return shifted <= end;
    }
}
