/*
 * Checks how the game reacts when its window loses or regains focus, using a board that is ready
 * for play. LoseFocus reports the loss to the host and steps one frame; the tests then read the
 * panels, the time scale and the sounds played. Focus loss may open the pause panel only when play
 * is running with no other panel open, and getting focus back does not resume by itself.
 */
using RiverCourier.Game.Scripts.UI;
using RiverCourier.Platform.Input;
using RiverCourier.Tests.Gameplay;

namespace RiverCourier.Tests.Polish;

public class FocusPauseTests
{
    [Fact]
    public void Losing_focus_during_play_pauses_once_as_the_pause_button_does()
    {
        var f = new BoardFixture().Ready();
        // Counted beforehand because getting the board ready may already have played this sound;
        // only the difference matters.
        var clicks = f.Sounds("OpenButtons").Count();

        LoseFocus(f);
        // Focus stays lost for 30 more frames, so a pause repeated per frame would add further
        // sounds.
        f.Step(30);

        Assert.True(f.Ui.pausePanel.ActiveSelf);
        Assert.Equal(0, f.Host.Engine.Clock.TimeScale);
        Assert.Equal(clicks + 1, f.Sounds("OpenButtons").Count());
    }

    [Fact]
    public void Regaining_focus_leaves_the_game_paused_until_the_player_resumes()
    {
        var f = new BoardFixture().Ready();
        LoseFocus(f);

        f.Host.SetFocus(true);
        f.Step(30);
        Assert.True(f.Ui.pausePanel.ActiveSelf);

        // P closes the pause panel and sets the time scale back to 1.
        f.Press(Key.P);
        Assert.False(f.Ui.pausePanel.ActiveSelf);
        Assert.Equal(1, f.Host.Engine.Clock.TimeScale);
    }

    /// <summary>
    /// The reaction must arm itself again once focus has returned and play has resumed, not work
    /// just once per game.
    /// </summary>
    [Fact]
    public void Each_new_loss_of_focus_pauses_again()
    {
        var f = new BoardFixture().Ready();
        LoseFocus(f);
        f.Host.SetFocus(true);
        f.Press(Key.P);
        Assert.False(f.Ui.pausePanel.ActiveSelf);

        LoseFocus(f);

        Assert.True(f.Ui.pausePanel.ActiveSelf);
    }

    /// <summary>
    /// The names double as the operations PressButton looks up, so renaming one of these methods
    /// carries over to the test.
    /// </summary>
    [Theory]
    [InlineData(nameof(GameUI.PauseButton))]
    [InlineData(nameof(GameUI.HelpButton))]
    [InlineData(nameof(GameUI.MainMenuButton))]
    [InlineData(nameof(GameUI.NewGameButton))]
    public void With_a_panel_open_losing_focus_changes_nothing(string opensPanel)
    {
        var f = new BoardFixture().Ready();
        Assert.True(f.Host.PressButton(opensPanel));
        f.Step();
        // Panels and sounds are recorded after the panel has opened, so its own opening sound is
        // not taken for a reaction to the focus loss.
        var before = Panels(f.Ui);
        var sounds = f.Host.Sounds.Count;

        LoseFocus(f);
        f.Step(30);

        Assert.Equal(before, Panels(f.Ui));
        Assert.Equal(sounds, f.Host.Sounds.Count);
    }

    [Fact]
    public void After_the_game_is_over_losing_focus_changes_nothing()
    {
        var f = new BoardFixture().Ready();
        f.Ui.GameOverPanel();
        var sounds = f.Host.Sounds.Count;

        LoseFocus(f);

        Assert.True(f.Ui.gameOverPanel.ActiveSelf);
        // The pause panel must not be laid over the game-over panel.
        Assert.False(f.Ui.pausePanel.ActiveSelf);
        Assert.Equal(sounds, f.Host.Sounds.Count);
    }

    private static void LoseFocus(BoardFixture f)
    {
        // The host is told first and one frame follows, so the game has run with the new state
        // before a test looks at it.
        f.Host.SetFocus(false);
        f.Step();
    }

    /// <summary>
    /// Tuples compare by value, so one equality check covers the five panels at once.
    /// </summary>
    private static (bool Pause, bool Help, bool MainMenu, bool NewGame, bool GameOver) Panels(GameUI ui) =>
        (ui.pausePanel.ActiveSelf, ui.helpPanel.ActiveSelf, ui.mainMenuPanel.ActiveSelf, ui.newGamePanel.ActiveSelf, ui.gameOverPanel.ActiveSelf);
}
