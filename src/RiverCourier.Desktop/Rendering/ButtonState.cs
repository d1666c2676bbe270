namespace RiverCourier.Desktop.Rendering;

/// <summary>How a button looks: under the pointer, held down, or refused where it stands.</summary>
internal enum ButtonState
{
    Idle,
    Hovered,
    Pressed,
    Disabled,
}
