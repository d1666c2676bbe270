/*
 * Presses keys in a headless host and checks that each does what its button would, including being
 * refused when the button is. Results are read from panel visibility, from the clock's time scale
 * (0 while play is held, 1 while it runs) and from the list of played sounds. The board tests go
 * through BoardFixture, while the last one starts a host on the main menu.
 */
using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.UI;
using RiverCourier.Platform.Headless;
using RiverCourier.Platform.Input;
using RiverCourier.Tests.Gameplay;

namespace RiverCourier.Tests.Shortcuts;

public class KeyShortcutTests
{
    [Fact]
    public void Escape_backs_out_of_each_panel_and_otherwise_pauses()
    {
        var f = new BoardFixture().Ready();
        var ui = f.Ui;

        f.Press(Key.Escape);
        Assert.True(ui.pausePanel.ActiveSelf);
        Assert.Equal(0, f.Host.Engine.Clock.TimeScale);
        f.Press(Key.Escape);
        Assert.False(ui.pausePanel.ActiveSelf);
        Assert.Equal(1, f.Host.Engine.Clock.TimeScale);

        // The panel is passed as a function because ActiveSelf has to be read afresh after each
        // press; a plain bool would keep the value it had when the array was built.
        foreach (var (open, panel) in new (string, Func<bool>)[]
        {
            ("HelpButton", () => ui.helpPanel.ActiveSelf),
            ("MainMenuButton", () => ui.mainMenuPanel.ActiveSelf),
            ("NewGameButton", () => ui.newGamePanel.ActiveSelf),
        })
        {
            Assert.True(f.Host.PressButton(open));
            f.Step();
            Assert.True(panel());
            f.Press(Key.Escape);
            Assert.False(panel());
            // Escape must close the open panel only, without also pausing in the same press.
            Assert.False(ui.pausePanel.ActiveSelf);
            Assert.Equal(1, f.Host.Engine.Clock.TimeScale);
        }

        // Four pairs: one from pausing and resuming, and one from each of the three panels. The
        // filter drops the other sounds.
        Assert.Equal(["OpenButtons", "CloseButtons", "OpenButtons", "CloseButtons", "OpenButtons", "CloseButtons", "OpenButtons", "CloseButtons"], f.Host.Sounds.Where(s => s.EndsWith("Buttons", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_shortcut_is_refused_where_its_button_is_and_does_nothing_while_its_button_is_hidden()
    {
        var f = new BoardFixture().Ready();
        f.Press(Key.P);
        Assert.True(f.Ui.pausePanel.ActiveSelf);

        // Help is blocked while paused: the press only clicks.
        var clicks = f.Host.Sounds.Count;
        f.Press(Key.H);
        Assert.False(f.Ui.helpPanel.ActiveSelf);
        Assert.Equal(clicks + 1, f.Host.Sounds.Count);

        // No game over, so the continue button is hidden and C does nothing at all.
        f.Press(Key.P);
        // Counted again because the presses since the last count made sounds of their own. From
        // here not even a click may be added.
        clicks = f.Host.Sounds.Count;
        f.Press(Key.C);
        Assert.Equal(clicks, f.Host.Sounds.Count);
        Assert.Equal(3, f.Board.livesCount);
    }

    [Fact]
    public void Help_pages_turn_with_page_keys_and_sound_toggles_with_m()
    {
        var f = new BoardFixture().Ready();
        f.Press(Key.H);
        f.Press(Key.PageDown);
        f.Press(Key.PageDown);
        // Two presses move from page 0 to page 2, and just that page may be showing.
        Assert.Equal([2], BoardFixture.Shown(f.Ui.helpText));
        f.Press(Key.PageUp);
        Assert.Equal([1], BoardFixture.Shown(f.Ui.helpText));

        f.Press(Key.M);
        Assert.Equal(0, f.Host.Audio.ListenerVolume);
        f.Press(Key.M);
        Assert.Equal(1, f.Host.Audio.ListenerVolume);
    }

    [Fact]
    public void Enter_answers_yes_and_n_answers_no()
    {
        var f = new BoardFixture().Ready();
        f.Host.PressButton("NewGameButton");
        f.Press(Key.N);
        Assert.False(f.Ui.newGamePanel.ActiveSelf);

        f.Host.PressButton("NewGameButton");
        // Kept for comparison: a restart builds the scene anew, so the component found afterwards
        // must be another instance, while scene number 1 shows that the game was loaded again.
        var before = f.Board;
        f.Press(Key.Enter);
        f.Step();
        Assert.NotSame(before, f.Host.Find<Game.Scripts.Gameplay.PlayerMovement>());
        Assert.Equal(1, f.Host.Engine.ActiveSceneNumber);
    }

    [Fact]
    public void Q_asks_to_leave_and_r_asks_to_restart_as_their_buttons_do()
    {
        var f = new BoardFixture().Ready();
        f.Press(Key.Q);
        Assert.True(f.Ui.mainMenuPanel.ActiveSelf);
        // With the leave question open, R is refused. The second Q closes that question, and only
        // then does R open its own.
        f.Press(Key.R);
        Assert.False(f.Ui.newGamePanel.ActiveSelf);
        f.Press(Key.Q);
        Assert.False(f.Ui.mainMenuPanel.ActiveSelf);

        f.Press(Key.R);
        Assert.True(f.Ui.newGamePanel.ActiveSelf);
        Assert.Equal(0, f.Host.Engine.Clock.TimeScale);
    }

    [Fact]
    public void Every_menu_button_has_a_key()
    {
        var host = new HeadlessHost(GameScenes.Create(), GameScenes.MainMenu, installFolder: new Uri(AppContext.BaseDirectory));
        var menu = host.Find<MainMenuUI>();

        host.PressKey(Key.B);
        host.Step();
        Assert.True(menu.highScorePanel.ActiveSelf);
        host.PressKey(Key.Escape);
        host.Step();
        // Escape has to bring the main panel back first, since the remaining keys belong to its
        // buttons.
        Assert.True(menu.mainMenuPanel.ActiveSelf);

        // The order of the keys matters: the links opened are compared in sequence as more games,
        // about, rate.
        foreach (var key in new[] { Key.G, Key.A, Key.R })
        {
            host.PressKey(key);
            host.Step();
        }

        Assert.Equal([menu.moreGamesLink, menu.aboutLink, menu.rateLink], host.Links.Opened.Select(u => u.AbsoluteUri));

        host.PressKey(Key.Q);
        host.Step();
        Assert.True(host.Engine.QuitRequested);
    }
}
