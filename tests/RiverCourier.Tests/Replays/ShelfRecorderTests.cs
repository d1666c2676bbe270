using RiverCourier.Desktop.Storage;
using RiverCourier.Game.Replays;
using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.Gameplay;
using RiverCourier.Game.Scripts.UI;
using RiverCourier.Platform.Headless;
using RiverCourier.Platform.Input;
using RiverCourier.Platform.Logging;
using RiverCourier.Platform.Randomness;
using RiverCourier.Platform.Replays;
using RiverCourier.Platform.Settings;
using RiverCourier.Soak.Play;
using RiverCourier.Tests.Settings;

namespace RiverCourier.Tests.Replays;

public sealed class ShelfRecorderTests : IDisposable
{
    private const ulong Seed = 2026;
    private readonly TempFolder _folder = new();
    private readonly RecordingLog _log = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Each_game_of_a_run_is_recorded_on_its_own_and_replays_alone_frame_for_frame_as_it_was_played()
    {
        // The whole run goes to a file of the player's as well, as --record does beside the shelf.
        var whole = new RecordingWriter(Recordings.ThisBuild, Seed, GameScenes.MainMenu, 4);
        using var run = new LiveRun(_folder.Path, _log, best: 4, whole);

        // Menu time first, then a game begun with the window in the background, which pauses it at once.
        run.Step(95);
        run.Host.SetFocus(false);
        run.Step(10);
        run.Press(Key.Enter);
        run.Step(20);
        Assert.True(run.Host.Find<GameUI>().pausePanel.ActiveSelf);
        run.Host.SetFocus(true);
        run.Press(Key.P);

        // Played to a game over, the continue, another game over, then a new game straight from the card.
        run.PlayToGameOver();
        run.Press(Key.C);
        run.PlayToGameOver();
        run.Step(45);
        run.Press(Key.R);

        // The second game is left through the confirmation, the menu waits, and a third is under way when the run ends.
        run.Play(400);
        run.Press(Key.Q);
        run.Step(12);
        run.Press(Key.Enter);
        run.Step(150);
        run.Press(Key.Enter);
        run.Play(300);
        var ended = BoardHash.Of(run.Host.Engine);
        run.Dispose();

        var shelf = new GameShelf(_folder.Path, _log);
        var recorded = Directory.GetFiles(shelf.Folder, "game-*.txt").Order(StringComparer.Ordinal).ToList();
        Assert.Equal(3, recorded.Count);
        Assert.Equal(run.Games.Count, recorded.Count);
        for (var i = 0; i < recorded.Count; i++)
        {
            var recording = InputRecording.Load(new StringReader(File.ReadAllText(recorded[i])));
            var played = run.Games[i];
            Assert.False(recording.CutOff);
            Assert.Equal(GameScenes.Game, recording.FirstScene);
            Assert.Equal(played.Frames.Count, recording.Frames);

            var replay = new HeadlessHost(GameScenes.Create(), recording, Recordings.SettingsFor(recording));
            var frame = 0;
            InputReplay.Replay(replay, recording, _ =>
            {
                var (hash, time) = played.Frames[frame++];
                Assert.True(
                    hash == BoardHash.OfBoard(replay.Engine) && time.Equals(replay.Engine.Clock.ScaledTime),
                    $"game {i + 1} replayed differently in its frame {frame}");
            });
            Assert.Equal(played.Score, replay.Find<PlayerMovement>().scoreCountInt);
        }

        // The run's own recording replays the whole run, menus and all, to the board it ended on.
        whole.Close();
        var text = new StringWriter();
        whole.Drain(text);
        var runRecording = InputRecording.Load(new StringReader(text.ToString()));
        var runReplay = new HeadlessHost(GameScenes.Create(), runRecording, Recordings.SettingsFor(runRecording));
        InputReplay.Replay(runReplay, runRecording);
        Assert.Equal(ended, BoardHash.Of(runReplay.Engine));

        // The first game beat the stored best and is the best game; the later ones did not beat it.
        Assert.True(run.Games[0].Score > 4, "the first game did not beat the stored best; choose another seed");
        Assert.Equal(File.ReadAllText(recorded[0]), File.ReadAllText(shelf.BestPath));
        Assert.Contains(_log.Entries, e => e.Text.StartsWith($"Input recorded to {recorded[2]}", StringComparison.Ordinal));
    }

    [Fact]
    public void Many_games_keep_the_shelf_to_the_latest_twenty_and_the_best_and_what_is_not_a_game_of_its_own_is_passed_over()
    {
        var shelf = new GameShelf(_folder.Path, _log);
        Directory.CreateDirectory(shelf.Folder);
        var corrupt = Path.Combine(shelf.Folder, "game-000001.txt");
        File.WriteAllText(corrupt, "not a recording\n");
        var folderNamedLikeAGame = Directory.CreateDirectory(Path.Combine(shelf.Folder, "game-000002.txt")).FullName;
        var notes = Path.Combine(shelf.Folder, "notes.txt");
        File.WriteAllText(notes, "the player's own");
        var foreign = new StringWriter();
        (Recordings.Demo() with { Origin = new RecordingOrigin("0.9.0", 0) }).Save(foreign);
        File.WriteAllText(shelf.BestPath, foreign.ToString());
        Assert.Null(ReplayFile.Load(corrupt, out var corruptNote));
        Assert.Contains("Not an input recording", corruptNote, StringComparison.Ordinal);
        Assert.Null(ReplayFile.Load(shelf.BestPath, out var foreignNote));
        Assert.Contains("with rules version 0", foreignNote, StringComparison.Ordinal);

        using var run = new LiveRun(_folder.Path, _log, best: 0);
        const int games = 3 * GameShelf.Kept / 2;
        for (var game = 0; game < games; game++)
        {
            run.Step(5);
            run.Press(Key.Enter);
            if (game == 0)
            {
                // One game played to its end, beating the stored best; Q leaves the game-over card at once.
                run.PlayToGameOver();
                run.Press(Key.Q);
                continue;
            }

            run.Play(120);
            run.Press(Key.Q);
            run.Press(Key.Enter);
        }

        run.Dispose();

        var kept = Directory.GetFiles(shelf.Folder, "game-*.txt").Order(StringComparer.Ordinal).ToList();
        Assert.Equal(GameShelf.Kept, kept.Count);
        Assert.Equal(Path.Combine(shelf.Folder, $"game-{games + 2:D6}.txt"), kept[^1]);
        Assert.All(kept, path => Assert.NotNull(ReplayFile.Load(path, out _)));
        Assert.True(Directory.Exists(folderNamedLikeAGame));
        Assert.Equal("the player's own", File.ReadAllText(notes));
        Assert.Equal(GameShelf.Kept + 3, Directory.EnumerateFileSystemEntries(shelf.Folder).Count());

        // A game of this run beat the stored best, and its recording took the foreign one's place.
        Assert.True(run.Games.Max(g => g.Score) > 0, "no game scored; choose another seed");
        Assert.NotNull(ReplayFile.Load(shelf.BestPath, out var bestNote));
        Assert.Empty(bestNote);
        Assert.DoesNotContain(_log.Entries, e => e.Level == LogLevel.Warning);
        Assert.True(GameShelf.MaxBytes <= ReplayFile.MaxBytes, "a recording at the shelf's cap would be too big to replay");
    }

    [Fact]
    public void A_run_that_only_visits_the_menu_puts_nothing_on_the_shelf()
    {
        using var run = new LiveRun(_folder.Path, _log, best: 0);
        run.Step(300);
        run.Dispose();

        Assert.False(Directory.Exists(new GameShelf(_folder.Path, _log).Folder) && Directory.EnumerateFileSystemEntries(new GameShelf(_folder.Path, _log).Folder).Any());
    }

    // A run played as the window plays it: the engine's own generator, the shelf's recorder as the input listener,
    // frame times that change now and then; and after every frame, what a replay of that frame must show.
    private sealed class LiveRun : IDisposable
    {
        private readonly ShelfRecorder _recorder;
        private readonly RandomInput _keys = new(Seed + 1) { OneFrameIn = 10, OnlyArrows = true };
        private PlayerMovement? _board;

        public LiveRun(string stateFolder, ILog log, int best, IInputListener? wholeRun = null)
        {
            var random = new Pcg32(Seed);
            var settings = new MemorySettingsStore();
            settings.SetInt(GameUI.HighScoreKey, best);
            Host = new HeadlessHost(GameScenes.Create(), GameScenes.MainMenu, settings: settings, random: random);
            Host.Audio.Recording = false;
            _recorder = new ShelfRecorder(Host.Engine, random, Seed, new GameShelf(stateFolder, log), log, wholeRun);
            Host.Engine.Input.Listener = _recorder;
        }

        public HeadlessHost Host { get; }

        public List<PlayedGame> Games { get; } = [];

        public void Press(Key key)
        {
            Host.PressKey(key);
            Step(1);
        }

        public void Step(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                // The board a frame starts with is the game it belongs to; the frame that leaves it belongs to none.
                var before = _board;
                Host.FrameTime = Host.Engine.Clock.FrameCount % 7 == 3 ? 0.021 : HeadlessHost.DefaultFrameTime;
                Host.Step();
                _board = Host.Engine.Find<PlayerMovement>();
                if (before is not null && before == _board)
                {
                    Games[^1].Frames.Add((BoardHash.OfBoard(Host.Engine), Host.Engine.Clock.ScaledTime));
                }

                if (_board is not null && _board != before)
                {
                    Games.Add(new PlayedGame(_board));
                }
            }
        }

        public void Play(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                _keys.Act(Host);
                Step(1);
            }
        }

        public void PlayToGameOver()
        {
            var ui = Host.Find<GameUI>();
            for (var i = 0; i < 60 * 60 * 10 && !ui.gameOverPanel.ActiveSelf; i++)
            {
                Play(1);
            }

            Assert.True(ui.gameOverPanel.ActiveSelf, "no game over in ten minutes of play");
        }

        public void Dispose()
        {
            Host.Engine.Shutdown();
            _recorder.Dispose();
        }
    }

    private sealed class PlayedGame(PlayerMovement board)
    {
        public List<(ulong Hash, double Time)> Frames { get; } = [];

        public int Score => board.scoreCountInt;
    }
}
