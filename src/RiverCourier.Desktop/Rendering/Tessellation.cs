using System.Numerics;

namespace RiverCourier.Desktop.Rendering;

/// <summary>How finely curves are cut into straight pieces, and the vertex order raylib fills.</summary>
public static class Tessellation
{
    /// <summary>The largest gap, in pixels, allowed between a true curve and its straight pieces.</summary>
    public const float MaxChordError = 0.25f;

    /// <summary>The number of straight pieces for a full circle of the given radius on screen, in pixels.</summary>
    public static int CircleSegments(float radiusPixels)
    {
        if (!(radiusPixels > MaxChordError * 2))
        {
            return 8;
        }

        // A chord spanning angle a sits r(1 - cos(a/2)) inside the arc.
        var step = 2 * MathF.Acos(1 - (MaxChordError / radiusPixels));
        return Math.Clamp((int)MathF.Ceiling(2 * MathF.PI / step), 12, 360);
    }

    /// <summary>
    /// Reorders a convex polygon in place so that it is counter-clockwise on screen (y down), the only
    /// winding raylib draws: the other winding is culled as a back face and vanishes.
    /// </summary>
    public static void MakeCounterClockwiseOnScreen(Span<Vector2> points)
    {
        if (SignedArea(points) > 0)
        {
            points.Reverse();
        }
    }

    /// <summary>Twice the signed area in y-down coordinates: negative when counter-clockwise on screen.</summary>
    public static float SignedArea(ReadOnlySpan<Vector2> points)
    {
        var sum = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            sum += (a.X * b.Y) - (b.X * a.Y);
        }

        return sum;
    }
}
