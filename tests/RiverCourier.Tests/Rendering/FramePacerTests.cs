/*
 * Drives FramePacer with a fake clock, so that deadlines can be checked to the microsecond without
 * real waiting. Setting the clock forward stands for a frame's work; WaitForNextFrame then sleeps
 * and spins until the next frame is due and returns the seconds since the last.
 */
using RiverCourier.Desktop.Hosting;

namespace RiverCourier.Tests.Rendering;

public sealed class FramePacerTests
{
    /// <summary>
    /// One tick is a microsecond, so 100 frames a second are 10,000 ticks apart and the millisecond
    /// of spinning is 1,000.
    /// </summary>
    private const long Frequency = 1_000_000;

    [Fact]
    public void Frames_begin_on_deadlines_a_period_apart_whatever_each_frame_took()
    {
        var clock = new FakeClock { WakeLate = 300 };
        var pacer = new FramePacer(clock, 100, TimeSpan.FromMilliseconds(1));
        // The first call only starts the count, at about time 0; deadlines follow from it.
        pacer.WaitForNextFrame();
        var begins = new List<long>();
        foreach (var work in new long[] { 1_000, 9_000, 0, 5_500, 9_900 })
        {
            clock.Time += work;
            var seconds = pacer.WaitForNextFrame();
            begins.Add(clock.Time);
            Assert.InRange(seconds, 0.00999, 0.01002);
        }

        // Clearing the last digit hides the few ticks that reading the clock costs, so 10,003
        // counts as 10,000.
        Assert.Equal([10_000, 20_000, 30_000, 40_000, 50_000], begins.Select(t => t / 10 * 10));
        Assert.All(clock.Sleeps, s => Assert.True(s.Until % 10_000 == 9_000, $"slept until {s.Until}, not a millisecond before a deadline"));
    }

    [Fact]
    public void A_stall_longer_than_a_frame_starts_the_count_again_instead_of_rushing_the_missed_frames()
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(clock, 100, TimeSpan.FromMilliseconds(1));
        pacer.WaitForNextFrame();

        clock.Time += 35_000;
        // Three deadlines passed during the 35,000 ticks, so the frame begins at once and the next
        // is due at 45,000, not 40,000.
        Assert.Equal(0.035, pacer.WaitForNextFrame(), 4);
        Assert.InRange(clock.Time, 35_000, 35_010);

        pacer.WaitForNextFrame();
        Assert.InRange(clock.Time, 45_000, 45_010);
    }

    [Fact]
    public void A_frame_a_little_late_is_begun_at_once_and_the_next_keeps_its_deadline()
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(clock, 100, TimeSpan.FromMilliseconds(1));
        pacer.WaitForNextFrame();

        clock.Time += 14_000;
        // At 14,000 the deadline of 10,000 is missed by less than a period, so the one at 20,000
        // still stands.
        pacer.WaitForNextFrame();
        Assert.InRange(clock.Time, 14_000, 14_010);

        pacer.WaitForNextFrame();
        Assert.InRange(clock.Time, 20_000, 20_010);
    }

    // Reading the time moves it on a microsecond, so that a spin ends; a sleep wakes a little after its time.
    private sealed class FakeClock : IPacingClock
    {
        public long Time { get; set; }

        public long WakeLate { get; init; }

        public List<(long From, long Until)> Sleeps { get; } = [];

        public long Frequency => FramePacerTests.Frequency;

        public long Now => Time++;

        public void SleepUntil(long timestamp)
        {
            Sleeps.Add((Time, timestamp));
            // Waking 300 ticks late still leaves 700 of the spin margin, and Max keeps a past
            // timestamp from turning time back.
            Time = Math.Max(Time, timestamp + WakeLate);
        }
    }
}
