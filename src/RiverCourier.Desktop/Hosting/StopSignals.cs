using System.Runtime.InteropServices;

namespace RiverCourier.Desktop.Hosting;

/// <summary>
/// Turns SIGTERM and SIGINT (Ctrl+C) into a request to end the frame loop, so that a game told to stop leaves
/// the way a closed window does: on the main thread, after its last frame, keeping the best score and the
/// window's state. A second signal while the first is still being served ends the process at once, as usual.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private int _exitStatus;

    public StopSignals()
    {
        Register(PosixSignal.SIGTERM, ExitCodes.Terminated);
        Register(PosixSignal.SIGINT, ExitCodes.Interrupted);
    }

    /// <summary>True once a stop signal has arrived.</summary>
    public bool Requested => Volatile.Read(ref _exitStatus) != 0;

    /// <summary>The status the program ends with: the shells' 128 + signal number for the first stop signal, else none.</summary>
    public int? ExitStatus => Requested ? Volatile.Read(ref _exitStatus) : null;

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private void Register(PosixSignal signal, int exitStatus)
    {
        try
        {
            _registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                // The handler runs on a thread of its own; the frame loop sees the flag between two frames.
                context.Cancel = Interlocked.CompareExchange(ref _exitStatus, exitStatus, 0) == 0;
            }));
        }
        catch (PlatformNotSupportedException)
        {
            // Such a system ends the process the way it always does; nothing else depends on the handler.
        }
    }
}
