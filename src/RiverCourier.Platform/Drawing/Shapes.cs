using System.Numerics;

namespace RiverCourier.Platform.Drawing;

/// <summary>One filled primitive of a figure, in board coordinates.</summary>
public abstract record Shape(Rgba Color);

/// <summary>A filled circle.</summary>
public sealed record CircleShape(Vector2 Center, float Radius, Rgba Color) : Shape(Color);

/// <summary>A filled axis-aligned ellipse.</summary>
public sealed record EllipseShape(Vector2 Center, float RadiusX, float RadiusY, Rgba Color) : Shape(Color);

/// <summary>A filled rectangle with rounded corners; a radius of 0 gives sharp corners.</summary>
public sealed record RoundedRectShape(RectF Rect, float CornerRadius, Rgba Color) : Shape(Color);

/// <summary>A filled convex polygon; the points may be given in either winding.</summary>
public sealed record PolygonShape(IReadOnlyList<Vector2> Points, Rgba Color) : Shape(Color);

/// <summary>A straight stroke with round-free square ends.</summary>
public sealed record LineShape(Vector2 From, Vector2 To, float Thickness, Rgba Color) : Shape(Color);

/// <summary>A part of a ring between two radii, angles in degrees clockwise from +x (screen space).</summary>
public sealed record ArcShape(Vector2 Center, float InnerRadius, float OuterRadius, float StartAngle, float EndAngle, Rgba Color) : Shape(Color);

/// <summary>A named drawing: shapes painted in order, later ones on top.</summary>
public sealed class Figure(string name, IReadOnlyList<Shape> shapes)
{
    /// <summary>A name for diagnostics and tests.</summary>
    public string Name { get; } = name;

    /// <summary>The shapes in painting order.</summary>
    public IReadOnlyList<Shape> Shapes { get; } = shapes;
}
