using System.Security.Cryptography;

namespace RiverCourier.Desktop.Rendering;

/// <summary>The font that ships beside the program: DejaVu Sans 2.37, with its licence in the same folder.</summary>
public static class ShippedFont
{
    /// <summary>Where the font lies, relative to the program's folder.</summary>
    public const string RelativePath = "fonts/DejaVuSans.ttf";

    /// <summary>The SHA-256 of the font file.</summary>
    public const string Sha256 = "abdc775b21b1bc470d50c97e790d276f2054b7504e56e5bd3e64f48d68582322";

    /// <summary>The font beside this program.</summary>
    public static string Path => System.IO.Path.Combine(AppContext.BaseDirectory, RelativePath);

    /// <summary>
    /// True when the bytes are the shipped font itself. raylib's TrueType reader trusts its input and crashes on a
    /// damaged file, so nothing else is ever handed to it.
    /// </summary>
    public static bool IsIntact(ReadOnlySpan<byte> data) => Convert.ToHexStringLower(SHA256.HashData(data)) == Sha256;
}
