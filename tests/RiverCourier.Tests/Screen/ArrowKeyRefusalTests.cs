using RiverCourier.Platform.Input;
using RiverCourier.Tests.Gameplay;

namespace RiverCourier.Tests.Screen;

public class ArrowKeyRefusalTests
{
    public static TheoryData<string?, Key> PanelsAndKeys()
    {
        var data = new TheoryData<string?, Key>();
        foreach (var panel in (string?[])[null, .. ScreenKit.PanelNames])
        {
            data.Add(panel, Key.Right);
            data.Add(panel, Key.Left);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(PanelsAndKeys))]
    public void An_arrow_key_is_refused_exactly_where_its_move_button_is(string? panel, Key key)
    {
        var byKey = OnTurtleOneUnder(panel);
        var byButton = OnTurtleOneUnder(panel);

        byKey.Press(key);
        byButton.Host.PressButton(key == Key.Right ? "RightButton" : "LeftButton");
        byButton.Step();

        Assert.Equal(byButton.Pose(), byKey.Pose());
        Assert.Equal(byButton.Board.playerOnTurtle, byKey.Board.playerOnTurtle);
        Assert.Equal(panel is null ? (key == Key.Right ? 3 : 1) : 2, byKey.Pose());
    }

    [Theory]
    [InlineData("PauseButton", "UnpauseButton")]
    [InlineData("HelpButton", "HelpCloseButton")]
    [InlineData("MainMenuButton", "NoMainMenuButton")]
    [InlineData("NewGameButton", "NoNewGameButton")]
    public void A_key_refused_under_a_freezing_panel_leaves_no_pose_no_sound_and_nothing_for_later(string opener, string closer)
    {
        var f = OnTurtleOneUnder(null);
        ScreenKit.Press(f, opener);
        var under = ScreenState.Of(f);
        var sounds = f.Host.Sounds.Count;

        f.Press(Key.Right);
        f.Press(Key.Left);
        f.Host.PressKey(Key.Left);
        f.Press(Key.Right);
        Assert.Equal(under, ScreenState.Of(f));
        Assert.Empty(ScreenKit.SoundsSince(f, sounds));

        ScreenKit.Press(f, closer);
        f.Step(BoardFixture.HopFrames * 3);
        Assert.Equal(2, f.Pose());
        Assert.True(f.Board.playerOnTurtle);

        // Once the panel is gone the keys act again, in the very frame they go down, right before left.
        f.Host.PressKey(Key.Left);
        f.Press(Key.Right);
        Assert.Equal(3, f.Pose());
    }

    // On turtle 1 both keys would hop, so a refusal shows in either direction.
    private static BoardFixture OnTurtleOneUnder(string? panel)
    {
        var f = new BoardFixture().Ready();
        f.WalkTo(1);

        // The landing's thud follows one frame after the landing; it belongs to play before any panel.
        f.Step();
        if (panel is not null)
        {
            ScreenKit.Show(f, panel);
        }

        return f;
    }
}
