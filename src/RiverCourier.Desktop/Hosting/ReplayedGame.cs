using RiverCourier.Game.Replays;
using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.Gameplay;
using RiverCourier.Platform;
using RiverCourier.Platform.Audio;
using RiverCourier.Platform.Links;
using RiverCourier.Platform.Logging;
using RiverCourier.Platform.Replays;

namespace RiverCourier.Desktop.Hosting;

/// <summary>
/// A recorded game on an engine of its own, fed only what was recorded, with a settings store of its own holding
/// the best score as it stood when the game began, so that nothing it does reaches the player's files: no link
/// it clicks opens, and a sound switch it presses stays within it.
/// </summary>
public sealed class ReplayedGame
{
    // A shown frame never runs more recorded frames than this, nor owes more time, so that a stall of the
    // window is skipped instead of being caught up in a burst.
    private const int MaxStepsPerShownFrame = 32;
    private const double MaxOwedSeconds = 0.25;

    private readonly InputReplay _replay;
    private readonly long _recordingFrames;
    private double _owedSeconds;

    private ReplayedGame(Engine engine, InputReplay replay, long frames)
    {
        Engine = engine;
        _replay = replay;
        _recordingFrames = frames;
    }

    /// <summary>The replayed game's engine.</summary>
    public Engine Engine { get; }

    /// <summary>True once every recorded frame has run, or the recorded game quit.</summary>
    public bool Over => _replay.Finished || Engine.QuitRequested;

    /// <summary>How far the replay has come, from 0 to 1.</summary>
    public double Progress => _replay.Progress;

    /// <summary>How far the replay came and the score it showed, for a log line.</summary>
    public string Summary =>
        $"{(_replay.Finished ? "ended" : "left")} at frame {_replay.Frame} of {_recordingFrames}"
        + (Engine.Find<PlayerMovement>() is { } board ? $", score {board.scoreCountInt}" : string.Empty);

    /// <summary>Builds the engine and readies the recording on it.</summary>
    /// <param name="recording">The game to play back.</param>
    /// <param name="audio">Where its sounds go, or null for a game played without a sound.</param>
    /// <param name="log">The log.</param>
    /// <param name="links">The menu's links, which a replay never opens.</param>
    /// <param name="policy">The link policy.</param>
    /// <param name="skipMenu">True to run, unseen and unheard, the menu frames before the first game starts.</param>
    public static ReplayedGame Start(InputRecording recording, IAudioBackend? audio, ILog log, MenuLinks links, LinkPolicy policy, bool skipMenu)
    {
        ArgumentNullException.ThrowIfNull(recording);
        var volume = new OwnVolume(audio);
        var engine = new Engine(
            GameScenes.Create(links),
            new EngineBackends(Recordings.SettingsFor(recording), log, volume, new NoLinks(log), policy, recording.NewRandom()));
        InputReplay.Boot(engine, recording);
        var replay = new InputReplay(engine, recording);
        if (skipMenu)
        {
            volume.Silent = true;
            while (engine.ActiveSceneNumber != GameScenes.Game && !engine.QuitRequested && replay.Step())
            {
            }

            volume.Silent = false;
        }

        return new ReplayedGame(engine, replay, recording.Frames);
    }

    /// <summary>
    /// Runs as many recorded frames as cover the time shown, times the speed, so that the game plays at the pace
    /// it was played whatever the window's rate.
    /// </summary>
    public void Run(double realSeconds, int speed)
    {
        _owedSeconds = Math.Min(_owedSeconds + (realSeconds * speed), MaxOwedSeconds * speed);
        for (var steps = 0; _owedSeconds > 0 && steps < MaxStepsPerShownFrame && !Engine.QuitRequested && _replay.Step(); steps++)
        {
            _owedSeconds -= _replay.LastFrameSeconds;
        }
    }

    /// <summary>Lets the replayed game's components finish; they write only to the replay's own store.</summary>
    public void End() => Engine.Shutdown();

    // A recorded press of the sound button, or a volume the recorded game set, stays within the replay.
    private sealed class OwnVolume(IAudioBackend? player) : IAudioBackend
    {
        public float ListenerVolume { get; set; } = 1;

        public float Volume { get; set; } = 1;

        public bool Silent { get; set; }

        public void Play(AudioSource source)
        {
            if (ListenerVolume > 0 && !Silent)
            {
                player?.Play(source);
            }
        }
    }

    /// <summary>Links for a replay: a replayed click on a link must not open a browser on the watcher's machine.</summary>
    internal sealed class NoLinks(ILog log) : ILinkOpener
    {
        public void Open(Uri address) => log.Info($"Not opened during a replay: {address}");
    }
}
