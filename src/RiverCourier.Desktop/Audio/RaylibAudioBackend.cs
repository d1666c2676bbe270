using Raylib_cs;
using RiverCourier.Platform.Audio;
using RiverCourier.Platform.Logging;

namespace RiverCourier.Desktop.Audio;

/// <summary>
/// Plays the game's clips through raylib's audio device. Each clip becomes a raylib sound once, the first
/// time it plays. Without a device the game runs silent and every call does nothing.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly bool _ready;
    private float _listenerVolume = 1;

    public RaylibAudioBackend(ILog log)
    {
        // raylib reports a missing device itself, in its own words; the game says it once, in one line.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        _ready = Raylib.IsAudioDeviceReady();
        if (!_ready)
        {
            log.Warning("No sound device could be opened; the game runs silent");
        }
    }

    public float ListenerVolume
    {
        get => _listenerVolume;
        set
        {
            _listenerVolume = value;
            if (_ready)
            {
                Raylib.SetMasterVolume(float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1));
            }
        }
    }

    public void Play(AudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (!_ready || source.Clip is null)
        {
            return;
        }

        Start(source, SoundFor(source.Clip));
    }

    public void Dispose()
    {
        if (!_ready)
        {
            return;
        }

        foreach (var sound in _sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }

        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private static void Start(AudioSource source, Sound sound)
    {
        Raylib.SetSoundVolume(sound, Math.Clamp(source.Volume, 0, 1));
        Raylib.SetSoundPitch(sound, source.Pitch > 0 ? source.Pitch : 1);
        Raylib.PlaySound(sound);
    }

    private Sound SoundFor(AudioClip clip)
    {
        if (!_sounds.TryGetValue(clip, out var sound))
        {
            var wav = WavEncoder.Encode(clip.Samples.Span, clip.SampleRate);
            var wave = Raylib.LoadWaveFromMemory(".wav", wav);
            sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            _sounds[clip] = sound;
        }

        return sound;
    }
}
