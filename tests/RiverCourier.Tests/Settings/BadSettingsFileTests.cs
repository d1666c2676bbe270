/*
 * Checks what JsonFileSettingsStore does when settings.json is unusable, partly usable or not even
 * a file at the moment the store is constructed. Each test prepares the disk first, builds the
 * store on that folder, then compares the values it returns, the entries in the recording log and
 * what is left in the folder. Two tests go on to open a second store with a log of its own, so
 * that a clean reload can be told apart from the first store's warning. xUnit builds a new
 * instance for each case, so folder and log start empty.
 */
using System.Text;
using RiverCourier.Desktop.Storage;
using RiverCourier.Platform.Logging;

namespace RiverCourier.Tests.Settings;

public sealed class BadSettingsFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly RecordingLog _log = new();

    public void Dispose() => _folder.Dispose();

    private string SettingsPath => _folder.File("settings.json");

    public static TheoryData<string> BadFiles() =>
    [
        "torn", "binary", "invalid utf-8 key", "lone surrogate key", "empty", "whitespace", "huge", "array", "null", "number",
        "trailing text", "comment", "too big for int32", "too small for int32", "fraction", "exponent",
        "text number", "boolean", "null value", "nested object",
    ];

    /// <summary>
    /// A name listed in BadFiles without an arm here throws, so the two must be kept in step. Some
    /// cases are well-formed JSON and bad for one reason only: "huge" is padded with 71,680 spaces,
    /// the int32 cases lie one past either limit, and 1e2 equals 100 but is written with an
    /// exponent.
    /// </summary>
    private static byte[] Content(string name) => name switch
    {
        "torn" => Utf8("""{"HighScore": 12"""),
        "binary" => [0x00, 0xFF, 0x13, 0x7B, 0x22, 0x80, 0xFE, 0x0A],
        "invalid utf-8 key" => [.. Utf8("{\""), 0xC3, 0x28, .. Utf8("\": 1}")],
        "lone surrogate key" => Utf8("""{"\uD800": 1}"""),
        "empty" => [],
        "whitespace" => Utf8(" \n\t "),
        "huge" => Utf8("""{"HighScore": 120""" + new string(' ', 70 * 1024) + "}"),
        "array" => Utf8("[120]"),
        "null" => Utf8("null"),
        "number" => Utf8("120"),
        "trailing text" => Utf8("""{"HighScore": 120} and more"""),
        "comment" => Utf8("""{"HighScore": 120 /* best */}"""),
        "too big for int32" => Utf8("""{"HighScore": 2147483648}"""),
        "too small for int32" => Utf8("""{"HighScore": -2147483649}"""),
        "fraction" => Utf8("""{"HighScore": 1.5}"""),
        "exponent" => Utf8("""{"HighScore": 1e2}"""),
        "text number" => Utf8("""{"HighScore": "12"}"""),
        "boolean" => Utf8("""{"HighScore": true}"""),
        "null value" => Utf8("""{"HighScore": null}"""),
        "nested object" => Utf8("""{"HighScore": {"Value": 12}}"""),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_kept_aside_reported_once_and_replaced_by_the_next_write(string name)
    {
        var original = Content(name);
        File.WriteAllBytes(SettingsPath, original);

        var store = new JsonFileSettingsStore(_folder.Path, _log);

        Assert.Equal(0, store.GetInt("HighScore"));
        var warning = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("settings.json.bad-1", warning.Text, StringComparison.Ordinal);
        // Compared as bytes, because decoding the binary or broken UTF-8 cases to text could hide
        // a changed byte.
        Assert.Equal(original, File.ReadAllBytes(SettingsPath + ".bad-1"));
        // The bad file is moved rather than copied, so nothing stands at the old path until the
        // next write.
        Assert.False(File.Exists(SettingsPath));

        store.SetInt("HighScore", 7);

        var reopenedLog = new RecordingLog();
        Assert.Equal(7, new JsonFileSettingsStore(_folder.Path, reopenedLog).GetInt("HighScore"));
        Assert.Empty(reopenedLog.Entries);
        Assert.Single(_log.Entries);
    }

    [Fact]
    public void Earlier_kept_aside_files_are_never_overwritten()
    {
        File.WriteAllText(SettingsPath + ".bad-1", "first");
        File.WriteAllText(SettingsPath + ".bad-2", "second");
        File.WriteAllText(SettingsPath, "third");

        // Constructing the store is enough to set the file aside; no read or write is needed.
        _ = new JsonFileSettingsStore(_folder.Path, _log);

        Assert.Equal("first", File.ReadAllText(SettingsPath + ".bad-1"));
        Assert.Equal("second", File.ReadAllText(SettingsPath + ".bad-2"));
        Assert.Equal("third", File.ReadAllText(SettingsPath + ".bad-3"));
        Assert.Single(_log.Entries);
    }

    /// <summary>
    /// 0.5 is no int32, so Volume is dropped and reads 0, while 120 and 3 survive. SetInt is not
    /// called here, so the second store finds the good values, and nothing to warn about, only
    /// because the first store rewrote the file itself.
    /// </summary>
    [Fact]
    public void Good_values_beside_odd_ones_are_kept_and_written_back_at_once()
    {
        var original = Utf8("""{"HighScore": 120, "Volume": 0.5, "Deaths": 3}""");
        File.WriteAllBytes(SettingsPath, original);

        var store = new JsonFileSettingsStore(_folder.Path, _log);

        Assert.Equal(120, store.GetInt("HighScore"));
        Assert.Equal(3, store.GetInt("Deaths"));
        Assert.Equal(0, store.GetInt("Volume"));
        var warning = Assert.Single(_log.Entries);
        Assert.Contains("Volume", warning.Text, StringComparison.Ordinal);
        Assert.Equal(original, File.ReadAllBytes(SettingsPath + ".bad-1"));

        var reopenedLog = new RecordingLog();
        var reopened = new JsonFileSettingsStore(_folder.Path, reopenedLog);
        Assert.Equal(120, reopened.GetInt("HighScore"));
        Assert.Equal(3, reopened.GetInt("Deaths"));
        Assert.Empty(reopenedLog.Entries);
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_left_alone_and_nothing_is_written()
    {
        Directory.CreateDirectory(SettingsPath);
        File.WriteAllText(Path.Combine(SettingsPath, "inside.txt"), "keep me");

        var store = new JsonFileSettingsStore(_folder.Path, _log);
        store.SetInt("HighScore", 10);
        store.SetInt("HighScore", 11);

        // The store goes on from memory: the last value set is returned although neither write
        // reached the disk, and the load and both writes share one warning.
        Assert.Equal(11, store.GetInt("HighScore"));
        Assert.Equal(LogLevel.Warning, Assert.Single(_log.Entries).Level);
        Assert.Equal("keep me", File.ReadAllText(Path.Combine(SettingsPath, "inside.txt")));
        // The full listing also rules out a kept-aside copy or a leftover temp file.
        Assert.Equal(["settings.json"], Directory.GetFileSystemEntries(_folder.Path).Select(Path.GetFileName));
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);
}
