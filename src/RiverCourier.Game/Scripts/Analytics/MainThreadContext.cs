using System.Collections.Concurrent;
using RiverCourier.Platform.Logging;

namespace RiverCourier.Game.Scripts.Analytics;

/// <summary>
/// Runs asynchronous sequences on the game thread: their continuations are queued and run when the owner pumps
/// the queue in its frame, whichever thread completed what they awaited. A sequence that fails ends alone and is
/// logged.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private readonly List<(string Name, Task Task)> _sequences = [];
    private readonly ILog _log;

    public MainThreadContext(ILog log) => _log = log;

    /// <summary>The number of sequences still running.</summary>
    public int RunningCount => _sequences.Count;

    /// <inheritdoc />
    public override void Post(SendOrPostCallback d, object? state) => _queue.Enqueue((d, state));

    /// <inheritdoc />
    public override void Send(SendOrPostCallback d, object? state) =>
        throw new NotSupportedException("The game thread never blocks on another thread");

    /// <inheritdoc />
    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Starts a sequence; it runs at once up to its first wait, on this thread.</summary>
    public void Run(string name, Func<Task> sequence)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        var previous = Current;
        SetSynchronizationContext(this);
        try
        {
            Task task;
            try
            {
                task = sequence();
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                task = Task.FromException(ex);
            }

            _sequences.Add((name, task));
            Reap();
        }
        finally
        {
            SetSynchronizationContext(previous);
        }
    }

    /// <summary>Runs the continuations queued so far and forgets the sequences that have ended.</summary>
    public void Pump()
    {
        if (_queue.IsEmpty && _sequences.Count == 0)
        {
            return;
        }

        var previous = Current;
        SetSynchronizationContext(this);
        try
        {
            // Only what was queued before this pump runs now; continuations queued meanwhile wait a frame.
            for (var n = _queue.Count; n > 0 && _queue.TryDequeue(out var item); n--)
            {
                item.Callback(item.State);
            }

            Reap();
        }
        finally
        {
            SetSynchronizationContext(previous);
        }
    }

    private void Reap()
    {
        for (var i = _sequences.Count - 1; i >= 0; i--)
        {
            var (name, task) = _sequences[i];
            if (!task.IsCompleted)
            {
                continue;
            }

            _sequences.RemoveAt(i);
            if (task.IsFaulted)
            {
                var error = task.Exception!.InnerException ?? task.Exception;
                _log.Warning($"{name} failed: {error.Message}");
            }
        }
    }
}
