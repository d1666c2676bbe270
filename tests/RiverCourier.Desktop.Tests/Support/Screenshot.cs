using System.Globalization;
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

    /// <summary>Captures a window ("root" for the whole screen) into a PNG file and reads it.</summary>
    public static Screenshot Take(string display, string window, string pngPath)
    {
        Check(Tools.Run("import", ["-window", window, pngPath], display, TimeSpan.FromSeconds(30)));
        var size = Encoding.ASCII.GetString(Check(Tools.Run("convert", [pngPath, "-format", "%w %h", "info:"], null, TimeSpan.FromSeconds(30)))).Split(' ');
        var rgb = Check(Tools.Run("convert", [pngPath, "-depth", "8", "rgb:-"], null, TimeSpan.FromSeconds(30)));
        var width = int.Parse(size[0], CultureInfo.InvariantCulture);
        var height = int.Parse(size[1], CultureInfo.InvariantCulture);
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

    private static byte[] Check((int ExitCode, byte[] Output, string Error) run) =>
        run.ExitCode == 0 ? run.Output : throw new InvalidOperationException(run.Error);
}
