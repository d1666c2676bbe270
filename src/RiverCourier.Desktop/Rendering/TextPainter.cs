using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Raylib_cs;
using RiverCourier.Platform.Drawing;

namespace RiverCourier.Desktop.Rendering;

/// <summary>
/// Draws and measures text in board units. The UTF-8 bytes raylib needs and the measured widths are kept
/// per string instance, so a label whose text does not change costs no work or garbage per frame.
/// </summary>
internal sealed class TextPainter(FontLibrary fonts)
{
    // Strings replaced by the game leave stale entries behind; starting over now and then bounds the caches.
    private const int MaxCachedStrings = 1024;
    private readonly Dictionary<string, byte[]> _utf8 = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<TextKey, float> _widths = [];
    private Letterbox _letterbox = new(1, 1, 1, 1);

    /// <summary>Takes this frame's board placement; widths depend on the atlas chosen for the zoom.</summary>
    public void BeginFrame(Letterbox letterbox)
    {
        if (letterbox.Zoom != _letterbox.Zoom)
        {
            _widths.Clear();
        }

        _letterbox = letterbox;
        if (_utf8.Count > MaxCachedStrings)
        {
            _utf8.Clear();
            _widths.Clear();
        }
    }

    /// <summary>The width of a line of text at a size, both in board units.</summary>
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

        var font = fonts.ForPixelSize(size * _letterbox.Zoom);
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
        if (text.Length == 0)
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
        var topLeft = _letterbox.SnapToPixel(new Vector2(left, anchor.Y - (size / 2)));
        var font = fonts.ForPixelSize(size * _letterbox.Zoom);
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
