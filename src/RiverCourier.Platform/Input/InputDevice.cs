namespace RiverCourier.Platform.Input;

/// <summary>The kinds of device a player can play with.</summary>
public enum InputDevice
{
    /// <summary>The keyboard.</summary>
    Keyboard,

    /// <summary>A gamepad.</summary>
    Pad,

    /// <summary>A mouse, touchpad or touch screen.</summary>
    Mouse,
}
