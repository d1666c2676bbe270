/*
 * Drives the options card in a headless host, from the main menu and from a paused game, and
 * checks the panels, captions, sounds, audio levels and stored settings that result. The menu
 * tests start with Menu, which builds the main menu scene on a given settings store, and act
 * through Tap and PressAndHear, which step one frame after the input so that the asserts read its
 * effect. The pause tests use BoardFixture and ScreenKit instead. Handing one store to several
 * hosts in turn plays the part of restarting the game.
 */
using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.Audio;
using RiverCourier.Game.Scripts.UI;
using RiverCourier.Platform.Headless;
using RiverCourier.Platform.Input;
using RiverCourier.Platform.Settings;
using RiverCourier.Tests.Gameplay;
using RiverCourier.Tests.Screen;

namespace RiverCourier.Tests.Options;

public class OptionsCardTests
{
    /// <summary>
    /// The caller passes the store so that it can put values in before the scene starts, or give
    /// the same store to a later host. One frame has run by the time the host is returned.
    /// </summary>
    private static HeadlessHost Menu(MemorySettingsStore settings)
    {
        var host = new HeadlessHost(GameScenes.Create(), GameScenes.MainMenu, settings: settings);
        host.Step();
        return host;
    }

    private static void Tap(HeadlessHost host, Key key)
    {
        host.PressKey(key);
        host.Step();
    }

    /// <summary>
    /// Counts the sounds already heard and returns only those added by the press and the frame
    /// after it: with 2 before and 3 after, Skip(2) leaves one. A button that is not shown fails
    /// the test here, so it can't be mistaken for a silent press.
    /// </summary>
    private static string[] PressAndHear(HeadlessHost host, string operation)
    {
        var before = host.Sounds.Count;
        Assert.True(host.PressButton(operation), $"no shown button for {operation}");
        host.Step();
        return [.. host.Sounds.Skip(before)];
    }

    [Fact]
    public void From_the_menu_the_card_takes_the_menus_place_changes_sound_volume_and_fullscreen_and_gives_it_back()
    {
        var host = Menu(new MemorySettingsStore());
        var menu = host.Find<MainMenuUI>();
        var options = host.Find<OptionsCard>();

        Assert.Equal(["OpenButtons"], PressAndHear(host, nameof(OptionsCard.OptionsButton)));
        Assert.True(options.card.ActiveSelf);
        Assert.False(menu.mainMenuPanel.ActiveSelf);
        Assert.Equal("Volume 100 %", options.volumeText.Text);
        Assert.Equal("Sound: on", options.soundButton.Caption);

        // The card's sound button is the scene's own sound switch, press sound and all.
        Assert.Equal(["OpenButtons"], PressAndHear(host, nameof(MainMenuUI.AudioButton)));
        host.Step();
        // The switch mutes through ListenerVolume, while the volume steps below change Volume. The
        // two are separate, so the volume can go to 90 % with the sound still off.
        Assert.Equal(0, host.Audio.ListenerVolume);
        Assert.Equal("Sound: off", options.soundButton.Caption);

        Assert.Equal(["OpenButtons"], PressAndHear(host, nameof(OptionsCard.VolumeDownButton)));
        Assert.Equal(0.9f, host.Audio.Volume, 3);
        Assert.Equal("Volume 90 %", options.volumeText.Text);
        // One mark stands for ten percent, so 90 % leaves 9 marks active.
        Assert.Equal(9, options.volumeMarks.Count(mark => mark.ActiveSelf));

        Assert.False(host.Engine.Window.IsFullscreen);
        PressAndHear(host, nameof(OptionsCard.FullscreenButton));
        Assert.True(host.Engine.Window.IsFullscreen);
        Assert.Equal("Fullscreen: on", options.fullscreenButton.Caption);

        Assert.Equal(["CloseButtons"], PressAndHear(host, nameof(OptionsCard.OptionsCloseButton)));
        Assert.False(options.card.ActiveSelf);
        Assert.True(menu.mainMenuPanel.ActiveSelf);
    }

    [Fact]
    public void Keys_and_pad_open_it_step_the_volume_in_tens_within_0_and_100_and_close_it()
    {
        var host = Menu(new MemorySettingsStore());
        var options = host.Find<OptionsCard>();
        var sound = host.Find<SoundSettings>();

        // The pad's X is the C key, and its d-pad up and down are the arrow keys up and down.
        Tap(host, Key.C);
        Assert.True(options.card.ActiveSelf);

        (Key Key, int Percent)[] presses =
        [
            (Key.Down, 90), (Key.Minus, 80), (Key.Up, 90), (Key.Plus, 100),
            (Key.Plus, 100),
        ];
        // Each row holds the percentage expected after its key, starting from the 100 of an empty
        // store: Down and Minus take ten off, Up and Plus add ten, and the last Plus finds the
        // volume at 100 and leaves it there.
        foreach (var (key, percent) in presses)
        {
            Tap(host, key);
            Assert.Equal(percent, sound.VolumePercent);
        }

        // Ten presses bring the volume from 100 to 0; the two further ones check that it stops
        // there and does not go to -20.
        for (var i = 0; i < 12; i++)
        {
            Tap(host, Key.Down);
        }

        Assert.Equal(0, sound.VolumePercent);
        Assert.Equal(0, host.Audio.Volume);
        Assert.Equal(0, host.Settings.GetInt(SoundSettings.VolumeKey));
        Assert.DoesNotContain(options.volumeMarks, mark => mark.ActiveSelf);

        Tap(host, Key.F);
        Assert.True(host.Engine.Window.IsFullscreen);
        Tap(host, Key.Escape);
        Assert.False(options.card.ActiveSelf);
        // O works as a toggle: it opens the closed card here, and the same key closes it below.
        Tap(host, Key.O);
        Assert.True(options.card.ActiveSelf);
        Tap(host, Key.O);
        Assert.False(options.card.ActiveSelf);
    }

    [Fact]
    public void While_it_is_open_the_menus_own_buttons_and_keys_are_out_of_reach()
    {
        var host = Menu(new MemorySettingsStore());
        host.PressButton(nameof(OptionsCard.OptionsButton));
        host.Step();

        Tap(host, Key.Enter);
        Tap(host, Key.B);
        Tap(host, Key.Q);
        // A scene change needs time to show: the test further down steps two frames after
        // NewGameButton before it expects the game scene. Checking earlier could miss a change
        // that is still on its way.
        host.Step(2);

        Assert.Equal(GameScenes.MainMenu, host.Engine.ActiveSceneNumber);
        Assert.False(host.Find<MainMenuUI>().highScorePanel.ActiveSelf);
        Assert.False(host.Engine.QuitRequested);
        // PressButton reports false when no such button is shown, which is the case here because
        // the card has taken the menu panel's place.
        Assert.False(host.PressButton(nameof(MainMenuUI.NewGameButton)));
        host.Step(2);
        Assert.Equal(GameScenes.MainMenu, host.Engine.ActiveSceneNumber);
        Assert.True(host.Find<OptionsCard>().card.ActiveSelf);
    }

    [Fact]
    public void Sound_off_and_the_volume_outlast_the_engine_on_the_same_store_and_leave_the_best_score_alone()
    {
        var settings = new MemorySettingsStore();
        // The best score lives in the same store, so a known value shows at the end whether saving
        // the sound settings disturbed it.
        settings.SetInt(GameUI.HighScoreKey, 120);
        var first = Menu(settings);
        Assert.Equal(1, first.Audio.ListenerVolume);
        Assert.Equal(1, first.Audio.Volume);
        // Starting with an empty store uses full sound and volume without writing them: both keys
        // stay absent until the player changes something.
        Assert.False(settings.HasKey(SoundSettings.SoundKey));
        Assert.False(settings.HasKey(SoundSettings.VolumeKey));

        Tap(first, Key.M);
        first.PressButton(nameof(OptionsCard.OptionsButton));
        first.Step();
        // Six steps of ten take the volume from 100 to 40, which the next host must read back as
        // 0.4.
        for (var i = 0; i < 6; i++)
        {
            first.PressButton(nameof(OptionsCard.VolumeDownButton));
            first.Step();
        }

        var second = Menu(settings);
        Assert.Equal(0, second.Audio.ListenerVolume);
        Assert.Equal(0.4f, second.Audio.Volume, 3);
        Assert.Equal(40, second.Find<SoundSettings>().VolumePercent);
        Assert.Equal(120, settings.GetInt(GameUI.HighScoreKey));

        // Switched back on in a game this time: the next start has sound again, at the same volume.
        second.PressButton(nameof(MainMenuUI.NewGameButton));
        second.Step(2);
        Assert.Equal(GameScenes.Game, second.Engine.ActiveSceneNumber);
        // The muted state also holds across the change from the menu scene to the game scene, so
        // the M below switches the sound on, not off.
        Assert.Equal(0, second.Audio.ListenerVolume);
        Tap(second, Key.M);

        var third = Menu(settings);
        Assert.Equal(1, third.Audio.ListenerVolume);
        Assert.Equal(0.4f, third.Audio.Volume, 3);
        // Sound is stored as 1 for on and the volume as a whole percentage, not as the 0.4 that
        // the audio uses.
        Assert.Equal([1, 40, 120], new[] { SoundSettings.SoundKey, SoundSettings.VolumeKey, GameUI.HighScoreKey }.Select(settings.GetInt));
    }

    /// <summary>
    /// The rows cover a value below the range, one above it and one inside. The last shows that a
    /// stored 35 is used as it is, giving 0.35, and is not rounded to a step of ten.
    /// </summary>
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(250, 100)]
    [InlineData(35, 35)]
    public void A_stored_volume_out_of_range_is_kept_within_0_and_100(int stored, int used)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(SoundSettings.VolumeKey, stored);

        var host = Menu(settings);

        Assert.Equal(used, host.Find<SoundSettings>().VolumePercent);
        Assert.Equal(used / 100f, host.Audio.Volume, 3);
    }

    [Fact]
    public void From_the_pause_card_it_stands_in_for_it_with_play_still_frozen_and_goes_with_the_pause()
    {
        var f = new BoardFixture().Ready();
        var options = f.Host.Find<OptionsCard>();
        ScreenKit.Press(f, nameof(GameUI.PauseButton));
        // This is the card that the options hide and later show again. It is taken before they
        // open, so that the asserts below follow one and the same object.
        var pauseCard = options.under;

        Assert.Equal(["OpenButtons"], ScreenKit.Press(f, nameof(OptionsCard.OptionsButton)));
        Assert.True(options.card.ActiveSelf);
        Assert.False(pauseCard.ActiveSelf);
        // Only the pause card is hidden. The pause panel stays active and the time scale stays 0,
        // so opening the options does not lift the pause.
        Assert.True(f.Ui.pausePanel.ActiveSelf);
        Assert.Equal(0f, f.Host.Engine.Clock.TimeScale);

        // The board stays frozen and out of reach: no hop, no move button, nothing moves in 10 s.
        var pose = f.Pose();
        f.Press(Key.Right);
        // The result is not checked, because what counts is the pose after the 600 frames, whether
        // or not a button was reached.
        f.Host.PressButton(nameof(GameUI.RightButton));
        f.Step(600);
        Assert.Equal(pose, f.Pose());
        Assert.Equal(0f, f.Host.Engine.Clock.TimeScale);

        // Escape closes the options first and leaves the pause card; a second Escape lifts the pause.
        f.Press(Key.Escape);
        Assert.False(options.card.ActiveSelf);
        Assert.True(pauseCard.ActiveSelf);
        Assert.True(f.Ui.pausePanel.ActiveSelf);

        // The pause button lifts the pause with the options open; the next pause shows its own card again.
        f.Host.PressButton(nameof(OptionsCard.OptionsButton));
        f.Step();
        f.Press(Key.P);
        Assert.False(f.Ui.pausePanel.ActiveSelf);
        Assert.Equal(1f, f.Host.Engine.Clock.TimeScale);
        f.Step();
        ScreenKit.Press(f, nameof(GameUI.PauseButton));
        // Lifting the pause with the options open must also have reset the two cards; otherwise
        // this pause would come up with the options showing in place of its own card.
        Assert.True(pauseCard.ActiveSelf);
        Assert.False(options.card.ActiveSelf);
    }

    [Fact]
    public void It_opens_only_from_the_pause_card_in_a_game_never_over_play_or_another_panel()
    {
        var f = new BoardFixture().Ready();

        // During play no options button is shown, and O and C, which both open the card from the
        // menu, must do nothing either.
        Assert.False(f.Host.PressButton(nameof(OptionsCard.OptionsButton)));
        f.Press(Key.O);
        f.Press(Key.C);
        Assert.False(f.Host.Find<OptionsCard>().card.ActiveSelf);

        // Help freezes the clock as a pause does, so this shows that a time scale of 0 alone is
        // not enough for the card to open.
        ScreenKit.Press(f, nameof(GameUI.HelpButton));
        f.Press(Key.O);
        Assert.False(f.Host.Find<OptionsCard>().card.ActiveSelf);
        Assert.Equal(0f, f.Host.Engine.Clock.TimeScale);
    }
}
