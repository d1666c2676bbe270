using System.Text;
using RiverCourier.Desktop.Storage;
using RiverCourier.Game.Replays;
using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.Gameplay;
using RiverCourier.Game.Scripts.UI;
using RiverCourier.Platform.Headless;
using RiverCourier.Platform.Replays;
using RiverCourier.Soak.Play;

namespace RiverCourier.Soak;

/// <summary>Replays a game recorded with the desktop program's --record, checking the board's rules after every frame.</summary>
public static class ReplayCommand
{
    /// <summary>The recording replayed and every rule held, whether or not the game closed normally.</summary>
    public const int Replayed = 0;

    /// <summary>A rule of the board was broken during the replay.</summary>
    public const int RuleBroken = 1;

    /// <summary>The file is not a recording that can be replayed; the message says why.</summary>
    public const int BadRecording = 2;

    // About ten hours of play; a recording is read whole before it is replayed.
    private const int MaxFileBytes = 64 * 1024 * 1024;

    /// <summary>Replays the recording at <paramref name="path"/>, writing the game's log and a summary to <paramref name="output"/>.</summary>
    public static int Run(string path, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        InputRecording recording;
        try
        {
            var text = Encoding.UTF8.GetString(RegularFile.ReadCapped(path, MaxFileBytes));
            recording = InputRecording.Load(new StringReader(text));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException or ArgumentException)
        {
            error.WriteLine($"Cannot replay {path}: {ex.Message}");
            return BadRecording;
        }

        if (Recordings.Refusal(recording) is { } refusal)
        {
            error.WriteLine($"Cannot replay {path}: {refusal}");
            return BadRecording;
        }

        var host = new HeadlessHost(GameScenes.Create(), recording, Recordings.SettingsFor(recording));
        host.Audio.Recording = false;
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
            output.WriteLine(entry.Text);
        }

        var end = host.Engine.Find<PlayerMovement>();
        output.WriteLine($"replayed {recording.Frames} frames (seed {recording.Seed}); scene {host.Engine.ActiveSceneNumber}; board hash {BoardHash.Of(host.Engine):x16}"
            + (end is null ? string.Empty : $"; score {end.scoreCountInt}, lives {end.livesCount}"));
        if (recording.CutOff)
        {
            output.WriteLine($"the recording was cut off after frame {recording.Frames}: the game did not close normally");
        }

        if (broken is not null)
        {
            output.WriteLine($"rule broken at {broken}");
            return RuleBroken;
        }

        return Replayed;
    }
}
