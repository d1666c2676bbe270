using RiverCourier.Game.Replays;
using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.Gameplay;
using RiverCourier.Game.Scripts.UI;
using RiverCourier.Platform;
using RiverCourier.Platform.Input;
using RiverCourier.Platform.Logging;
using RiverCourier.Platform.Randomness;
using RiverCourier.Platform.Replays;

namespace RiverCourier.Desktop.Storage;

/// <summary>
/// Records every game an engine plays to the shelf, each on its own: a game begins with the frame after its board
/// loaded (from the menu, or a new game from the game-over card or a confirmation) and ends when its board goes
/// (a new game, the menu) or the run ends; the continue after a game over is part of the game it continues, and
/// the menu between games is not recorded. Each recording starts with what the game found at its start (the
/// random generator, the clock, the focus, the stored best), so that it replays alone on a fresh engine.
/// </summary>
/// <remarks>
/// A frame is handed to the game's recording one frame late: the frame whose input leaves the board (the yes to
/// a new game, say) belongs to no game, because its end loads the next scene, and a replay ends on the board as
/// the player left it. The frames stay allocation-free: the frame kept back is copied into a buffer that only
/// grows to the most events a frame has had.
/// </remarks>
public sealed class ShelfRecorder : IInputListener, IDisposable
{
    private readonly Engine _engine;
    private readonly Pcg32 _random;
    private readonly GameShelf _shelf;
    private readonly ILog _log;
    private readonly IInputListener? _next;
    private readonly ulong _seed;
    private readonly List<RecordingFile> _closing = [];

    private InputEvent[] _held = new InputEvent[8];
    private int _heldCount;
    private long _heldFrame;
    private double _heldSeconds;

    private GameOnShelf? _game;
    private double _scaledTimeBefore;

    /// <summary>Records the games of <paramref name="engine"/>; set it as the engine's input listener before its first frame.</summary>
    /// <param name="engine">The engine, booted, with no frame run yet.</param>
    /// <param name="random">The engine's random generator.</param>
    /// <param name="seed">The seed it was made with, which each recording names.</param>
    /// <param name="shelf">Where the games go.</param>
    /// <param name="log">The log.</param>
    /// <param name="next">A listener that hears every frame as well, the whole run's recording for instance.</param>
    public ShelfRecorder(Engine engine, Pcg32 random, ulong seed, GameShelf shelf, ILog log, IInputListener? next = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        (_engine, _random, _seed, _shelf, _log, _next) = (engine, random, seed, shelf, log, next);
        _scaledTimeBefore = engine.Clock.ScaledTime;
    }

    /// <inheritdoc />
    public void FrameBegins(long frame, double realSeconds, ReadOnlySpan<InputEvent> events)
    {
        _next?.FrameBegins(frame, realSeconds, events);
        if (_game is not null && !_game.Board.IsAlive)
        {
            End(keepHeldFrame: false);
        }

        if (_game is null && _engine.ActiveSceneNumber == GameScenes.Game && _engine.Find<PlayerMovement>() is { } board)
        {
            Begin(board, frame);
        }

        if (_game?.Writer is { } writer)
        {
            if (_heldFrame > 0)
            {
                writer.FrameBegins(_heldFrame - _game.FramesBefore, _heldSeconds, _held.AsSpan(0, _heldCount));
            }

            Hold(frame, realSeconds, events);
        }

        _scaledTimeBefore = _engine.Clock.ScaledTime;
    }

    /// <summary>Ends the game under way with the frame that ran last, and waits until every recording is on disk and filed.</summary>
    public void Dispose()
    {
        End(keepHeldFrame: true);
        foreach (var file in _closing)
        {
            file.Dispose();
        }

        _closing.Clear();
    }

    private void Begin(PlayerMovement board, long frame)
    {
        Reap();
        var best = GameUI.StoredBest(_engine.Settings);
        var path = _shelf.NextGame();
        RecordingWriter? writer = null;
        RecordingFile? file = null;
        if (path is not null)
        {
            // The board loaded at the end of the frame before: what it found then is what a replay must start from.
            var start = RecordedStart.Of(_engine, _random, _scaledTimeBefore);
            writer = new RecordingWriter(Recordings.ThisBuild, _seed, GameScenes.Game, best, start, GameShelf.MaxBytes);
            file = RecordingFile.Start(path, writer, _log);
        }

        _game = new GameOnShelf(board, best, frame - 1, path, file is null ? null : writer, file);
        _heldFrame = 0;
    }

    private void End(bool keepHeldFrame)
    {
        if (_game is not { } game)
        {
            return;
        }

        _game = null;
        if (game.Writer is { } writer && keepHeldFrame && _heldFrame > 0)
        {
            writer.FrameBegins(_heldFrame - game.FramesBefore, _heldSeconds, _held.AsSpan(0, _heldCount));
        }

        _heldFrame = 0;
        if (game.File is not { } file)
        {
            return;
        }

        // Filed in the order the games ended, so that a new best game never has the older one it beat filed over it.
        var before = _closing.Count > 0 ? _closing[^1] : null;
        var newBest = game.Board.scoreCountInt > game.BestBefore;
        var path = game.Path!;
        file.Finish(() =>
        {
            before?.WaitDone();
            _shelf.Finished(path, newBest);
        });
        _closing.Add(file);
        Reap();
    }

    private void Hold(long frame, double realSeconds, ReadOnlySpan<InputEvent> events)
    {
        if (events.Length > _held.Length)
        {
            Array.Resize(ref _held, Math.Max(events.Length, _held.Length * 2));
        }

        events.CopyTo(_held);
        _heldCount = events.Length;
        _heldFrame = frame;
        _heldSeconds = realSeconds;
    }

    // The recordings that are flushed and filed say so in the log, from the game's thread like every log line.
    private void Reap()
    {
        while (_closing.Count > 0 && _closing[0].Done)
        {
            _closing[0].Dispose();
            _closing.RemoveAt(0);
        }
    }

    private sealed record GameOnShelf(PlayerMovement Board, int BestBefore, long FramesBefore, string? Path, RecordingWriter? Writer, RecordingFile? File);
}
