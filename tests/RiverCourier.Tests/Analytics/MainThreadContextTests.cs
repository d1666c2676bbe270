/*
 * Pins down how MainThreadContext runs async sequences: Run executes up to the first await, and
 * the rest waits for Pump and runs on the thread that calls it. The tests hold sequences open with
 * a TaskCompletionSource, complete it, and compare the state before and after pumping.
 * RunningCount tracks sequences that have not ended, and a failure shows as one log entry.
 */
using RiverCourier.Game.Scripts.Analytics;
using RiverCourier.Platform.Logging;

namespace RiverCourier.Tests.Analytics;

public sealed class MainThreadContextTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sequence_runs_to_its_first_await_at_once_and_resumes_on_the_game_thread_at_a_later_pump(bool completeOnAnotherThread)
    {
        var journal = new List<string>();
        var context = new MainThreadContext(new RecordingLog());
        var gameThread = Environment.CurrentManagedThreadId;
        var outside = new TaskCompletionSource<int>();
        // No managed thread has the id -1, so this value means the code after the await has not
        // run.
        var resumedOn = -1;

        context.Run("sequence", async () =>
        {
            journal.Add("before await");
            var value = await outside.Task;
            resumedOn = Environment.CurrentManagedThreadId;
            journal.Add($"after await {value}");
        });

        Assert.Equal(["before await"], journal);
        Assert.Equal(1, context.RunningCount);

        if (completeOnAnotherThread)
        {
            // A plain thread, joined at once, guarantees that the result was set elsewhere and
            // before the next assertion.
            var worker = new Thread(() => outside.SetResult(7));
            worker.Start();
            worker.Join();
        }
        else
        {
            outside.SetResult(7);
        }

        // Setting the result must do no more than queue the rest of the sequence; running it
        // inline would add the second entry here.
        Assert.Equal(["before await"], journal);
        Assert.Equal(-1, resumedOn);

        context.Pump();

        Assert.Equal(["before await", "after await 7"], journal);
        Assert.Equal(gameThread, resumedOn);
        Assert.Equal(0, context.RunningCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failing_sequence_ends_alone_with_one_warning_and_later_pumps_run_normally(bool failsBeforeItsFirstAwait)
    {
        var log = new RecordingLog();
        var context = new MainThreadContext(log);
        var failing = new TaskCompletionSource();
        var healthy = new TaskCompletionSource();
        var healthyDone = false;

        context.Run("healthy", async () =>
        {
            await healthy.Task;
            healthyDone = true;
        });
        context.Run("failing", async () =>
        {
            if (failsBeforeItsFirstAwait)
            {
                throw new InvalidOperationException("river burst its banks");
            }

            await failing.Task;
            throw new InvalidOperationException("river burst its banks");
        });
        // When the sequence threw before its await, nothing is waiting on this task and completing
        // it has no effect.
        failing.SetResult();
        // The extra pumps would expose a warning that is logged again.
        for (var i = 0; i < 3; i++)
        {
            context.Pump();
        }

        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Equal("failing failed: river burst its banks", warning.Text);
        // The one left is the healthy sequence, still waiting on its own task.
        Assert.Equal(1, context.RunningCount);

        healthy.SetResult();
        context.Pump();
        context.Pump();

        Assert.True(healthyDone);
        Assert.Equal(0, context.RunningCount);
        Assert.Single(log.Entries);
    }
}
