/*
 * Steps a board frame by frame and checks when the hop hint object is active in the hierarchy and
 * which text it shows. Each test prepares its own BoardFixture, changes one condition, such as a
 * panel, a hop, a stored best or the last input device, and then reads the HopHint found in the
 * host.
 */
using RiverCourier.Game.Scripts.UI;
using RiverCourier.Platform.Input;
using RiverCourier.Platform.Settings;
using RiverCourier.Tests.Gameplay;

namespace RiverCourier.Tests.Screen;

public class HopHintTests
{
    [Fact]
    public void A_newcomer_sees_the_hint_on_the_shore_until_the_first_hop_and_never_again_that_game()
    {
        var f = new BoardFixture().Ready();
        var hint = f.Host.Find<HopHint>().hint;
        f.Step();
        Assert.True(hint.ActiveInHierarchy);

        ScreenKit.Press(f, "PauseButton");
        f.Step();
        Assert.False(hint.ActiveInHierarchy);
        ScreenKit.Press(f, "UnpauseButton");
        f.Step();
        Assert.True(hint.ActiveInHierarchy);

        f.HopRight();
        Assert.False(hint.ActiveInHierarchy);

        // Drowned and back on the shore with a new parcel: the player knows how to hop by now.
        DrowningTests.Dive(f, 1);
        // Waits out the 120-frame death pause plus two more frames, so that pose 0 confirms the
        // return to the start before the hint is read.
        f.Step(ScreenKit.DeathPauseFrames + 2);
        Assert.Equal(0, f.Pose());
        Assert.False(hint.ActiveInHierarchy);
    }

    [Fact]
    public void A_player_with_a_best_score_is_not_told_how_to_hop()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(GameUI.HighScoreKey, 9);
        // The best of 9 is stored before the fixture is built, so the screen starts with it
        // already in the settings.
        var f = new BoardFixture(settings: settings).Ready();
        f.Step(10);
        Assert.False(f.Host.Find<HopHint>().hint.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(InputDevice.Keyboard, "Press → to hop")]
    [InlineData(InputDevice.Pad, "D-pad → to hop")]
    [InlineData(InputDevice.Mouse, "Click → to hop")]
    public void The_hint_names_the_device_the_player_used_last(InputDevice device, string text)
    {
        var f = new BoardFixture().Ready();
        f.Host.Engine.Input.LastDevice = device;
        f.Step();
        Assert.Equal(text, f.Host.Find<HopHint>().text.Text);
    }
}
