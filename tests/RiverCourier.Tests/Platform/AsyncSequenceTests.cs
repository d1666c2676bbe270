/*
 * Checks how the engine runs async sequences: the part up to the first await runs inside the Run
 * call, and the rest on the game thread during a later frame, whichever thread completed the
 * awaited task. An exception ends only its own sequence and becomes one warning in the log. The
 * probe's journal, whose notes begin with the frame number, and RunningCount show when each step
 * happened.
 */
using RiverCourier.Platform.Logging;

namespace RiverCourier.Tests.Platform;

public sealed class AsyncSequenceTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sequence_runs_to_its_first_await_at_once_and_resumes_on_the_game_thread_inside_a_later_frame(bool completeOnAnotherThread)
    {
        var journal = new List<string>();
        var (host, probe) = Scenes.WithProbe(journal);
        var gameThread = Environment.CurrentManagedThreadId;
        var outside = new TaskCompletionSource<int>();
        // Managed thread ids are positive, so -1 means that the sequence has not resumed yet.
        var resumedOn = -1;

        host.Step(2);
        host.Engine.Async.Run("sequence", async () =>
        {
            probe.Note("before await");
            var value = await outside.Task;
            resumedOn = Environment.CurrentManagedThreadId;
            probe.Note($"after await {value}");
        });

        // No frame is stepped between Run and this check, so the note, still marked with frame 2,
        // was written before Run returned.
        Assert.Equal(["2 p before await"], journal.Where(e => e.Contains("await", StringComparison.Ordinal)));
        Assert.Equal(1, host.Engine.Async.RunningCount);

        if (completeOnAnotherThread)
        {
            var worker = new Thread(() => outside.SetResult(7));
            worker.Start();
            // Without the join, the checks below could run before the result is set and would then
            // prove nothing.
            worker.Join();
        }
        else
        {
            outside.SetResult(7);
        }

        // Completing the task must only make the sequence ready to go on; its continuation waits
        // for the next step, even when SetResult is called on the game thread.
        Assert.DoesNotContain(journal, e => e.Contains("after await", StringComparison.Ordinal));
        Assert.Equal(-1, resumedOn);

        host.Step();

        Assert.Contains("3 p after await 7", journal);
        Assert.Equal(gameThread, resumedOn);
        Assert.Equal(0, host.Engine.Async.RunningCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failing_sequence_ends_alone_with_one_warning_and_later_frames_run_normally(bool failsBeforeItsFirstAwait)
    {
        var journal = new List<string>();
        var (host, probe) = Scenes.WithProbe(journal);
        var frames = 0;
        probe.EachFrame = _ => frames++;
        var failing = new TaskCompletionSource();
        var healthy = new TaskCompletionSource();
        var healthyDone = false;

        host.Engine.Async.Run("healthy", async () =>
        {
            await healthy.Task;
            healthyDone = true;
        });
        host.Engine.Async.Run("failing", async () =>
        {
            // An early throw happens while Run is still on the stack, yet Run must return normally
            // for the test to go on. The later throw happens inside a frame.
            if (failsBeforeItsFirstAwait)
            {
                throw new InvalidOperationException("river burst its banks");
            }

            await failing.Task;
            throw new InvalidOperationException("river burst its banks");
        });
        failing.SetResult();
        host.Step(3);

        var warning = Assert.Single(host.Log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("river burst its banks", warning.Text, StringComparison.Ordinal);
        // The one still counted is the healthy sequence, which waits for its own task and is not
        // touched by the failure.
        Assert.Equal(1, host.Engine.Async.RunningCount);
        Assert.Equal(3, frames);

        healthy.SetResult();
        host.Step(2);

        Assert.True(healthyDone);
        Assert.Equal(0, host.Engine.Async.RunningCount);
        Assert.Equal(5, frames);
        Assert.Single(host.Log.Entries);
    }
}
