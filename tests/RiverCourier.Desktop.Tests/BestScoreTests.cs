/*
 * Compares pictures of the best-score panel taken for different data folders, so the number shown
 * is judged against reference pictures and not read as text.
 */
using RiverCourier.Desktop.Tests.Support;

namespace RiverCourier.Desktop.Tests;

public sealed class BestScoreTests : IDisposable
{
    private readonly ScratchFolder _folder = new("best-score");

    [XvfbFact]
    public void On_a_fresh_machine_the_menu_shows_a_best_score_of_zero()
    {
        var fresh = BestScorePanel.ShownFor(_folder.DataFolder(null));
        var storedZero = BestScorePanel.ShownFor(_folder.DataFolder("""{"HighScore": 0}"""));
        var stored120 = BestScorePanel.ShownFor(_folder.DataFolder("""{"HighScore": 120}"""));
        var stored120Again = BestScorePanel.ShownFor(_folder.DataFolder("""{"HighScore": 120}"""));

        Assert.Equal(0, fresh.Shot.DifferingPixels(storedZero.Shot, fresh.Area));
        // Two runs with 120 must match pixel for pixel; otherwise the difference from zero checked
        // next could come from unsteady drawing.
        Assert.Equal(0, stored120.Shot.DifferingPixels(stored120Again.Shot, fresh.Area));
        Assert.True(fresh.Shot.DifferingPixels(stored120.Shot, fresh.Area) > 0, "A best score of 120 looks the same as a fresh start's");
    }

    public void Dispose() => _folder.Dispose();
}
