using RiverCourier.Game.Replays;
using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.Gameplay;
using RiverCourier.Game.Scripts.UI;
using RiverCourier.Platform.Headless;
using RiverCourier.Soak.Play;

namespace RiverCourier.Soak;

/// <summary>Replays a game recorded with the desktop program's --record, checking the board's rules after every frame.</summary>
internal static class ReplayCommand
{
    public static int Run(string path)
    {
        InputRecording recording;
        try
        {
            using var reader = File.OpenText(path);
            recording = InputRecording.Load(reader);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException)
        {
            Console.Error.WriteLine($"Cannot read {path}: {ex.Message}");
            return 2;
        }

        if (Recordings.Refusal(recording) is { } refusal)
        {
            Console.Error.WriteLine($"Cannot replay {path}: {refusal}");
            return 2;
        }

        var host = new HeadlessHost(GameScenes.Create(), recording.FirstScene, recording.Seed, Recordings.SettingsFor(recording));
        var rules = new BoardInvariants();
        string? broken = null;
        InputReplay.Replay(host, recording, frame =>
        {
            if (broken is null && host.Engine.Find<PlayerMovement>() is { } board && host.Engine.Find<GameUI>() is { } ui)
            {
                var fault = rules.Check(board, ui, host.Settings.GetInt(GameUI.HighScoreKey));
                broken = fault is null ? null : $"frame {frame}: {fault}";
            }
        });

        foreach (var entry in host.Log.Entries)
        {
            Console.WriteLine(entry.Text);
        }

        var end = host.Engine.Find<PlayerMovement>();
        Console.WriteLine($"replayed {recording.Frames} frames (seed {recording.Seed}); scene {host.Engine.ActiveSceneNumber}; board hash {BoardHash.Of(host.Engine):x16}"
            + (end is null ? string.Empty : $"; score {end.scoreCountInt}, lives {end.livesCount}"));
        if (broken is not null)
        {
            Console.WriteLine($"rule broken at {broken}");
            return 1;
        }

        return 0;
    }
}
