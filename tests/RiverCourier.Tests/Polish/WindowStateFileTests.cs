/*
 * Saves and loads the window's size and mode in a temporary folder and checks what happens when
 * the file is absent, damaged or cannot be written. Load answers null when there is nothing
 * usable, and trouble shows up as a warning in the log instead of an exception. Tests often save
 * with one WindowStateFile and load with a new one, so the result must come from disk and not from
 * memory.
 */
using RiverCourier.Desktop.Hosting;
using RiverCourier.Desktop.Storage;
using RiverCourier.Platform.Logging;
using RiverCourier.Tests.Settings;

namespace RiverCourier.Tests.Polish;

public sealed class WindowStateFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so folder and log start empty
    /// every time.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly RecordingLog _log = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(961, 541, true)]
    public void A_saved_window_reads_back_as_it_was(int width, int height, bool fullscreen)
    {
        new WindowStateFile(_folder.Path, _log).Save(new WindowState(width, height, fullscreen));

        var loaded = new WindowStateFile(_folder.Path, _log).Load();

        Assert.Equal(new WindowState(width, height, fullscreen), loaded);
        Assert.Empty(_log.Entries);
        // Only the final file may remain, so a save must leave no temporary file behind.
        Assert.Equal([WindowStateFile.FileName], Directory.EnumerateFiles(_folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void A_later_save_replaces_the_earlier_one()
    {
        var file = new WindowStateFile(_folder.Path, _log);
        file.Save(new WindowState(800, 600, false));
        file.Save(new WindowState(1024, 576, true));

        Assert.Equal(new WindowState(1024, 576, true), file.Load());
    }

    /// <summary>
    /// A first start has no file, which is an ordinary state and must not be logged.
    /// </summary>
    [Fact]
    public void Without_a_file_there_is_no_saved_window_and_no_warning()
    {
        Assert.Null(new WindowStateFile(_folder.Path, _log).Load());
        Assert.Empty(_log.Entries);
    }

    /// <summary>
    /// Covers empty text, broken syntax, a wrong root type, a missing field, and wrong types or
    /// values. 99999999999 is a valid JSON number but exceeds the int maximum of 2147483647, so it
    /// must be rejected rather than wrapped or thrown.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json {")]
    [InlineData("[1280, 720, false]")]
    [InlineData("""{"width": 1280, "height": 720}""")]
    [InlineData("""{"width": "1280", "height": 720, "fullscreen": false}""")]
    [InlineData("""{"width": 1280.5, "height": 720, "fullscreen": false}""")]
    [InlineData("""{"width": 0, "height": 720, "fullscreen": false}""")]
    [InlineData("""{"width": 1280, "height": -5, "fullscreen": false}""")]
    [InlineData("""{"width": 1280, "height": 720, "fullscreen": "yes"}""")]
    [InlineData("""{"width": 99999999999, "height": 720, "fullscreen": false}""")]
    public void A_damaged_file_is_ignored_with_one_warning_and_written_over_at_the_next_save(string text)
    {
        var path = _folder.File(WindowStateFile.FileName);
        File.WriteAllText(path, text);
        var file = new WindowStateFile(_folder.Path, _log);

        Assert.Null(file.Load());
        var warning = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        // The warning has to name the full path, so a user can find the damaged file.
        Assert.Contains(path, warning.Text, StringComparison.Ordinal);

        file.Save(new WindowState(800, 600, false));
        Assert.Equal(new WindowState(800, 600, false), new WindowStateFile(_folder.Path, _log).Load());
        // Still the one warning from the first load: the save repaired the file, and reading it
        // again logged nothing.
        Assert.Single(_log.Entries);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_reported_once()
    {
        var file = new WindowStateFile(_folder.UnwritableFolder(), _log);

        file.Save(new WindowState(800, 600, false));
        // The second save fails like the first but must stay silent, so that repeated saves do not
        // fill the log.
        file.Save(new WindowState(800, 600, true));

        var warning = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Null(file.Load());
    }

    [Fact]
    public void Leftovers_of_an_interrupted_save_are_cleared_on_load()
    {
        // The name is the real file name plus a random-looking part and ".tmp", the pattern Load
        // has to recognise as a leftover.
        var stale = _folder.File(WindowStateFile.FileName + ".0123456789abcdef.tmp");
        File.WriteAllText(stale, "{");
        // Dated five minutes back, so the file looks abandoned and not like a save still in
        // progress.
        File.SetLastWriteTimeUtc(stale, DateTime.UtcNow.AddMinutes(-5));

        // There is no saved window here, so the clearing must happen even when Load finds nothing
        // to read.
        _ = new WindowStateFile(_folder.Path, _log).Load();

        Assert.False(File.Exists(stale));
    }
}
