/*
 * Exercises the game screen's panels through button presses: opening and closing them, confirming
 * a leave or a new game, and pressing buttons while the game-over panel is up. ScreenKit.Press
 * queues a press, runs the frame that takes it and returns the sounds of that frame, while
 * ScreenState.Of captures the screen as one comparable value. Tests that leave the scene step
 * further before looking at the new one. Time scale is checked throughout, because panels set it
 * to 0 and the ways out differ in whether they restore it.
 */
using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.Ads;
using RiverCourier.Game.Scripts.Audio;
using RiverCourier.Game.Scripts.Gameplay;
using RiverCourier.Game.Scripts.UI;
using RiverCourier.Tests.Gameplay;

namespace RiverCourier.Tests.Screen;

public class PanelTests
{
    private const string Open = "OpenButtons";
    private const string Close = "CloseButtons";

    [Theory]
    [InlineData("MainMenuButton", "MainMenuButton", "mainMenuPanel", Open)]
    [InlineData("MainMenuButton", "NoMainMenuButton", "mainMenuPanel", Close)]
    [InlineData("NewGameButton", "NewGameButton", "newGamePanel", Open)]
    [InlineData("NewGameButton", "NoNewGameButton", "newGamePanel", Close)]
    [InlineData("HelpButton", "HelpButton", "helpPanel", Open)]
    [InlineData("HelpButton", "HelpCloseButton", "helpPanel", Close)]
    [InlineData("PauseButton", "PauseButton", "pausePanel", Open)]
    [InlineData("PauseButton", "UnpauseButton", "pausePanel", Close)]
    public void A_panel_freezes_time_while_open_and_each_way_out_brings_play_back(string opener, string closer, string panel, string closeSound)
    {
        var f = new BoardFixture().Ready();
        // Where opener and closer are the same button it toggles the panel and is reachable from
        // the start, so the check only applies to separate closing buttons.
        if (closer != opener)
        {
            Assert.False(f.Host.PressButton(closer), $"{closer} is reachable before its panel opens");
        }

        Assert.Equal([Open], ScreenKit.Press(f, opener));
        var open = ScreenState.Of(f);
        Assert.Equal(panel, open.Panels);
        Assert.Equal(0f, open.TimeScale);

        Assert.Equal([closeSound], ScreenKit.Press(f, closer));
        var closed = ScreenState.Of(f);
        Assert.Equal(string.Empty, closed.Panels);
        Assert.Equal(1f, closed.TimeScale);
        // Beyond the panel and time scale, the player must still be in pose 0, and help must be at
        // page 0 with only the next button showing.
        Assert.Equal("0", closed.Poses);
        Assert.Equal("0", closed.Pages);
        Assert.False(closed.BackShown);
        Assert.True(closed.NextShown);

        f.Step();
        // Finding the same GameUI after another frame shows that closing a panel did not reload
        // the scene.
        Assert.Same(f.Ui, f.Host.Find<GameUI>());
    }

    [Fact]
    public void Yes_on_the_leave_panel_goes_to_the_main_menu_at_the_end_of_the_frame_with_time_running()
    {
        var f = new BoardFixture().Ready();
        ScreenKit.Press(f, "MainMenuButton");

        // The press runs inside a frame, and the menu replaces the game at that frame's end.
        Assert.True(f.Host.PressButton("YesMainMenuButton"));
        // PressButton only hands the press over, so the scene is unchanged until the next Step.
        // ScreenKit.Press would have run that frame already, which is why it is not used here.
        Assert.Equal(GameScenes.Game, f.Host.Engine.ActiveSceneNumber);
        var sounds = f.Host.Sounds.Count;

        f.Step();
        Assert.Equal([Open], ScreenKit.SoundsSince(f, sounds));
        Assert.Equal(GameScenes.MainMenu, f.Host.Engine.ActiveSceneNumber);
        Assert.Equal(1f, f.Host.Engine.Clock.TimeScale);
        Assert.True(f.Ui.mainMenuPanel.IsDestroyed);
        Assert.Null(f.Host.Engine.Find<GameUI>());
    }

    [Fact]
    public void Yes_on_the_new_game_panel_starts_a_fresh_board_and_screen()
    {
        var f = new BoardFixture().Ready();
        // Moves the old board away from its starting values, with score 12 and one life, so that 0
        // and 3 below can only come from a new board.
        f.WalkTo(2);
        f.Board.ScoreCount(12);
        f.Board.livesCount = 1;
        ScreenKit.Press(f, "NewGameButton");

        Assert.Equal([Open], ScreenKit.Press(f, "YesNewGameButton"));
        Assert.Equal(1f, f.Host.Engine.Clock.TimeScale);
        f.Step(2);

        var board = f.Host.Find<PlayerMovement>();
        var ui = f.Host.Find<GameUI>();
        Assert.Equal(GameScenes.Game, f.Host.Engine.ActiveSceneNumber);
        // The scene number is the same before and after, so the switch is proved by new objects
        // and a destroyed old board.
        Assert.NotSame(f.Board, board);
        Assert.NotSame(f.Ui, ui);
        Assert.True(f.Board.Owner.IsDestroyed);
        Assert.Equal(0, board.scoreCountInt);
        Assert.Equal("0", board.scoreText.Text);
        Assert.Equal(3, board.livesCount);
        Assert.False(ui.newGamePanel.ActiveSelf);
        Assert.Equal(1f, f.Host.Engine.Clock.TimeScale);
        // The log spans both games, so two entries are expected once the second has started.
        Assert.Equal(2, f.Host.Log.Entries.Count(e => e.Text == "Reward Count: 0"));
    }

    [Fact]
    public void From_the_game_over_panel_the_main_menu_button_leaves_at_once_without_asking_or_touching_time()
    {
        var f = new BoardFixture().Ready();
        ScreenKit.LoseLastLife(f);

        // An odd time scale shows whether the press touched it at all.
        f.Host.Engine.Clock.TimeScale = 0.5f;
        Assert.Equal([Open], ScreenKit.Press(f, "MainMenuButton"));
        // The confirmation panel stays closed: after game over this button leaves directly instead
        // of opening it.
        Assert.False(f.Ui.mainMenuPanel.ActiveSelf);
        Assert.Equal(0.5f, f.Host.Engine.Clock.TimeScale);

        f.Step();
        Assert.Equal(GameScenes.MainMenu, f.Host.Engine.ActiveSceneNumber);
        Assert.Equal(0.5f, f.Host.Engine.Clock.TimeScale);
    }

    [Fact]
    public void From_the_game_over_panel_the_new_game_button_sets_time_running_and_starts_afresh()
    {
        var f = new BoardFixture().Ready();
        ScreenKit.LoseLastLife(f);

        f.Host.Engine.Clock.TimeScale = 0.5f;
        Assert.Equal([Open], ScreenKit.Press(f, "NewGameButton"));
        Assert.False(f.Ui.newGamePanel.ActiveSelf);
        // Unlike the main menu button, which leaves 0.5 as it is, this one overwrites it with 1 in
        // the frame of the press.
        Assert.Equal(1f, f.Host.Engine.Clock.TimeScale);

        f.Step(2);
        var board = f.Host.Find<PlayerMovement>();
        Assert.NotSame(f.Board, board);
        Assert.Equal(GameScenes.Game, f.Host.Engine.ActiveSceneNumber);
        Assert.Equal(3, board.livesCount);
        Assert.False(f.Host.Find<GameUI>().gameOverPanel.ActiveSelf);
    }

    [Theory]
    [InlineData("HelpButton")]
    [InlineData("PauseButton")]
    public void From_the_game_over_panel_help_and_pause_only_click(string operation)
    {
        var f = new BoardFixture().Ready();
        ScreenKit.LoseLastLife(f);
        var before = ScreenState.Of(f);

        Assert.Equal([Open], ScreenKit.Press(f, operation));
        // ScreenState is a record, so this compares all its fields at once, including time scale
        // and write count. Sounds are not among them and are checked through the press result.
        Assert.Equal(before, ScreenState.Of(f));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("mainMenuPanel")]
    [InlineData("newGamePanel")]
    [InlineData("pausePanel")]
    [InlineData("helpPanel")]
    [InlineData("gameOverPanel")]
    public void The_sound_toggle_works_behind_any_panel_and_leaves_everything_else(string? panel)
    {
        var f = new BoardFixture().Ready();
        if (panel is not null)
        {
            // Activates the panel through its field rather than a button, with time scale 1 for
            // the game-over panel and 0 for the others. The null case leaves play running with no
            // panel.
            ScreenKit.Show(f, panel);
        }

        var before = ScreenState.Of(f);
        Assert.Equal(1f, f.Host.Audio.ListenerVolume);

        // The frame that takes each press also stores the choice: one write of the sound key, and nothing else.
        Assert.Equal([Open], ScreenKit.Press(f, "AudioButton"));
        Assert.Equal(0f, f.Host.Audio.ListenerVolume);
        // BestWrites holds the store's total write count, whatever the key, so the sound choice
        // raises it by one while the other fields must match.
        Assert.Equal(before with { BestWrites = before.BestWrites + 1 }, ScreenState.Of(f));
        Assert.Equal(0, f.Settings.GetInt(SoundSettings.SoundKey));

        Assert.Equal([Open], ScreenKit.Press(f, "AudioButton"));
        Assert.Equal(1f, f.Host.Audio.ListenerVolume);
        Assert.Equal(before with { BestWrites = before.BestWrites + 2 }, ScreenState.Of(f));
        // The stored value follows the listener volume: 0 after the first press mutes, 1 after the
        // second restores it.
        Assert.Equal(1, f.Settings.GetInt(SoundSettings.SoundKey));
    }

    [Theory]
    [InlineData("YesMainMenuButton", "mainMenuPanel", 1f)]
    [InlineData("YesNewGameButton", "newGamePanel", 1f)]
    [InlineData("MainMenuButton", "gameOverPanel", 0.5f)]
    [InlineData("NewGameButton", "gameOverPanel", 1f)]
    public void Without_a_scene_switcher_a_leaving_press_does_its_other_work_and_stays(string operation, string panel, float timeScaleAfter)
    {
        var f = new BoardFixture().Ready();
        // With the switcher gone the buttons have nothing to change scenes with, so what remains
        // is their effect on sound and time scale.
        f.Host.Engine.Destroy(NewAdsManager.instance!.Owner);
        f.Step();
        ScreenKit.Show(f, panel);
        // Must follow Show, which sets the time scale itself. From 0.5, three of the buttons give
        // 1, and only the main menu button at game over leaves 0.5.
        f.Host.Engine.Clock.TimeScale = 0.5f;

        Assert.Equal([Open], ScreenKit.Press(f, operation));
        f.Step();

        Assert.Same(f.Ui, f.Host.Find<GameUI>());
        Assert.Equal(GameScenes.Game, f.Host.Engine.ActiveSceneNumber);
        // The panel the press came from is still the only one open, since no scene change took it
        // away.
        Assert.Equal(panel, ScreenState.Of(f).Panels);
        Assert.Equal(timeScaleAfter, f.Host.Engine.Clock.TimeScale);
    }
}
