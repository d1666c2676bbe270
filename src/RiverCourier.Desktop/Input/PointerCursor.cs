using Raylib_cs;

namespace RiverCourier.Desktop.Input;

/// <summary>Shows a pointing hand while the pointer is over a button. The cursor is only changed when it must be.</summary>
internal sealed class PointerCursor
{
    private bool _hand;

    public void Show(bool overButton)
    {
        if (overButton == _hand)
        {
            return;
        }

        _hand = overButton;
        Raylib.SetMouseCursor(overButton ? MouseCursor.PointingHand : MouseCursor.Default);
    }
}
