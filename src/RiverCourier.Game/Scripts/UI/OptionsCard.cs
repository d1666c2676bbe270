using System.Globalization;
using RiverCourier.Game.Scripts.Audio;
using RiverCourier.Platform.Drawing;
using RiverCourier.Platform.Scenes;

namespace RiverCourier.Game.Scripts.UI;

/// <summary>
/// The options card: sound on and off, the volume and fullscreen. It takes the place of the card it was opened
/// from (the menu's, or the pause card) and gives it back when closed. It never touches the time scale: it opens
/// only where play is already frozen by the pause or where there is no play, the menu.
/// </summary>
public sealed class OptionsCard : Component
{
    private const int VolumeStep = 10;

    public SoundSettings sound = null!;

    /// <summary>The card itself, hidden until opened.</summary>
    public SceneObject card = null!;

    /// <summary>The card it stands in for while open.</summary>
    public SceneObject under = null!;

    /// <summary>The panel the card lives in, if any: when that closes (the pause lifted by its own key), so does this.</summary>
    public SceneObject? host;

    public TextLabel volumeText = null!;

    /// <summary>One mark per step of volume, from the quietest; a mark shows while the volume reaches it.</summary>
    public SceneObject[] volumeMarks = [];

    public ButtonVisual soundButton = null!;
    public ButtonVisual fullscreenButton = null!;

    private int _shownVolume = -1;

    public void OptionsButton()
    {
        AudioManager.PlayIfPresent("OpenButtons");
        under.SetActive(false);
        card.SetActive(true);
        Refresh();
    }

    public void OptionsCloseButton()
    {
        AudioManager.PlayIfPresent("CloseButtons");
        Close();
    }

    // The click comes after the change, so the player hears the new level.
    public void VolumeUpButton()
    {
        sound.SetVolume(sound.VolumePercent + VolumeStep);
        Refresh();
        AudioManager.PlayIfPresent("OpenButtons");
    }

    public void VolumeDownButton()
    {
        sound.SetVolume(sound.VolumePercent - VolumeStep);
        Refresh();
        AudioManager.PlayIfPresent("OpenButtons");
    }

    public void FullscreenButton()
    {
        AudioManager.PlayIfPresent("OpenButtons");
        Engine.Window.ToggleFullscreen();
        Refresh();
    }

    protected override void OnFrame()
    {
        if (!card.ActiveSelf)
        {
            return;
        }

        if (host is not null && !host.ActiveSelf)
        {
            Close();
            return;
        }

        // Sound and fullscreen have keys of their own (M, F11) that work while the card is open.
        Refresh();
    }

    private void Close()
    {
        card.SetActive(false);
        under.SetActive(true);
    }

    private void Refresh()
    {
        var soundOn = Engine.Audio.ListenerVolume != 0;
        SetCaption(soundButton, soundOn ? "Sound: on" : "Sound: off");
        SetCaption(fullscreenButton, Engine.Window.IsFullscreen ? "Fullscreen: on" : "Fullscreen: off");
        if (_shownVolume != sound.VolumePercent)
        {
            _shownVolume = sound.VolumePercent;
            volumeText.Text = string.Create(CultureInfo.InvariantCulture, $"Volume {_shownVolume} %");
        }

        for (var mark = 0; mark < volumeMarks.Length; mark++)
        {
            volumeMarks[mark].SetActive(sound.VolumePercent >= (mark + 1) * VolumeStep);
        }
    }

    // Only a real change is written, so a card left open does not count as a changing picture.
    private static void SetCaption(ButtonVisual button, string caption)
    {
        if (!string.Equals(button.Caption, caption, StringComparison.Ordinal))
        {
            button.Caption = caption;
        }
    }
}
