using System.Numerics;
using Raylib_cs;

namespace RiverCourier.Desktop.Rendering;

/// <summary>
/// Anti-aliased pictures of figures, cards and button bodies. Each is rasterised once per window size at twice
/// its size on screen and filtered down into a sprite of whole window pixels, with its colour premultiplied by
/// its alpha, then drawn as one quad for as long as its key holds. Small sprites share atlas pages, so that a
/// frame's new sprites are made in two passes per page rather than two each: a software rasteriser stops and
/// waits for its threads at every switch of target. The first frame after a start or a resize makes none and
/// draws the shapes plainly, so that it is not delayed; frames in which nothing changes make the sprites of
/// what is hidden, a page at a time, so that a panel or a pose is ready before it is shown.
/// </summary>
internal sealed class SpriteCache(ShapePainter shapes, TextPainter text) : IDisposable
{
    private const int Supersample = 2;

    // An atlas page, and the most a sprite of its own is rasterised in one pass, in window pixels a side.
    private const int PageSize = 512;

    // A sprite's pixels stay this far from its neighbours' on a page, so the filter never reaches across.
    private const int Gutter = 1;

    // Pages kept before all are let go and made again, should the game keep showing new things: 1 MB each.
    private const int MaxPages = 32;

    private static readonly Color Transparent = new(0, 0, 0, 0);

    private readonly Dictionary<SpriteKey, Sprite> _sprites = [];
    private readonly List<RenderTexture2D> _pages = [];
    private readonly List<Texture2D> _own = [];
    private readonly List<(SpriteKey Key, Rect Area)> _wanted = [];
    private readonly HashSet<SpriteKey> _wantedKeys = [];
    private RenderTexture2D _canvas;
    private Letterbox _letterbox;
    private Color _backdropFill;
    private int _shelfX;
    private int _shelfY;
    private int _shelfHeight;
    private bool _fresh = true;

    /// <summary>False when a sprite the last frame drew was not there yet, and its shapes were drawn plainly.</summary>
    public bool Finished { get; private set; }

    /// <summary>Starts a frame or an idle spell: lets go of every sprite when the window's size changed.</summary>
    /// <param name="letterbox">Where the board sits in the window.</param>
    /// <param name="backdropFill">The opaque colour the backdrop is painted on, as the bars around the board.</param>
    public void Begin(Letterbox letterbox, Color backdropFill)
    {
        if (letterbox != _letterbox || _pages.Count > MaxPages)
        {
            UnloadAll();
            _letterbox = letterbox;
            _fresh = true;
        }

        _backdropFill = backdropFill;
        Finished = true;
    }

    /// <summary>Notes a sprite that is wanted and not there yet; <see cref="MakeWanted"/> makes them.</summary>
    public void Want(in SpriteKey key)
    {
        if (!_sprites.ContainsKey(key) && _wantedKeys.Add(key))
        {
            _wanted.Add((key, default));
        }
    }

    /// <summary>True when every sprite asked for is there.</summary>
    public bool NoneWanted => _wanted.Count == 0;

    /// <summary>
    /// Makes the sprites asked for: all of them for a frame about to be drawn, except the first after a start or
    /// a resize; while idle, as many as fit in a few milliseconds.
    /// </summary>
    public void MakeWanted(ISpriteArt art, bool forFrame)
    {
        var skip = forFrame && _fresh;
        _fresh = false;
        if (_wanted.Count == 0 || skip)
        {
            Forget();
            return;
        }

        // While idle, one page or one sprite of its own at most: each costs the rasteriser two waits.
        EnsureCanvas();
        var pageStart = 0;
        var madeOwn = false;
        for (var i = 0; i < _wanted.Count; i++)
        {
            var (key, _) = _wanted[i];
            var area = key.Backdrop ? Viewport() : Cover(Measure(key, art));
            _wanted[i] = (key, area);
            if (area.Width > PageSize - Gutter || area.Height > PageSize - Gutter || area.Width <= 0 || area.Height <= 0)
            {
                if (!forFrame && madeOwn)
                {
                    break;
                }

                _sprites[key] = MakeOwn(key, art, area);
                madeOwn = area.Width > 0 && area.Height > 0;
            }
            else if (!Place(key, area))
            {
                // The page is full: make what it holds, and go on with a fresh page.
                FillPage(art, pageStart, i);
                pageStart = i;
                if (!forFrame)
                {
                    break;
                }

                NewPage();
                Place(key, area);
            }
        }

        FillPage(art, pageStart, _wanted.Count);
        Forget();
    }

    /// <summary>Draws the sprite for <paramref name="key"/>; false when there is none, and the caller paints the shapes.</summary>
    /// <param name="key">The sprite's key.</param>
    /// <param name="shift">Whole window pixels to move the picture by from where its key places it.</param>
    public bool TryDraw(in SpriteKey key, Vector2 shift = default)
    {
        if (!_sprites.TryGetValue(key, out var sprite))
        {
            Finished = false;
            return false;
        }

        if (sprite.Texture.Id == 0)
        {
            return true;
        }

        // The backdrop is opaque and replaces whatever the frame held, so it is copied rather than blended.
        if (key.Backdrop)
        {
            Rlgl.SetBlendFactors(Rlgl.ONE, Rlgl.ZERO, Rlgl.FUNC_ADD);
            Raylib.BeginBlendMode(BlendMode.Custom);
        }
        else
        {
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        }

        var source = sprite.Source;
        var size = new Vector2(source.Width, source.Height);
        Raylib.DrawTexturePro(sprite.Texture, Flipped(source, sprite.Texture.Height), new Rectangle(sprite.Position + shift, size), Vector2.Zero, 0, Color.White);
        Raylib.EndBlendMode();
        return true;
    }

    public void Dispose()
    {
        UnloadAll();
        if (_canvas.Id != 0)
        {
            Raylib.UnloadRenderTexture(_canvas);
            _canvas = default;
        }
    }

    // Render textures are stored bottom row first; this is the source rectangle that shows a region upright.
    private static Rectangle Flipped(Rectangle region, int textureHeight) =>
        new(region.X, textureHeight - region.Y - region.Height, region.Width, -region.Height);

    private void Forget()
    {
        _wanted.Clear();
        _wantedKeys.Clear();
    }

    private bool Place(in SpriteKey key, Rect area)
    {
        if (_pages.Count == 0)
        {
            NewPage();
        }

        var width = area.Width + Gutter;
        var height = area.Height + Gutter;
        if (_shelfX + width > PageSize)
        {
            _shelfX = 0;
            _shelfY += _shelfHeight;
            _shelfHeight = 0;
        }

        if (_shelfY + height > PageSize)
        {
            return false;
        }

        var page = _pages[^1];
        _sprites[key] = new Sprite(page.Texture, new Rectangle(_shelfX, _shelfY, area.Width, area.Height), new Vector2(area.X, area.Y));
        _shelfX += width;
        _shelfHeight = Math.Max(_shelfHeight, height);
        return true;
    }

    private void NewPage()
    {
        var page = ColourTarget(PageSize, PageSize);
        Raylib.SetTextureFilter(page.Texture, TextureFilter.Point);
        Raylib.BeginTextureMode(page);
        Raylib.ClearBackground(Transparent);
        Raylib.EndTextureMode();
        _pages.Add(page);
        _shelfX = _shelfY = _shelfHeight = 0;
    }

    // Rasterises the page's new sprites side by side on the canvas, then filters them all down onto the page.
    private void FillPage(ISpriteArt art, int from, int to)
    {
        if (!AnyOnPage(from, to))
        {
            return;
        }

        Raylib.BeginTextureMode(_canvas);
        Raylib.ClearBackground(Transparent);
        BeginPremultiplied();
        for (var i = from; i < to; i++)
        {
            var (key, area) = _wanted[i];
            if (_sprites.TryGetValue(key, out var sprite) && sprite.OnPage(_pages))
            {
                // Shapes cut off at the board's edge would otherwise spill onto the neighbours' places.
                var s = sprite.Source;
                Raylib.BeginScissorMode((int)s.X * Supersample, (int)s.Y * Supersample, (int)s.Width * Supersample, (int)s.Height * Supersample);
                shapes.RasterInto(new Vector2(area.X - s.X, area.Y - s.Y), Supersample);
                Paint(art, key);
                Raylib.EndScissorMode();
            }
        }

        Raylib.EndBlendMode();
        Raylib.EndTextureMode();

        Raylib.BeginTextureMode(_pages[^1]);
        BeginCopy();
        for (var i = from; i < to; i++)
        {
            if (_sprites.TryGetValue(_wanted[i].Key, out var sprite) && sprite.OnPage(_pages))
            {
                var s = sprite.Source;
                var doubled = new Rectangle(s.X * Supersample, s.Y * Supersample, s.Width * Supersample, s.Height * Supersample);
                Raylib.DrawTexturePro(_canvas.Texture, Flipped(doubled, _canvas.Texture.Height), s, Vector2.Zero, 0, Color.White);
            }
        }

        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        shapes.RasterInto(Vector2.Zero, 1);
    }

    private bool AnyOnPage(int from, int to)
    {
        for (var i = from; i < to; i++)
        {
            if (_sprites.TryGetValue(_wanted[i].Key, out var sprite) && sprite.OnPage(_pages))
            {
                return true;
            }
        }

        return false;
    }

    // A sprite too large for a page gets a texture of its own, rasterised a canvas-full at a time.
    private Sprite MakeOwn(in SpriteKey key, ISpriteArt art, Rect area)
    {
        if (area.Width <= 0 || area.Height <= 0)
        {
            return new Sprite(default, default, Vector2.Zero);
        }

        var target = ColourTarget(area.Width, area.Height);
        for (var y = 0; y < area.Height; y += PageSize)
        {
            for (var x = 0; x < area.Width; x += PageSize)
            {
                var width = Math.Min(PageSize, area.Width - x);
                var height = Math.Min(PageSize, area.Height - y);
                Raylib.BeginTextureMode(_canvas);
                Raylib.ClearBackground(key.Backdrop ? _backdropFill : Transparent);
                BeginPremultiplied();
                shapes.RasterInto(new Vector2(area.X + x, area.Y + y), Supersample);
                Paint(art, key);
                Raylib.EndBlendMode();
                Raylib.EndTextureMode();

                Raylib.BeginTextureMode(target);
                BeginCopy();
                var doubled = new Rectangle(0, 0, width * Supersample, height * Supersample);
                Raylib.DrawTexturePro(_canvas.Texture, Flipped(doubled, _canvas.Texture.Height), new Rectangle(x, y, width, height), Vector2.Zero, 0, Color.White);
                Raylib.EndBlendMode();
                Raylib.EndTextureMode();
            }
        }

        shapes.RasterInto(Vector2.Zero, 1);
        Rlgl.UnloadFramebuffer(target.Id);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
        _own.Add(target.Texture);
        return new Sprite(target.Texture, new Rectangle(0, 0, area.Width, area.Height), new Vector2(area.X, area.Y));
    }

    private void Paint(ISpriteArt art, in SpriteKey key)
    {
        var textWasOn = text.Enabled;
        text.Enabled = false;
        art.PaintShapes(key);
        text.Enabled = textWasOn;
    }

    // Colour is stored premultiplied by its alpha, so translucent shapes over the clear canvas come out as they
    // would over the board, and the filter that halves the canvas averages them correctly.
    private static void BeginPremultiplied()
    {
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    // Each window pixel's centre falls where four canvas pixels meet, so the bilinear filter averages exactly
    // those four; copied, not blended, onto the target.
    private static void BeginCopy()
    {
        Rlgl.SetBlendFactors(Rlgl.ONE, Rlgl.ZERO, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.Custom);
    }

    private Rectangle Measure(in SpriteKey key, ISpriteArt art)
    {
        var mode = shapes.Mode;
        shapes.Mode = ShapeMode.Measure;
        Paint(art, key);
        shapes.Mode = mode;
        return shapes.TakeMeasured();
    }

    // Whole pixels around the shapes, with one to spare for the anti-aliased edge, and never beyond the board.
    private Rect Cover(Rectangle bounds)
    {
        if (bounds.Width <= 0 || bounds.Height <= 0)
        {
            return default;
        }

        var board = Viewport();
        var left = Math.Max(board.X, (int)MathF.Floor(bounds.X) - 1);
        var top = Math.Max(board.Y, (int)MathF.Floor(bounds.Y) - 1);
        var right = Math.Min(board.X + board.Width, (int)MathF.Ceiling(bounds.X + bounds.Width) + 1);
        var bottom = Math.Min(board.Y + board.Height, (int)MathF.Ceiling(bounds.Y + bounds.Height) + 1);
        return new Rect(left, top, right - left, bottom - top);
    }

    private Rect Viewport() => new(_letterbox.ViewportX, _letterbox.ViewportY, _letterbox.ViewportWidth, _letterbox.ViewportHeight);

    private void EnsureCanvas()
    {
        if (_canvas.Id == 0)
        {
            _canvas = ColourTarget(PageSize * Supersample, PageSize * Supersample);
            Raylib.SetTextureFilter(_canvas.Texture, TextureFilter.Bilinear);
        }
    }

    // Flat drawing never tests depth, so the targets get a colour buffer alone.
    private static unsafe RenderTexture2D ColourTarget(int width, int height)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(framebuffer, texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        return new RenderTexture2D { Id = framebuffer, Texture = texture };
    }

    private void UnloadAll()
    {
        foreach (var page in _pages)
        {
            Raylib.UnloadRenderTexture(page);
        }

        foreach (var texture in _own)
        {
            Raylib.UnloadTexture(texture);
        }

        _pages.Clear();
        _own.Clear();
        _sprites.Clear();
        Forget();
    }

    private readonly record struct Rect(int X, int Y, int Width, int Height);

    private sealed class Sprite(Texture2D texture, Rectangle source, Vector2 position)
    {
        public Texture2D Texture { get; } = texture;

        /// <summary>Where the picture is on its texture, in texture pixels from the top.</summary>
        public Rectangle Source { get; } = source;

        /// <summary>Where it goes in the window.</summary>
        public Vector2 Position { get; } = position;

        public bool OnPage(List<RenderTexture2D> pages) => pages.Count > 0 && Texture.Id == pages[^1].Texture.Id;
    }
}
