/*
 * Follows a drowning from the dive to the player's return, and through game over and the single
 * continue. The tests put turtles under water by hand with Dive instead of waiting for a fish,
 * then step the host so that the board's own check notices. The order matters: walk, dive, one
 * frame to drown, then the death pause. Poses count shore and turtles in twos, so turtle n is pose
 * 2n, while the turtle and drowning arrays are indexed n - 1.
 */
using RiverCourier.Game.Scripts.Audio;
using RiverCourier.Platform.Input;
using RiverCourier.Platform.Logging;
using RiverCourier.Platform.Scenes;

namespace RiverCourier.Tests.Gameplay;

public class DrowningTests
{
    /// <summary>
    /// Two seconds at 60 frames a second, counted from the frame that drowns the player.
    /// </summary>
    private const int DeathPauseFrames = 120;

    [Theory]
    [InlineData(1, true)]
    [InlineData(3, true)]
    [InlineData(5, true)]
    [InlineData(2, false)]
    [InlineData(4, false)]
    public void Standing_on_a_turtle_that_dives_drowns_once(int turtle, bool carrying)
    {
        var f = new BoardFixture().Ready();
        f.WalkTo(turtle);
        // The flag and the package picture are separate state, so both have to be cleared to stand
        // here empty-handed.
        if (!carrying)
        {
            f.Board.hasPackage = false;
            f.Board.package[turtle * 2].SetActive(false);
        }

        Dive(f, turtle);
        f.Step();

        Assert.Equal(-1, f.Pose());
        Assert.Equal([turtle - 1], BoardFixture.Shown(f.Board.playerDrown));
        Assert.Equal(carrying ? [turtle - 1] : [], BoardFixture.Shown(f.Board.packageDrown));
        Assert.Empty(BoardFixture.Shown(f.Board.package));
        Assert.False(f.Board.playerOnTurtle);
        Assert.False(f.Board.gameIsActive);
        Assert.Equal(2, f.Board.livesCount);
        // These pictures stand for lives lost, not lives left: one is shown after the first death
        // and none after a continue.
        Assert.Equal([0], BoardFixture.Shown(f.Ui.lives));

        // Stops one frame short of the pause's end. The life is gone from the count at once, but
        // its log line and the return to the shore wait for the next frame.
        f.Step(DeathPauseFrames - 1);
        Assert.Equal(2, f.Board.livesCount);
        Assert.Equal([turtle - 1], BoardFixture.Shown(f.Board.playerDrown));
        Assert.DoesNotContain(f.Host.Log.Entries, e => e.Text.StartsWith("Lives", StringComparison.Ordinal));

        f.Step();
        Assert.Empty(BoardFixture.Shown(f.Board.playerDrown));
        Assert.Empty(BoardFixture.Shown(f.Board.packageDrown));
        Assert.Equal(0, f.Pose());
        Assert.True(f.Board.hasPackage);
        Assert.True(f.Board.gameIsActive);
        Assert.Equal(new LogEntry(LogLevel.Info, "Lives2"), f.Host.Log.Entries[^1]);
        Assert.Equal(0, f.Board.scoreCountInt);
        Assert.Equal(3, f.Sounds("Player").Count());
    }

    [Fact]
    public void Nobody_drowns_on_the_shore_in_mid_air_or_in_front_of_the_receiver_but_a_landing_on_a_dived_turtle_drowns()
    {
        var f = new BoardFixture().Ready();
        for (var t = 1; t <= 5; t++)
        {
            Dive(f, t);
        }

        f.Step(10);
        Assert.Equal(0, f.Pose());

        f.Press(Key.Right);
        // Press already ran the frame that starts the hop, so these 29 frames end just before the
        // landing.
        f.Step(BoardFixture.HopFrames - 1);
        Assert.Equal(1, f.Pose());
        Assert.Equal(3, f.Board.livesCount);

        // The hop lands normally; the next frame's check drowns.
        f.Step();
        Assert.Equal(2, f.Pose());
        f.Step();
        Assert.Equal(-1, f.Pose());
        Assert.Equal(2, f.Board.livesCount);
    }

    [Fact]
    public void A_key_in_the_first_frame_after_the_dive_hops_away_in_time()
    {
        var f = new BoardFixture().Ready();
        f.WalkTo(2);
        Dive(f, 2);
        f.Press(Key.Right);
        // Turtle 2 is pose 4, and 5 is the mid-air pose after it. The hop has to win over the
        // drowning check within the same frame.
        Assert.Equal(5, f.Pose());
        Assert.Equal(3, f.Board.livesCount);
        Assert.Empty(BoardFixture.Shown(f.Board.playerDrown));
    }

    [Fact]
    public void The_third_drowning_ends_the_game_and_one_continue_brings_three_lives_back()
    {
        var f = new BoardFixture().Ready();
        // Any score other than zero will do: it must appear on the game over panel and survive the
        // continue.
        f.Board.scoreCountInt = 12;
        DrownOnTurtleOne(f);
        DrownOnTurtleOne(f);
        Assert.Equal([0, 1], BoardFixture.Shown(f.Ui.lives));

        DrownOnTurtleOne(f);
        var log = f.Host.Log.Entries.Select(e => e.Text).ToList();
        // The third death logs "Game Over" before its "Lives0", unlike a plain death, which logs
        // only the count.
        Assert.Equal(["Lives2", "Lives1", "Game Over", "Lives0"], log.Where(t => t.StartsWith("Lives", StringComparison.Ordinal) || t == "Game Over"));
        Assert.True(f.Ui.gameOverPanel.ActiveSelf);
        Assert.True(f.Ui.rewardButton.ActiveSelf);
        Assert.True(f.Ui.muteGamePlay);
        Assert.Equal(-1, f.Pose());
        Assert.False(f.Board.gameIsActive);
        Assert.Equal([0, 1, 2], BoardFixture.Shown(f.Ui.lives));
        Assert.Single(f.Sounds("GameOver"));
        Assert.Equal("12", f.Ui.currentScoreGameover.Text);
        // The clock keeps running during a game over, so the refused key below is not explained by
        // stopped time.
        Assert.Equal(1.0f, f.Host.Engine.Clock.TimeScale);

        // Keys do nothing during a game over.
        f.Press(Key.Right);
        Assert.Equal(-1, f.Pose());

        Assert.True(f.Host.PressButton("RewardedButton"));
        f.Step();
        Assert.False(f.Ui.gameOverPanel.ActiveSelf);
        Assert.Equal(3, f.Board.livesCount);
        Assert.Empty(BoardFixture.Shown(f.Ui.lives));
        // One continue is now used up, which is why the next game over hides the reward button and
        // pressing it reports false.
        Assert.Equal(1, f.Ui.rewardTurnCunt);
        Assert.False(f.Ui.muteGamePlay);
        Assert.True(f.Board.gameIsActive);
        Assert.Equal(0, f.Pose());
        Assert.Equal(12, f.Board.scoreCountInt);
        Assert.Equal("Reward Count: 1", f.Host.Log.Entries[^1].Text);

        DrownOnTurtleOne(f);
        DrownOnTurtleOne(f);
        DrownOnTurtleOne(f);
        Assert.True(f.Ui.gameOverPanel.ActiveSelf);
        Assert.False(f.Ui.rewardButton.ActiveSelf);
        Assert.False(f.Host.PressButton("RewardedButton"));
        Assert.Equal(2, f.Sounds("GameOver").Count());
        Assert.Equal(0, f.Board.livesCount);
    }

    [Fact]
    public void Fish_hold_their_place_during_the_death_pause_and_none_starts()
    {
        var f = new BoardFixture().Ready();
        f.StepUntil(() => f.Board.fishOne[0].ActiveSelf);
        f.WalkTo(2);
        Dive(f, 2);
        f.Step();
        Assert.False(f.Board.gameIsActive);
        var count = f.Board.fishSpawnCount;
        // Taken in the frame of the drowning, as the pose from which the fish may still move on by
        // one.
        var poseBefore = BoardFixture.Shown(f.Board.fishOne);

        f.Step(DeathPauseFrames - 1);
        Assert.Equal(count, f.Board.fishSpawnCount);

        // The fish finishes the two seconds it was in, then waits for play.
        Assert.True(BoardFixture.Shown(f.Board.fishOne).Length == 1);
        Assert.True(BoardFixture.Shown(f.Board.fishOne)[0] <= poseBefore[0] + 1);
    }

    [Fact]
    public void The_board_plays_on_silently_without_an_audio_manager()
    {
        var f = new BoardFixture().Ready();
        var audio = AudioManager.instance!;
        f.Host.Engine.Destroy(audio.Owner);
        f.Step();
        // Asks IsLive rather than comparing with null, since a reference can outlast the object it
        // points to.
        Assert.False(AudioManager.instance.IsLive());

        // Calls the move method directly and then adds a point and a death, so that hopping,
        // scoring and drowning each run without a manager to play their sounds.
        f.Board.MoveRight();
        f.Step(BoardFixture.HopFrames);
        f.Board.ScoreCount(1);
        // The hop above already reached turtle 1, so the walk is skipped.
        DrownOnTurtleOne(f, walk: false);
        // Twelve seconds are enough for the fish timer, which first calls after two, to run
        // without sound as well.
        f.Step(60 * 12);
        Assert.Empty(f.Host.Sounds);
        Assert.Equal(1, f.Board.scoreCountInt);
        Assert.Equal(2, f.Board.livesCount);
    }

    /// <summary>
    /// Sets the pictures of a dived turtle directly, with no fish and no timer to bring it up
    /// again. The raised head is hidden too, because a nod may be under way. The player drowns only
    /// when the next frame is stepped.
    /// </summary>
    internal static void Dive(BoardFixture f, int turtle)
    {
        var i = turtle - 1;
        f.Board.turtleBody[i].SetActive(false);
        f.Board.turtleHeadUp[i].SetActive(false);
        f.Board.turtleHeadDown[i].SetActive(false);
        f.Board.turtleDive[i].SetActive(true);
    }

    /// <summary>
    /// Brings back body and lowered head. The raised head needs no change, as Dive has hidden it.
    /// </summary>
    internal static void Surface(BoardFixture f, int turtle)
    {
        var i = turtle - 1;
        f.Board.turtleDive[i].SetActive(false);
        f.Board.turtleBody[i].SetActive(true);
        f.Board.turtleHeadDown[i].SetActive(true);
    }

    /// <summary>
    /// One whole death on turtle 1, ending in the frame where the pause is over. The turtle
    /// surfaces during the pause, so the next walk finds it up. The wait at the start is for the
    /// board to accept moves again, which is also true on the shore.
    /// </summary>
    private static void DrownOnTurtleOne(BoardFixture f, bool walk = true)
    {
        if (walk)
        {
            f.StepUntil(() => f.Board.playerOnTurtle);
            f.WalkTo(1);
        }

        Dive(f, 1);
        f.Step();
        Assert.Equal([0], BoardFixture.Shown(f.Board.playerDrown));
        Surface(f, 1);
        f.Step(DeathPauseFrames);
    }
}
