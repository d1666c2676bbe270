using System.Numerics;
using RiverCourier.Platform;
using RiverCourier.Platform.Drawing;
using RiverCourier.Platform.Headless;
using RiverCourier.Platform.Input;

namespace RiverCourier.Desktop.Input;

/// <summary>
/// Where the window's input goes: straight to the engine, or, when the player asked for a recording, through a
/// recorder that writes down every key, click, focus change and frame time so the game can be replayed.
/// </summary>
internal sealed class InputRoute(Engine engine, InputRecorder? recorder)
{
    /// <summary>The game as played so far, or null when nothing is recorded.</summary>
    public InputRecording? Recording => recorder?.Recording;

    public void Press(Key key)
    {
        if (recorder is null)
        {
            engine.Keyboard.Press(key);
        }
        else
        {
            recorder.Press(key);
        }
    }

    public ButtonVisual? ClickAt(Vector2 boardPoint) =>
        recorder is null ? engine.ClickAt(boardPoint) : recorder.ClickAt(boardPoint);

    public void SetFocus(bool hasFocus)
    {
        if (recorder is null)
        {
            engine.HasFocus = hasFocus;
        }
        else
        {
            recorder.SetFocus(hasFocus);
        }
    }

    public void Frame(double realSeconds)
    {
        if (recorder is null)
        {
            engine.Frame(realSeconds);
        }
        else
        {
            recorder.Frame(realSeconds);
        }
    }
}
