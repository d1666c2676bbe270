using System.Diagnostics;

namespace RiverCourier.Desktop.Tests.Support;

/// <summary>
/// A private Xvfb server. The server picks a free display number itself and reports it once it accepts
/// connections, so parallel tests and other sessions on the machine never collide.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;

    public VirtualDisplay(int width = 1280, int height = 720)
    {
        var start = new ProcessStartInfo(Tools.Require("Xvfb"))
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // No reset when the last client lets go, as on a desktop where other programs stay connected: the program's
        // own display checks connect and let go just before its window does, and a reset in between refuses the next.
        foreach (var argument in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-noreset" })
        {
            start.ArgumentList.Add(argument);
        }

        _server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        var reported = _server.StandardOutput.ReadLineAsync();
        if (!reported.Wait(TimeSpan.FromSeconds(20)) || reported.Result is not { Length: > 0 } number)
        {
            Dispose();
            throw new InvalidOperationException("Xvfb did not report a display number");
        }

        Name = ":" + number.Trim();
    }

    /// <summary>The display name for DISPLAY, e.g. ":3".</summary>
    public string Name { get; }

    public void Dispose()
    {
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit(10_000);
        }

        _server.Dispose();
    }
}
