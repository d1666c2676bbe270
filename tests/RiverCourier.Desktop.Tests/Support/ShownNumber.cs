using System.Buffers.Binary;
using System.Globalization;
using System.Text;

namespace RiverCourier.Desktop.Tests.Support;

/// <summary>
/// Reads a number as the window shows it: each figure in an area of a screenshot is compared with the ten digits
/// that the game's own font draws at the same size (ImageMagick renders them from the shipped font file), so that
/// a test sees the number a player sees, and not the one the game says it drew.
/// </summary>
public sealed class ShownNumber
{
    /// <summary>
    /// How far a figure may lie from its digit and still be read as it: the share of ink the two do not have in
    /// common. The game's rasteriser and ImageMagick's draw a digit a little differently, by a few edge pixels;
    /// another digit differs in whole strokes.
    /// </summary>
    public const double Accept = 0.25;

    // Ink that covers more than this share of a pixel belongs to a figure; lighter edges only to its outline.
    private const double InkThreshold = 0.3;

    private readonly Ink[] _digits;

    private ShownNumber(Ink[] digits) => _digits = digits;

    /// <summary>The digits of a font at the size a raylib font of <paramref name="pixelSize"/> draws them.</summary>
    /// <param name="fontPath">The font file the game draws with.</param>
    /// <param name="pixelSize">The text size the game asks for, in window pixels: raylib fits the font's ascent to descent into it.</param>
    public static ShownNumber InFont(string fontPath, float pixelSize)
    {
        var (unitsPerEm, ascender, descender) = VerticalMetrics(File.ReadAllBytes(fontPath));
        var em = pixelSize * unitsPerEm / (ascender - descender);
        var digits = new Ink[10];
        for (var d = 0; d < 10; d++)
        {
            var (code, pgm, error) = Tools.Run(
                "convert",
                ["-background", "white", "-fill", "black", "-font", fontPath, "-pointsize", em.ToString("0.###", CultureInfo.InvariantCulture), $"label:{d}", "-depth", "8", "pgm:-"],
                display: null,
                TimeSpan.FromSeconds(30));
            Assert.True(code == 0, $"ImageMagick could not draw the digit {d}: {error}");
            digits[d] = Ink.FromPgm(pgm).Trimmed();
        }

        return new ShownNumber(digits);
    }

    /// <summary>The height of the digits in pixels, as the font draws them.</summary>
    public int DigitHeight => _digits[0].Height;

    /// <summary>The figures in the area, left to right, each cut to its ink.</summary>
    public static IReadOnlyList<Ink> Figures(Screenshot shot, PixelRect area)
    {
        ArgumentNullException.ThrowIfNull(shot);
        var ink = Ink.FromScreen(shot, area);
        var figures = new List<Ink>();
        var x = 0;
        while (x < ink.Width)
        {
            if (!ink.ColumnHasInk(x))
            {
                x++;
                continue;
            }

            var start = x;
            while (x < ink.Width && ink.ColumnHasInk(x))
            {
                x++;
            }

            figures.Add(ink.Columns(start, x).Trimmed());
        }

        return figures;
    }

    /// <summary>The number shown in the area: each figure read as the digit it is nearest to, or '?' when none is within <see cref="Accept"/>.</summary>
    public string Read(Screenshot shot, PixelRect area)
    {
        var read = new StringBuilder();
        foreach (var figure in Figures(shot, area))
        {
            var (best, distance) = Enumerable.Range(0, 10).Select(d => (Digit: d, Distance: figure.Distance(_digits[d]))).MinBy(m => m.Distance);
            read.Append(distance <= Accept ? (char)('0' + best) : '?');
        }

        return read.ToString();
    }

    /// <summary>
    /// How far what the area shows is from <paramref name="expected"/>: the largest distance between a figure and
    /// the digit expected in its place, or 1 when there are not as many figures as digits.
    /// </summary>
    public double Mismatch(Screenshot shot, PixelRect area, string expected)
    {
        ArgumentNullException.ThrowIfNull(expected);
        var figures = Figures(shot, area);
        return figures.Count != expected.Length
            ? 1
            : figures.Select((figure, i) => figure.Distance(_digits[expected[i] - '0'])).Max();
    }

    // The font's units per em and its ascent and descent as the 'hhea' table gives them, which stb_truetype, and
    // with it raylib, sizes a font by.
    private static (int UnitsPerEm, int Ascender, int Descender) VerticalMetrics(byte[] font)
    {
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        int Table(string tag)
        {
            for (var i = 0; i < tables; i++)
            {
                var record = 12 + (16 * i);
                if (Encoding.ASCII.GetString(font, record, 4) == tag)
                {
                    return (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8));
                }
            }

            throw new InvalidDataException($"The font has no '{tag}' table");
        }

        var head = Table("head");
        var hhea = Table("hhea");
        return (
            BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(head + 18)),
            BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(hhea + 4)),
            BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(hhea + 6)));
    }

    /// <summary>How much ink covers each pixel of a picture, from 0 (none) to 1.</summary>
    public sealed class Ink
    {
        private readonly double[] _cover;

        private Ink(int width, int height, double[] cover) => (Width, Height, _cover) = (width, height, cover);

        public int Width { get; }

        public int Height { get; }

        public double this[int x, int y] => _cover[(y * Width) + x];

        // Dark ink on white, as ImageMagick draws a label: a binary PGM, "P5", width, height, 255, then the pixels.
        public static Ink FromPgm(byte[] pgm)
        {
            var fields = new List<int>();
            var at = 2;
            while (fields.Count < 3)
            {
                while (char.IsWhiteSpace((char)pgm[at]))
                {
                    at++;
                }

                var start = at;
                while (!char.IsWhiteSpace((char)pgm[at]))
                {
                    at++;
                }

                fields.Add(int.Parse(Encoding.ASCII.GetString(pgm, start, at - start), CultureInfo.InvariantCulture));
            }

            Assert.Equal("P5", Encoding.ASCII.GetString(pgm, 0, 2));
            var (width, height) = (fields[0], fields[1]);
            var pixels = pgm.AsSpan(at + 1);
            var cover = new double[width * height];
            for (var i = 0; i < cover.Length; i++)
            {
                cover[i] = (255 - pixels[i]) / 255.0;
            }

            return new Ink(width, height, cover);
        }

        // Text of one colour over a plain ground: the ground is the area's commonest colour, and a pixel is as much
        // ink as it is as far from the ground as the farthest pixel.
        public static Ink FromScreen(Screenshot shot, PixelRect area)
        {
            var counts = new Dictionary<(byte, byte, byte), int>();
            for (var y = area.Y; y < area.Bottom; y++)
            {
                for (var x = area.X; x < area.Right; x++)
                {
                    var pixel = shot.Pixel(x, y);
                    counts[pixel] = counts.GetValueOrDefault(pixel) + 1;
                }
            }

            var ground = counts.MaxBy(c => c.Value).Key;
            var distances = new double[area.Width * area.Height];
            for (var y = 0; y < area.Height; y++)
            {
                for (var x = 0; x < area.Width; x++)
                {
                    var (r, g, b) = shot.Pixel(area.X + x, area.Y + y);
                    var (dr, dg, db) = (r - ground.Item1, g - ground.Item2, b - ground.Item3);
                    distances[(y * area.Width) + x] = Math.Sqrt((dr * dr) + (dg * dg) + (db * db));
                }
            }

            var farthest = distances.Max();
            Assert.True(farthest > 60, $"nothing stands out from the ground in {area}");
            return new Ink(area.Width, area.Height, [.. distances.Select(d => d / farthest)]);
        }

        public bool ColumnHasInk(int x)
        {
            for (var y = 0; y < Height; y++)
            {
                if (this[x, y] > InkThreshold)
                {
                    return true;
                }
            }

            return false;
        }

        public Ink Columns(int from, int to) => Crop(from, 0, to - from, Height);

        /// <summary>Cut to the pixels that carry ink.</summary>
        public Ink Trimmed()
        {
            var (left, top, right, bottom) = (Width, Height, -1, -1);
            for (var y = 0; y < Height; y++)
            {
                for (var x = 0; x < Width; x++)
                {
                    if (this[x, y] > InkThreshold)
                    {
                        (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
                    }
                }
            }

            Assert.True(right >= 0, "a figure without ink");
            return Crop(left, top, right - left + 1, bottom - top + 1);
        }

        /// <summary>
        /// The share of ink the two do not have in common, once the other is stretched over this one's box: 0 for
        /// the same figure, 1 for figures that share no ink at all. Figures of other heights are another size or
        /// another mark, and count as wholly different.
        /// </summary>
        public double Distance(Ink other)
        {
            ArgumentNullException.ThrowIfNull(other);
            if (Math.Abs(Height - other.Height) > Math.Max(2, Height / 10))
            {
                return 1;
            }

            double apart = 0, either = 0;
            for (var y = 0; y < Height; y++)
            {
                for (var x = 0; x < Width; x++)
                {
                    var mine = this[x, y];
                    var theirs = other.Sample((x + 0.5) * other.Width / Width, (y + 0.5) * other.Height / Height);
                    apart += Math.Abs(mine - theirs);
                    either += Math.Max(mine, theirs);
                }
            }

            return either == 0 ? 1 : apart / either;
        }

        private Ink Crop(int x0, int y0, int width, int height)
        {
            var cover = new double[width * height];
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    cover[(y * width) + x] = this[x0 + x, y0 + y];
                }
            }

            return new Ink(width, height, cover);
        }

        // The cover at a point between pixel centres, blended from the four around it.
        private double Sample(double x, double y)
        {
            var (fx, fy) = (Math.Clamp(x - 0.5, 0, Width - 1), Math.Clamp(y - 0.5, 0, Height - 1));
            var (x0, y0) = ((int)fx, (int)fy);
            var (x1, y1) = (Math.Min(x0 + 1, Width - 1), Math.Min(y0 + 1, Height - 1));
            var (tx, ty) = (fx - x0, fy - y0);
            var top = (this[x0, y0] * (1 - tx)) + (this[x1, y0] * tx);
            var bottom = (this[x0, y1] * (1 - tx)) + (this[x1, y1] * tx);
            return (top * (1 - ty)) + (bottom * ty);
        }
    }
}
