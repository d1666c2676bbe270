using System.Reflection;
using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.UI;
using RiverCourier.Platform.Replays;
using RiverCourier.Platform.Settings;

namespace RiverCourier.Game.Replays;

/// <summary>What this build records its games as, which recordings it can replay, and the demo game it ships.</summary>
public static class Recordings
{
    /// <summary>
    /// The version of the rules that turn input into a board. Bump it with any change that makes a recorded game
    /// play out differently: the shipped demo's replay test fails until the demo is recorded again.
    /// </summary>
    public const int RulesVersion = 1;

    private const string DemoResource = "RiverCourier.Game.Replays.demo-game.txt";

    /// <summary>This build, as its recordings name it.</summary>
    public static RecordingOrigin ThisBuild { get; } = new(
        typeof(Recordings).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown",
        RulesVersion);

    /// <summary>Starts recording a game on an engine that is booted and has not run a frame yet.</summary>
    public static InputRecorder Recorder(ulong seed, int firstScene, ISettingsStore settings) =>
        new(ThisBuild, seed, firstScene, GameUI.StoredBest(settings));

    /// <summary>Starts streaming a game's recording, as --record does, on an engine that is booted and has not run a frame yet.</summary>
    public static RecordingWriter Writer(ulong seed, int firstScene, ISettingsStore settings, long maxLength = long.MaxValue) =>
        new(ThisBuild, seed, firstScene, GameUI.StoredBest(settings), maxLength: maxLength);

    /// <summary>Why this build cannot replay a recording, in words for the player, or null when it can.</summary>
    public static string? Refusal(InputRecording recording)
    {
        ArgumentNullException.ThrowIfNull(recording);
        if (recording.Origin.Rules != RulesVersion)
        {
            return $"it was played on River Courier {recording.Origin.Game} with rules version {recording.Origin.Rules}, and this build plays rules version {RulesVersion}";
        }

        return recording.FirstScene is GameScenes.MainMenu or GameScenes.Game
            ? null
            : $"it starts in scene {recording.FirstScene}, which this build does not have";
    }

    /// <summary>A settings store of a replay's own, holding the best score as it stood when the game began.</summary>
    public static ISettingsStore SettingsFor(InputRecording recording)
    {
        ArgumentNullException.ThrowIfNull(recording);
        var settings = new MemorySettingsStore();
        settings.SetInt(GameUI.HighScoreKey, recording.Best);
        return settings;
    }

    /// <summary>The short game that ships with the program, for a menu that has no game of the player's to show.</summary>
    public static InputRecording Demo()
    {
        using var stream = typeof(Recordings).Assembly.GetManifestResourceStream(DemoResource)
            ?? throw new InvalidOperationException($"The build lacks its demo game ({DemoResource})");
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return InputRecording.Load(new StringReader(System.Text.Encoding.UTF8.GetString(bytes.ToArray())));
    }
}
