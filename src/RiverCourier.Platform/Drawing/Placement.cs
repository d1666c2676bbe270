using System.Numerics;

namespace RiverCourier.Platform.Drawing;

/// <summary>
/// Where a drawing lands and how large: each of its points is scaled by <see cref="Scale"/>, then moved by
/// <see cref="Offset"/>. An object's place on the board is its parent's placement composed with its own, and
/// drawing, hit-testing and layout all take it from here, so they agree to the bit on where a child sits.
/// </summary>
/// <param name="Offset">Where the drawing's origin lands, in the units of what it is placed in.</param>
/// <param name="Scale">How many of those units one unit of the drawing spans.</param>
public readonly record struct Placement(Vector2 Offset, float Scale)
{
    /// <summary>The placement that leaves every point where it is: the board's own.</summary>
    public static Placement Identity => new(Vector2.Zero, 1);

    /// <summary>
    /// The placement of a drawing placed by <paramref name="inner"/> within what this placement places, such as a
    /// child object within its parent.
    /// </summary>
    public Placement Compose(Placement inner) => new(Offset + (inner.Offset * Scale), Scale * inner.Scale);

    /// <summary>Where a point of the drawing lands.</summary>
    public Vector2 Apply(Vector2 point) => Offset + (point * Scale);

    /// <summary>Where a rectangle of the drawing lands.</summary>
    public RectF Apply(RectF rect) =>
        new(Offset.X + (rect.X * Scale), Offset.Y + (rect.Y * Scale), rect.Width * Scale, rect.Height * Scale);

    /// <summary>The point of the drawing that lands on <paramref name="point"/>, e.g. to test it against the drawing's bounds.</summary>
    public Vector2 Inverse(Vector2 point) => (point - Offset) / Scale;
}
