using System.Diagnostics;
using System.Text.Json;
using RiverCourier.Desktop.Tests.Support;
using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.UI;

namespace RiverCourier.Desktop.Tests;

public sealed class KilledGameTests : IDisposable
{
    private readonly ScratchFolder _folder = new("killed");

    [XvfbFact]
    public void A_best_score_stored_during_a_game_survives_the_program_being_killed()
    {
        var data = _folder.DataFolder(null);
        using (var session = new GameSession(data))
        {
            GameScreen.Start(session);
            var started = Stopwatch.StartNew();

            // The receiver first reaches out five seconds into a game and the first turtle dives after twelve:
            // hop to the last turtle, hand the parcel over while the receiver reaches out, then pause.
            for (var turtle = 1; turtle <= 5; turtle++)
            {
                session.Press("Right");
                WaitUntil(started, TimeSpan.FromSeconds(0.8 * turtle));
            }

            WaitUntil(started, TimeSpan.FromSeconds(6.5));
            session.Press("Right");
            WaitUntil(started, TimeSpan.FromSeconds(8));
            session.Click(GameScenes.Game, nameof(GameUI.PauseButton));
            new PanelOnScreen(session, BoardLayout.Component<GameUI>(GameScenes.Game).pausePanel).WaitUntilShown("the pause panel");
            Assert.Equal(3, StoredBest(data));
            session.Game.Kill();
        }

        var afterKill = BestScorePanel.ShownFor(data);
        var storedThree = BestScorePanel.ShownFor(_folder.DataFolder("""{"HighScore": 3}"""));
        var fresh = BestScorePanel.ShownFor(_folder.DataFolder(null));

        Assert.Equal(0, afterKill.Shot.DifferingPixels(storedThree.Shot, afterKill.Area));
        Assert.True(afterKill.Shot.DifferingPixels(fresh.Shot, afterKill.Area) > 0, "The best score after the kill looks like a fresh start's");
        Assert.Equal(3, StoredBest(data));
    }

    public void Dispose() => _folder.Dispose();

    private static void WaitUntil(Stopwatch clock, TimeSpan at)
    {
        var left = at - clock.Elapsed;
        if (left > TimeSpan.Zero)
        {
            Thread.Sleep(left);
        }
    }

    private static int StoredBest(string data)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json")));
        return json.RootElement.GetProperty("HighScore").GetInt32();
    }
}
