using System.Numerics;
using Raylib_cs;
using RiverCourier.Platform.Drawing;

namespace RiverCourier.Desktop.Rendering;

/// <summary>
/// Pictures of the figures that never change, each drawn once into a texture the size of the board on
/// screen and from then on drawn as a single quad. A picture is redrawn when the board's size on screen
/// changes or its object moves, and let go after a frame that did not show it.
/// </summary>
internal sealed class StaticLayers(ShapePainter shapes) : IDisposable
{
    // Render textures get no multisampling; drawn at twice the size and halved by the bilinear filter, each
    // screen pixel averages four samples, as the window's 4x MSAA does.
    private const int Supersample = 2;

    private static readonly Color Clear = new(0, 0, 0, 0);
    private readonly Dictionary<FigureVisual, Layer> _layers = new(ReferenceEqualityComparer.Instance);
    private readonly List<Request> _requests = [];
    private readonly List<FigureVisual> _unused = [];
    private Letterbox _letterbox;

    /// <summary>
    /// Lets go of pictures the last frame did not show, then draws those it asked for. Call before the
    /// frame's drawing begins: drawing into a texture resets the window's camera.
    /// </summary>
    public void Prepare(Letterbox letterbox)
    {
        if (letterbox != _letterbox)
        {
            UnloadAll();
            _letterbox = letterbox;
        }

        foreach (var (figure, layer) in _layers)
        {
            if (!layer.Shown)
            {
                _unused.Add(figure);
            }

            layer.Shown = false;
        }

        foreach (var figure in _unused)
        {
            Raylib.UnloadRenderTexture(_layers[figure].Target);
            _layers.Remove(figure);
        }

        _unused.Clear();
        foreach (var request in _requests)
        {
            // One figure shown in two places gets one picture, the one asked for last.
            if (_layers.Remove(request.Figure, out var replaced))
            {
                Raylib.UnloadRenderTexture(replaced.Target);
            }

            _layers[request.Figure] = Render(request);
        }

        _requests.Clear();
    }

    /// <summary>
    /// Draws a figure's picture under the board camera. False when there is none for this place yet; the
    /// caller then draws the shapes, and the picture is ready next frame.
    /// </summary>
    public bool TryDraw(FigureVisual figure, Vector2 offset, float scale)
    {
        if (!_layers.TryGetValue(figure, out var layer) || layer.Offset != offset || layer.Scale != scale)
        {
            _requests.Add(new Request(figure, offset, scale));
            return false;
        }

        layer.Shown = true;
        var texture = layer.Target.Texture;

        // Render textures are stored bottom row first.
        var source = new Rectangle(0, 0, texture.Width, -texture.Height);
        var board = new Rectangle(0, 0, _letterbox.ViewportWidth / _letterbox.Zoom, _letterbox.ViewportHeight / _letterbox.Zoom);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(texture, source, board, Vector2.Zero, 0, Color.White);
        Raylib.EndBlendMode();
        return true;
    }

    public void Dispose() => UnloadAll();

    private Layer Render(Request request)
    {
        var target = ColourTarget(_letterbox.ViewportWidth * Supersample, _letterbox.ViewportHeight * Supersample);
        var zoom = _letterbox.Zoom * Supersample;
        var windowZoom = shapes.Zoom;
        shapes.Zoom = zoom;
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Clear);

        // Colour is stored premultiplied by its alpha, so translucent shapes over the clear texture come out
        // as they would over the board, and the halving filter averages them correctly.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Raylib.BeginMode2D(new Camera2D(Vector2.Zero, Vector2.Zero, 0, zoom));
        shapes.Draw(request.Figure.Figure, request.Offset, request.Scale);
        Raylib.EndMode2D();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        shapes.Zoom = windowZoom;
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        return new Layer(target, request.Offset, request.Scale);
    }

    // Flat drawing never tests depth, and at twice the board's size a depth buffer would weigh as much as the picture.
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
        foreach (var layer in _layers.Values)
        {
            Raylib.UnloadRenderTexture(layer.Target);
        }

        _layers.Clear();
        _requests.Clear();
    }

    private readonly record struct Request(FigureVisual Figure, Vector2 Offset, float Scale);

    private sealed class Layer(RenderTexture2D target, Vector2 offset, float scale)
    {
        public RenderTexture2D Target { get; } = target;

        public Vector2 Offset { get; } = offset;

        public float Scale { get; } = scale;

        public bool Shown { get; set; }
    }
}
