/*
 * Drives the replay player the way a window would, and checks which recording files can be loaded
 * for it. Start builds a player on the shared audio and log, Show runs one displayed frame through
 * the overlay and then the game, and Advance and Press are built on Show. The file tests save the
 * demo's text in the temporary folder, sometimes damaged, and read the outcome from the recording
 * and the message that ReplayFile.Load returns together.
 */
using RiverCourier.Desktop.Hosting;
using RiverCourier.Desktop.Storage;
using RiverCourier.Game.Replays;
using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.Audio;
using RiverCourier.Game.Scripts.Gameplay;
using RiverCourier.Game.Scripts.UI;
using RiverCourier.Platform.Audio;
using RiverCourier.Platform.Input;
using RiverCourier.Platform.Links;
using RiverCourier.Platform.Logging;
using RiverCourier.Platform.Replays;
using RiverCourier.Platform.Settings;
using RiverCourier.Tests.Settings;

namespace RiverCourier.Tests.Replays;

public sealed class ReplayPlayerTests : IDisposable
{
    /// <summary>
    /// Seconds per displayed frame. At speed 1 this moves the replayed game on by one frame, which
    /// is why the tests can count displayed frames as game frames.
    /// </summary>
    private const double Shown = 1.0 / 60;
    private readonly TempFolder _folder = new();
    private readonly RecordingLog _log = new();
    private readonly RecordingAudio _audio = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_replay_plays_the_game_to_its_recorded_score_in_its_own_store_and_holds_the_last_frame_a_moment()
    {
        // A stored best below the demo's score of 12, so that leaving the replay has something to
        // raise.
        var demo = Recordings.Demo() with { Best = 5 };
        var player = Start(demo);

        var shownFrames = 0;
        // The limit makes a replay that never ends fail the assertions below instead of hanging
        // the run.
        while (!player.Over && shownFrames < 100_000)
        {
            Show(player, Shown);
            shownFrames++;
        }

        Assert.Equal(12, player.Game.Find<PlayerMovement>()!.scoreCountInt);
        Assert.Equal(1.0, player.Controls.Progress);
        // The demo's 2700 frames play one for one, then the last is held for about 180 more, or
        // three seconds at 60 a second; the range allows ten frames either way.
        Assert.InRange(shownFrames, demo.Frames + 170, demo.Frames + 190);
        // Reaching the last frame has not stored the new best yet; only End below does.
        Assert.Equal(5, player.Game.Settings.GetInt(GameUI.HighScoreKey));

        // Leaving the replay is a way out of its game, which stores its best, in the replay's own store.
        player.End();
        Assert.Equal(12, player.Game.Settings.GetInt(GameUI.HighScoreKey));
        Assert.Contains("ended at frame 2700 of 2700, score 12", player.Summary, StringComparison.Ordinal);
    }

    [Fact]
    public void Pause_holds_the_game_still_and_each_speed_runs_that_many_recorded_seconds_per_shown_second()
    {
        var player = Start(Recordings.Demo());
        Advance(player, 60);
        Assert.Equal(60, player.Game.Clock.FrameCount);

        // Press shows a frame of zero seconds, so the click is handled without moving the clock,
        // and the count can be expected to stay at exactly 60.
        Press(player, nameof(ReplayOverlay.PauseButton));
        Advance(player, 120);
        Assert.Equal(60, player.Game.Clock.FrameCount);
        Assert.True(player.Controls.Paused);

        Press(player, nameof(ReplayOverlay.PauseButton));
        Press(player, nameof(ReplayOverlay.SpeedButton));
        Assert.Equal(2, player.Controls.Speed);
        var before = player.Game.Clock.FrameCount;
        Advance(player, 60);
        // 60 displayed frames at speed 2 make 120 game frames. One either way is allowed because
        // time is added up in fractions that may fall just short of a frame or just past it.
        Assert.InRange(player.Game.Clock.FrameCount - before, 119, 121);

        Press(player, nameof(ReplayOverlay.SpeedButton));
        Assert.Equal(4, player.Controls.Speed);
        before = player.Game.Clock.FrameCount;
        Advance(player, 60);
        Assert.InRange(player.Game.Clock.FrameCount - before, 239, 241);

        // After 4 the speed button goes round to 1 again.
        Press(player, nameof(ReplayOverlay.SpeedButton));
        Assert.Equal(1, player.Controls.Speed);
    }

    [Fact]
    public void A_window_that_stalls_skips_ahead_in_bounded_steps_instead_of_a_burst()
    {
        var player = Start(Recordings.Demo());
        // Five seconds would be 300 frames at normal speed. At most 32 may run, and at least one,
        // so the replay still moves on after a stall.
        Show(player, 5.0);
        Assert.InRange(player.Game.Clock.FrameCount, 1, 32);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Left)]
    [InlineData(Key.Q)]
    public void Any_key_leaves_the_replay_and_never_reaches_the_replayed_game(Key key)
    {
        var player = Start(Recordings.Demo());
        Advance(player, 30);
        var score = player.Game.Find<PlayerMovement>()!.scoreCountInt;

        // The key is posted to the overlay's input, not the game's, as a key pressed in the window
        // during a replay would be.
        player.Overlay.Input.Post(InputEvent.KeyDown(key));
        Show(player, Shown);

        Assert.True(player.Over);
        // The summary says "left" for a replay the player broke off and "ended" for one that ran
        // to its last frame.
        Assert.Contains("left at frame", player.Summary, StringComparison.Ordinal);
        Assert.Equal(score, player.Game.Find<PlayerMovement>()!.scoreCountInt);
    }

    [Theory]
    [InlineData(1, 80)]
    [InlineData(0, 35)]
    public void Sound_follows_the_players_choices_and_a_replayed_sound_button_leaves_them_alone(int soundOn, int volume)
    {
        var choices = new MemorySettingsStore();
        choices.SetInt(SoundSettings.SoundKey, soundOn);
        choices.SetInt(SoundSettings.VolumeKey, volume);
        // Counted after the two setup writes, so any later difference comes from the replay.
        var writes = choices.WriteCount;
        // One press of M, the game's sound key, at frame 10 of a recording 60 frames long.
        var recording = new InputRecording(Recordings.ThisBuild, 3, GameScenes.Game, 0, [new RecordedEvent(10, InputEvent.KeyDown(Key.M))], 60);

        var player = Start(recording, choices);
        // Ten frames more than the recording has: the game must stop at 60 while its last frame is
        // still being held.
        Advance(player, 70);

        Assert.Equal(60, player.Game.Clock.FrameCount);
        Assert.Equal(soundOn, _audio.ListenerVolume);
        // The volume reaches the audio even with sound switched off: 35 gives 0.35 while the
        // listener volume is 0.
        Assert.Equal(volume / 100f, _audio.Volume);
        Assert.Equal(writes, choices.WriteCount);
    }

    public static TheoryData<string, string> BadFiles() => new()
    {
        { "missing", "there is no such file" },
        { "folder", "is a folder, not a file" },
        { "garbage", "not a recording this build can read" },
        { "damaged line", "Sideways" },
        { "other rules", $"with rules version {Recordings.RulesVersion + 1}, and this build plays rules version {Recordings.RulesVersion}" },
        { "too large", "is larger than" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_cannot_be_replayed_is_refused_with_its_reason(string kind, string reason)
    {
        var path = _folder.File("game.rec");
        var demo = Text(Recordings.Demo());
        // "missing" has no case here, so nothing is written and the path stays absent.
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "garbage":
                File.WriteAllBytes(path, [0x7f, 0x45, 0x4c, 0x46, 0, 1, 2]);
                break;
            case "damaged line":
                // This relies on the demo having a Left key at frame 3. Should a newly recorded
                // demo lack that line, nothing is replaced, the file loads and the test fails.
                File.WriteAllText(path, demo.Replace("\n3 key Left\n", "\n3 key Sideways\n", StringComparison.Ordinal));
                break;
            case "other rules":
                File.WriteAllText(path, demo.Replace($"rules {Recordings.RulesVersion}\n", $"rules {Recordings.RulesVersion + 1}\n", StringComparison.Ordinal));
                break;
            case "too large":
                // The file is made one byte over the limit by setting its length, with no content
                // written. It must be closed before Load opens it, hence the block.
                using (var file = File.Create(path))
                {
                    file.SetLength(ReplayFile.MaxBytes + 1L);
                }

                break;
        }

        Assert.Null(ReplayFile.Load(path, out var problem));
        Assert.StartsWith($"Cannot replay {path}: ", problem, StringComparison.Ordinal);
        Assert.Contains(reason, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_recording_cut_off_by_a_crash_plays_as_far_as_it_goes_with_a_note_saying_so()
    {
        var path = _folder.File("game.rec");
        var demo = Text(Recordings.Demo());
        // Half the text reaches well past the header, so this loads as a shorter game rather than
        // being refused.
        File.WriteAllText(path, demo[..(demo.Length / 2)]);

        var loaded = ReplayFile.Load(path, out var note);

        Assert.NotNull(loaded);
        Assert.True(loaded.CutOff);
        Assert.InRange(loaded.Frames, 1, Recordings.Demo().Frames - 1);
        // The out text is filled on success as well: a note for a game cut off, and empty for a
        // whole one, as the next test checks.
        Assert.Equal($"{path} is cut off after frame {loaded.Frames} (the game stopped while it was recording); it plays as far as it goes.", note);
    }

    [Fact]
    public void A_saved_recording_loads_back_for_a_replay()
    {
        var path = _folder.File("game.rec");
        File.WriteAllText(path, Text(Recordings.Demo()));

        var loaded = ReplayFile.Load(path, out var problem);

        Assert.Equal(string.Empty, problem);
        Assert.Equal(Text(Recordings.Demo()), Text(loaded!));
    }

    /// <summary>
    /// Without settings from the test, the player gets an empty store of its own. The slash after
    /// the folder makes the address a directory, so relative links resolve inside it and not beside
    /// it.
    /// </summary>
    private ReplayPlayer Start(InputRecording recording, MemorySettingsStore? playerSettings = null) =>
        ReplayPlayer.Start(recording, _audio, playerSettings ?? new MemorySettingsStore(), _log, MenuLinks.ForInstallFolder(new Uri(_folder.Path + "/")), new LinkPolicy(null));

    // One shown frame as the window runs it: the overlay's frame takes the input, then the game behind it runs.
    private static void Show(ReplayPlayer player, double seconds)
    {
        player.Overlay.Frame(seconds);
        player.Frame(seconds, unheardInput: false);
    }

    private static void Advance(ReplayPlayer player, int shownFrames)
    {
        for (var i = 0; i < shownFrames; i++)
        {
            Show(player, Shown);
        }
    }

    /// <summary>
    /// Clicks an overlay button by its operation name and handles it at once, in a frame that takes
    /// no time.
    /// </summary>
    private static void Press(ReplayPlayer player, string operation)
    {
        player.Overlay.Input.Post(InputEvent.Button(operation));
        Show(player, 0);
    }

    private static string Text(InputRecording recording)
    {
        var text = new StringWriter();
        recording.Save(text);
        return text.ToString();
    }
}
