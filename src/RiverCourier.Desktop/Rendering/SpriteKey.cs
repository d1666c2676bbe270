using RiverCourier.Platform.Drawing;

namespace RiverCourier.Desktop.Rendering;

/// <summary>
/// Everything a sprite's picture depends on: what is drawn (a figure, a panel, a button) and that visual's own
/// change count, the button's state under the pointer, and where and how large it lands in window pixels. A
/// visual that changes, a button that lights up and a window that resizes all ask for a new sprite.
/// </summary>
/// <param name="Content">The figure or the visual drawn.</param>
/// <param name="Version">The visual's change count when the sprite was drawn.</param>
/// <param name="State">The button's state; idle for everything else.</param>
/// <param name="Placement">Where the object's drawing lands in the window, in window pixels per unit of the drawing.</param>
/// <param name="Backdrop">True for the opaque picture behind everything, which fills the board and is copied into the frame.</param>
internal readonly record struct SpriteKey(object Content, int Version, ButtonState State, Placement Placement, bool Backdrop);
