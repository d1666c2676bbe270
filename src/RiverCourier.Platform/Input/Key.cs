namespace RiverCourier.Platform.Input;

/// <summary>The keys the game can ask about. The desktop host maps its keyboard onto these.</summary>
public enum Key
{
    /// <summary>The left arrow.</summary>
    Left,

    /// <summary>The right arrow.</summary>
    Right,

    /// <summary>Escape.</summary>
    Escape,

    /// <summary>Enter or keypad Enter.</summary>
    Enter,

    /// <summary>The letter P.</summary>
    P,

    /// <summary>The letter H.</summary>
    H,

    /// <summary>The letter M.</summary>
    M,

    /// <summary>The letter N.</summary>
    N,

    /// <summary>The letter Y.</summary>
    Y,

    /// <summary>The letter C.</summary>
    C,

    /// <summary>The letter A.</summary>
    A,

    /// <summary>The letter B.</summary>
    B,

    /// <summary>The letter G.</summary>
    G,

    /// <summary>The letter Q.</summary>
    Q,

    /// <summary>The letter R.</summary>
    R,

    /// <summary>Page Up.</summary>
    PageUp,

    /// <summary>Page Down.</summary>
    PageDown,

    /// <summary>The up arrow.</summary>
    Up,

    /// <summary>The down arrow.</summary>
    Down,

    /// <summary>Minus, on the main keys or the keypad.</summary>
    Minus,

    /// <summary>Plus: the keypad's, or the main keys' equals key that carries it.</summary>
    Plus,

    /// <summary>The letter O.</summary>
    O,

    /// <summary>The letter F.</summary>
    F,

    /// <summary>The letter W.</summary>
    W,
}
