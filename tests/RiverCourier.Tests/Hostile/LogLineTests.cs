/*
 * Tests GameLog: how it escapes control characters, keeps one earlier log, and carries on when its
 * file cannot be made. Each case opens the log on a temporary folder with a writer in place of
 * stderr, then compares what reached the writer and the disk.
 */
using RiverCourier.Desktop.Diagnostics;
using RiverCourier.Desktop.Storage;
using RiverCourier.Tests.Settings;

namespace RiverCourier.Tests.Hostile;

public sealed class LogLineTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// A control character becomes \x and two upper-case hex digits, so a newline turns into \x0A.
    /// This includes 7F and the range from 80 to 9F, while printable letters and signs beyond ASCII
    /// stay as they are.
    /// </summary>
    [Theory]
    [InlineData("plain text", "plain text")]
    [InlineData("red \u001b[31mflag", "red \\x1B[31mflag")]
    [InlineData("two\nlines\r", "two\\x0Alines\\x0D")]
    [InlineData("bell\u0007 nul\0 del\u007f c1\u009b", "bell\\x07 nul\\x00 del\\x7F c1\\x9B")]
    [InlineData("kept: é ü ← ✓", "kept: é ü ← ✓")]
    public void Control_characters_are_written_as_escapes(string line, string written) =>
        Assert.Equal(written, GameLog.Escape(line));

    [Fact]
    public void A_settings_key_full_of_control_characters_reaches_stderr_and_the_log_file_as_one_harmless_line()
    {
        var data = Directory.CreateDirectory(_folder.File("data")).FullName;
        // The doubled backslashes leave JSON escapes in the file, so the control characters appear
        // only once the key has been parsed.
        File.WriteAllText(Path.Combine(data, "settings.json"), "{\"HighScore\": 5, \"\\u001b]2;owned\\u0007\\n\\u001b[2J\": \"x\"}");
        var error = new StringWriter();

        // The block closes the log before its file is read back.
        using (var log = GameLog.Open(data, error))
        {
            Assert.Equal(5, new JsonFileSettingsStore(data, log).GetInt("HighScore"));
        }

        // A raw newline from the key would split the output in two and fail Single.
        var line = Assert.Single(error.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.DoesNotContain(line, char.IsControl);
        Assert.Contains("\\x1B]2;owned\\x07\\x0A\\x1B[2J", line, StringComparison.Ordinal);
        Assert.Equal(line + "\n", File.ReadAllText(Path.Combine(data, GameLog.FileName)));
    }

    [Fact]
    public void Each_start_keeps_the_previous_log_as_one_copy()
    {
        foreach (var run in new[] { "first", "second", "third" })
        {
            // Disposed at the end of each pass, so a run's log is closed before the next start
            // moves it to ".1". By the third start the first run's text is gone.
            using var log = GameLog.Open(_folder.Path, TextWriter.Null);
            log.Warning(run);
        }

        Assert.Equal("third\n", File.ReadAllText(_folder.File(GameLog.FileName)));
        Assert.Equal("second\n", File.ReadAllText(_folder.File(GameLog.FileName + ".1")));
        Assert.Equal([GameLog.FileName, GameLog.FileName + ".1"], Directory.EnumerateFileSystemEntries(_folder.Path).Select(Path.GetFileName).Order());
    }

    [Theory]
    [InlineData("named pipe")]
    [InlineData("folder")]
    public void A_log_file_that_cannot_be_made_costs_one_line_and_the_lines_still_reach_stderr(string kind)
    {
        var path = _folder.File(GameLog.FileName);
        if (kind == "folder")
        {
            Directory.CreateDirectory(path);
            // The name of the kept copy is blocked too, so neither the log nor its copy can be
            // written as a file.
            Directory.CreateDirectory(path + ".1");
        }
        else
        {
            using var mkfifo = System.Diagnostics.Process.Start("/usr/bin/mkfifo", [path]);
            // The pipe must exist before the log is opened, or an ordinary file would be made
            // instead.
            mkfifo.WaitForExit();
        }

        var error = new StringWriter();
        // Opening a named pipe for writing normally blocks until someone reads from it. The guard
        // turns such a wait into a failure after its time limit.
        Hang.Guard(() =>
        {
            using var log = GameLog.Open(_folder.Path, error);
            log.Warning("still here");
        });

        Assert.Contains("still here", error.ToString(), StringComparison.Ordinal);
    }
}
