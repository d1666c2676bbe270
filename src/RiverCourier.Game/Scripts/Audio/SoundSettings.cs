using RiverCourier.Platform.Audio;
using RiverCourier.Platform.Scenes;
using RiverCourier.Platform.Settings;

namespace RiverCourier.Game.Scripts.Audio;

/// <summary>
/// Carries the player's sound choices from one start of the game to the next: sound on or off, and the volume.
/// Whichever button or key switches sound, the switch is the listener volume, so this watches that once a frame
/// and stores what it sees; the volume is stored when the options card sets it.
/// </summary>
public sealed class SoundSettings : Component
{
    /// <summary>The settings key for sound on (1) or off (0); a game that never stored it starts with sound on.</summary>
    public const string SoundKey = "Sound";

    /// <summary>The settings key for the volume in percent; a game that never stored it plays at full volume.</summary>
    public const string VolumeKey = "Volume";

    public const int FullVolume = 100;

    private float _listenerSeen;

    /// <summary>The volume in percent, 0 to 100.</summary>
    public int VolumePercent { get; private set; } = FullVolume;

    /// <summary>Sets, applies and stores the volume, kept within 0 to 100 percent.</summary>
    public void SetVolume(int percent)
    {
        VolumePercent = Math.Clamp(percent, 0, FullVolume);
        Engine.Audio.Volume = VolumePercent / (float)FullVolume;
        Engine.Settings.SetInt(VolumeKey, VolumePercent);
    }

    /// <summary>Applies stored sound choices to an audio back-end, as a start of the game does; returns the volume in percent.</summary>
    public static int ApplyStored(ISettingsStore settings, IAudioBackend audio)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(audio);
        if (settings.HasKey(SoundKey))
        {
            audio.ListenerVolume = settings.GetInt(SoundKey) == 0 ? 0 : 1;
        }

        var percent = settings.HasKey(VolumeKey) ? Math.Clamp(settings.GetInt(VolumeKey), 0, FullVolume) : FullVolume;
        audio.Volume = percent / (float)FullVolume;
        return percent;
    }

    // Waking applies the stored choices before anything in the scene can make a sound.
    protected override void OnWake()
    {
        VolumePercent = ApplyStored(Engine.Settings, Engine.Audio);
        _listenerSeen = Engine.Audio.ListenerVolume;
    }

    protected override void OnFrame()
    {
        var listener = Engine.Audio.ListenerVolume;
        if (listener != _listenerSeen)
        {
            _listenerSeen = listener;
            Engine.Settings.SetInt(SoundKey, listener == 0 ? 0 : 1);
        }
    }
}
