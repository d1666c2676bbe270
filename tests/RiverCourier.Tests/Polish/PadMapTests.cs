using Raylib_cs;
using RiverCourier.Desktop.Input;
using RiverCourier.Platform.Input;

namespace RiverCourier.Tests.Polish;

public class PadMapTests
{
    public static TheoryData<GamepadButton, Key?> Buttons => new()
    {
        { GamepadButton.LeftFaceLeft, Key.Left },
        { GamepadButton.LeftFaceRight, Key.Right },
        { GamepadButton.RightFaceDown, Key.Enter },
        { GamepadButton.RightFaceRight, Key.Escape },
        { GamepadButton.RightFaceUp, Key.H },
        { GamepadButton.RightFaceLeft, Key.C },
        { GamepadButton.MiddleRight, Key.P },
        { GamepadButton.MiddleLeft, Key.M },
        { GamepadButton.LeftTrigger1, Key.PageUp },
        { GamepadButton.RightTrigger1, Key.PageDown },
        { GamepadButton.LeftFaceUp, Key.Up },
        { GamepadButton.LeftFaceDown, Key.Down },
        { GamepadButton.LeftTrigger2, null },
        { GamepadButton.RightTrigger2, null },
        { GamepadButton.Middle, null },
        { GamepadButton.LeftThumb, null },
        { GamepadButton.RightThumb, null },
        { GamepadButton.Unknown, null },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Each_pad_button_presses_the_key_of_its_shortcut(GamepadButton button, Key? key) =>
        Assert.Equal(key, PadMap.Bindings.Where(b => b.Button == button).Select(b => (Key?)b.Key).SingleOrDefault());

    [Fact]
    public void No_two_buttons_share_a_key_and_no_button_is_bound_twice()
    {
        Assert.Equal(PadMap.Bindings.Count, PadMap.Bindings.Select(b => b.Button).Distinct().Count());
        Assert.Equal(PadMap.Bindings.Count, PadMap.Bindings.Select(b => b.Key).Distinct().Count());
    }
}
