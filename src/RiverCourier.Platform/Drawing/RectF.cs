using System.Numerics;

namespace RiverCourier.Platform.Drawing;

/// <summary>An axis-aligned rectangle in board coordinates (y grows downwards).</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    /// <summary>The centre point.</summary>
    public Vector2 Center => new(X + (Width / 2), Y + (Height / 2));

    /// <summary>True when the point lies inside or on the edge.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;

    /// <summary>The rectangle from one corner to the opposite one.</summary>
    public static RectF Spanning(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>A rectangle of the given size centred on a point.</summary>
    public static RectF Centered(Vector2 center, float width, float height) =>
        new(center.X - (width / 2), center.Y - (height / 2), width, height);
}
