using System.Numerics;
using RiverCourier.Platform.Drawing;

namespace RiverCourier.Game.Art;

/// <summary>Collects shapes in painting order while a figure is drawn.</summary>
internal sealed class Sketch
{
    private readonly List<Shape> _shapes = [];

    public Sketch Circle(Vector2 center, float radius, Rgba color) => Add(new CircleShape(center, radius, color));

    public Sketch Ellipse(Vector2 center, float radiusX, float radiusY, Rgba color) =>
        Add(new EllipseShape(center, radiusX, radiusY, color));

    public Sketch Rect(float x, float y, float width, float height, float cornerRadius, Rgba color) =>
        Add(new RoundedRectShape(new RectF(x, y, width, height), cornerRadius, color));

    public Sketch Poly(Rgba color, params Vector2[] points) => Add(new PolygonShape(points, color));

    public Sketch Line(Vector2 from, Vector2 to, float thickness, Rgba color) => Add(new LineShape(from, to, thickness, color));

    /// <summary>A stroke with round ends, the way arms, legs and necks are drawn.</summary>
    public Sketch Limb(Vector2 from, Vector2 to, float thickness, Rgba color) =>
        Line(from, to, thickness, color).Circle(from, thickness / 2, color).Circle(to, thickness / 2, color);

    /// <summary>Joined round-ended strokes through the points.</summary>
    public Sketch Path(float thickness, Rgba color, params Vector2[] points)
    {
        for (var i = 1; i < points.Length; i++)
        {
            Limb(points[i - 1], points[i], thickness, color);
        }

        return this;
    }

    public Sketch Arc(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Rgba color) =>
        Add(new ArcShape(center, innerRadius, outerRadius, startDegrees, endDegrees, color));

    /// <summary>A thin stroke along part of an ellipse, for ripples and smiles that are wider than tall.</summary>
    public Sketch EllipseStroke(Vector2 center, float radiusX, float radiusY, float fromDegrees, float toDegrees, float thickness, Rgba color)
    {
        var segments = Math.Max(3, (int)(MathF.Abs(toDegrees - fromDegrees) / 15));
        var points = Geo.EllipsePoints(center, radiusX, radiusY, fromDegrees, toDegrees, segments);
        for (var i = 1; i < points.Length; i++)
        {
            Line(points[i - 1], points[i], thickness, color);
        }

        return this;
    }

    /// <summary>Draws a group of shapes with one shared outline: all the grown copies first, then the shapes.</summary>
    public Sketch Outlined(Rgba outline, float width, Action<Sketch> draw)
    {
        ArgumentNullException.ThrowIfNull(draw);
        var inner = new Sketch();
        draw(inner);
        foreach (var shape in inner._shapes)
        {
            Add(ShapeGrowth.Grow(shape, width, outline));
        }

        _shapes.AddRange(inner._shapes);
        return this;
    }

    public Figure Build(string name) => new(name, _shapes.ToArray());

    private Sketch Add(Shape shape)
    {
        _shapes.Add(shape);
        return this;
    }
}
