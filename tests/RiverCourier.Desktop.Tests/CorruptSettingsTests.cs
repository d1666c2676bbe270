/*
 * Runs the game on a broken settings file, then checks its warning, the file kept aside and the
 * best-score picture, which must match a fresh folder's.
 */
using RiverCourier.Desktop.Tests.Support;

namespace RiverCourier.Desktop.Tests;

public sealed class CorruptSettingsTests : IDisposable
{
    private readonly ScratchFolder _folder = new("corrupt");

    [XvfbFact]
    public void A_corrupt_settings_file_is_kept_aside_with_one_warning_and_the_game_starts_from_zero()
    {
        // The closing brace is missing, so this is not valid JSON; salvaging the 12 would fail the
        // picture comparison.
        const string corrupt = "{\"HighScore\": 12";
        var data = _folder.DataFolder(corrupt);
        var settings = Path.Combine(data, "settings.json");

        (Screenshot Shot, PixelRect Area) shown;
        string output;
        using (var session = new GameSession(data))
        {
            shown = (BestScorePanel.Open(session), session.OnScreen(BestScorePanel.NumberArea));
            session.RequestClose();
            Assert.Equal(0, session.Game.WaitForExit(TimeSpan.FromSeconds(20)));
            // Read after the exit, so warnings written while closing count too.
            output = session.Game.Error;
        }

        var fresh = BestScorePanel.ShownFor(_folder.DataFolder(null));

        var warning = $"Settings: {settings} is not a JSON object; kept it as settings.json.bad-1 and started without saved values.";
        // Other stderr lines are ignored, but a second "Settings:" line fails the comparison.
        Assert.Equal([warning], output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(line => line.StartsWith("Settings:", StringComparison.Ordinal)));
        Assert.Equal(corrupt, File.ReadAllText(settings + ".bad-1"));
        Assert.Equal(0, shown.Shot.DifferingPixels(fresh.Shot, shown.Area));
    }

    public void Dispose() => _folder.Dispose();
}
