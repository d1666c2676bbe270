namespace RiverCourier.Desktop.Rendering;

/// <summary>How a button looks under the pointer.</summary>
internal enum ButtonState
{
    Idle,
    Hovered,
    Pressed,
}
