using RiverCourier.Game.Replays;
using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.Audio;
using RiverCourier.Game.Scripts.Gameplay;
using RiverCourier.Platform;
using RiverCourier.Platform.Audio;
using RiverCourier.Platform.Links;
using RiverCourier.Platform.Logging;
using RiverCourier.Platform.Randomness;
using RiverCourier.Platform.Replays;
using RiverCourier.Platform.Settings;

namespace RiverCourier.Desktop.Hosting;

/// <summary>
/// A recorded game playing in the window: the game on an engine of its own, fed only what was recorded, with a
/// settings store of its own holding the best score as it stood when the game began, so that nothing it does
/// reaches the player's files; and the overlay on another engine, which takes the window's input.
/// </summary>
public sealed class ReplayPlayer
{
    // Long enough to read the final score before the replay closes.
    private const double EndHoldSeconds = 3;

    // A shown frame never runs more recorded frames than this, nor owes more time, so that a stall of the
    // window is skipped instead of being caught up in a burst.
    private const int MaxStepsPerShownFrame = 32;
    private const double MaxOwedSeconds = 0.25;

    private readonly InputReplay _replay;
    private double _owedSeconds;
    private readonly long _recordingFrames;
    private double _heldSeconds;

    private ReplayPlayer(Engine game, Engine overlay, InputReplay replay, ReplayControls controls, long frames)
    {
        _recordingFrames = frames;
        Game = game;
        Overlay = overlay;
        _replay = replay;
        Controls = controls;
    }

    /// <summary>The replayed game.</summary>
    public Engine Game { get; }

    /// <summary>The overlay: pause, speed, progress; the window's input goes here.</summary>
    public Engine Overlay { get; }

    /// <summary>Speed, pause and the player's wish to leave.</summary>
    public ReplayControls Controls { get; }

    /// <summary>True once the replay has ended and been shown a moment, or the player left it.</summary>
    public bool Over => Controls.LeaveAsked || _heldSeconds >= EndHoldSeconds;

    /// <summary>
    /// Builds both engines. <paramref name="audio"/> is the player's: it plays at the sound choices stored in
    /// <paramref name="playerSettings"/>, which the replay reads and never writes.
    /// </summary>
    /// <param name="recording">The game to play back.</param>
    /// <param name="audio">The player's sound output.</param>
    /// <param name="playerSettings">The player's settings, read for their sound choices.</param>
    /// <param name="log">The log.</param>
    /// <param name="links">The menu's links, which a replay never opens.</param>
    /// <param name="policy">The link policy.</param>
    /// <param name="skipMenu">True to run, unseen and unheard, the menu frames before the first game starts.</param>
    public static ReplayPlayer Start(InputRecording recording, IAudioBackend audio, ISettingsStore playerSettings, ILog log, MenuLinks links, LinkPolicy policy, bool skipMenu = false)
    {
        ArgumentNullException.ThrowIfNull(recording);
        SoundSettings.ApplyStored(playerSettings, audio);
        var volume = new OwnVolume(audio);
        var game = new Engine(
            GameScenes.Create(links),
            new EngineBackends(Recordings.SettingsFor(recording), log, volume, new NoLinks(log), policy, recording.NewRandom()));
        InputReplay.Boot(game, recording);
        var replay = new InputReplay(game, recording);
        if (skipMenu)
        {
            volume.Silent = true;
            while (game.ActiveSceneNumber != GameScenes.Game && !game.QuitRequested && replay.Step())
            {
            }

            volume.Silent = false;
        }

        var controls = new ReplayControls();
        var overlay = new Engine(
            ReplayOverlay.Catalog(controls),
            new EngineBackends(new MemorySettingsStore(), log, audio, new NoLinks(log), policy, new Pcg32(0)));
        overlay.Boot(0);
        return new ReplayPlayer(game, overlay, replay, controls, recording.Frames);
    }

    /// <summary>
    /// One shown frame: the overlay takes the window's input, then the game runs as many recorded frames as cover
    /// the time shown, times the speed, so that it plays at the pace it was played whatever the window's rate.
    /// </summary>
    public void Frame(double realSeconds)
    {
        Overlay.Frame(realSeconds);
        if (!Controls.Paused)
        {
            _owedSeconds = Math.Min(_owedSeconds + (realSeconds * Controls.Speed), MaxOwedSeconds * Controls.Speed);
            for (var steps = 0; _owedSeconds > 0 && steps < MaxStepsPerShownFrame && !Game.QuitRequested && _replay.Step(); steps++)
            {
                _owedSeconds -= _replay.LastFrameSeconds;
            }
        }

        Controls.Progress = _replay.Progress;
        if (_replay.Finished || Game.QuitRequested)
        {
            _heldSeconds += realSeconds;
        }
    }

    /// <summary>A log line saying how far the replay came and the score it showed.</summary>
    public string Summary =>
        $"Replay {(_replay.Finished ? "ended" : "left")} at frame {_replay.Frame} of {_recordingFrames}"
        + (Game.Find<PlayerMovement>() is { } board ? $", score {board.scoreCountInt}" : string.Empty);

    /// <summary>Lets the replayed game's components finish; they write only to the replay's own store.</summary>
    public void End() => Game.Shutdown();

    // A recorded press of the sound button, or a volume the recorded game set, stays within the replay.
    private sealed class OwnVolume(IAudioBackend player) : IAudioBackend
    {
        public float ListenerVolume { get; set; } = 1;

        public float Volume { get; set; } = 1;

        public bool Silent { get; set; }

        public void Play(AudioSource source)
        {
            if (ListenerVolume > 0 && !Silent)
            {
                player.Play(source);
            }
        }
    }

    // A replayed click on a link must not open a browser on the watcher's machine.
    private sealed class NoLinks(ILog log) : ILinkOpener
    {
        public void Open(Uri address) => log.Info($"Not opened during a replay: {address}");
    }
}
