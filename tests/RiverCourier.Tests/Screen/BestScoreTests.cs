/*
 * Checks how the pause and game-over panels show a game's score beside the best one, and when that
 * best is written to the settings. A theory runs a table of stored bests and scores through either
 * panel, on a fresh board with its own in-memory store. A fact then plays several pauses and a
 * game over within one game. Points are added before a panel opens, because the opening is what
 * compares, shows and stores them.
 */
using RiverCourier.Game.Scripts.UI;
using RiverCourier.Platform.Settings;
using RiverCourier.Tests.Gameplay;

namespace RiverCourier.Tests.Screen;

public class BestScoreTests
{
    public static TheoryData<bool, int?, int, string, string, int> Cases()
    {
        var data = new TheoryData<bool, int?, int, string, string, int>();
        foreach (var onPause in new[] { true, false })
        {
            // Panel, stored best (null: never stored), score, score shown, best shown, best stored afterwards.
            data.Add(onPause, null, 0, "0", "0", 0);
            data.Add(onPause, null, 57, "57", "57", 57);
            data.Add(onPause, 40, 40, "40", "40", 40);
            data.Add(onPause, 40, 12, "12", "40", 40);
            data.Add(onPause, 40, 1234567, "1234567", "1234567", 1234567);
            data.Add(onPause, 2000000, 1999999, "1999999", "2000000", 2000000);

            // A negative best, which no game reaches, is compared and shown as 0.
            data.Add(onPause, -5, 0, "0", "0", 0);
            data.Add(onPause, int.MinValue, 4, "4", "4", 4);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_panel_shows_the_score_beside_the_best_and_stores_a_best_that_is_reached(bool onPause, int? stored, int score, string scoreShown, string bestShown, int bestAfter)
    {
        var store = new MemorySettingsStore();
        if (stored is int best)
        {
            store.SetInt(GameUI.HighScoreKey, best);
        }

        var f = new BoardFixture(settings: store).Ready();
        f.Board.ScoreCount(score);
        var writes = store.WriteCount;
        // The expected rule, worked out apart from the screen: a tie is written too, and a missing
        // or negative best counts as 0. With 40 stored, a score of 40 is written and 12 is not;
        // with nothing stored, even 0 is written.
        var written = score >= Math.Max(stored ?? 0, 0);

        if (onPause)
        {
            ScreenKit.Press(f, "PauseButton");
        }
        else
        {
            ScreenKit.LoseLastLife(f);
        }

        var (scoreLabel, bestLabel) = onPause
            ? (f.Ui.currentScorePause, f.Ui.HighScorePause)
            : (f.Ui.currentScoreGameover, f.Ui.HighScoreGameover);
        Assert.Equal(scoreShown, scoreLabel.Text);
        Assert.Equal(bestShown, bestLabel.Text);
        Assert.Equal(score, f.Ui.scoreCountInt);
        Assert.Equal(bestAfter, f.Ui.highScoreCountInt);
        Assert.Equal(written ? writes + 1 : writes, store.WriteCount);
        Assert.Equal(bestAfter, store.GetInt(GameUI.HighScoreKey));
        // With nothing stored and a score of 0, only this tells a written 0 from a missing key.
        Assert.True(store.HasKey(GameUI.HighScoreKey));
    }

    [Fact]
    public void Each_pause_compares_the_score_of_that_moment_with_the_best_stored_so_far()
    {
        var f = new BoardFixture().Ready();
        f.Board.ScoreCount(9);
        ScreenKit.Press(f, "PauseButton");
        ScreenKit.Press(f, "UnpauseButton");

        f.Board.ScoreCount(6);
        ScreenKit.Press(f, "PauseButton");
        Assert.Equal("15", f.Ui.currentScorePause.Text);
        Assert.Equal("15", f.Ui.HighScorePause.Text);
        Assert.Equal(15, f.Settings.GetInt(GameUI.HighScoreKey));

        // A game over later in the same game sees the best the pause stored: equal, so written again.
        ScreenKit.Press(f, "PauseButton");
        // Counted after the second pause has written its 15, so the one extra write is the game
        // over's own.
        var writes = f.Settings.WriteCount;
        ScreenKit.LoseLastLife(f);
        Assert.Equal("15", f.Ui.HighScoreGameover.Text);
        Assert.Equal(writes + 1, f.Settings.WriteCount);
    }
}
