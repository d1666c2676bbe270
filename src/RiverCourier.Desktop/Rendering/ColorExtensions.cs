using Raylib_cs;
using RiverCourier.Platform.Drawing;

namespace RiverCourier.Desktop.Rendering;

/// <summary>Colour conversions and the tints of hovered and pressed controls.</summary>
internal static class ColorExtensions
{
    public static Color ToRaylib(this Rgba c) => new(c.R, c.G, c.B, c.A);

    public static Color Darken(this Color c, float amount) => new(
        (byte)(c.R * (1 - amount)),
        (byte)(c.G * (1 - amount)),
        (byte)(c.B * (1 - amount)),
        c.A);

    public static Color Toward(this Color c, Color target, float amount) => new(
        (byte)(c.R + ((target.R - c.R) * amount)),
        (byte)(c.G + ((target.G - c.G) * amount)),
        (byte)(c.B + ((target.B - c.B) * amount)),
        c.A);

    public static Color WithAlpha(this Color c, byte alpha) => new(c.R, c.G, c.B, alpha);
}
