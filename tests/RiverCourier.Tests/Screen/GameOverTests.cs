/*
 * Checks the screen around a game over: what its start settles, the one continue a game allows,
 * and what goes on behind the panel. Where little may change, whole ScreenState snapshots are
 * compared, and a with-expression names the figures that may differ. The continue test loses the
 * last life twice in one game, because the count of used continues decides whether the button is
 * offered again. Unlike a pause, this panel leaves the time scale at 1, so the board's routines
 * keep running.
 */
using RiverCourier.Platform.Logging;
using RiverCourier.Tests.Gameplay;

namespace RiverCourier.Tests.Screen;

public class GameOverTests
{
    [Fact]
    public void The_screen_starts_with_no_continue_used_and_game_sounds_on()
    {
        // Ready is left out here, so the fields can still be set before the first frame runs the
        // start.
        var f = new BoardFixture();

        // Whatever the fields hold before the start, the start settles them.
        f.Ui.rewardTurnCunt = 4;
        f.Ui.muteGamePlay = true;
        var authored = ScreenState.Of(f);
        f.Step();

        Assert.Equal(0, f.Ui.rewardTurnCunt);
        Assert.False(f.Ui.muteGamePlay);
        Assert.Single(f.Host.Log.Entries, e => e.Text.StartsWith("Reward Count", StringComparison.Ordinal));
        Assert.Contains(new LogEntry(LogLevel.Info, "Reward Count: 0"), f.Host.Log.Entries);

        var started = ScreenState.Of(f);
        // Poses, PlayerOnTurtle and Marks are copied from the started snapshot and so not judged
        // here. The mute flag must fall from true to false and the count from 4 to 0, with the
        // rest as authored.
        Assert.Equal(
            authored with { MuteGamePlay = false, RewardTurns = 0, Poses = started.Poses, PlayerOnTurtle = started.PlayerOnTurtle, Marks = started.Marks },
            started);
        Assert.Equal(string.Empty, started.Panels);
        Assert.Equal("0", started.Pages);
        Assert.True(started.ContinueShown);
        Assert.Equal(1f, started.TimeScale);
    }

    [Fact]
    public void One_continue_per_game_then_the_continue_button_stays_hidden()
    {
        var f = new BoardFixture().Ready();
        f.Board.ScoreCount(21);

        ScreenKit.LoseLastLife(f);
        var first = ScreenState.Of(f);
        Assert.Equal("gameOverPanel", first.Panels);
        Assert.True(first.ContinueShown);
        Assert.True(first.MuteGamePlay);
        Assert.Equal(0, first.RewardTurns);
        Assert.Equal(1f, first.TimeScale);
        // The pause panel never opened, so its pair of labels stays at 0/0, while the game-over
        // pair shows score and best, both 21.
        Assert.Equal("0/0 21/21", first.Labels);
        Assert.Single(f.Sounds("GameOver"));

        Assert.Equal(["OpenButtons"], ScreenKit.Press(f, "RewardedButton"));
        var resumed = ScreenState.Of(f);
        Assert.Equal(string.Empty, resumed.Panels);
        Assert.True(resumed.ContinueShown);
        Assert.False(resumed.MuteGamePlay);
        Assert.Equal(1, resumed.RewardTurns);
        Assert.Equal(string.Empty, resumed.Marks);
        // The continue fills the lives up to 3 again but keeps the score.
        Assert.Equal(3, f.Board.livesCount);
        Assert.Equal(21, f.Board.scoreCountInt);
        Assert.Equal(new LogEntry(LogLevel.Info, "Reward Count: 1"), f.Host.Log.Entries[^1]);

        ScreenKit.LoseLastLife(f);
        var second = ScreenState.Of(f);
        Assert.Equal("gameOverPanel", second.Panels);
        Assert.False(second.ContinueShown);
        Assert.True(second.MuteGamePlay);
        Assert.Equal(1, second.RewardTurns);
        Assert.Equal("0/0 21/21", second.Labels);
        Assert.Equal(2, f.Sounds("GameOver").Count());
        // A hidden button cannot be pressed, so the host reports false.
        Assert.False(f.Host.PressButton("RewardedButton"));
    }

    [Fact]
    public void Game_over_while_its_panel_is_shown_only_hides_the_panel()
    {
        var f = new BoardFixture().Ready();
        ScreenKit.LoseLastLife(f);
        f.Board.ScoreCount(5);
        var before = ScreenState.Of(f);
        var sounds = f.Host.Sounds.Count;

        f.Ui.GameOverPanel();

        Assert.Empty(ScreenKit.SoundsSince(f, sounds));
        Assert.Equal(before with { Panels = string.Empty }, ScreenState.Of(f));
        // The 5 points came after the panel had opened on a score of 0, and hiding it does not
        // read the score again.
        Assert.Equal(0, f.Ui.scoreCountInt);
    }

    [Fact]
    public void The_handler_reaches_out_silently_behind_the_game_over_panel_and_aloud_after_the_continue()
    {
        var f = new BoardFixture().Ready();
        ScreenKit.LoseLastLife(f);
        var handlerPoses = new HashSet<string>();
        var moves = f.Sounds("Move").Count();

        for (var i = 0; i < 60 * 10; i++)
        {
            f.Step();
            handlerPoses.Add(string.Join(",", BoardFixture.Shown(f.Board.handler)));
        }

        // Two different sets of shown poses within 600 frames prove that the handler moved;
        // without that, the unchanged count of Move cues would say nothing about silence.
        Assert.True(handlerPoses.Count > 1, "the handler stood still behind the game-over panel");
        Assert.Equal(moves, f.Sounds("Move").Count());

        ScreenKit.Press(f, "RewardedButton");
        f.StepUntil(() => f.Sounds("Move").Count() > moves, 60 * 10);
    }
}
