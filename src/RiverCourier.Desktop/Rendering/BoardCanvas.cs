using Raylib_cs;
using RiverCourier.Platform;
using RiverCourier.Platform.Drawing;

namespace RiverCourier.Desktop.Rendering;

/// <summary>
/// Draws and presents one frame: bars in the letterbox colour beside the board, then the board in window
/// pixels, clipped to its rectangle. Nothing is cleared: the bars and the opaque backdrop cover every pixel.
/// </summary>
internal sealed class BoardCanvas
{
    private static readonly Color Bars = new(11, 18, 32, 255);
    private readonly SceneRenderer _renderer;
    private readonly TextPainter _text;
    private readonly SpriteCache _sprites;
    private readonly Action _fillBoard;
    private Letterbox _letterbox;
    private long _madeAheadAt = -1;

    public BoardCanvas(SceneRenderer renderer, TextPainter text, SpriteCache sprites)
    {
        _renderer = renderer;
        _text = text;
        _sprites = sprites;
        _fillBoard = FillBoard;
    }

    /// <summary>
    /// Draws a frame, ready for <see cref="Present"/>; false when parts of it were drawn roughly and the next frame
    /// should draw again.
    /// </summary>
    /// <param name="engine">The engine whose board is drawn.</param>
    /// <param name="letterbox">Where the board sits in the window.</param>
    /// <param name="hovered">The button under the pointer, if any.</param>
    /// <param name="held">The button the mouse button went down on and is still held on, if any.</param>
    /// <param name="above">An engine whose objects are drawn over the board, such as a replay's controls, or null.</param>
    /// <param name="look">Which of the board's shown objects are drawn; those above are drawn as shown.</param>
    public bool Draw(Engine engine, Letterbox letterbox, ButtonVisual? hovered, ButtonVisual? held, Engine? above = null, SceneLook look = SceneLook.AsShown)
    {
        _letterbox = letterbox;
        _text.BeginFrame(letterbox.Zoom);
        _sprites.Begin(letterbox, Bars);
        _renderer.WantShown(engine, letterbox, hovered, held, look);
        if (above is not null)
        {
            _renderer.WantShown(above, letterbox, hovered, held);
        }

        _sprites.MakeWanted(_renderer, forFrame: true);

        Raylib.BeginDrawing();
        DrawBars(letterbox);
        Raylib.BeginScissorMode(letterbox.ViewportX, letterbox.ViewportY, letterbox.ViewportWidth, letterbox.ViewportHeight);
        _renderer.Draw(engine, letterbox, hovered, held, _fillBoard, look);

        // What is drawn over the board must not paint the board's plain colour over it first.
        if (above is not null)
        {
            _renderer.Draw(above, letterbox, hovered, held, static () => { });
        }
        Raylib.EndScissorMode();
        Rlgl.DrawRenderBatchActive();
        GlFinish.Run();
        return _sprites.Finished;
    }

    /// <summary>
    /// Uses a frame that draws nothing to make sprites ahead: of hidden panels and poses, and of buttons as they
    /// look under the pointer. Stops asking once all are made, until the scene changes.
    /// </summary>
    public void MakeAhead(Engine engine, Letterbox letterbox)
    {
        var changes = engine.Changes.Count;
        if (changes == _madeAheadAt && letterbox == _letterbox)
        {
            return;
        }

        _letterbox = letterbox;
        _text.BeginFrame(letterbox.Zoom);
        _sprites.Begin(letterbox, Bars);
        _renderer.WantEverything(engine, letterbox);
        if (_sprites.NoneWanted)
        {
            _madeAheadAt = changes;
        }

        _sprites.MakeWanted(_renderer, forFrame: false);
    }

    /// <summary>Shows the frame drawn last. EndDrawing would also poll input, and the host polls exactly once a frame, just before it reads it.</summary>
    public static void Present() => Raylib.SwapScreenBuffer();

    private static void DrawBars(Letterbox letterbox)
    {
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        var right = letterbox.ViewportX + letterbox.ViewportWidth;
        var bottom = letterbox.ViewportY + letterbox.ViewportHeight;
        Bar(0, 0, letterbox.ViewportX, height);
        Bar(right, 0, width - right, height);
        Bar(0, 0, width, letterbox.ViewportY);
        Bar(0, bottom, width, height - bottom);
    }

    private static void Bar(int x, int y, int width, int height)
    {
        if (width > 0 && height > 0)
        {
            Raylib.DrawRectangle(x, y, width, height, Bars);
        }
    }

    private void FillBoard() =>
        Raylib.DrawRectangle(_letterbox.ViewportX, _letterbox.ViewportY, _letterbox.ViewportWidth, _letterbox.ViewportHeight, Bars);
}
