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
            DeliverOneParcel(session, data);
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

    // Hops right turtle by turtle; from the last turtle a hop right hands the parcel over when the receiver
    // is reaching out and bounces back when not. A busy machine slows the game's clock, so instead of timing
    // the hops the courier pauses after each one from the last turtle on: pausing stores the score as the
    // best, which shows whether the delivery happened, and leaves the game paused once it has.
    private static void DeliverOneParcel(GameSession session, string data)
    {
        var pause = new PanelOnScreen(session, BoardLayout.Component<GameUI>(GameScenes.Game).pausePanel);
        var limit = Stopwatch.StartNew();
        for (var hop = 1; limit.Elapsed < TimeSpan.FromSeconds(60); hop++)
        {
            session.Press("Right");
            Thread.Sleep(800);
            if (hop < 5)
            {
                continue;
            }

            session.Press("p");
            pause.WaitUntilShown("the pause panel");
            if (StoredBest(data) == 3)
            {
                return;
            }

            session.Press("p");
            pause.WaitUntilGone("the pause panel");
        }

        Assert.Fail($"No parcel was delivered within {limit.Elapsed.TotalSeconds:F0} s; the stored best is {StoredBest(data)}");
    }

    private static int StoredBest(string data)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json")));
        return json.RootElement.GetProperty("HighScore").GetInt32();
    }
}
