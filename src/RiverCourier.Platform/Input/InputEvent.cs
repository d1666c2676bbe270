using System.Numerics;

namespace RiverCourier.Platform.Input;

/// <summary>What an input event reports.</summary>
public enum InputKind
{
    /// <summary>A key went down.</summary>
    KeyDown,

    /// <summary>The pointer's button went down at a board point.</summary>
    PointerDown,

    /// <summary>The pointer's button came up at a board point; over the button it went down on, that is a click.</summary>
    PointerUp,

    /// <summary>The window gained or lost the player's focus.</summary>
    Focus,

    /// <summary>A shown button was pressed by its bound operation's name, as a script or a test presses it.</summary>
    Button,
}

/// <summary>
/// One thing the player did, posted by a host between frames and taken at the start of the next frame.
/// Only the fields of its <see cref="Kind"/> mean anything.
/// </summary>
public readonly record struct InputEvent(InputKind Kind, Key Key, Vector2 Point, bool HasFocus, string? Operation)
{
    /// <summary>A key went down.</summary>
    public static InputEvent KeyDown(Key key) => new(InputKind.KeyDown, key, default, false, null);

    /// <summary>The pointer went down at a board point.</summary>
    public static InputEvent PointerDown(Vector2 boardPoint) => new(InputKind.PointerDown, default, boardPoint, false, null);

    /// <summary>The pointer came up at a board point.</summary>
    public static InputEvent PointerUp(Vector2 boardPoint) => new(InputKind.PointerUp, default, boardPoint, false, null);

    /// <summary>The window gained (true) or lost (false) the player's focus.</summary>
    public static InputEvent Focus(bool hasFocus) => new(InputKind.Focus, default, default, hasFocus, null);

    /// <summary>The first shown button bound to the named operation is pressed; nothing happens when none is shown.</summary>
    public static InputEvent Button(string operationName) =>
        new(InputKind.Button, default, default, false, operationName ?? throw new ArgumentNullException(nameof(operationName)));
}
