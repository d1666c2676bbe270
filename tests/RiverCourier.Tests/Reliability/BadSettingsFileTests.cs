/*
 * Puts generated settings files on disk and checks what a JsonFileSettingsStore reads and logs,
 * that the file's bytes survive, and that a later store finds the best score. The property test
 * passes each sample from BadSettingsGen to TryFile, which places the file, makes the checks and
 * removes its folder. CsCheck runs samples on several threads, so each one works in its own
 * numbered folder under a root that the constructor creates and Dispose deletes.
 */
using System.Text;
using CsCheck;
using RiverCourier.Desktop.Storage;
using RiverCourier.Platform.Logging;

namespace RiverCourier.Tests.Reliability;

public sealed class BadSettingsFileTests : IDisposable
{
    private const string Key = "HighScore";
    private readonly string _root;
    /// <summary>
    /// Shared by samples running at once. It changes only through Interlocked.Increment, so no two
    /// samples get the same folder.
    /// </summary>
    private int _next;

    public BadSettingsFileTests()
    {
        // Memory-backed where there is one: a hundred thousand files are written, renamed and flushed.
        var shm = new DirectoryInfo("/dev/shm");
        var parent = shm.Exists ? shm.FullName : Path.GetTempPath();
        _root = Directory.CreateDirectory(Path.Combine(parent, $"river-courier-bad-files-{Guid.NewGuid():N}")).FullName;
    }

    public void Dispose()
    {
        foreach (var file in Directory.EnumerateFiles(_root, "*", SearchOption.AllDirectories))
        {
            Chmod(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }

        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void A_hundred_thousand_bad_files_never_cost_a_better_score_nor_the_file()
    {
        BadSettingsGen.Any.Sample(TryFile, iter: 100_000, print: f => f.ToString());
    }

    private void TryFile(BadSettingsFile bad)
    {
        var folder = Path.Combine(_root, Interlocked.Increment(ref _next).ToString(System.Globalization.CultureInfo.InvariantCulture));
        var path = Path.Combine(folder, "settings.json");
        Directory.CreateDirectory(folder);
        try
        {
            Place(bad, path);
            var log = new RecordingLog();
            var store = new JsonFileSettingsStore(folder, log);
            var read = store.GetInt(Key);
            // Removing the mode bits stops neither a privileged process nor Windows, where Chmod
            // does nothing; there an unreadable sample must be read like any other.
            var readable = !bad.Unreadable || Environment.IsPrivilegedProcess || OperatingSystem.IsWindows();

            switch (bad.Kind)
            {
                case BadFileKind.Valid:
                    Assert.Equal(readable ? bad.Intended : 0, read);
                    break;
                case BadFileKind.Bad or BadFileKind.Folder:
                    Assert.Equal(0, read);
                    break;
                case BadFileKind.Unknown:
                    // The number need only occur somewhere in the text: bytes that hold 170 may
                    // give 170, but a read of 95 must come from a 95 in the file.
                    Assert.True(read == 0 || Encoding.UTF8.GetString(bad.Content).Contains(read.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal), $"read {read}");
                    break;
            }

            // Whatever the file held is still there byte for byte: in place, or kept aside beside it.
            Assert.True(log.Entries.Count <= 1, string.Join(" | ", log.Entries));
            // Together with the line above, this asks for exactly one entry for Bad and Folder,
            // while Valid and Unknown may have none or one.
            Assert.True(bad.Kind is BadFileKind.Valid or BadFileKind.Unknown || log.Entries.Count == 1, "a bad file went unreported");
            if (bad.Kind != BadFileKind.Folder)
            {
                // Has to run before SetInt: a valid file that held 120 must hold 500 once 500 is
                // stored, so its first bytes need not survive the save.
                AssertKept(folder, bad.Content);
            }

            // The game stores a score only when it is at least the best it read.
            if (bad.NextScore >= read)
            {
                store.SetInt(Key, bad.NextScore);
            }

            // Play goes on with the best in memory; what the next start finds is the best unless nothing can be saved.
            var best = Math.Max(read, bad.NextScore);
            Assert.Equal(best, store.GetInt(Key));
            // A second store on the same folder has only the disk to go by, as after a restart.
            // With a folder in the file's place nothing could be saved, so it reads 0 although the
            // first store still answers with the best.
            Assert.Equal(bad.Kind == BadFileKind.Folder ? 0 : best, new JsonFileSettingsStore(folder, new RecordingLog()).GetInt(Key));
            if (bad.Kind == BadFileKind.Folder)
            {
                Assert.True(Directory.Exists(path), "the folder in the file's place was touched");
            }
        }
        finally
        {
            Remove(folder);
        }
    }

    private static void Place(BadSettingsFile bad, string path)
    {
        if (bad.Kind == BadFileKind.Folder)
        {
            // The inner folder keeps the outer one from being empty, so a plain, non-recursive
            // delete cannot clear it away.
            Directory.CreateDirectory(Path.Combine(path, "inside"));
            return;
        }

        File.WriteAllBytes(path, bad.Content);
        if (bad.Unreadable)
        {
            // The mode goes last, because an ordinary process could not write the content
            // afterwards.
            Chmod(path, UnixFileMode.None);
        }
    }

    private static void AssertKept(string folder, byte[] original)
    {
        // The search goes by content and not by name, so the store is free to choose what a file
        // kept aside is called.
        foreach (var file in Directory.GetFiles(folder))
        {
            // The mode is opened for the comparison and not put back, so a file that began
            // unreadable is readable from here on.
            Chmod(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            if (File.ReadAllBytes(file).AsSpan().SequenceEqual(original))
            {
                return;
            }
        }

        Assert.Fail($"the original content is gone; the folder holds {string.Join(", ", Directory.GetFiles(folder).Select(Path.GetFileName))}");
    }

    // Windows has no such modes; there the unreadable files stay readable and the test asks no more of them.
    private static void Chmod(string path, UnixFileMode mode)
    {
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(path, mode);
        }
    }

    private static void Remove(string folder)
    {
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            Chmod(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }

        Directory.Delete(folder, recursive: true);
    }
}
