/*
 * Runs the built program with --replay and judges it from outside, by its exit status, its
 * standard error, its window and the files in its data folder. Two tests play the demo recording
 * in a window through GameSession, while the theory starts a bare GameProcess on recordings it
 * must refuse. All of them work in the instance's scratch folder, where Demo() writes the
 * recording that they play or alter.
 */
using RiverCourier.Desktop.Tests.Support;
using RiverCourier.Game.Replays;
using RiverCourier.Game.Scenes;
using RiverCourier.Platform.Drawing;
using BoardArtLayout = RiverCourier.Game.Art.BoardLayout;

namespace RiverCourier.Desktop.Tests;

public sealed class ReplayTests : IDisposable
{
    /// <summary>
    /// Lower than the 12 the demo scores, so a replay that counted as a real game would raise it
    /// and change the file.
    /// </summary>
    private const string StoredBest = """{"HighScore": 5}""";
    private readonly ScratchFolder _folder = new("replay");

    // The top bar's score, where the replayed game shows it.
    private static RectF ScoreArea => RectF.Centered(new System.Numerics.Vector2(GameScenes.BoardWidth / 2, BoardArtLayout.TopBandHeight / 2), 160, 56);

    [XvfbFact]
    public void A_replay_plays_to_its_recorded_score_then_exits_0_and_leaves_the_stored_best_alone()
    {
        var data = _folder.DataFolder(StoredBest);
        var settings = Path.Combine(data, "settings.json");
        // Taken before the program starts and compared as bytes, so even rewriting the file with
        // the same score would fail the test.
        var before = File.ReadAllBytes(settings);
        using var session = new GameSession(data, arguments: ["--replay", Demo()]);
        var start = session.Shot();

        // The match is on the whole line, so a replay that ends at another frame or with another
        // score times out here.
        session.Game.WaitForLine("Replay ended at frame 2700 of 2700, score 12", TimeSpan.FromMinutes(3));

        // The last board stays up a moment: its score is what the recording ended on, not the 0 it began with.
        var end = session.Shot();
        Assert.True(end.DifferingPixels(start, session.OnScreen(ScoreArea)) > 50, "The score shown at the end is the one shown at the start");
        Assert.Equal(0, session.Game.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.Equal(before, File.ReadAllBytes(settings));
        Assert.False(File.Exists(Path.Combine(data, "window.json")), "A replay wrote the window's state");
    }

    [XvfbFact]
    public void Escape_leaves_a_replay_at_once_with_status_0()
    {
        using var session = new GameSession(_folder.DataFolder(StoredBest), arguments: ["--replay", Demo()]);

        session.Press("Escape");

        Assert.Equal(0, session.Game.WaitForExit(TimeSpan.FromSeconds(20)));
        // A replay that ran to its end logs "Replay ended" instead, so this tells leaving early
        // from finishing, which also exits with 0.
        Assert.Contains("Replay left at frame", session.Game.Error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("damaged", "not a recording this build can read")]
    [InlineData("other rules", "and this build plays rules version")]
    [InlineData("missing", "there is no such file")]
    public void A_recording_that_cannot_be_replayed_is_refused_in_one_line_with_its_own_status(string kind, string reason)
    {
        var path = _folder["game.rec"];
        var demo = File.ReadAllText(Demo());
        if (kind == "damaged")
        {
            // Puts a minus sign before the seed, so "seed 7" would become "seed -7"; the leading
            // line break ties the match to the start of a line.
            File.WriteAllText(path, demo.Replace("\nseed ", "\nseed -", StringComparison.Ordinal));
        }
        else if (kind == "other rules")
        {
            // The trailing line break makes the whole number match, and taking it from
            // RulesVersion keeps the case working when the rules change. The "missing" case writes
            // nothing, so its path names no file.
            File.WriteAllText(path, demo.Replace($"rules {Recordings.RulesVersion}\n", "rules 0\n", StringComparison.Ordinal));
        }

        // A null value removes the variable from the child's environment, so the program has no
        // display and must refuse the recording without opening a window.
        using var game = GameProcess.StartIn(
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null },
            _folder.Path,
            GameProcess.ProgramPath,
            "--data-dir",
            _folder.DataFolder(StoredBest),
            "--replay",
            path);

        // WaitForExit also drains the redirected output, so Error is complete for the checks
        // below.
        Assert.Equal(6, game.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.Contains($"Cannot replay {path}: ", game.Error, StringComparison.Ordinal);
        Assert.Contains(reason, game.Error, StringComparison.Ordinal);
        Assert.DoesNotContain("Exception", game.Error, StringComparison.Ordinal);
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Writes the built-in demo on the first call and returns the same path afterwards. Its name
    /// differs from game.rec, so the altered copies leave it intact.
    /// </summary>
    private string Demo()
    {
        var path = _folder["demo.rec"];
        if (!File.Exists(path))
        {
            var text = new StringWriter();
            Recordings.Demo().Save(text);
            File.WriteAllText(path, text.ToString());
        }

        return path;
    }
}
