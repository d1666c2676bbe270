/*
 * Checks that a store whose folder refuses writes carries on from memory: constructing it logs
 * nothing, three failed writes share one warning, and the latest values are still returned.
 */
using RiverCourier.Desktop.Storage;
using RiverCourier.Platform.Logging;

namespace RiverCourier.Tests.Settings;

public sealed class UnwritableFolderTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_folder_that_cannot_be_written_is_reported_once_and_play_goes_on()
    {
        var log = new RecordingLog();
        var store = new JsonFileSettingsStore(_folder.UnwritableFolder(), log);
        Assert.Empty(log.Entries);

        store.SetInt("HighScore", 10);
        store.SetInt("HighScore", 20);
        // A different key must not bring a second warning either.
        store.SetInt("Other", 30);

        Assert.Equal(20, store.GetInt("HighScore"));
        Assert.Equal(30, store.GetInt("Other"));
        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("cannot save", warning.Text, StringComparison.Ordinal);
    }
}
