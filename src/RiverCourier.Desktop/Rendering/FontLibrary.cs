using Raylib_cs;
using RiverCourier.Desktop.Storage;
using RiverCourier.Platform.Logging;

namespace RiverCourier.Desktop.Rendering;

/// <summary>
/// One font rasterised at a ladder of pixel sizes, each loaded the first time text of that size is drawn.
/// Text is drawn from the atlas just above its size on screen, so it is never magnified and shrinks by at
/// most a quarter, which keeps it sharp at every window size without mipmaps.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    // DejaVu Sans is about 750 KiB.
    private const int MaxFontBytes = 4 * 1024 * 1024;

    private static readonly int[] AtlasSizes = [10, 12, 14, 16, 20, 24, 30, 36, 44, 54, 66, 80, 100, 124, 150, 186, 230];
    private static readonly int[] Codepoints = GameCodepoints();

    private readonly string _path;
    private readonly byte[] _data = [];
    private readonly ILog _log;
    private readonly Font[] _fonts = new Font[AtlasSizes.Length];
    private readonly bool[] _loaded = new bool[AtlasSizes.Length];
    private bool _builtInOnly;

    public FontLibrary(string path, ILog log)
    {
        _path = path;
        _log = log;

        // Read once, as every other file the game reads, rather than by raylib for every atlas size.
        try
        {
            var data = RegularFile.ReadCapped(path, MaxFontBytes);
            if (ShippedFont.IsIntact(data))
            {
                _data = data;
            }
            else
            {
                _builtInOnly = true;
                log.Warning($"The font {path} is not the one the game ships with; text uses the built-in font");
            }
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            _builtInOnly = true;
            log.Warning($"The font {path} is missing; text uses the built-in font");
        }
        catch (FileRefusedException e)
        {
            _builtInOnly = true;
            log.Warning($"The font {path} {e.Message}; text uses the built-in font");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _builtInOnly = true;
            log.Warning($"Could not read the font {path} ({e.Message}); text uses the built-in font");
        }
    }

    /// <summary>True when text falls back to raylib's own bitmap font.</summary>
    public bool IsBuiltIn => _builtInOnly;

    public Font ForPixelSize(float pixelSize)
    {
        if (_builtInOnly)
        {
            return Raylib.GetFontDefault();
        }

        var index = AtlasSizes.Length - 1;
        for (var i = 0; i < AtlasSizes.Length; i++)
        {
            if (AtlasSizes[i] >= pixelSize)
            {
                index = i;
                break;
            }
        }

        if (!_loaded[index])
        {
            Load(index);
        }

        return _builtInOnly ? Raylib.GetFontDefault() : _fonts[index];
    }

    public void Dispose()
    {
        for (var i = 0; i < _fonts.Length; i++)
        {
            if (_loaded[i])
            {
                Raylib.UnloadFont(_fonts[i]);
                _loaded[i] = false;
            }
        }
    }

    private void Load(int index)
    {
        var size = AtlasSizes[index];
        var font = Raylib.LoadFontFromMemory(".ttf", _data, size, Codepoints, Codepoints.Length);

        // A failed load hands back raylib's 10-pixel default font without a word; its size and atlas give it away.
        if (font.BaseSize != size || font.Texture.Id == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            _builtInOnly = true;
            _log.Warning($"Could not load the font {_path}; text uses the built-in font");
            return;
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _fonts[index] = font;
        _loaded[index] = true;
    }

    private static int[] GameCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        // Dashes, quotes, ellipsis, bullet, the arrows that key hints use and the note of the menu's arrows.
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x266A]);
        return [.. list];
    }
}
