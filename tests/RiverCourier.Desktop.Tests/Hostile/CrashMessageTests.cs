/*
 * Copies the built program, deletes its native raylib files and starts the copy on a virtual
 * display. The start must fail with status 1, one line on standard error, nothing on standard
 * output and a stack trace in the log. Working on a copy leaves the build output whole for the
 * other tests.
 */
using RiverCourier.Desktop.Tests.Support;

namespace RiverCourier.Desktop.Tests.Hostile;

/// <summary>An install missing its native window library: the one crash a user can cause without a debugger.</summary>
public sealed class CrashMessageTests : IDisposable
{
    private readonly ScratchFolder _folder = new("crash");

    [XvfbFact]
    public void A_crash_ends_with_one_line_naming_the_log_file_and_the_log_file_has_the_details()
    {
        var launcher = ProgramCopy.Into(_folder["program"]);
        // Names ending in .dll stay, so the managed raylib assembly still loads and the failure is
        // the DllNotFoundException expected below.
        foreach (var native in Directory.EnumerateFiles(_folder["program"], "*raylib*", SearchOption.AllDirectories).Where(f => !f.EndsWith(".dll", StringComparison.Ordinal)))
        {
            File.Delete(native);
        }

        var data = _folder.DataFolder(null);
        using var display = new VirtualDisplay();
        using var game = GameProcess.StartIn(
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["WAYLAND_DISPLAY"] = null },
            null,
            launcher,
            "--data-dir",
            data);

        Assert.Equal(1, game.WaitForExit(TimeSpan.FromSeconds(30)));
        var log = Path.Combine(data, "river-courier.log");
        // Empty pieces are dropped, so the line's own newline does not count as a second line.
        var line = Assert.Single(game.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("River Courier stopped after an unexpected error (DllNotFoundException: ", line, StringComparison.Ordinal);
        Assert.EndsWith($"the details are in {log}.", line, StringComparison.Ordinal);
        // .NET starts each stack frame with this text, so finding it shows the trace went to the
        // log.
        Assert.Contains("   at ", File.ReadAllText(log), StringComparison.Ordinal);
        Assert.Equal(string.Empty, game.Output);
    }

    public void Dispose() => _folder.Dispose();
}
