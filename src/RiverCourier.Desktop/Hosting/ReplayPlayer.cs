using RiverCourier.Desktop.Rendering;
using RiverCourier.Game.Replays;
using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.Audio;
using RiverCourier.Platform;
using RiverCourier.Platform.Audio;
using RiverCourier.Platform.Links;
using RiverCourier.Platform.Logging;
using RiverCourier.Platform.Randomness;
using RiverCourier.Platform.Replays;
using RiverCourier.Platform.Settings;

namespace RiverCourier.Desktop.Hosting;

/// <summary>
/// A recorded game playing in the window: the replayed game behind, and in front the overlay on an engine of its
/// own, which takes the window's input, so that the game hears only its recording.
/// </summary>
public sealed class ReplayPlayer : IGameBehind
{
    // Long enough to read the final score before the replay closes.
    private const double EndHoldSeconds = 3;

    private readonly ReplayedGame _game;
    private double _heldSeconds;

    private ReplayPlayer(ReplayedGame game, Engine overlay, ReplayControls controls)
    {
        _game = game;
        Overlay = overlay;
        Controls = controls;
    }

    /// <summary>The replayed game.</summary>
    public Engine Game => _game.Engine;

    /// <summary>The overlay: pause, speed, progress; the window's input goes here.</summary>
    public Engine Overlay { get; }

    /// <summary>Speed, pause and the player's wish to leave.</summary>
    public ReplayControls Controls { get; }

    /// <summary>True once the replay has ended and been shown a moment, or the player left it.</summary>
    public bool Over => Controls.LeaveAsked || _heldSeconds >= EndHoldSeconds;

    /// <summary>A log line saying how far the replay came and the score it showed.</summary>
    public string Summary => "Replay " + _game.Summary;

    Engine? IGameBehind.Game => Game;

    /// <inheritdoc />
    public SceneLook Look => SceneLook.AsShown;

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
        SoundSettings.ApplyStored(playerSettings, audio);
        var game = ReplayedGame.Start(recording, audio, log, links, policy, skipMenu);
        var controls = new ReplayControls();
        var overlay = new Engine(
            ReplayOverlay.Catalog(controls),
            new EngineBackends(new MemorySettingsStore(), log, audio, new ReplayedGame.NoLinks(log), policy, new Pcg32(0)));
        overlay.Boot(0);
        return new ReplayPlayer(game, overlay, controls);
    }

    /// <summary>
    /// The game's part of a shown frame, after the overlay's frame has taken the window's input: as many recorded
    /// frames as cover the time shown, times the speed, unless the player holds the replay still.
    /// </summary>
    public void Frame(double realSeconds, bool unheardInput)
    {
        if (!Controls.Paused)
        {
            _game.Run(realSeconds, Controls.Speed);
        }

        Controls.Progress = _game.Progress;
        if (_game.Over)
        {
            _heldSeconds += realSeconds;
        }
    }

    /// <summary>Lets the replayed game's components finish; they write only to the replay's own store.</summary>
    public void End() => _game.End();
}
