using RiverCourier.Tests.Gameplay;

namespace RiverCourier.Tests.Performance;

// Alone, after the parallel tests: while other tests keep the JIT busy, the runtime promotes the board's
// methods to optimised code late and at unpredictable frames, and that promotion can allocate on this thread.
[Collection(nameof(AllocationTests))]
public class AllocationTests
{
    private const int BusiestFish = 8;
    private const int MeasuredFrames = 10_000;

    // Long enough for a fish to run its whole course and another to take its place, so that the routine
    // pool and every list have grown to their working size and every path the board takes has run once.
    private const int WarmUpFrames = 3_000;

    // Measured: 7.05 bytes a frame on average over this hour (seed 7, 37 game overs). Three quarters of it
    // is the game scene rebuilt at every second game over (about 62 KB a time), most of the rest the
    // iterators of routines as they start, then log lines. The bound leaves room for a richer scene, not
    // for a per-frame allocation: the smallest object, 24 bytes, allocated every frame breaks it.
    private const double HourBytesPerFrameBound = 12;

    [Fact]
    public void The_busiest_board_allocates_nothing_in_frames_that_start_no_routine()
    {
        // Fish go down lanes 1 to 4 in turn, so turtle 5 never dives under the courier, and no turtle nods.
        var lane = 0;
        var random = new ScriptedRandom((min, max) => max == 6 ? lane = (lane % 4) + 1 : max - 1);
        var f = new BoardFixture(random).Ready();
        f.Host.Audio.Recording = false;
        f.WalkTo(5);
        f.Board.scoreCountInt = 200;
        f.StepUntil(() => f.Board.fishSpawnCount == BusiestFish);
        f.Step(WarmUpFrames);

        // From here the courier holds still, so no hop starts and no take; a fish can only start, and a
        // turtle only nod, right after the board draws a random number. Frames with a draw are set apart;
        // every other frame must allocate nothing.
        long quietBytes = 0;
        long drawBytes = 0;
        var quietFrames = 0;
        var drawFrames = 0;
        var attempts = 0;
        while (quietFrames < MeasuredFrames)
        {
            // A one-off allocation is the runtime finishing its own warm-up; a per-frame one shows in every window.
            if (quietFrames == MeasuredFrames - 1 && quietBytes > 0 && ++attempts < 3)
            {
                quietFrames = 0;
                quietBytes = 0;
            }

            var draws = random.Draws.Count;
            var before = GC.GetAllocatedBytesForCurrentThread();
            f.Host.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (random.Draws.Count == draws)
            {
                quietFrames++;
                quietBytes += bytes;
            }
            else
            {
                drawFrames++;
                drawBytes += bytes;
            }
        }

        Assert.Equal(0, quietBytes);

        // The board stayed busy the whole time: fish kept ending and new ones starting, which allocates
        // their routines; that shows the measurement sees allocations where there are some.
        Assert.True(f.Board.gameIsActive);
        Assert.InRange(f.Board.fishSpawnCount, BusiestFish - 1, BusiestFish);
        Assert.True(drawFrames > 0);
        Assert.True(drawBytes > 0);
    }

    [Fact]
    public void An_hour_of_random_play_allocates_only_a_few_bytes_a_frame()
    {
        var play = new RandomPlay(seed: 7);
        var before = GC.GetAllocatedBytesForCurrentThread();
        play.Play(RandomPlay.HourFrames);
        var perFrame = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / RandomPlay.HourFrames;

        Assert.True(play.GameOvers > 0);
        Assert.True(perFrame <= HourBytesPerFrameBound, $"{perFrame:F2} bytes a frame");
    }
}

[CollectionDefinition(nameof(AllocationTests), DisableParallelization = true)]
public sealed class RunAloneDefinition;
