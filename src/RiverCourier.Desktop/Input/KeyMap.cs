using Raylib_cs;
using RiverCourier.Platform.Input;

namespace RiverCourier.Desktop.Input;

/// <summary>Maps raylib's keys onto the keys the game asks about.</summary>
public static class KeyMap
{
    /// <summary>The game's key for a raylib key, or null when the game has no use for it.</summary>
    public static Key? ToGameKey(KeyboardKey key) => key switch
    {
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.P => Key.P,
        KeyboardKey.H => Key.H,
        KeyboardKey.M => Key.M,
        KeyboardKey.N => Key.N,
        KeyboardKey.Y => Key.Y,
        KeyboardKey.C => Key.C,
        KeyboardKey.A => Key.A,
        KeyboardKey.B => Key.B,
        KeyboardKey.G => Key.G,
        KeyboardKey.Q => Key.Q,
        KeyboardKey.R => Key.R,
        KeyboardKey.PageUp => Key.PageUp,
        KeyboardKey.PageDown => Key.PageDown,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.Minus or KeyboardKey.KpSubtract => Key.Minus,
        KeyboardKey.Equal or KeyboardKey.KpAdd => Key.Plus,
        KeyboardKey.O => Key.O,
        KeyboardKey.F => Key.F,
        KeyboardKey.W => Key.W,
        _ => null,
    };
}
