using System.Numerics;

namespace RiverCourier.Platform.Drawing;

/// <summary>One filled primitive of a figure, in board coordinates.</summary>
public abstract record Shape(Rgba Color)
{
    /// <summary>
    /// The rectangle the shape may paint, in board coordinates. Read from the shape's own fields each time, so a
    /// copy made with <c>with</c> has its own.
    /// </summary>
    public abstract RectF Bounds { get; }
}

/// <summary>A filled circle.</summary>
public sealed record CircleShape(Vector2 Center, float Radius, Rgba Color) : Shape(Color)
{
    /// <inheritdoc/>
    public override RectF Bounds => RectF.Centered(Center, 2 * Radius, 2 * Radius);
}

/// <summary>A filled axis-aligned ellipse.</summary>
public sealed record EllipseShape(Vector2 Center, float RadiusX, float RadiusY, Rgba Color) : Shape(Color)
{
    /// <inheritdoc/>
    public override RectF Bounds => RectF.Centered(Center, 2 * RadiusX, 2 * RadiusY);
}

/// <summary>A filled rectangle with rounded corners; a radius of 0 gives sharp corners.</summary>
public sealed record RoundedRectShape(RectF Rect, float CornerRadius, Rgba Color) : Shape(Color)
{
    /// <inheritdoc/>
    public override RectF Bounds => Rect;
}

/// <summary>A filled convex polygon; the points may be given in either winding.</summary>
public sealed record PolygonShape(IReadOnlyList<Vector2> Points, Rgba Color) : Shape(Color)
{
    /// <inheritdoc/>
    public override RectF Bounds
    {
        get
        {
            if (Points.Count == 0)
            {
                return default;
            }

            var (min, max) = (Points[0], Points[0]);
            for (var i = 1; i < Points.Count; i++)
            {
                min = Vector2.Min(min, Points[i]);
                max = Vector2.Max(max, Points[i]);
            }

            return RectF.Spanning(min, max);
        }
    }
}

/// <summary>A straight stroke with round-free square ends.</summary>
public sealed record LineShape(Vector2 From, Vector2 To, float Thickness, Rgba Color) : Shape(Color)
{
    /// <inheritdoc/>
    /// <remarks>However the stroke is turned, its corners lie within half its thickness of its ends.</remarks>
    public override RectF Bounds
    {
        get
        {
            var reach = new Vector2(Thickness / 2);
            return RectF.Spanning(Vector2.Min(From, To) - reach, Vector2.Max(From, To) + reach);
        }
    }
}

/// <summary>A part of a ring between two radii, angles in degrees clockwise from +x (screen space).</summary>
public sealed record ArcShape(Vector2 Center, float InnerRadius, float OuterRadius, float StartAngle, float EndAngle, Rgba Color) : Shape(Color)
{
    /// <inheritdoc/>
    /// <remarks>The whole ring's, whatever part of it is drawn.</remarks>
    public override RectF Bounds => RectF.Centered(Center, 2 * OuterRadius, 2 * OuterRadius);
}

/// <summary>A named drawing: shapes painted in order, later ones on top.</summary>
public sealed class Figure(string name, IReadOnlyList<Shape> shapes)
{
    /// <summary>A name for diagnostics and tests.</summary>
    public string Name { get; } = name;

    /// <summary>The shapes in painting order.</summary>
    public IReadOnlyList<Shape> Shapes { get; } = shapes;
}
