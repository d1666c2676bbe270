using RiverCourier.Desktop.Rendering;
using RiverCourier.Desktop.Storage;
using RiverCourier.Game.Replays;
using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.UI;
using RiverCourier.Platform;
using RiverCourier.Platform.Links;
using RiverCourier.Platform.Logging;
using RiverCourier.Platform.Replays;
using RiverCourier.Platform.Scenes;
using RiverCourier.Platform.Timing;

namespace RiverCourier.Desktop.Hosting;

/// <summary>
/// The menu left alone plays a real game behind itself, as an arcade cabinet does: after <see cref="IdleSeconds"/>
/// of the menu on its own, in the player's focus, with nothing done, the best game on the shelf (on a fresh
/// install, the demo game that ships with the program) plays behind the dimmed menu. Anything the player does
/// stops it at once and reaches the menu as always; at its end the plain menu comes back and the idle time
/// starts over. The game plays without a sound: a menu left alone is most likely left by someone who walked
/// away, and it must not start making a noise in an empty room.
/// </summary>
public sealed class AttractMode(Engine menu, GameShelf? shelf, ILog log, MenuLinks links, LinkPolicy policy) : IGameBehind
{
    /// <summary>How long the menu stays alone and untouched before a game plays behind it.</summary>
    public const double IdleSeconds = 30;

    private readonly QuietLog _gameLog = new(log);
    private ReplayedGame? _game;
    private MainMenuUI? _menu;
    private double _idleSeconds;
    private bool _refusalTold;

    /// <inheritdoc />
    public Engine? Game => _game?.Engine;

    /// <summary>
    /// The game's board alone: its buttons, with key badges that would contradict the menu's, are not drawn, though
    /// they stay in the game for its recorded clicks to hit.
    /// </summary>
    public SceneLook Look => SceneLook.BoardAlone;

    /// <summary>Runs after each frame of the menu's engine, on whatever scene it shows.</summary>
    /// <param name="realSeconds">The frame's time.</param>
    /// <param name="unheardInput">True when the player moved the pointer or pressed a key the menu has no use for.</param>
    public void Frame(double realSeconds, bool unheardInput)
    {
        var shown = MenuShown();
        var untouched = shown is not null && shown.ShowsMenuAlone && menu.HasFocus && !unheardInput && menu.Input.TakenCount == 0;
        if (!untouched)
        {
            Stop(shown, "stopped");
            _idleSeconds = 0;
            return;
        }

        if (_game is null)
        {
            // Counted as the engine counts a frame, so that a machine waking from sleep does not count the night.
            _idleSeconds += Math.Min(realSeconds, FrameClock.MaxFrameTime);
            if (_idleSeconds < IdleSeconds)
            {
                return;
            }

            // The game's first frame runs before it is first drawn: until its scene has started, the courier
            // and the handler are not on the board yet, and would pop in a frame later.
            Start(shown!);
        }

        _game!.Run(realSeconds, speed: 1);
        if (_game.Over || _game.Engine.ActiveSceneNumber != GameScenes.Game)
        {
            Stop(shown, "ended");
        }
    }

    private void Start(MainMenuUI shown)
    {
        _idleSeconds = 0;
        var (recording, what) = Pick();
        _game = ReplayedGame.Start(recording, audio: null, _gameLog, links, policy, skipMenu: true);
        shown.ShowGameBehind(true);
        log.Info($"Attract: the menu plays {what} behind it");
    }

    private void Stop(MainMenuUI? shown, string how)
    {
        if (_game is null)
        {
            return;
        }

        log.Info($"Attract: {how}, {_game.Summary}");
        _game.End();
        _game = null;
        shown?.ShowGameBehind(false);
    }

    // The best game is read afresh each time, since a new best may have replaced it; one the build cannot play
    // (from another rules version, say) is told once, and the demo plays in its place.
    private (InputRecording Recording, string What) Pick()
    {
        if (shelf?.HasBestGame == true)
        {
            var best = ReplayFile.Load(shelf.BestPath, out var note);
            if (best is not null && best.Frames > 0)
            {
                return (best, "the best game");
            }

            if (!_refusalTold && note.Length > 0)
            {
                _refusalTold = true;
                log.Warning($"{note} The menu plays the demo game instead.");
            }
        }

        return (Recordings.Demo(), "the demo game");
    }

    // The menu's own script while the menu scene is loaded; found again after each load of the scene.
    private MainMenuUI? MenuShown()
    {
        if (menu.ActiveSceneNumber != GameScenes.MainMenu)
        {
            return null;
        }

        if (!_menu.IsLive())
        {
            _menu = menu.Find<MainMenuUI>();
        }

        return _menu;
    }

    // The game behind the menu is the player's own, played again: its lines ("Game Over" and the like) would read
    // in the log as if they had just happened. Only its warnings go there.
    private sealed class QuietLog(ILog log) : ILog
    {
        public void Info(string line)
        {
        }

        public void Warning(string line) => log.Warning(line);
    }
}
