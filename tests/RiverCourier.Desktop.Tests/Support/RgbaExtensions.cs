using RiverCourier.Platform.Drawing;

namespace RiverCourier.Desktop.Tests.Support;

public static class RgbaExtensions
{
    /// <summary>The colour as a screenshot shows an opaque pixel of it.</summary>
    public static (byte R, byte G, byte B) Rgb(this Rgba colour) => (colour.R, colour.G, colour.B);
}
