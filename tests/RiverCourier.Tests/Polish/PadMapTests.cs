/*
 * Checks the table that turns gamepad buttons into keys, both by itself and against the shortcuts
 * of the real scenes. A pad button acts by pressing a key, and KeyShortcuts ties keys to
 * operations, so an operation is reachable by pad only if one of its keys is in PadMap.Bindings. A
 * new shortcut with a key of its own therefore needs a pad binding too.
 */
using Raylib_cs;
using RiverCourier.Desktop.Input;
using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.UI;
using RiverCourier.Platform.Headless;
using RiverCourier.Platform.Input;

namespace RiverCourier.Tests.Polish;

public class PadMapTests
{
    /// <summary>
    /// A null key means that the button must have no binding at all.
    /// </summary>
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
        { GamepadButton.LeftTrigger2, Key.Q },
        { GamepadButton.RightTrigger2, Key.R },
        { GamepadButton.LeftThumb, Key.O },
        { GamepadButton.RightThumb, Key.A },
        { GamepadButton.Middle, Key.F },
        { GamepadButton.Unknown, null },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Each_pad_button_presses_the_key_of_its_shortcut(GamepadButton button, Key? key) =>
        Assert.Equal(key, PadMap.Bindings.Where(b => b.Button == button).Select(b => (Key?)b.Key).SingleOrDefault());

    // A key that only repeats another key's buttons (Y for Enter, N for Esc, + for Up) needs no pad button of its own.
    [Theory]
    [InlineData(GameScenes.MainMenu)]
    [InlineData(GameScenes.Game)]
    public void A_pad_alone_reaches_every_button_the_keyboard_reaches(int scene)
    {
        // Reads the shortcuts from the component in the built scene, so the check follows whatever
        // that scene binds.
        var host = new HeadlessHost(GameScenes.Create(), scene);
        host.Step();
        var bindings = host.Find<KeyShortcuts>().bindings;
        // Works by operation, not by key: if an operation has two keys and the pad presses just
        // one of them, it still counts as reached.
        var byPad = bindings.Where(b => PadMap.Bindings.Any(pad => pad.Key == b.Key)).SelectMany(b => b.Operations).ToHashSet();

        var unreached = bindings.SelectMany(b => b.Operations).Where(operation => !byPad.Contains(operation)).Distinct();

        Assert.Empty(unreached);
    }

    [Fact]
    public void No_two_buttons_share_a_key_and_no_button_is_bound_twice()
    {
        // If a button or a key occurred twice, the distinct count would fall below the number of
        // bindings.
        Assert.Equal(PadMap.Bindings.Count, PadMap.Bindings.Select(b => b.Button).Distinct().Count());
        Assert.Equal(PadMap.Bindings.Count, PadMap.Bindings.Select(b => b.Key).Distinct().Count());
    }
}
