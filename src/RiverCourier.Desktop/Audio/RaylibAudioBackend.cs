using Raylib_cs;
using RiverCourier.Platform.Audio;
using RiverCourier.Platform.Logging;

namespace RiverCourier.Desktop.Audio;

/// <summary>
/// Plays the game's clips through raylib's audio device. Each clip becomes a raylib sound once, the first
/// time it plays. Without a device the game runs silent and every call does nothing. The device is opened
/// once the first frame is up, since opening it takes a while; sounds asked for before then start then.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, ISoundPlayer, IDisposable
{
    // The scenes' first frames ask for a handful of sounds at most; a bound keeps a stalled start from hoarding.
    private const int MaxEarlySounds = 16;

    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> _early = [];
    private readonly SoundLoops _loops;
    private readonly ILog _log;
    private bool _opened;
    private bool _ready;
    private float _listenerVolume = 1;
    private float _volume = 1;

    public RaylibAudioBackend(ILog log)
    {
        _log = log;
        _loops = new SoundLoops(this);
    }

    /// <summary>Opens the sound device and starts the sounds asked for so far; later calls do nothing.</summary>
    public void Open()
    {
        if (_opened)
        {
            return;
        }

        // raylib reports a missing device itself, in its own words; the game says it once, in one line.
        _opened = true;
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        _ready = Raylib.IsAudioDeviceReady();
        if (!_ready)
        {
            _log.Warning("No sound device could be opened; the game runs silent");
            _early.Clear();
            return;
        }

        ListenerVolume = _listenerVolume;
        foreach (var source in _early)
        {
            Play(source);
        }

        _early.Clear();
    }

    public float ListenerVolume
    {
        get => _listenerVolume;
        set
        {
            _listenerVolume = value;
            ApplyMasterVolume();
        }
    }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = value;
            ApplyMasterVolume();
        }
    }

    public void Play(AudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (!_opened && source.Clip is not null && _early.Count < MaxEarlySounds)
        {
            _early.Add(source);
            return;
        }

        if (!_ready || source.Clip is null)
        {
            return;
        }

        Start(source, SoundFor(source.Clip));
        _loops.Add(source);
    }

    /// <summary>Keeps the looping sources going, once a frame: raylib's sounds play once, and a loop stops with its source.</summary>
    public void Update() => _loops.Update();

    bool ISoundPlayer.IsPlaying(AudioClip clip) => Raylib.IsSoundPlaying(SoundFor(clip));

    void ISoundPlayer.Restart(AudioSource source) => Start(source, SoundFor(source.Clip!));

    void ISoundPlayer.Stop(AudioClip clip) => Raylib.StopSound(SoundFor(clip));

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

    private void ApplyMasterVolume()
    {
        if (_ready)
        {
            Raylib.SetMasterVolume(Level(_listenerVolume) * Level(_volume));
        }
    }

    private static float Level(float value) => float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);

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
