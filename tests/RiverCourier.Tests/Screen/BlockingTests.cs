using RiverCourier.Game.Scripts.UI;
using RiverCourier.Tests.Gameplay;

namespace RiverCourier.Tests.Screen;

public class BlockingTests
{
    private const string Click = "OpenButtons";

    [Theory]
    [InlineData("RightButton", "gameOverPanel", null)]
    [InlineData("RightButton", "newGamePanel", null)]
    [InlineData("RightButton", "pausePanel", null)]
    [InlineData("RightButton", "helpPanel", null)]
    [InlineData("RightButton", "mainMenuPanel", null)]
    [InlineData("LeftButton", "gameOverPanel", null)]
    [InlineData("LeftButton", "newGamePanel", null)]
    [InlineData("LeftButton", "pausePanel", null)]
    [InlineData("LeftButton", "helpPanel", null)]
    [InlineData("LeftButton", "mainMenuPanel", null)]
    [InlineData("MainMenuButton", "newGamePanel", Click)]
    [InlineData("MainMenuButton", "pausePanel", Click)]
    [InlineData("MainMenuButton", "helpPanel", Click)]
    [InlineData("NewGameButton", "mainMenuPanel", Click)]
    [InlineData("NewGameButton", "pausePanel", Click)]
    [InlineData("NewGameButton", "helpPanel", Click)]
    [InlineData("HelpButton", "gameOverPanel", Click)]
    [InlineData("HelpButton", "mainMenuPanel", Click)]
    [InlineData("HelpButton", "newGamePanel", Click)]
    [InlineData("HelpButton", "pausePanel", Click)]
    [InlineData("PauseButton", "gameOverPanel", Click)]
    [InlineData("PauseButton", "mainMenuPanel", Click)]
    [InlineData("PauseButton", "newGamePanel", Click)]
    [InlineData("PauseButton", "helpPanel", Click)]
    public void A_refused_press_only_clicks(string operation, string panel, string? sound)
    {
        var f = OnTurtleOne();
        ScreenKit.Show(f, panel);
        var before = ScreenState.Of(f);

        var played = ScreenKit.Press(f, operation);

        Assert.Equal(sound is null ? [] : [sound], played);
        Assert.Equal(before, ScreenState.Of(f));

        // No scene load is waiting either: the same screen is still there after the frame.
        f.Step();
        Assert.Same(f.Ui, f.Host.Find<GameUI>());
        Assert.Equal(before.Panels, ScreenState.Of(f).Panels);
    }

    [Theory]
    [InlineData("pausePanel", "helpPanel")]
    [InlineData("helpPanel", "pausePanel")]
    [InlineData("mainMenuPanel", "newGamePanel")]
    [InlineData("newGamePanel", "mainMenuPanel")]
    public void The_other_panels_opening_buttons_only_click_while_a_panel_is_open_through_its_button(string panel, string other)
    {
        var f = OnTurtleOne();
        ScreenKit.Press(f, Opener(panel));
        var before = ScreenState.Of(f);

        Assert.Equal([Click], ScreenKit.Press(f, Opener(other)));
        Assert.Equal(before, ScreenState.Of(f));
        Assert.Equal(panel, before.Panels);
        Assert.Equal(0f, before.TimeScale);
    }

    [Theory]
    [InlineData("RightButton", 3)]
    [InlineData("LeftButton", 1)]
    public void With_no_panel_open_the_move_buttons_hop_with_the_boards_own_click(string operation, int midAir)
    {
        var f = OnTurtleOne();

        // The hop shows in the frame that takes the press, and its cue sounds in that frame too.
        Assert.Equal([Click, "Hop"], ScreenKit.Press(f, operation));
        Assert.Equal(midAir, f.Pose());
        Assert.False(f.Board.playerOnTurtle);
    }

    private static string Opener(string panel) => panel switch
    {
        "mainMenuPanel" => "MainMenuButton",
        "newGamePanel" => "NewGameButton",
        "pausePanel" => "PauseButton",
        _ => "HelpButton",
    };

    // On turtle 1 both move buttons would hop, so a refusal is visible in either direction. The landing's cue
    // hears the pose a frame after it shows; that frame runs here, so the frame that takes a press plays only its own.
    private static BoardFixture OnTurtleOne()
    {
        var f = new BoardFixture().Ready();
        f.WalkTo(1);
        f.Step();
        return f;
    }
}
