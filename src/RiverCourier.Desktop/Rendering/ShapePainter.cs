using System.Numerics;
using Raylib_cs;
using RiverCourier.Platform.Drawing;

namespace RiverCourier.Desktop.Rendering;

/// <summary>
/// Fills figures' shapes in board coordinates under the board camera, placed by an object's accumulated
/// offset and scale, with curves cut finely enough for the current zoom.
/// </summary>
internal sealed class ShapePainter
{
    private Vector2[] _points = new Vector2[64];

    /// <summary>Pixels per board unit this frame.</summary>
    public float Zoom { get; set; } = 1;

    public void Draw(Figure figure, Vector2 offset, float scale)
    {
        var shapes = figure.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            Draw(shapes[i], offset, scale);
        }
    }

    public void FillRoundedRect(Rectangle rect, float radius, Color color)
    {
        if (rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }

        var shortSide = MathF.Min(rect.Width, rect.Height);
        if (radius <= 0)
        {
            Raylib.DrawRectangleRec(rect, color);
            return;
        }

        Raylib.DrawRectangleRounded(rect, Roundness(radius, shortSide), CornerSegments(radius), color);
    }

    public void StrokeRoundedRect(Rectangle rect, float radius, float thickness, Color color)
    {
        var shortSide = MathF.Min(rect.Width, rect.Height);
        Raylib.DrawRectangleRoundedLinesEx(rect, Roundness(radius, shortSide), CornerSegments(radius), thickness, color);
    }

    private void Draw(Shape shape, Vector2 offset, float scale)
    {
        switch (shape)
        {
            case CircleShape c:
                var radius = c.Radius * scale;
                Raylib.DrawCircleSector(offset + (c.Center * scale), radius, 0, 360, Tessellation.CircleSegments(radius * Zoom), c.Color.ToRaylib());
                break;
            case EllipseShape e:
                FillEllipse(offset + (e.Center * scale), e.RadiusX * scale, e.RadiusY * scale, e.Color.ToRaylib());
                break;
            case RoundedRectShape r:
                var rect = new Rectangle(offset.X + (r.Rect.X * scale), offset.Y + (r.Rect.Y * scale), r.Rect.Width * scale, r.Rect.Height * scale);
                FillRoundedRect(rect, r.CornerRadius * scale, r.Color.ToRaylib());
                break;
            case PolygonShape p:
                FillPolygon(p.Points, offset, scale, p.Color.ToRaylib());
                break;
            case LineShape l:
                Raylib.DrawLineEx(offset + (l.From * scale), offset + (l.To * scale), l.Thickness * scale, l.Color.ToRaylib());
                break;
            case ArcShape a:
                var outer = a.OuterRadius * scale;
                var sweep = MathF.Abs(a.EndAngle - a.StartAngle);
                var segments = Math.Max(2, (int)MathF.Ceiling(Tessellation.CircleSegments(outer * Zoom) * MathF.Min(sweep, 360) / 360));
                Raylib.DrawRing(offset + (a.Center * scale), a.InnerRadius * scale, outer, a.StartAngle, a.EndAngle, segments, a.Color.ToRaylib());
                break;
        }
    }

    private void FillEllipse(Vector2 center, float radiusX, float radiusY, Color color)
    {
        var segments = Tessellation.CircleSegments(MathF.Max(radiusX, radiusY) * Zoom);
        var points = Scratch(segments + 2);
        points[0] = center;

        // Angles run backwards so that the fan is counter-clockwise on screen.
        for (var i = 0; i <= segments; i++)
        {
            var angle = -2 * MathF.PI * i / segments;
            points[i + 1] = center + new Vector2(radiusX * MathF.Cos(angle), radiusY * MathF.Sin(angle));
        }

        Raylib.DrawTriangleFan(_points, segments + 2, color);
    }

    private void FillPolygon(IReadOnlyList<Vector2> source, Vector2 offset, float scale, Color color)
    {
        if (source.Count < 3)
        {
            return;
        }

        var points = Scratch(source.Count);
        for (var i = 0; i < source.Count; i++)
        {
            points[i] = offset + (source[i] * scale);
        }

        Tessellation.MakeCounterClockwiseOnScreen(points);
        Raylib.DrawTriangleFan(_points, source.Count, color);
    }

    private Span<Vector2> Scratch(int count)
    {
        if (_points.Length < count)
        {
            _points = new Vector2[Math.Max(count, _points.Length * 2)];
        }

        return _points.AsSpan(0, count);
    }

    private int CornerSegments(float radius) => Math.Max(2, Tessellation.CircleSegments(radius * Zoom) / 4);

    // raylib takes the corner radius as a fraction of half the shorter side.
    private static float Roundness(float radius, float shortSide) => Math.Clamp(2 * radius / shortSide, 0, 1);
}
