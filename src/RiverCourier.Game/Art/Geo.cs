using System.Numerics;
using RiverCourier.Platform.Drawing;

namespace RiverCourier.Game.Art;

/// <summary>Small geometry helpers so the figures read as coordinates rather than constructor noise.</summary>
internal static class Geo
{
    public static Vector2 P(float x, float y) => new(x, y);

    /// <summary>Points along an ellipse, angles in degrees clockwise from +x (screen space).</summary>
    public static Vector2[] EllipsePoints(Vector2 center, float radiusX, float radiusY, float fromDegrees, float toDegrees, int segments)
    {
        var points = new Vector2[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            var angle = float.DegreesToRadians(fromDegrees + ((toDegrees - fromDegrees) * i / segments));
            points[i] = center + new Vector2(MathF.Cos(angle) * radiusX, MathF.Sin(angle) * radiusY);
        }

        return points;
    }

    /// <summary>A point turned around a pivot, clockwise in screen space.</summary>
    public static Vector2 Rotate(Vector2 point, Vector2 pivot, float degrees)
    {
        var angle = float.DegreesToRadians(degrees);
        var d = point - pivot;
        return pivot + new Vector2((d.X * MathF.Cos(angle)) - (d.Y * MathF.Sin(angle)), (d.X * MathF.Sin(angle)) + (d.Y * MathF.Cos(angle)));
    }

    /// <summary>The corners of a box of the given size centred on a point and turned by an angle.</summary>
    public static Vector2[] Box(Vector2 center, float width, float height, float degrees)
    {
        var hw = width / 2;
        var hh = height / 2;
        return
        [
            Rotate(center + P(-hw, -hh), center, degrees),
            Rotate(center + P(hw, -hh), center, degrees),
            Rotate(center + P(hw, hh), center, degrees),
            Rotate(center + P(-hw, hh), center, degrees),
        ];
    }

    /// <summary>A colour part of the way from one to another.</summary>
    public static Rgba Mix(Rgba from, Rgba to, float t)
    {
        byte Channel(byte a, byte b) => (byte)MathF.Round(a + ((b - a) * t));
        return new Rgba(Channel(from.R, to.R), Channel(from.G, to.G), Channel(from.B, to.B), Channel(from.A, to.A));
    }

    /// <summary>A four-pointed sparkle made of two crossed diamonds, each convex.</summary>
    public static (Vector2[] Tall, Vector2[] Wide) Sparkle(Vector2 center, float size)
    {
        var thin = size * 0.28f;
        return (
            [center + P(0, -size), center + P(thin, 0), center + P(0, size), center + P(-thin, 0)],
            [center + P(-size, 0), center + P(0, -thin), center + P(size, 0), center + P(0, thin)]);
    }
}
