/*
 * Checks the sound switch by ear and by eye, each in a session of its own. One test compares the
 * peaks of the same menu click before, during and after muting with the sound button. The other
 * toggles sound with the M key and watches the button's picture on the game screen.
 */
using RiverCourier.Desktop.Tests.Support;
using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.UI;

namespace RiverCourier.Desktop.Tests;

public sealed class SoundTests : IDisposable
{
    // Long enough for a button's blip to pass through the device's buffers and end.
    private static readonly TimeSpan Listen = TimeSpan.FromSeconds(1.5);

    private readonly ScratchFolder _folder = new("sound");

    [XvfbFact]
    public void Buttons_click_audibly_until_the_sound_button_silences_them_and_again_after_it_is_pressed_once_more()
    {
        using var session = new GameSession(_folder.Path);
        // Without a device there would be nothing to hear, and the muted click's zero would prove
        // nothing.
        Assert.DoesNotContain("No sound device", session.Game.Error, StringComparison.Ordinal);

        var before = ClickAndListen(session, nameof(MainMenuUI.HighScoreButton));
        // Leaves the best-score panel, so the menu's buttons are back for the next click.
        ClickAndListen(session, nameof(MainMenuUI.MainMenuPanelButton), nameof(MainMenuUI.HighScoreButton));
        // The peak is ignored, but listening lets any sound from this click end before the muted
        // one is measured.
        ClickAndListen(session, nameof(MainMenuUI.AudioButton));
        var muted = ClickAndListen(session, nameof(MainMenuUI.HighScoreButton));
        ClickAndListen(session, nameof(MainMenuUI.MainMenuPanelButton), nameof(MainMenuUI.HighScoreButton));
        ClickAndListen(session, nameof(MainMenuUI.AudioButton));
        var after = ClickAndListen(session, nameof(MainMenuUI.HighScoreButton));

        Assert.True(before > 0.05, $"The first click peaked at {before:F4} of full scale");
        // Exactly zero, because muted means no sound at all rather than a quieter click.
        Assert.Equal(0, muted);
        Assert.True(after > 0.05, $"The click after sound came back on peaked at {after:F4} of full scale");
    }

    [XvfbFact]
    public void The_game_screens_sound_button_shows_the_muted_speaker_while_sound_is_off()
    {
        using var session = new GameSession(_folder.Path);
        GameScreen.Start(session);
        var button = session.OnScreen(BoardLayout.Button(GameScenes.Game, nameof(GameUI.AudioButton)));
        // The picture with sound on, against which both changes below are judged.
        var on = session.Shot();

        session.Press("m");
        session.WaitForChange(on, button, "the sound button's picture changing as sound goes off");
        session.Press("m");
        // Waits for no differing pixel in the button's area, so a picture that merely changed
        // again is not enough.
        session.WaitForPicture(shot => shot.DifferingPixels(on, button) == 0, "the sound button's speaker as it was, once sound is back on");
    }

    public void Dispose() => _folder.Dispose();

    private static double ClickAndListen(GameSession session, string operation, params string[] pressedFirst)
    {
        // The sound starts in the frame that sees the button come up, after everything the device had played by then.
        session.Click(GameScenes.MainMenu, operation, pressedFirst);
        return session.Sound.PeakAfter(session.Sound.Position, Listen);
    }
}
