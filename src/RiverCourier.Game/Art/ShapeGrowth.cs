/*
 * Supplies the enlarged copies that Sketch.Outlined paints before the real shapes, leaving a rim
 * of roughly the requested width visible. Each kind of shape has its own way of growing, and the
 * copy takes the outline colour instead of the shape's own.
 */
using System.Numerics;
using RiverCourier.Platform.Drawing;

namespace RiverCourier.Game.Art;

/// <summary>Makes a slightly larger copy of a shape; painted behind the original it becomes its outline.</summary>
internal static class ShapeGrowth
{
    /// <summary>
    /// A new kind of shape needs a case here before it can be used inside Outlined; until then it
    /// throws.
    /// </summary>
    public static Shape Grow(Shape shape, float by, Rgba color) => shape switch
    {
        CircleShape c => new CircleShape(c.Center, c.Radius + by, color),
        EllipseShape e => new EllipseShape(e.Center, e.RadiusX + by, e.RadiusY + by, color),
        RoundedRectShape r => new RoundedRectShape(
            new RectF(r.Rect.X - by, r.Rect.Y - by, r.Rect.Width + (2 * by), r.Rect.Height + (2 * by)),
            r.CornerRadius + by,
            color),
        PolygonShape p => new PolygonShape(GrowPolygon(p.Points, by), color),
        LineShape l => GrowLine(l, by, color),
        ArcShape a => GrowArc(a, by, color),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape.GetType().Name, "no outline for this shape"),
    };

    private static Vector2[] GrowPolygon(IReadOnlyList<Vector2> points, float by)
    {
        var centre = Vector2.Zero;
        foreach (var point in points)
        {
            centre += point;
        }

        centre /= points.Count;
        var grown = new Vector2[points.Count];
        for (var i = 0; i < points.Count; i++)
        {
            var away = points[i] - centre;
            var length = away.Length();
            // Points move away from the average of the corners. A square's corner pushed 1.4 times
            // as far along its diagonal shifts each side by about the full amount: for 2.5, 3.5
            // diagonally is about 2.47 per axis. A point lying on the average has no direction and
            // stays put, avoiding a division by zero.
            grown[i] = length > 0 ? points[i] + (away / length * by * 1.4f) : points[i];
        }

        return grown;
    }

    private static LineShape GrowLine(LineShape line, float by, Rgba color)
    {
        var along = line.To - line.From;
        var length = along.Length();
        // Both ends are pushed out too, so the outline also closes round the tips; a line of zero
        // length only thickens.
        var step = length > 0 ? along / length * by : Vector2.Zero;
        return new LineShape(line.From - step, line.To + step, line.Thickness + (2 * by), color);
    }

    private static ArcShape GrowArc(ArcShape arc, float by, Rgba color)
    {
        var full = MathF.Abs(arc.EndAngle - arc.StartAngle) >= 360;
        // Turns the width into an angle at the outer edge: 2 on a radius of 36 adds about 3.2
        // degrees at each end. A full ring has no ends to extend.
        var extra = full ? 0 : float.RadiansToDegrees(by / MathF.Max(arc.OuterRadius, 1));
        var low = MathF.Min(arc.StartAngle, arc.EndAngle) - extra;
        var high = MathF.Max(arc.StartAngle, arc.EndAngle) + extra;
        return new ArcShape(arc.Center, MathF.Max(0, arc.InnerRadius - by), arc.OuterRadius + by, low, high, color);
    }
}
