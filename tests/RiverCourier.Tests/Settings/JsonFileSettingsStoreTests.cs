/*
 * Covers the ordinary life of settings.json under JsonFileSettingsStore: creating it, reading it
 * back, merging new keys and clearing up temp files. Tests that check persistence open a second
 * store on the same folder, because the store that wrote a value could answer from memory. Where
 * the shared log is checked it must be empty, since none of these situations deserves a warning.
 * The last test calls DirectorySync directly.
 */
using System.Text;
using RiverCourier.Desktop.Storage;
using RiverCourier.Platform.Logging;

namespace RiverCourier.Tests.Settings;

public sealed class JsonFileSettingsStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly RecordingLog _log = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Values_written_by_one_store_are_read_by_the_next()
    {
        var first = new JsonFileSettingsStore(_folder.Path, _log);
        first.SetInt("HighScore", 120);
        first.SetInt("Lowest", int.MinValue);
        first.SetInt("Highest", int.MaxValue);
        // The second write to the same key must win over 120, and the two values before it are the
        // ends of the int range.
        first.SetInt("HighScore", 340);

        var second = new JsonFileSettingsStore(_folder.Path, _log);

        Assert.Equal(340, second.GetInt("HighScore"));
        Assert.Equal(int.MinValue, second.GetInt("Lowest"));
        Assert.Equal(int.MaxValue, second.GetInt("Highest"));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void Missing_keys_read_zero_with_or_without_a_file()
    {
        var fresh = new JsonFileSettingsStore(_folder.Path, _log);
        Assert.Equal(0, fresh.GetInt("HighScore"));

        fresh.SetInt("HighScore", 5);
        var reopened = new JsonFileSettingsStore(_folder.Path, _log);

        // Keys are case-sensitive, so the stored "HighScore" does not answer for "highscore".
        Assert.Equal(0, reopened.GetInt("highscore"));
        Assert.Equal(0, reopened.GetInt("Other"));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void The_file_is_a_plain_json_object_of_the_values()
    {
        var store = new JsonFileSettingsStore(_folder.Path, _log);
        store.SetInt("HighScore", 120);

        // Read with JsonDocument instead of the store, so that a mistake shared by the store's
        // reader and writer cannot hide. Assert.Single also rules out extra properties beside the
        // value.
        using var document = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(_folder.File("settings.json")));
        var property = Assert.Single(document.RootElement.EnumerateObject());
        Assert.Equal("HighScore", property.Name);
        Assert.Equal(120, property.Value.GetInt32());
    }

    [Fact]
    public void Writing_one_key_keeps_every_other_key_the_file_held_including_ones_this_version_does_not_know()
    {
        File.WriteAllText(_folder.File("settings.json"), """{"HighScore": 77, "FromANewerVersion": 3, "Volume": 40}""");
        var store = new JsonFileSettingsStore(_folder.Path, _log);

        store.SetInt("Sound", 0);
        Assert.True(store.HasKey("FromANewerVersion"));
        Assert.False(store.HasKey("Missing"));

        var reopened = new JsonFileSettingsStore(_folder.Path, _log);
        Assert.Equal(77, reopened.GetInt("HighScore"));
        Assert.Equal(3, reopened.GetInt("FromANewerVersion"));
        Assert.Equal(40, reopened.GetInt("Volume"));
        // GetInt gives 0 for a missing key as well, so only HasKey proves that the stored 0
        // reached the file.
        Assert.True(reopened.HasKey("Sound"));
        Assert.Equal(0, reopened.GetInt("Sound"));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void The_data_folder_is_created_on_the_first_write()
    {
        // None of the three folder levels exists yet, so the write has to create the whole chain,
        // and the constructor must accept its absence without a warning.
        var nested = Path.Combine(_folder.Path, "a", "b", "river-courier");
        var store = new JsonFileSettingsStore(nested, _log);

        store.SetInt("HighScore", 9);

        Assert.True(File.Exists(Path.Combine(nested, "settings.json")));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void An_equal_value_is_written_again()
    {
        var store = new JsonFileSettingsStore(_folder.Path, _log);
        store.SetInt("HighScore", 50);
        // Deleted behind the store's back. If SetInt skipped a value equal to the one it
        // remembers, the file would stay missing and the new store would read 0.
        File.Delete(_folder.File("settings.json"));

        store.SetInt("HighScore", 50);

        Assert.Equal(50, new JsonFileSettingsStore(_folder.Path, _log).GetInt("HighScore"));
    }

    [Fact]
    public void Writes_leave_no_temp_file_behind()
    {
        var store = new JsonFileSettingsStore(_folder.Path, _log);
        for (var i = 0; i < 5; i++)
        {
            store.SetInt("HighScore", i);
        }

        // Listing the whole folder catches a leftover under whatever name it was given.
        Assert.Equal(["settings.json"], Directory.GetFileSystemEntries(_folder.Path).Select(Path.GetFileName));
    }

    /// <summary>
    /// A temp file is removed only when it is both old and not in use. The first is five minutes
    /// old and free, so it goes; the second is new and the third is held open, so both stay. The
    /// file other.tmp stays because its name does not follow the settings.json pattern.
    /// </summary>
    [Fact]
    public void Temp_files_left_by_a_crash_are_ignored_and_removed_but_not_another_writers()
    {
        File.WriteAllText(_folder.File("settings.json"), """{"HighScore": 77}""");
        var left = Temp("settings.json.0123abcd.tmp", age: TimeSpan.FromMinutes(5));
        var fresh = Temp("settings.json.4567cdef.tmp", age: TimeSpan.Zero);
        var held = Temp("settings.json.89ab0123.tmp", age: TimeSpan.FromMinutes(5));
        File.WriteAllText(_folder.File("other.tmp"), "not ours");

        // Another copy of the game in the middle of its write holds its temp file open, unshared.
        using (new FileStream(held, FileMode.Open, FileAccess.Write, FileShare.None))
        {
            // The clean-up happens while the store is constructed, so this has to run inside the
            // using block, while the third file is still held open.
            var store = new JsonFileSettingsStore(_folder.Path, _log);
            Assert.Equal(77, store.GetInt("HighScore"));
        }

        Assert.False(File.Exists(left));
        Assert.True(File.Exists(fresh), "a temp file just made, maybe by a writer about to fill it, was removed");
        Assert.True(File.Exists(held), "a temp file held open by a writer was removed");
        Assert.True(File.Exists(_folder.File("other.tmp")));
        Assert.Empty(_log.Entries);

        string Temp(string name, TimeSpan age)
        {
            var path = _folder.File(name);
            // The JSON is cut short and holds 99, so reading 77 with an empty log shows that no
            // temp file was taken for the settings.
            File.WriteAllText(path, """{"HighScore": 99""");
            // Set after the write, because writing would move the time stamp back to now.
            File.SetLastWriteTimeUtc(path, DateTime.UtcNow - age);
            return path;
        }
    }

    [Fact]
    public void A_byte_order_mark_is_accepted()
    {
        File.WriteAllBytes(_folder.File("settings.json"), [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("""{"HighScore": 120}""")]);

        var store = new JsonFileSettingsStore(_folder.Path, _log);

        Assert.Equal(120, store.GetInt("HighScore"));
        Assert.Empty(_log.Entries);
        // No .bad-1 file beside it: the mark does not make the store treat the file as damaged.
        Assert.Equal(["settings.json"], Directory.GetFileSystemEntries(_folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void The_directory_is_flushed_on_linux()
    {
        // Elsewhere than on Linux the call reports false instead of throwing, and a missing path
        // does the same on each platform.
        Assert.Equal(OperatingSystem.IsLinux(), DirectorySync.TryFlush(_folder.Path));
        Assert.False(DirectorySync.TryFlush(_folder.File("missing")));

        // Only a correct O_DIRECTORY flag makes open refuse a regular file.
        File.WriteAllText(_folder.File("plain"), "");
        Assert.False(DirectorySync.TryFlush(_folder.File("plain")));
    }
}
