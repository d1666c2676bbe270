using System.Globalization;
using RiverCourier.Desktop.Tests.Support;

namespace RiverCourier.Desktop.Tests;

public sealed class ShortcutWindowTests : IDisposable
{
    // The board is drawn at 1:1 in a 1280x720 window; rows above this hold the score, lives and top buttons.
    private const int BelowTopBar = 84;

    private readonly string _folder = Directory.CreateTempSubdirectory("river-courier-shortcuts-").FullName;
    private int _shots;

    [XvfbFact]
    public void Enter_starts_a_game_p_freezes_the_board_and_escape_lets_it_run_again()
    {
        using var display = new VirtualDisplay();
        using var game = new GameProcess(
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["WAYLAND_DISPLAY"] = null },
            ["--data-dir", Path.Combine(_folder, "data"), "--seed", "7", "--width", "1280", "--height", "720"]);
        var window = game.WaitForWindow(display.Name);
        var id = window.ToString(CultureInfo.InvariantCulture);
        WaitUntil(() => Shot(display, id).DistinctColours() > 16, "the menu was never drawn");

        Press(display, "Return");
        WaitUntil(() => game.Output.Contains("Reward Count: 0", StringComparison.Ordinal), $"no game started; stdout:\n{game.Output}");
        Thread.Sleep(1500);
        Assert.False(SameBelowTopBar(display, id), "The board stands still even before the pause");

        Press(display, "p");
        Thread.Sleep(500);
        Assert.True(SameBelowTopBar(display, id), "The board still moves after P");

        Press(display, "Escape");
        Thread.Sleep(500);
        Assert.False(SameBelowTopBar(display, id), "The board stays frozen after Escape");

        X11.RequestClose(display.Name, window);
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(20)));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // A held key spans several frames, so the game sees it whatever its frame rate.
    private static void Press(VirtualDisplay display, string key)
    {
        var (exitCode, _, error) = Tools.Run("xdotool", ["keydown", key, "sleep", "0.05", "keyup", key], display.Name, TimeSpan.FromSeconds(10));
        Assert.True(exitCode == 0, $"xdotool could not press {key}: {error}");
    }

    private static void WaitUntil(Func<bool> condition, string failure)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, failure);
            Thread.Sleep(200);
        }
    }

    // Two captures a second apart.
    private bool SameBelowTopBar(VirtualDisplay display, string window)
    {
        var first = Shot(display, window);
        Thread.Sleep(1000);
        var second = Shot(display, window);
        Assert.Equal((first.Width, first.Height), (second.Width, second.Height));
        for (var y = BelowTopBar; y < first.Height; y++)
        {
            for (var x = 0; x < first.Width; x++)
            {
                if (first.Pixel(x, y) != second.Pixel(x, y))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private Screenshot Shot(VirtualDisplay display, string window) =>
        Screenshot.Take(display.Name, window, Path.Combine(_folder, $"shot-{_shots++}.png"));
}
