using System.Numerics;
using Raylib_cs;
using RiverCourier.Desktop.Rendering;
using RiverCourier.Platform;
using RiverCourier.Platform.Drawing;

namespace RiverCourier.Desktop.Input;

/// <summary>
/// Follows the mouse over the board: which button is under it, which one the left button went down on,
/// and a click when the left button comes up over that same button.
/// </summary>
internal sealed class PointerInput(Engine engine, InputRoute input)
{
    private ButtonVisual? _pressedOn;

    /// <summary>The topmost shown button under the pointer.</summary>
    public ButtonVisual? Hovered { get; private set; }

    /// <summary>The button the left mouse button went down on, while it is held.</summary>
    public ButtonVisual? Held { get; private set; }

    public void Poll(Letterbox letterbox)
    {
        var point = letterbox.ScreenToBoard(MouseInRenderPixels());
        Hovered = engine.ButtonAt(point);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            _pressedOn = Hovered;
        }

        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            if (_pressedOn is not null && ReferenceEquals(Hovered, _pressedOn))
            {
                input.ClickAt(point);
            }

            _pressedOn = null;
        }

        Held = Raylib.IsMouseButtonDown(MouseButton.Left) ? _pressedOn : null;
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
