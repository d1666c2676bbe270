using RiverCourier.Platform.Audio;
using RiverCourier.Platform.Scenes;

namespace RiverCourier.Game.Scripts.Audio;

/// <summary>The game's one way of making sound: plays entries of its sound table by name, and switches all sound off and on.</summary>
public sealed class AudioManager : Component
{
    /// <summary>The running engine's audio manager.</summary>
    public static AudioManager? instance => Singleton.Instance<AudioManager>();

    public Sound[] sounds = [];

    /// <summary>Plays a sound when an audio manager exists; without one the request is skipped, never queued.</summary>
    public static void PlayIfPresent(string name)
    {
        if (instance.IsLive())
        {
            instance.Play(name);
        }
    }

    protected override void OnWake()
    {
        if (!Singleton.Claim(this))
        {
            return;
        }

        foreach (var s in sounds)
        {
            var source = Owner.AddComponent(new AudioSource());
            s.source = source;
            source.Clip = s.clip;
            source.Volume = s.volume;
            source.Pitch = s.pitch;
            source.Loop = s.loop;
            source.PlayOnWake = s.playOnWake;
        }
    }

    public void Play(string name)
    {
        foreach (var s in sounds)
        {
            if (string.Equals(s.name, name, StringComparison.Ordinal))
            {
                s.source?.Play();
                return;
            }
        }

        Engine.Log.Warning("Sound: " + name + " not found!");
    }

    public void Mute()
    {
        var audio = Engine.Audio;
        audio.ListenerVolume = audio.ListenerVolume == 0 ? 1 : 0;
    }
}
