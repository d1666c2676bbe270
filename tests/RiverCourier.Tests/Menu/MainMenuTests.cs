/*
 * Drives the main menu in a headless host and checks what its buttons do to panels, sounds,
 * volume, scenes and the quit request. StartMenu builds the host and runs one frame; a test then
 * presses a button by its operation name, steps a frame so that the click takes effect, and reads
 * what the host recorded. AudioManager and NewAdsManager are reached through their static
 * instances, and two tests destroy them to see how the menu copes. Scores come from the settings
 * store, which a test can fill before the menu starts.
 */
using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.Ads;
using RiverCourier.Game.Scripts.Audio;
using RiverCourier.Game.Scripts.UI;
using RiverCourier.Platform.Headless;
using RiverCourier.Platform.Settings;

namespace RiverCourier.Tests.Menu;

public sealed class MainMenuTests
{
    private static readonly MenuLinks WebLinks = new("https://example.org/games", "https://example.org/about", "https://example.org/rate");

    private static HeadlessHost StartMenu(ISettingsStore? settings = null)
    {
        var host = new HeadlessHost(GameScenes.Create(WebLinks), GameScenes.MainMenu, settings: settings);
        host.Step();
        return host;
    }

    [Fact]
    public void The_game_starts_in_the_menu_with_the_menu_panel_shown()
    {
        var host = StartMenu();
        var menu = host.Find<MainMenuUI>();

        Assert.Equal(GameScenes.MainMenu, host.Engine.ActiveSceneNumber);
        Assert.True(menu.mainMenuPanel.ActiveSelf);
        Assert.False(menu.highScorePanel.ActiveSelf);
        // Starting the menu by itself plays nothing and logs nothing, so sounds found in the other
        // tests come from their own actions.
        Assert.Empty(host.Sounds);
        Assert.Empty(host.Log.Entries);
    }

    [Theory]
    [InlineData(null, "0")]
    [InlineData(0, "0")]
    [InlineData(120, "120")]
    [InlineData(int.MaxValue, "2147483647")]
    [InlineData(-1, "0")]
    [InlineData(int.MinValue, "0")]
    public void The_best_score_shows_what_the_settings_hold(int? stored, string shown)
    {
        var settings = new MemorySettingsStore();
        // Null leaves the key unset, so the store has seen no write. Otherwise this line makes the
        // one write that the count below allows for.
        if (stored is int value)
        {
            settings.SetInt("HighScore", value);
        }

        var host = StartMenu(settings);

        Assert.Equal(shown, host.Find<MainMenuUI>().highScoreText.Text);

        // A negative best no game can reach counts as 0, but showing it is no reason to rewrite the file.
        Assert.Equal(stored is null ? 0 : 1, settings.WriteCount);
        Assert.Equal(stored ?? 0, settings.GetInt("HighScore"));
    }

    [Fact]
    public void The_best_score_is_read_again_when_the_menu_loads_again()
    {
        var host = StartMenu();
        // The menu has already shown its score by now, so the label can read 42 only if the store
        // is read again on loading.
        host.Settings.SetInt("HighScore", 42);

        // ShowAd switches to the scene whose number it is given. The first frame carries out the
        // load, and the second lets the new menu run.
        NewAdsManager.instance!.ShowAd(GameScenes.MainMenu);
        host.Step(2);

        // The menu is looked up again because the earlier one went away with its scene.
        Assert.Equal("42", host.Find<MainMenuUI>().highScoreText.Text);
    }

    /// <summary>
    /// The second value is a name from the sound table, so MainMenu here is a sound and not the
    /// scene. MainMenuPanelButton is not listed, since it cannot be pressed until the best-score
    /// panel is up.
    /// </summary>
    [Theory]
    [InlineData("NewGameButton", "MainMenu")]
    [InlineData("ExitButton", "CloseButtons")]
    [InlineData("MoreGamesButton", "OpenButtons")]
    [InlineData("AboutButton", "OpenButtons")]
    [InlineData("RateButton", "OpenButtons")]
    [InlineData("HighScoreButton", "OpenButtons")]
    [InlineData("AudioButton", "OpenButtons")]
    [InlineData("RightButton", "OpenButtons")]
    [InlineData("LeftButton", "OpenButtons")]
    public void Each_menu_button_plays_its_one_sound(string operation, string sound)
    {
        var host = StartMenu();

        Assert.True(host.PressButton(operation));
        host.Step();

        Assert.Equal([sound], host.Sounds);
    }

    [Fact]
    public void The_best_score_button_swaps_the_panels_and_back_returns_to_the_menu()
    {
        var host = StartMenu();
        var menu = host.Find<MainMenuUI>();

        Assert.True(host.PressButton("HighScoreButton"));
        host.Step();
        Assert.True(menu.highScorePanel.ActiveSelf);
        Assert.False(menu.mainMenuPanel.ActiveSelf);
        // The button sits on the hidden panel, so the press is turned down and adds no sound to
        // the list checked at the end. The second MainMenuPanelButton press below fails for the
        // same reason.
        Assert.False(host.PressButton("NewGameButton"));
        host.Step();

        Assert.True(host.PressButton("MainMenuPanelButton"));
        host.Step();
        Assert.True(menu.mainMenuPanel.ActiveSelf);
        Assert.False(menu.highScorePanel.ActiveSelf);
        Assert.False(host.PressButton("MainMenuPanelButton"));
        host.Step();

        Assert.Equal(["OpenButtons", "CloseButtons"], host.Sounds);
    }

    [Fact]
    public void The_best_score_operation_toggles_and_back_keeps_the_menu_when_it_is_already_shown()
    {
        var host = StartMenu();
        var menu = host.Find<MainMenuUI>();

        // Calling the method directly gets round the check for a visible button, which would turn
        // down a second press. Two calls end where they began.
        menu.HighScoreButton();
        menu.HighScoreButton();
        Assert.True(menu.mainMenuPanel.ActiveSelf);
        Assert.False(menu.highScorePanel.ActiveSelf);

        // Back sets the panels to a fixed state and does not toggle them, so calling it with the
        // menu already up changes nothing but still plays its sound.
        menu.MainMenuPanelButton();
        Assert.True(menu.mainMenuPanel.ActiveSelf);
        Assert.False(menu.highScorePanel.ActiveSelf);

        Assert.Equal(["OpenButtons", "OpenButtons", "CloseButtons"], host.Sounds);
    }

    [Theory]
    [InlineData("RightButton")]
    [InlineData("LeftButton")]
    public void The_arrow_buttons_only_click(string operation)
    {
        var host = StartMenu();
        var menu = host.Find<MainMenuUI>();

        host.PressButton(operation);
        host.Step();

        // The checks from here on go through the effects other buttons have, to show that the
        // arrows have none of them.
        Assert.Equal(["OpenButtons"], host.Sounds);
        Assert.True(menu.mainMenuPanel.ActiveSelf);
        Assert.False(menu.highScorePanel.ActiveSelf);
        Assert.Equal(GameScenes.MainMenu, host.Engine.ActiveSceneNumber);
        Assert.Equal(1, host.Audio.ListenerVolume);
        Assert.False(host.Engine.QuitRequested);
        Assert.Empty(host.Links.Opened);
    }

    [Fact]
    public void The_sound_button_switches_sound_off_and_on_again()
    {
        var host = StartMenu();

        host.PressButton("AudioButton");
        host.Step();
        Assert.Equal(0, host.Audio.ListenerVolume);

        host.PressButton("AudioButton");
        host.Step();
        Assert.Equal(1, host.Audio.ListenerVolume);
    }

    [Fact]
    public void Sound_switched_off_in_the_menu_stays_off_in_the_game()
    {
        var host = StartMenu();

        // Both clicks are handled in the same frame, the sound switch first, and the scene changes
        // only at the end of that frame.
        host.PressButton("AudioButton");
        host.PressButton("NewGameButton");
        host.Step();

        Assert.Equal(GameScenes.Game, host.Engine.ActiveSceneNumber);
        Assert.Equal(0, host.Audio.ListenerVolume);
        // The manager found in the game scene is still the static instance, which is what carries
        // the setting across.
        Assert.Same(AudioManager.instance, host.Find<AudioManager>());

        // And back: switched on in the game, it is on in the menu again.
        host.PressButton("AudioButton");
        NewAdsManager.instance!.ShowAd(GameScenes.MainMenu);
        host.Step();
        Assert.Equal(GameScenes.MainMenu, host.Engine.ActiveSceneNumber);
        Assert.Equal(1, host.Audio.ListenerVolume);
    }

    [Fact]
    public void New_game_loads_the_game_scene_at_the_end_of_the_frame()
    {
        var host = StartMenu();

        host.PressButton("NewGameButton");
        // The press alone changes no scene; the switch waits for the frame to run.
        Assert.Equal(GameScenes.MainMenu, host.Engine.ActiveSceneNumber);

        host.Step();
        Assert.Equal(GameScenes.Game, host.Engine.ActiveSceneNumber);
        // Null shows that the menu went away together with its scene.
        Assert.Null(host.Engine.Find<MainMenuUI>());
    }

    [Fact]
    public void Exit_asks_the_host_to_quit()
    {
        var host = StartMenu();
        Assert.False(host.Engine.QuitRequested);

        host.PressButton("ExitButton");
        host.Step();

        // Quitting is a flag left for the host to act on, so the test run goes on and the sound
        // can still be checked.
        Assert.True(host.Engine.QuitRequested);
        Assert.Equal(["CloseButtons"], host.Sounds);
    }

    [Fact]
    public void Without_the_audio_manager_the_buttons_still_work_silently()
    {
        var host = StartMenu();
        var menu = host.Find<MainMenuUI>();
        // Destroying the owner takes the component with it, and the frame that follows lets the
        // removal finish before a button is pressed.
        host.Engine.Destroy(AudioManager.instance!.Owner);
        host.Step();

        host.PressButton("AudioButton");
        host.PressButton("HighScoreButton");
        host.Step();

        Assert.Empty(host.Sounds);
        // With no manager to switch the sound off, the volume stays at 1.
        Assert.Equal(1, host.Audio.ListenerVolume);
        Assert.True(menu.highScorePanel.ActiveSelf);
        Assert.Empty(host.Log.Entries);
    }

    [Fact]
    public void Without_the_scene_switcher_new_game_only_plays_its_sound()
    {
        var host = StartMenu();
        // This object carries out the scene switch, so without it only the click sound is left of
        // a new game.
        host.Engine.Destroy(NewAdsManager.instance!.Owner);
        host.Step();

        host.PressButton("NewGameButton");
        host.Step();

        Assert.Equal(GameScenes.MainMenu, host.Engine.ActiveSceneNumber);
        Assert.Equal(["MainMenu"], host.Sounds);
    }
}
