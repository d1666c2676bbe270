using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Raylib_cs;
using RiverCourier.Platform.Drawing;

namespace RiverCourier.Desktop.Rendering;

/// <summary>
/// Draws and measures text in window pixels, live from the font atlases. The UTF-8 bytes raylib needs and the
/// measured widths are kept per string instance, so a label whose text does not change costs no work or
/// garbage per frame.
/// </summary>
internal sealed class TextPainter(FontLibrary fonts)
{
    // Strings replaced by the game leave stale entries behind; starting over now and then bounds the caches.
    private const int MaxCachedStrings = 1024;
    private readonly Dictionary<string, byte[]> _utf8 = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<TextKey, float> _widths = [];
    private float _zoom;

    /// <summary>False while a painter's shapes alone are wanted: text is then measured but not drawn.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Takes this frame's board zoom; the sizes asked for change with it, and old widths are let go.</summary>
    public void BeginFrame(float zoom)
    {
        if (zoom != _zoom)
        {
            _widths.Clear();
            _zoom = zoom;
        }

        if (_utf8.Count > MaxCachedStrings)
        {
            _utf8.Clear();
            _widths.Clear();
        }
    }

    /// <summary>The width of a line of text at a size, both in pixels.</summary>
    public unsafe float Measure(string text, float size)
    {
        if (text.Length == 0)
        {
            return 0;
        }

        var key = new TextKey(text, size);
        if (_widths.TryGetValue(key, out var width))
        {
            return width;
        }

        var font = fonts.ForPixelSize(size);
        fixed (byte* bytes = Utf8(text))
        {
            width = Raylib.MeasureTextEx(font, (sbyte*)bytes, size, Spacing(size)).X;
        }

        _widths[key] = width;
        return width;
    }

    /// <summary>Draws a line of text whose vertical middle is at <paramref name="anchor"/>.</summary>
    public unsafe void Draw(string text, Vector2 anchor, float size, TextAlign align, Color color)
    {
        if (text.Length == 0 || !Enabled)
        {
            return;
        }

        var width = Measure(text, size);
        var left = align switch
        {
            TextAlign.Left => anchor.X,
            TextAlign.Right => anchor.X - width,
            _ => anchor.X - (width / 2),
        };

        // Glyphs landing between pixels come out blurred by the bilinear filter.
        var topLeft = new Vector2(MathF.Round(left), MathF.Round(anchor.Y - (size / 2)));
        var font = fonts.ForPixelSize(size);
        fixed (byte* bytes = Utf8(text))
        {
            Raylib.DrawTextEx(font, (sbyte*)bytes, topLeft, size, Spacing(size), color);
        }
    }

    // The built-in bitmap font has no side bearings and needs air between letters; TrueType glyphs carry their own.
    private float Spacing(float size) => fonts.IsBuiltIn ? size / 10 : 0;

    private byte[] Utf8(string text)
    {
        if (!_utf8.TryGetValue(text, out var bytes))
        {
            bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
            Encoding.UTF8.GetBytes(text, bytes);
            _utf8[text] = bytes;
        }

        return bytes;
    }

    private readonly struct TextKey(string text, float size) : IEquatable<TextKey>
    {
        private readonly string _text = text;
        private readonly float _size = size;

        public bool Equals(TextKey other) => ReferenceEquals(_text, other._text) && _size == other._size;

        public override bool Equals(object? obj) => obj is TextKey other && Equals(other);

        public override int GetHashCode() => HashCode.Combine(RuntimeHelpers.GetHashCode(_text), _size);
    }
}
