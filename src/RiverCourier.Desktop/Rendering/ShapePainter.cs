using System.Numerics;
using Raylib_cs;
using RiverCourier.Platform.Drawing;

namespace RiverCourier.Desktop.Rendering;

/// <summary>What a <see cref="ShapePainter"/> does with the shapes it is handed.</summary>
internal enum ShapeMode
{
    /// <summary>Fills them.</summary>
    Paint,

    /// <summary>Only adds up the rectangle they cover.</summary>
    Measure,

    /// <summary>Leaves them out, so that a painter's text alone is drawn.</summary>
    Skip,
}

/// <summary>
/// Fills figures' shapes in window pixels, placed by an object's accumulated offset and scale, with curves cut
/// finely enough for their size. While a sprite is rasterised, a raster origin and factor carry window pixels
/// onto the sprite's larger canvas.
/// </summary>
internal sealed class ShapePainter
{
    private Vector2[] _points = new Vector2[64];
    private Vector2 _origin;
    private float _factor = 1;
    private Vector2 _min = new(float.MaxValue);
    private Vector2 _max = new(float.MinValue);

    public ShapeMode Mode { get; set; }

    /// <summary>The rectangle, in window pixels, covered by the shapes measured since the last call; empty when none were.</summary>
    public Rectangle TakeMeasured()
    {
        var measured = _max.X > _min.X && _max.Y > _min.Y ? new Rectangle(_min, _max - _min) : default;
        _min = new Vector2(float.MaxValue);
        _max = new Vector2(float.MinValue);
        return measured;
    }

    /// <summary>Paints window pixel <paramref name="origin"/> at the canvas's corner, <paramref name="factor"/> canvas pixels to a window pixel.</summary>
    public void RasterInto(Vector2 origin, float factor)
    {
        _origin = origin;
        _factor = factor;
    }

    public void Draw(Figure figure, Placement placement)
    {
        var shapes = figure.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            Draw(shapes[i], placement);
        }
    }

    public void FillRoundedRect(Rectangle rect, float radius, Color color)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || Skipped(rect.Position, rect.Position + rect.Size))
        {
            return;
        }

        var target = Place(rect);
        if (radius <= 0)
        {
            Raylib.DrawRectangleRec(target, color);
            return;
        }

        Raylib.DrawRectangleRounded(target, Roundness(radius, MathF.Min(rect.Width, rect.Height)), CornerSegments(radius), color);
    }

    public void StrokeRoundedRect(Rectangle rect, float radius, float thickness, Color color)
    {
        var grown = new Vector2(thickness);
        if (Skipped(rect.Position - grown, rect.Position + rect.Size + grown))
        {
            return;
        }

        Raylib.DrawRectangleRoundedLinesEx(Place(rect), Roundness(radius, MathF.Min(rect.Width, rect.Height)), CornerSegments(radius), thickness * _factor, color);
    }

    private void Draw(Shape shape, Placement placement)
    {
        var scale = placement.Scale;
        var placed = placement.Apply(shape.Bounds);
        var corner = new Vector2(placed.X, placed.Y);
        if (Skipped(corner, corner + new Vector2(placed.Width, placed.Height)))
        {
            return;
        }

        switch (shape)
        {
            case CircleShape c:
                var radius = c.Radius * scale;
                Raylib.DrawCircleSector(Place(placement.Apply(c.Center)), radius * _factor, 0, 360, Tessellation.CircleSegments(radius * _factor), c.Color.ToRaylib());
                break;
            case EllipseShape e:
                FillEllipse(placement.Apply(e.Center), e.RadiusX * scale, e.RadiusY * scale, e.Color.ToRaylib());
                break;
            case RoundedRectShape r:
                var rect = placement.Apply(r.Rect);
                FillRoundedRect(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), r.CornerRadius * scale, r.Color.ToRaylib());
                break;
            case PolygonShape p:
                FillPolygon(p.Points, placement, p.Color.ToRaylib());
                break;
            case LineShape l:
                Raylib.DrawLineEx(Place(placement.Apply(l.From)), Place(placement.Apply(l.To)), l.Thickness * scale * _factor, l.Color.ToRaylib());
                break;
            case ArcShape a:
                var outer = a.OuterRadius * scale;
                var sweep = MathF.Abs(a.EndAngle - a.StartAngle);
                var segments = Math.Max(2, (int)MathF.Ceiling(Tessellation.CircleSegments(outer * _factor) * MathF.Min(sweep, 360) / 360));
                Raylib.DrawRing(Place(placement.Apply(a.Center)), a.InnerRadius * scale * _factor, outer * _factor, a.StartAngle, a.EndAngle, segments, a.Color.ToRaylib());
                break;
        }
    }

    private void FillEllipse(Vector2 center, float radiusX, float radiusY, Color color)
    {
        var segments = Tessellation.CircleSegments(MathF.Max(radiusX, radiusY) * _factor);
        var points = Scratch(segments + 2);
        var placed = Place(center);
        points[0] = placed;

        // Angles run backwards so that the fan is counter-clockwise on screen.
        for (var i = 0; i <= segments; i++)
        {
            var angle = -2 * MathF.PI * i / segments;
            points[i + 1] = placed + (new Vector2(radiusX * MathF.Cos(angle), radiusY * MathF.Sin(angle)) * _factor);
        }

        Raylib.DrawTriangleFan(_points, segments + 2, color);
    }

    private void FillPolygon(IReadOnlyList<Vector2> source, Placement placement, Color color)
    {
        if (source.Count < 3)
        {
            return;
        }

        var points = Scratch(source.Count);
        for (var i = 0; i < source.Count; i++)
        {
            points[i] = Place(placement.Apply(source[i]));
        }

        Tessellation.MakeCounterClockwiseOnScreen(points);
        Raylib.DrawTriangleFan(_points, source.Count, color);
    }

    // True when the shape is not to be filled: measured instead, or left out.
    private bool Skipped(Vector2 min, Vector2 max)
    {
        if (Mode == ShapeMode.Measure)
        {
            _min = Vector2.Min(_min, min);
            _max = Vector2.Max(_max, max);
        }

        return Mode != ShapeMode.Paint;
    }

    private Vector2 Place(Vector2 point) => (point - _origin) * _factor;

    private Rectangle Place(Rectangle rect) => new(Place(rect.Position), rect.Size * _factor);

    private Span<Vector2> Scratch(int count)
    {
        if (_points.Length < count)
        {
            _points = new Vector2[Math.Max(count, _points.Length * 2)];
        }

        return _points.AsSpan(0, count);
    }

    private int CornerSegments(float radius) => Math.Max(2, Tessellation.CircleSegments(radius * _factor) / 4);

    // raylib takes the corner radius as a fraction of half the shorter side.
    private static float Roundness(float radius, float shortSide) => Math.Clamp(2 * radius / shortSide, 0, 1);
}
