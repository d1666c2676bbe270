using System.Globalization;
using System.Numerics;
using System.Text;

namespace RiverCourier.Desktop.Tests.Support;

/// <summary>A screenshot of an X window, read back as 8-bit RGB pixels.</summary>
public sealed class Screenshot
{
    private readonly byte[] _rgb;

    private Screenshot(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        _rgb = rgb;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Captures a window ("root" for the whole screen) and reads its pixels.</summary>
    public static Screenshot Take(string display, string window)
    {
        var ppm = Check(Tools.Run("import", ["-window", window, "-depth", "8", "ppm:-"], display, TimeSpan.FromSeconds(30)));

        // A binary PPM: "P6", width, height and the largest value, separated by white space, then the pixels.
        var fields = new List<int>();
        var at = 2;
        while (fields.Count < 3)
        {
            while (char.IsWhiteSpace((char)ppm[at]))
            {
                at++;
            }

            var start = at;
            while (!char.IsWhiteSpace((char)ppm[at]))
            {
                at++;
            }

            fields.Add(int.Parse(Encoding.ASCII.GetString(ppm, start, at - start), CultureInfo.InvariantCulture));
        }

        Assert.Equal("P6", Encoding.ASCII.GetString(ppm, 0, 2));
        Assert.Equal(255, fields[2]);
        var (width, height) = (fields[0], fields[1]);
        var rgb = ppm[(at + 1)..];
        Assert.Equal(width * height * 3, rgb.Length);
        return new Screenshot(width, height, rgb);
    }

    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        var i = ((y * Width) + x) * 3;
        return (_rgb[i], _rgb[i + 1], _rgb[i + 2]);
    }

    public int DistinctColours(int top = 0, int bottom = int.MaxValue)
    {
        var seen = new HashSet<int>();
        for (var y = top; y < Math.Min(bottom, Height); y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var (r, g, b) = Pixel(x, y);
                seen.Add((r << 16) | (g << 8) | b);
            }
        }

        return seen.Count;
    }

    /// <summary>The pixel nearest to a point in window pixels.</summary>
    public (byte R, byte G, byte B) Pixel(Vector2 at) => Pixel((int)MathF.Round(at.X), (int)MathF.Round(at.Y));

    public PixelRect Whole => new(0, 0, Width, Height);

    public int DistinctColours(PixelRect area)
    {
        var seen = new HashSet<int>();
        Visit(area, (r, g, b) => seen.Add((r << 16) | (g << 8) | b));
        return seen.Count;
    }

    /// <summary>How many pixels of the area have exactly this colour.</summary>
    public int Count(PixelRect area, (byte R, byte G, byte B) colour)
    {
        var count = 0;
        Visit(area, (r, g, b) => count += (r, g, b) == colour ? 1 : 0);
        return count;
    }

    /// <summary>How many pixels of the area differ from the same pixels of another screenshot of the same size.</summary>
    public int DifferingPixels(Screenshot other, PixelRect area)
    {
        ArgumentNullException.ThrowIfNull(other);
        Assert.Equal((Width, Height), (other.Width, other.Height));
        var differing = 0;
        for (var y = area.Y; y < area.Bottom; y++)
        {
            for (var x = area.X; x < area.Right; x++)
            {
                differing += Pixel(x, y) == other.Pixel(x, y) ? 0 : 1;
            }
        }

        return differing;
    }

    private void Visit(PixelRect area, Action<byte, byte, byte> pixel)
    {
        Assert.True(area.X >= 0 && area.Y >= 0 && area.Right <= Width && area.Bottom <= Height, $"{area} is not inside the {Width}x{Height} screenshot");
        for (var y = area.Y; y < area.Bottom; y++)
        {
            for (var x = area.X; x < area.Right; x++)
            {
                var (r, g, b) = Pixel(x, y);
                pixel(r, g, b);
            }
        }
    }

    private static byte[] Check((int ExitCode, byte[] Output, string Error) run) =>
        run.ExitCode == 0 ? run.Output : throw new InvalidOperationException(run.Error);
}
