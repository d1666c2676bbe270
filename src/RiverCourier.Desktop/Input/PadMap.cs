using Raylib_cs;
using RiverCourier.Platform.Input;

namespace RiverCourier.Desktop.Input;

/// <summary>
/// Maps gamepad buttons onto the keys whose shortcuts they stand for, so a pad press acts exactly as the key,
/// and through it as the click on the button. Positions follow the usual layout: South confirms, East backs out.
/// Every button a key presses has a pad button, so a player with a pad alone reaches every button: the triggers
/// leave or restart a game (quit or rate in the menu), the left stick's press opens the options, the right stick's
/// the about page, the middle (home) button toggles fullscreen on the options card, and in the menu the shoulder
/// buttons open the best score and more games.
/// </summary>
public static class PadMap
{
    /// <summary>Every button the game answers to, with the key it presses.</summary>
    public static IReadOnlyList<(GamepadButton Button, Key Key)> Bindings { get; } =
    [
        (GamepadButton.LeftFaceLeft, Key.Left),
        (GamepadButton.LeftFaceRight, Key.Right),
        (GamepadButton.RightFaceDown, Key.Enter),
        (GamepadButton.RightFaceRight, Key.Escape),
        (GamepadButton.RightFaceUp, Key.H),
        (GamepadButton.RightFaceLeft, Key.C),
        (GamepadButton.MiddleRight, Key.P),
        (GamepadButton.MiddleLeft, Key.M),
        (GamepadButton.LeftTrigger1, Key.PageUp),
        (GamepadButton.RightTrigger1, Key.PageDown),
        (GamepadButton.LeftFaceUp, Key.Up),
        (GamepadButton.LeftFaceDown, Key.Down),
        (GamepadButton.LeftTrigger2, Key.Q),
        (GamepadButton.RightTrigger2, Key.R),
        (GamepadButton.LeftThumb, Key.O),
        (GamepadButton.RightThumb, Key.A),
        (GamepadButton.Middle, Key.F),
    ];
}
