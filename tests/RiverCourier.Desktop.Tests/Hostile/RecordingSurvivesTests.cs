using RiverCourier.Desktop.Tests.Support;
using RiverCourier.Game.Replays;
using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.Gameplay;
using RiverCourier.Platform.Headless;
using RiverCourier.Platform.Input;
using RiverCourier.Platform.Replays;

namespace RiverCourier.Desktop.Tests.Hostile;

/// <summary>A game recorded with --record keeps its recording, and its game on the shelf, when the program is killed or told to stop.</summary>
public sealed class RecordingSurvivesTests : IDisposable
{
    private const int Sigterm = 15;

    private readonly ScratchFolder _folder = new("recording");

    [XvfbTheory]
    [InlineData("SIGKILL")]
    [InlineData("SIGTERM")]
    public void The_recording_reaches_the_disk_while_the_game_runs_and_replays_after_a_kill_or_a_stop(string way)
    {
        var record = _folder["game.rec"];
        var data = _folder.DataFolder(null);
        using var session = new GameSession(data, seed: 11, arguments: ["--record", record]);
        var shelved = Path.Combine(data, "recordings", "game-000001.txt");
        GameScreen.Start(session);
        for (var hop = 1; hop <= 3; hop++)
        {
            session.Press("Right");
            WaitForPresses(record, hop);
            WaitForPresses(shelved, hop);
            Thread.Sleep(700);
        }

        if (way == "SIGKILL")
        {
            session.Game.Kill();
        }
        else
        {
            session.Game.Signal(Sigterm);
            Assert.Equal(143, session.Game.WaitForExit(TimeSpan.FromSeconds(30)));
        }

        InputRecording recording;
        using (var text = File.OpenText(record))
        {
            recording = InputRecording.Load(text);
        }

        Assert.Equal(way == "SIGKILL", recording.CutOff);
        Assert.Equal(3, recording.Inputs.Count(i => i is RecordedEvent { Event: { Kind: InputKind.KeyDown, Key: Key.Right } }));

        // The replay walks the same game: from the menu into a new game, and out from the shore.
        var host = new HeadlessHost(GameScenes.Create(), recording, Recordings.SettingsFor(recording));
        InputReplay.Replay(host, recording);
        Assert.Equal(GameScenes.Game, host.Engine.ActiveSceneNumber);
        var board = host.Find<PlayerMovement>();
        Assert.False(board.player[0].ActiveSelf, $"after the replay the courier is still on the shore ({recording.Frames} frames replayed)");

        // The game went on the shelf beside it, from its first board on; after a stop it is whole, and replays
        // alone to the board the run's recording ends on.
        InputRecording game;
        using (var text = File.OpenText(shelved))
        {
            game = InputRecording.Load(text);
        }

        Assert.Equal(GameScenes.Game, game.FirstScene);
        Assert.Equal(way == "SIGKILL", game.CutOff);
        Assert.Equal(3, game.Inputs.Count(i => i is RecordedEvent { Event: { Kind: InputKind.KeyDown, Key: Key.Right } }));
        if (way == "SIGTERM")
        {
            Assert.True(game.Frames < recording.Frames, "the shelf's game holds the menu too");
            var alone = new HeadlessHost(GameScenes.Create(), game, Recordings.SettingsFor(game));
            InputReplay.Replay(alone, game);
            Assert.Equal(Shown(board), Shown(alone.Find<PlayerMovement>()));
            Assert.Equal(host.Engine.Clock.ScaledTime, alone.Engine.Clock.ScaledTime);
        }
    }

    // Where the courier, the package and the handler stand, and the counts: what two replays of one game must agree on.
    private static string Shown(PlayerMovement board) =>
        string.Concat(board.player.Concat(board.package).Concat(board.handler).Concat(board.turtleDive).Select(o => o.ActiveSelf ? '1' : '0'))
        + $" score {board.scoreCountInt} lives {board.livesCount} fish {board.fishSpawnCount}";

    // The file on disk, read while the game runs, shows each press within a few of the recording's one-second
    // writes; a loaded machine may delay them, so the limit is generous, but the game is never stopped first.
    private static void WaitForPresses(string record, int presses)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (CountPresses(record) < presses)
        {
            Assert.True(DateTime.UtcNow < deadline, $"the recording on disk never showed press {presses} of the right arrow");
            Thread.Sleep(100);
        }
    }

    private static int CountPresses(string record)
    {
        if (!File.Exists(record))
        {
            return 0;
        }

        using var stream = new FileStream(record, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var text = new StreamReader(stream);
        var count = 0;
        while (text.ReadLine() is { } line)
        {
            count += line.EndsWith(" key Right", StringComparison.Ordinal) ? 1 : 0;
        }

        return count;
    }

    [XvfbFact]
    public void A_named_pipe_as_the_recording_file_is_refused_with_a_warning_and_the_game_runs()
    {
        var pipe = _folder["pipe.rec"];
        using (var mkfifo = System.Diagnostics.Process.Start("/usr/bin/mkfifo", [pipe]))
        {
            mkfifo.WaitForExit();
            Assert.Equal(0, mkfifo.ExitCode);
        }

        // Opening a pipe to write would wait for a reader for ever, before the first frame.
        using var session = new GameSession(_folder.DataFolder(null), arguments: ["--record", pipe]);
        GameScreen.Start(session);

        Assert.Contains($"Input recording: cannot write to {pipe} (is a named pipe, not a regular file); the game runs without recording.", session.Game.Error, StringComparison.Ordinal);
    }

    public void Dispose() => _folder.Dispose();
}
