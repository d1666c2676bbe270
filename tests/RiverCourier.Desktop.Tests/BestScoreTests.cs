using RiverCourier.Desktop.Tests.Support;

namespace RiverCourier.Desktop.Tests;

public sealed class BestScoreTests : IDisposable
{
    private readonly ScratchFolder _folder = new("best-score");
    private int _runs;

    [XvfbFact]
    public void On_a_fresh_machine_the_menu_shows_a_best_score_of_zero()
    {
        var fresh = NumberShownWith(null);
        var storedZero = NumberShownWith("""{"HighScore": 0}""");
        var stored120 = NumberShownWith("""{"HighScore": 120}""");
        var stored120Again = NumberShownWith("""{"HighScore": 120}""");

        Assert.Equal(0, fresh.Shot.DifferingPixels(storedZero.Shot, fresh.Area));
        Assert.Equal(0, stored120.Shot.DifferingPixels(stored120Again.Shot, fresh.Area));
        Assert.True(fresh.Shot.DifferingPixels(stored120.Shot, fresh.Area) > 0, "A best score of 120 looks the same as a fresh start's");
    }

    public void Dispose() => _folder.Dispose();

    // Each run gets a data folder of its own, holding the given settings file or none.
    private (Screenshot Shot, PixelRect Area) NumberShownWith(string? settings)
    {
        var data = Directory.CreateDirectory(_folder[$"data-{++_runs}"]).FullName;
        if (settings is not null)
        {
            File.WriteAllText(Path.Combine(data, "settings.json"), settings);
        }

        using var session = new GameSession(data);
        return (BestScorePanel.Open(session), session.OnScreen(BestScorePanel.NumberArea));
    }
}
