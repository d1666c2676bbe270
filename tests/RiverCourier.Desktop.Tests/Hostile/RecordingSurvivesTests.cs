using RiverCourier.Desktop.Tests.Support;
using RiverCourier.Game.Replays;
using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.Gameplay;
using RiverCourier.Platform.Headless;
using RiverCourier.Platform.Input;

namespace RiverCourier.Desktop.Tests.Hostile;

/// <summary>A game recorded with --record keeps its recording when the program is killed or told to stop.</summary>
public sealed class RecordingSurvivesTests : IDisposable
{
    private const int Sigterm = 15;

    private readonly ScratchFolder _folder = new("recording");

    [XvfbTheory]
    [InlineData("SIGKILL")]
    [InlineData("SIGTERM")]
    public void The_recording_holds_the_game_up_to_a_second_before_the_end_and_replays_it(string way)
    {
        var record = _folder["game.rec"];
        using var session = new GameSession(_folder.DataFolder(null), seed: 11, arguments: ["--record", record]);
        GameScreen.Start(session);
        for (var hop = 0; hop < 3; hop++)
        {
            session.Press("Right");
            Thread.Sleep(700);
        }

        // Longer than the second between two writes of the recording: all three hops are on disk now.
        Thread.Sleep(2500);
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

        // The replay walks the same game: from the menu into a new game, and three turtles out.
        var host = new HeadlessHost(GameScenes.Create(), recording.FirstScene, recording.Seed, Recordings.SettingsFor(recording));
        InputReplay.Replay(host, recording);
        Assert.Equal(GameScenes.Game, host.Engine.ActiveSceneNumber);
        var board = host.Find<PlayerMovement>();
        Assert.True(board.player[6].ActiveSelf, $"after the replay the courier is not on turtle 3 ({recording.Frames} frames replayed)");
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
