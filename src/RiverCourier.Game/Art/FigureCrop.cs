/*
 * Clips the shapes of a figure to a window and collects what is left in a new figure, in the same
 * drawing order and at the same coordinates. Crop hands each shape to Cut, which returns it
 * untouched when its bounds fit, or else picks a clipper by type. Circles and ellipses are first
 * turned into polygons and then share the polygon clipper. Null from a clipper means that nothing
 * remains, and Crop leaves that shape out. No state is held between calls.
 */
using System.Numerics;
using RiverCourier.Platform.Drawing;

namespace RiverCourier.Game.Art;

/// <summary>Cuts a figure down to a rectangle, so a corner of the board's backdrop can sit in a framed picture.</summary>
internal static class FigureCrop
{
    // Enough sides that a clipped cloud or hill still reads as round at help-page sizes.
    private const int CurveSides = 48;

    /// <summary>
    /// Nothing is moved to the window's corner, so the caller still has to place the result. A
    /// figure wholly outside gives a figure without shapes.
    /// </summary>
    public static Figure Crop(Figure figure, RectF window, string name)
    {
        var shapes = new List<Shape>();
        foreach (var shape in figure.Shapes)
        {
            if (Cut(shape, window) is { } kept)
            {
                shapes.Add(kept);
            }
        }

        return new Figure(name, shapes);
    }

    // A shape wholly inside stays as it is; an arc is kept only whole.
    private static Shape? Cut(Shape shape, RectF window) => Inside(shape.Bounds, window) ? shape : shape switch
    {
        RoundedRectShape r => CutRect(r, window),
        PolygonShape p => CutPolygon(p.Points, p.Color, window),
        EllipseShape e => CutRound(e.Center, e.RadiusX, e.RadiusY, e.Color, window),
        CircleShape c => CutRound(c.Center, c.Radius, c.Radius, c.Color, window),
        LineShape l => CutLine(l, window),
        _ => null,
    };

    /// <summary>
    /// Intersects the two rectangles. A shape spanning x 10 to 30 in a window starting at 15 keeps
    /// 15 to 30, a width of 15. The corner radius becomes 0, so a cut rectangle loses its rounding
    /// even at corners inside the window. Rectangles that merely touch give null.
    /// </summary>
    private static RoundedRectShape? CutRect(RoundedRectShape shape, RectF window)
    {
        var r = shape.Rect;
        var left = MathF.Max(r.X, window.X);
        var top = MathF.Max(r.Y, window.Y);
        var right = MathF.Min(r.X + r.Width, window.X + window.Width);
        var bottom = MathF.Min(r.Y + r.Height, window.Y + window.Height);
        return right > left && bottom > top ? new RoundedRectShape(new RectF(left, top, right - left, bottom - top), 0, shape.Color) : null;
    }

    private static PolygonShape? CutRound(Vector2 center, float radiusX, float radiusY, Rgba color, RectF window)
    {
        // A full turn yields CurveSides + 1 points with the last on top of the first; the slice
        // drops that repeat because Clip closes the outline itself.
        var outline = Geo.EllipsePoints(center, radiusX, radiusY, 0, 360, CurveSides)[..CurveSides];
        return CutPolygon(outline, color, window);
    }

    // Clips the convex outline against each side of the window in turn.
    private static PolygonShape? CutPolygon(IReadOnlyList<Vector2> points, Rgba color, RectF window)
    {
        var right = window.X + window.Width;
        var bottom = window.Y + window.Height;
        var kept = points.ToList();
        // Each function is the signed distance to one side, zero or more meaning inside. The
        // output of one pass is the input of the next, so an outline emptied early stays empty.
        kept = Clip(kept, p => p.X - window.X);
        kept = Clip(kept, p => right - p.X);
        kept = Clip(kept, p => p.Y - window.Y);
        kept = Clip(kept, p => bottom - p.Y);
        return kept.Count >= 3 ? new PolygonShape(kept.ToArray(), color) : null;
    }

    /// <summary>
    /// Walks the edges a to b, keeping corners on the inner side and adding a point wherever an
    /// edge crosses the border. A corner exactly on the border counts as inside.
    /// </summary>
    private static List<Vector2> Clip(List<Vector2> points, Func<Vector2, float> inside)
    {
        var result = new List<Vector2>();
        for (var i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            var (da, db) = (inside(a), inside(b));
            if (da >= 0)
            {
                result.Add(a);
            }

            if ((da >= 0) != (db >= 0))
            {
                // The distances lie on different sides of zero here, so the divisor can't be zero.
                // With da = 6 and db = -2 the crossing is at 6 / 8 = 0.75 of the way to b.
                result.Add(Vector2.Lerp(a, b, da / (da - db)));
            }
        }

        return result;
    }

    // A stroke is kept only where its full thickness fits, so nothing pokes past the frame.
    private static LineShape? CutLine(LineShape line, RectF window)
    {
        var half = line.Thickness / 2;
        var inner = new RectF(window.X + half, window.Y + half, window.Width - line.Thickness, window.Height - line.Thickness);
        var (from, to) = (line.From, line.To);
        // The kept stretch as fractions of the line, starting as the whole of it; each side of the
        // window can only narrow it.
        var (enter, leave) = (0f, 1f);
        var d = to - from;
        foreach (var (p, q) in new[]
        {
            (-d.X, from.X - inner.X), (d.X, inner.X + inner.Width - from.X),
            (-d.Y, from.Y - inner.Y), (d.Y, inner.Y + inner.Height - from.Y),
        })
        {
            // The line runs parallel to this side, so it never crosses it: a negative q puts the
            // whole line outside, otherwise the side sets no limit.
            if (p == 0)
            {
                if (q < 0)
                {
                    return null;
                }

                continue;
            }

            // Negative p means the line is heading inwards across this side, positive p outwards.
            // From x 0 to 100 with inner x from 20 to 80, enter becomes -20 / -100 = 0.2 and leave
            // 80 / 100 = 0.8.
            var t = q / p;
            (enter, leave) = p < 0 ? (MathF.Max(enter, t), leave) : (enter, MathF.Min(leave, t));
        }

        return leave > enter ? line with { From = from + (d * enter), To = from + (d * leave) } : null;
    }

    private static bool Inside(RectF r, RectF window) =>
        r.X >= window.X && r.Y >= window.Y && r.X + r.Width <= window.X + window.Width && r.Y + r.Height <= window.Y + window.Height;
}
