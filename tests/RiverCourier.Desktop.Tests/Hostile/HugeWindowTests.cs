/*
 * Saves an oversized window in window.json, starts the game on a 1280 by 720 virtual display and
 * checks both the file and the window drawn. The file has to be in place before the process
 * starts, and is read again before the window is asked to close, so a correction made only on exit
 * would fail.
 */
using System.Globalization;
using System.Text.Json;
using RiverCourier.Desktop.Tests.Support;

namespace RiverCourier.Desktop.Tests.Hostile;

/// <summary>A saved window far larger than any screen, which once crashed every start.</summary>
public sealed class HugeWindowTests : IDisposable
{
    private readonly ScratchFolder _folder = new("huge-window");

    /// <summary>
    /// 65,535 is the largest size that fits in 16 unsigned bits; 100,000 does not fit.
    /// </summary>
    [XvfbTheory]
    [InlineData(100_000, 100_000)]
    [InlineData(65_535, 65_535)]
    public void A_huge_saved_window_opens_at_the_screen_size_and_the_file_is_put_right_at_once(int width, int height)
    {
        var data = _folder.DataFolder(null);
        var windowFile = Path.Combine(data, "window.json");
        // With two dollar signs only doubled braces insert a value, so the single ones stay as
        // JSON.
        File.WriteAllText(windowFile, string.Create(CultureInfo.InvariantCulture, $$"""{"width": {{width}}, "height": {{height}}, "fullscreen": false}"""));
        using var display = new VirtualDisplay(1280, 720);
        using var game = new GameProcess(
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["WAYLAND_DISPLAY"] = null },
            "--data-dir",
            data);

        var window = game.WaitForWindow(display.Name);
        var deadline = DateTime.UtcNow.AddSeconds(20);
        Screenshot shot;
        // The window can exist before anything is drawn in it, so shots repeat until one has more
        // than 16 colours or 20 seconds pass; the body runs first, so there is a shot to check
        // either way.
        do
        {
            shot = Screenshot.Take(display.Name, window.ToString(CultureInfo.InvariantCulture));
        }
        while (shot.DistinctColours() <= 16 && DateTime.UtcNow < deadline);

        // Read while the game still runs: the file is rewritten at start, not only when the window closes.
        using (var saved = JsonDocument.Parse(File.ReadAllText(windowFile)))
        {
            Assert.InRange(saved.RootElement.GetProperty("width").GetInt32(), 480, 1280);
            Assert.InRange(saved.RootElement.GetProperty("height").GetInt32(), 270, 720);
        }

        Assert.InRange(shot.Width, 480, 1280);
        Assert.InRange(shot.Height, 270, 720);
        // The loop also ends at its deadline, so the colours are checked again here.
        Assert.True(shot.DistinctColours() > 16, "the board was never drawn");
        X11.RequestClose(display.Name, window);
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(20)));
    }

    public void Dispose() => _folder.Dispose();
}
