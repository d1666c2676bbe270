using System.Diagnostics;
using System.Text.Json;
using RiverCourier.Desktop.Tests.Support;
using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.Gameplay;
using RiverCourier.Platform.Drawing;

namespace RiverCourier.Desktop.Tests.Hostile;

/// <summary>
/// A best score reached in play and never shown on a panel survives the game being closed from outside:
/// the window's close button, SIGTERM and Ctrl+C. Each way out also keeps the window's size.
/// </summary>
public sealed class ExitKeepsBestTests : IDisposable
{
    private const int Sigint = 2;
    private const int Sigterm = 15;

    private readonly ScratchFolder _folder = new("exit-best");

    [XvfbTheory]
    [InlineData("close", 0)]
    [InlineData("SIGTERM", 143)]
    [InlineData("SIGINT", 130)]
    public void A_best_reached_in_play_is_stored_when_the_game_is_closed_from_outside(string way, int status)
    {
        var data = _folder.DataFolder(null);
        using var session = new GameSession(data, width: 1100, height: 620);
        GameScreen.Start(session);
        DeliverOneParcel(session);

        // Nothing has stored it yet: no panel opened, so only the way out can keep it.
        Assert.Null(StoredBest(data));
        Assert.False(File.Exists(Path.Combine(data, "window.json")), "window.json was written before the game ended");
        switch (way)
        {
            case "close":
                session.RequestClose();
                break;
            case "SIGTERM":
                session.Game.Signal(Sigterm);
                break;
            default:
                session.Game.Signal(Sigint);
                break;
        }

        Assert.Equal(status, session.Game.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.Equal(3, StoredBest(data));
        using var window = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "window.json")));
        Assert.Equal(1100, window.RootElement.GetProperty("width").GetInt32());
        Assert.Equal(620, window.RootElement.GetProperty("height").GetInt32());
    }

    public void Dispose() => _folder.Dispose();

    // Hops onto the last turtle, then hops right until the receiver takes the parcel, which shows as a change
    // of the score in the top bar; the three points come one by one, so it waits until the score holds still.
    private static void DeliverOneParcel(GameSession session)
    {
        var board = BoardLayout.Component<PlayerMovement>(GameScenes.Game);
        var scoreArea = session.OnScreen(RectF.Centered(board.scoreText.Anchor, board.scoreText.Size * 3, board.scoreText.Size * 1.2f));
        var zero = session.Shot();
        var limit = Stopwatch.StartNew();
        for (var hop = 1; limit.Elapsed < TimeSpan.FromSeconds(90); hop++)
        {
            session.Press("Right");
            Thread.Sleep(800);
            if (hop < 5 || session.Shot().DifferingPixels(zero, scoreArea) == 0)
            {
                continue;
            }

            var settled = session.Shot();
            while (true)
            {
                Thread.Sleep(1500);
                var now = session.Shot();
                if (now.DifferingPixels(settled, scoreArea) == 0)
                {
                    return;
                }

                settled = now;
            }
        }

        Assert.Fail($"No parcel was delivered within {limit.Elapsed.TotalSeconds:F0} s");
    }

    private static int? StoredBest(string data)
    {
        var path = Path.Combine(data, "settings.json");
        if (!File.Exists(path))
        {
            return null;
        }

        using var json = JsonDocument.Parse(File.ReadAllText(path));
        return json.RootElement.TryGetProperty("HighScore", out var best) ? best.GetInt32() : null;
    }
}
