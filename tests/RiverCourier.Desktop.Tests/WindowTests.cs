/*
 * Runs the game as a separate process on a virtual X display and judges it from outside, by screen
 * captures, exit code, output and log file. Each test starts its own display and game, waits for
 * the window, then polls captures until the board is drawn before it asserts on pixels. Closing is
 * requested through X11 while the display is still up, and the exit code is read after that. The
 * temporary folder is deleted with whatever the game wrote there.
 */
using System.Globalization;
using RiverCourier.Desktop.Tests.Support;

namespace RiverCourier.Desktop.Tests;

public sealed class WindowTests : IDisposable
{
    // The colour of the bars around the board.
    private static readonly (byte R, byte G, byte B) Bars = (11, 18, 32);

    private readonly string _folder = Directory.CreateTempSubdirectory("river-courier-window-").FullName;

    [XvfbFact]
    public void The_program_opens_its_window_draws_the_board_and_exits_cleanly_when_closed()
    {
        using var display = new VirtualDisplay();
        using var game = Start(display, "--width", "1280", "--height", "720");
        var window = game.WaitForWindow(display.Name);

        // The root window is captured here, so the size that must match is that of the whole
        // screen.
        var shot = WaitForDrawing(display, "root", 1280, 720);

        Assert.True(shot.DistinctColours() > 16, $"The screen shows only {shot.DistinctColours()} colours");
        Assert.NotEqual(Bars, shot.Pixel(640, 360));
        X11.RequestClose(display.Name, window);
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(20)));
        // Standard output is for what was asked for; every line on standard error is one of the game's own, as in its log.
        Assert.Equal(string.Empty, game.Output);
        var logged = File.ReadAllLines(Path.Combine(_folder, "data", "river-courier.log"));
        // Empty pieces are dropped because text ending in a newline would otherwise add a blank
        // entry that the log lines lack.
        Assert.Equal(logged, game.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.DoesNotContain(logged, line => line.StartsWith("ALSA lib ", StringComparison.Ordinal) || line.StartsWith("INFO:", StringComparison.Ordinal));
    }

    [XvfbFact]
    public void A_window_of_another_shape_shows_the_whole_board_between_bars()
    {
        using var display = new VirtualDisplay();
        using var game = Start(display, "--width", "640", "--height", "480");
        var window = game.WaitForWindow(display.Name);

        // At 640 wide the 16:9 board is 360 high, leaving 60-pixel bars above and below.
        var shot = WaitForDrawing(display, window.ToString(CultureInfo.InvariantCulture), 640, 480);

        // WaitForDrawing also returns on a timeout, so the size is checked again before rows are
        // read by number.
        Assert.Equal((640, 480), (shot.Width, shot.Height));
        Assert.Equal(1, shot.DistinctColours(0, 60));
        Assert.Equal(1, shot.DistinctColours(420, 480));
        Assert.Equal(Bars, shot.Pixel(320, 10));
        Assert.Equal(Bars, shot.Pixel(320, 470));
        Assert.True(shot.DistinctColours(60, 420) > 16, "The board between the bars is blank");
        X11.RequestClose(display.Name, window);
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(20)));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The data directory passed here is where the first test looks for the log, so the two paths
    /// must change together.
    /// </summary>
    private GameProcess Start(VirtualDisplay display, params string[] size) =>
        new(
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["WAYLAND_DISPLAY"] = null },
            ["--data-dir", Path.Combine(_folder, "data"), "--seed", "7", .. size]);

    // The window is mapped before its first frame is presented; the board is there once the capture shows it.
    private static Screenshot WaitForDrawing(VirtualDisplay display, string window, int width, int height)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (true)
        {
            var shot = Screenshot.Take(display.Name, window);
            // Past the deadline the last capture is returned as it is, so a game that drew nothing
            // fails in the caller's assertions, which can say what was seen.
            if ((shot.Width == width && shot.Height == height && shot.DistinctColours() > 16) || DateTime.UtcNow > deadline)
            {
                return shot;
            }

            Thread.Sleep(200);
        }
    }
}
