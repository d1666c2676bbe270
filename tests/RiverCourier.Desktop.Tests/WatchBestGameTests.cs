/*
 * Plays a stored recording through the real game window and checks that watching it changes
 * nothing on disk. The test seeds a data folder with settings and one recording, starts the replay
 * from the best-score card, and follows it by screenshots and the game's output. The saved files
 * are compared only after the game has exited.
 */
using System.Text.Json;
using RiverCourier.Desktop.Tests.Support;
using RiverCourier.Game.Replays;
using RiverCourier.Game.Scenes;
using RiverCourier.Platform.Drawing;
using BoardArtLayout = RiverCourier.Game.Art.BoardLayout;

namespace RiverCourier.Desktop.Tests;

public sealed class WatchBestGameTests : IDisposable
{
    private readonly ScratchFolder _folder = new("watch");

    // The top bar's score, where the replayed game shows it.
    private static RectF ScoreArea => RectF.Centered(new System.Numerics.Vector2(GameScenes.BoardWidth / 2, BoardArtLayout.TopBandHeight / 2), 160, 56);

    [XvfbFact]
    public void The_best_game_plays_from_the_menu_to_its_recorded_score_and_the_menu_comes_back_with_the_best_untouched()
    {
        // The saved best, 5, is below the replay's 12, so a replay wrongly counted as a played
        // game would raise it and fail the check at the end.
        var data = _folder.DataFolder("""{"HighScore": 5}""");
        var shelf = Directory.CreateDirectory(Path.Combine(data, "recordings")).FullName;
        var demo = new StringWriter();
        Recordings.Demo().Save(demo);
        File.WriteAllText(Path.Combine(shelf, "best-game.txt"), demo.ToString());

        using var session = new GameSession(data);
        var card = BestScorePanel.Open(session);
        session.Press("w");
        var scoreArea = session.OnScreen(ScoreArea);
        // This later screenshot is the baseline for the score comparison once the replay ends.
        var started = session.WaitForChange(card, scoreArea, "the replayed game's top bar");

        session.Game.WaitForLine("Replay ended at frame 2700 of 2700, score 12", TimeSpan.FromMinutes(3));
        var ended = session.Shot();
        Assert.True(ended.DifferingPixels(started, scoreArea) > 50, "The score shown at the end is the 0 shown at the start");

        // Back on the menu: the card's number and the menu stand where the board was.
        session.WaitForChange(ended, scoreArea, "the menu after the replay", TimeSpan.FromSeconds(20));
        session.RequestClose();
        // Waiting for the exit lets the checks below also catch anything written while closing.
        Assert.Equal(0, session.Game.WaitForExit(TimeSpan.FromSeconds(30)));

        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json")));
        Assert.Equal(5, settings.RootElement.GetProperty("HighScore").GetInt32());
        Assert.Equal(demo.ToString(), File.ReadAllText(Path.Combine(shelf, "best-game.txt")));

        // Menu time before and after the replay is no game: nothing was added to the shelf.
        Assert.Equal([Path.Combine(shelf, "best-game.txt")], Directory.GetFileSystemEntries(shelf));
        Assert.DoesNotContain("Input recorded to", session.Game.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Runs after the test method, whose session is disposed by then.
    /// </summary>
    public void Dispose() => _folder.Dispose();
}
