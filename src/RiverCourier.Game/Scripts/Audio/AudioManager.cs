using RiverCourier.Platform.Audio;
using RiverCourier.Platform.Scenes;

namespace RiverCourier.Game.Scripts.Audio;

/// <summary>The game's one way of making sound: plays entries of its sound table by name, and switches all sound off and on.</summary>
public sealed class AudioManager : Component
{
    [ThreadStatic]
    public static AudioManager? instance;

    public Sound[] sounds = [];

    /// <summary>Plays a sound when an audio manager exists; without one the request is skipped, never queued.</summary>
    public static void PlayIfPresent(string name)
    {
        if (instance.IsLive())
        {
            instance.Play(name);
        }
    }

    /// <summary>Forgets the instance of an earlier run; the game's scene catalog calls it for every new engine.</summary>
    internal static void ResetInstance() => instance = null;

    protected override void OnWake()
    {
        if (!Singleton.Claim(ref instance, this))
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
