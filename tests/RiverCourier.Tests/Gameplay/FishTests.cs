/*
 * Checks the fish that make turtles dive: how many may swim at a given score, when they start, and
 * how each one moves through its lane. A timer draws a lane from 1 to 5, and a fish then shows
 * five poses before the turtle of that lane goes under. ScriptedRandom fixes the draws, so lanes
 * and frames can be predicted exactly. Most checks count frames, at 60 to the second.
 */
namespace RiverCourier.Tests.Gameplay;

public class FishTests
{
    // The fish timer starts with the board in frame 1 and first calls 2 s later, then every 0.5 s.
    private const int FirstFishCall = 121;

    /// <summary>
    /// The rows sit on both sides of each step in the limit: 19 gives 1 and 20 gives 2, 49 gives 2
    /// and 50 gives 4, so a limit of 3 does not occur. A score of -5 leaves the starting 0.
    /// </summary>
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(0, 1)]
    [InlineData(19, 1)]
    [InlineData(20, 2)]
    [InlineData(49, 2)]
    [InlineData(50, 4)]
    [InlineData(79, 4)]
    [InlineData(80, 5)]
    [InlineData(99, 5)]
    [InlineData(100, 6)]
    [InlineData(139, 6)]
    [InlineData(140, 7)]
    [InlineData(199, 7)]
    [InlineData(200, 8)]
    [InlineData(int.MaxValue, 8)]
    public void The_fish_limit_follows_the_score(int score, int limit)
    {
        var f = new BoardFixture();
        f.Board.scoreCountInt = score;
        f.Step();
        Assert.Equal(limit, f.Board.difficultyCount);
    }

    [Fact]
    public void A_negative_score_leaves_the_limit_as_it_was()
    {
        var f = new BoardFixture();
        f.Board.scoreCountInt = 60;
        f.Step();
        f.Board.scoreCountInt = -1;
        f.Step();
        Assert.Equal(4, f.Board.difficultyCount);
    }

    [Fact]
    public void A_fish_takes_five_steps_two_seconds_apart_then_its_turtle_dives_for_two_seconds()
    {
        var random = ScriptedRandom.Quiet();
        // The first lane drawn is 3, which is index 2 in the turtle arrays.
        random.Then(3);
        var f = new BoardFixture(random);
        f.StepUntil(() => f.Frame == FirstFishCall - 1);
        Assert.Empty(AllFish(f));

        f.Step();
        Assert.Equal([0], BoardFixture.Shown(f.Board.fishThree));
        Assert.Equal(1, f.Board.fishSpawnCount);

        // Each step waits 2 s and then one more frame for the is-the-game-active check.
        for (var pose = 1; pose <= 4; pose++)
        {
            f.Step(120);
            Assert.Equal([pose - 1], BoardFixture.Shown(f.Board.fishThree));
            f.Step();
            Assert.Equal([pose], BoardFixture.Shown(f.Board.fishThree));
        }

        f.Step(121);
        Assert.Empty(BoardFixture.Shown(f.Board.fishThree));
        Assert.False(f.Board.turtleBody[2].ActiveSelf);
        Assert.False(f.Board.turtleHeadDown[2].ActiveSelf);
        Assert.True(f.Board.turtleDive[2].ActiveSelf);

        f.Step(121);
        Assert.True(f.Board.turtleBody[2].ActiveSelf);
        Assert.True(f.Board.turtleHeadDown[2].ActiveSelf);
        Assert.False(f.Board.turtleDive[2].ActiveSelf);
        Assert.Equal(0, f.Board.fishSpawnCount);
        // The handler plays the same sound, so its share is taken off. The run ends in frame 121 +
        // 6 * 121 = 847, after one reach-out, so seven are heard and six belong to the fish.
        Assert.Equal(6, f.Sounds("Move").Count(_ => true) - HandlerMoves(f));
    }

    [Fact]
    public void A_busy_lane_starts_nothing_even_with_other_lanes_free_and_a_second_fish_follows_once_the_first_shows_pose_two()
    {
        // Draws with an upper bound of 3 decide nods, and 2 means none; every other draw gives 4,
        // so the timer asks for lane 4 each time.
        var random = new ScriptedRandom((min, max) => max == 3 ? 2 : 4);
        var f = new BoardFixture(random);
        // A score of 20 allows two fish, so only the busy lane can hold back the second.
        f.Board.scoreCountInt = 20;
        f.StepUntil(() => f.Board.fishSpawnCount == 1);
        Assert.Equal([0], BoardFixture.Shown(f.Board.fishFour));

        f.StepUntil(() => f.Board.fishFour[2].ActiveSelf);
        Assert.Equal(1, f.Board.fishSpawnCount);
        // The timer kept drawing while just one fish swam: a busy lane uses up the call instead of
        // trying another.
        Assert.True(random.Draws.Count(d => d == (1, 6)) > 4);

        // Half a second is one timer period, so one more call falls within it.
        f.Step(30);
        Assert.Equal(2, f.Board.fishSpawnCount);
        Assert.Equal([0, 2], BoardFixture.Shown(f.Board.fishFour));
    }

    [Fact]
    public void At_the_limit_no_further_fish_starts()
    {
        var random = new ScriptedRandom((min, max) => max == 3 ? 2 : 1);
        // Five different lanes are queued, so no start is refused for a busy lane.
        random.Then(1, 2, 3, 4, 5);
        var f = new BoardFixture(random);
        f.Board.scoreCountInt = 20;
        // Six seconds are shorter than one fish's run, so neither place is freed and the count
        // shows the limit alone.
        f.Step(60 * 6);
        Assert.Equal(2, f.Board.fishSpawnCount);
        Assert.Equal(2, AllFish(f).Count);
    }

    [Fact]
    public void Nothing_moves_at_time_scale_zero()
    {
        var f = new BoardFixture().Ready();
        f.StepUntil(() => f.Board.fishOne[0].ActiveSelf);
        f.Host.Engine.Clock.TimeScale = 0;
        // An unchanged number of draws shows that the timer itself stood still, not just the
        // pictures.
        var draws = f.Random.Draws.Count;
        f.Step(60 * 30);
        Assert.Equal([0], BoardFixture.Shown(f.Board.fishOne));
        Assert.Equal(draws, f.Random.Draws.Count);
        Assert.False(f.Board.handler[1].ActiveSelf);
    }

    /// <summary>
    /// One entry for each fish picture shown in the five lanes, so its length is the number of fish
    /// on the board.
    /// </summary>
    private static List<int> AllFish(BoardFixture f) =>
        [.. new[] { f.Board.fishOne, f.Board.fishTwo, f.Board.fishThree, f.Board.fishFour, f.Board.fishFive }.SelectMany(BoardFixture.Shown)];

    // The handler's reach-outs by then (frames 301 and 901) add their own "Move".
    private static int HandlerMoves(BoardFixture f) => f.Frame >= 901 ? 2 : f.Frame >= 301 ? 1 : 0;
}
