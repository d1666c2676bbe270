using System.Numerics;
using RiverCourier.Platform.Drawing;
using RiverCourier.Platform.Input;

namespace RiverCourier.Platform.Headless;

/// <summary>
/// Stands between a host and its engine and writes down every input on the way: a host that presses keys,
/// clicks and runs frames through the recorder instead of the engine gets a recording that replays its game.
/// </summary>
/// <param name="engine">The engine, freshly booted with <paramref name="seed"/> into <paramref name="firstScene"/>.</param>
/// <param name="seed">The seed the engine's random source was made with.</param>
/// <param name="firstScene">The scene the engine was booted into.</param>
public sealed class InputRecorder(Engine engine, ulong seed, int firstScene)
{
    private readonly List<RecordedInput> _inputs = [];
    private double _frameTime = double.NaN;

    /// <summary>The game so far.</summary>
    public InputRecording Recording => new(seed, firstScene, [.. _inputs], engine.Clock.FrameCount);

    /// <summary>Makes a key go down in the next frame, as <see cref="Keyboard.Press"/> does.</summary>
    public void Press(Key key)
    {
        engine.Keyboard.Press(key);
        _inputs.Add(new RecordedKey(NextFrame, key));
    }

    /// <summary>Presses a button by its operation's name, as <see cref="Engine.PressButton"/> does; only a press that happened is kept.</summary>
    public bool PressButton(string operationName)
    {
        var pressed = engine.PressButton(operationName);
        if (pressed)
        {
            _inputs.Add(new RecordedButton(NextFrame, operationName));
        }

        return pressed;
    }

    /// <summary>Clicks at a board point, as <see cref="Engine.ClickAt"/> does; a click that hit a button is kept as that button's press.</summary>
    public ButtonVisual? ClickAt(Vector2 boardPoint)
    {
        var button = engine.ClickAt(boardPoint);
        if (button is not null)
        {
            _inputs.Add(new RecordedButton(NextFrame, button.OperationName));
        }

        return button;
    }

    /// <summary>Tells the engine whether its window has the player's focus, noting each change.</summary>
    public void SetFocus(bool hasFocus)
    {
        if (engine.HasFocus != hasFocus)
        {
            _inputs.Add(new RecordedFocus(NextFrame, hasFocus));
        }

        engine.HasFocus = hasFocus;
    }

    /// <summary>Runs one frame, as <see cref="Engine.Frame"/> does, noting the frame time whenever it changes.</summary>
    public void Frame(double realSeconds)
    {
        if (!realSeconds.Equals(_frameTime))
        {
            _frameTime = realSeconds;
            _inputs.Add(new RecordedFrameTime(NextFrame, realSeconds));
        }

        engine.Frame(realSeconds);
    }

    private long NextFrame => engine.Clock.FrameCount + 1;
}
