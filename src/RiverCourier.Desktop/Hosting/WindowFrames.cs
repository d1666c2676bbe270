using RiverCourier.Desktop.Audio;
using RiverCourier.Desktop.Input;
using RiverCourier.Desktop.Rendering;
using RiverCourier.Game.Scenes;
using RiverCourier.Platform;
using RiverCourier.Platform.Hosting;
using RiverCourier.Platform.Input;

namespace RiverCourier.Desktop.Hosting;

/// <summary>
/// The window's part of each frame: the window system's input turned into input events before it, and after
/// it the game behind the engine in front, if any, runs its part, and the picture is drawn when it changed and
/// shown on the frame's deadline. What the first picture does not need waits for it to be shown.
/// </summary>
internal sealed class WindowFrames(
    KeyboardPump keys,
    GamepadPump pads,
    PointerInput pointer,
    WindowMemory? memory,
    BoardCanvas canvas,
    RaylibAudioBackend audio,
    FramePacer pacer,
    BenchSession? bench,
    Action firstShown,
    IGameBehind? behind = null) : IFrameSide
{
    private readonly PointerCursor _cursor = new();
    private readonly RedrawGate _gate = new();
    private Letterbox _letterbox;
    private double _frameTime;
    private bool _shown;

    public double PollInput(Engine engine)
    {
        // The one poll between two readings of input, so that no key-down is dropped by a second poll
        // before it is read; input is read before the update, so a press shows in the frame that handles it.
        GameWindow.PollInput();
        _letterbox = GameWindow.Fit(GameScenes.BoardWidth, GameScenes.BoardHeight);
        memory?.Observe();
        if (GameWindow.HasFocus != engine.HasFocus)
        {
            engine.Input.Post(InputEvent.Focus(GameWindow.HasFocus));
        }

        keys.Pump();
        pads.Pump();
        pointer.Poll(_letterbox);
        _cursor.Show(pointer.Hovered is not null);
        bench?.BeforeFrame(engine, pacer.Now);
        return _frameTime;
    }

    public void Present(Engine engine)
    {
        behind?.Frame(_frameTime, keys.SawKey || pointer.Moved);
        audio.Update();

        // The picture is drawn at once and shown on the frame's deadline, so frames appear evenly spaced
        // however long each took to draw.
        var back = behind?.Game;
        var picture = new PictureState(engine.Changes.Count, _letterbox, GameWindow.HasFocus, !GameWindow.IsMinimized, back, back?.Changes.Count ?? 0);
        var draw = _gate.ShouldDraw(picture, exposed: false, pacer.Now);
        var finished = draw && (back is null
            ? canvas.Draw(engine, _letterbox, pointer.Hovered, engine.Buttons.Held)
            : canvas.Draw(back, _letterbox, pointer.Hovered, engine.Buttons.Held, above: engine, behind!.Look));
        if (!draw && !GameWindow.IsMinimized)
        {
            canvas.MakeAhead(engine, _letterbox);
        }

        _frameTime = pacer.WaitForNextFrame();
        if (draw)
        {
            BoardCanvas.Present();
            _gate.Drawn(picture, finished, pacer.Now);
        }

        bench?.FrameEnded(draw);
        if (draw && !_shown)
        {
            _shown = true;
            firstShown();
        }
    }
}
