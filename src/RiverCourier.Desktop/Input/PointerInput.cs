using System.Numerics;
using Raylib_cs;
using RiverCourier.Desktop.Rendering;
using RiverCourier.Platform;
using RiverCourier.Platform.Drawing;
using RiverCourier.Platform.Input;

namespace RiverCourier.Desktop.Input;

/// <summary>
/// Follows the mouse over the board: which button is under it, and the left button's presses and releases,
/// posted as input events at the board point where they happened. The engine makes the clicks out of them.
/// A click that came and went between two frames, which raylib never reports, is posted as a press and a
/// release at the pointer.
/// </summary>
internal sealed class PointerInput(Engine engine, X11RawButtons? systemButtons)
{
    private readonly LostTaps _lostTaps = new();

    /// <summary>The topmost shown button under the pointer. A change counts as a change to the picture.</summary>
    public ButtonVisual? Hovered
    {
        get;
        private set
        {
            if (!ReferenceEquals(field, value))
            {
                field = value;
                engine.Changes.Bump();
            }
        }
    }

    /// <summary>True when the pointer moved over the window since the last poll, which the engine does not hear.</summary>
    public bool Moved { get; private set; }

    public void Poll(Letterbox letterbox)
    {
        Moved = Raylib.GetMouseDelta() != Vector2.Zero;
        var point = letterbox.ScreenToBoard(MouseInRenderPixels());
        Hovered = engine.Buttons.At(point);
        var wentDown = Raylib.IsMouseButtonPressed(MouseButton.Left);

        // The system counts presses anywhere on the screen; only those over the game's window are the game's.
        var systemPresses = systemButtons?.TakePresses() ?? 0;
        var ours = Raylib.IsCursorOnScreen() ? systemPresses : 0;
        for (var lost = _lostTaps.Frame(wentDown, ours); lost > 0; lost--)
        {
            engine.Input.Post(InputEvent.PointerDown(point));
            engine.Input.Post(InputEvent.PointerUp(point));
        }

        if (wentDown)
        {
            engine.Input.Post(InputEvent.PointerDown(point));
        }

        if (wentDown || ours > 0)
        {
            engine.Input.LastDevice = InputDevice.Mouse;
        }

        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            engine.Input.Post(InputEvent.PointerUp(point));
        }
    }

    // The mouse is reported in window coordinates; the letterbox is laid out in framebuffer pixels.
    private static Vector2 MouseInRenderPixels()
    {
        var mouse = Raylib.GetMousePosition();
        var screenWidth = Raylib.GetScreenWidth();
        var screenHeight = Raylib.GetScreenHeight();
        if (screenWidth <= 0 || screenHeight <= 0)
        {
            return mouse;
        }

        return new Vector2(
            mouse.X * Raylib.GetRenderWidth() / screenWidth,
            mouse.Y * Raylib.GetRenderHeight() / screenHeight);
    }
}
