using RiverCourier.Platform.Audio;

namespace RiverCourier.Desktop.Audio;

/// <summary>What <see cref="SoundLoops"/> asks of the sound device.</summary>
public interface ISoundPlayer
{
    /// <summary>Whether the clip's sound is still playing.</summary>
    bool IsPlaying(AudioClip clip);

    /// <summary>Plays the source's clip again from its start, with the source's volume and pitch.</summary>
    void Restart(AudioSource source);

    /// <summary>Silences the clip's sound.</summary>
    void Stop(AudioClip clip);
}

/// <summary>
/// The looping sources a back-end keeps going. The device plays each sound once, so once a frame a loop whose
/// clip has ended starts again while its source stays shown; a loop whose source is hidden, destroyed or no
/// longer looping is silenced and forgotten, and only a new play starts it again.
/// </summary>
public sealed class SoundLoops(ISoundPlayer player)
{
    private readonly List<AudioSource> _looping = [];

    /// <summary>Keeps a source that was just played, if it loops; a source already kept is kept once.</summary>
    public void Add(AudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (source.Loop && !_looping.Contains(source))
        {
            _looping.Add(source);
        }
    }

    /// <summary>Restarts the loops whose clip ended and lets go of those whose source went; called once a frame.</summary>
    public void Update()
    {
        for (var i = _looping.Count - 1; i >= 0; i--)
        {
            var source = _looping[i];
            var clip = source.Clip;
            if (clip is null || !source.Loop || !source.IsAlive || !source.Owner.ActiveInHierarchy)
            {
                if (clip is not null)
                {
                    player.Stop(clip);
                }

                _looping.RemoveAt(i);
                continue;
            }

            if (!player.IsPlaying(clip))
            {
                player.Restart(source);
            }
        }
    }
}
