/*
 * Checks that reading refuses a path leading to something other than a small regular file, and
 * does so without hanging. Make puts the odd file into a temporary folder under the name asked
 * for, and the test then reads it inside Hang.Guard. One theory calls RegularFile.ReadCapped
 * directly and checks the refusal text, while another goes through the loaders of four files and
 * expects a default value with a single warning. Making the files needs /usr/bin/mkfifo and
 * /dev/zero, so the tests run on a Unix-like system.
 */
using System.Diagnostics;
using RiverCourier.Desktop.Input;
using RiverCourier.Desktop.Storage;
using RiverCourier.Platform.Links;
using RiverCourier.Platform.Logging;
using RiverCourier.Tests.Settings;

namespace RiverCourier.Tests.Hostile;

/// <summary>Every file the program reads, replaced by something that is not a small regular file.</summary>
public sealed class SpecialFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Pairs a kind that Make understands with the start of the refusal text. A link is judged by
    /// what it leads to, so a link to a named pipe gives the same text as the pipe itself.
    /// </summary>
    public static TheoryData<string, string> Kinds => new()
    {
        { "named pipe", "is a named pipe, not a regular file" },
        { "link to /dev/zero", "is a device, not a regular file" },
        { "link to a named pipe", "is a named pipe, not a regular file" },
        { "folder", "is a folder, not a file" },
        { "link to a folder", "is a folder, not a file" },
        { "link loop", "is a loop of symbolic links" },
        { "20 MiB file", "is larger than" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Reading_refuses_at_once_whatever_is_not_a_small_regular_file(string kind, string problem)
    {
        var path = Make(kind, "file");

        // Opening a pipe that has no writer blocks, and /dev/zero never ends, so a reader that did
        // not look at the file type first would stall here.
        var refused = Hang.Guard(() => Assert.Throws<FileRefusedException>(() => RegularFile.ReadCapped(path, 4096)));

        Assert.StartsWith(problem, refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_link_to_a_small_regular_file_reads_like_the_file()
    {
        File.WriteAllText(_folder.File("real.json"), "{}");
        File.CreateSymbolicLink(_folder.File("link.json"), _folder.File("real.json"));

        // The text is two bytes long, so a cap of 2 accepts it and a cap of 1 refuses it: the cap
        // is inclusive. A missing file keeps its own exception type, so callers can tell absence
        // from refusal.
        Assert.Equal("{}"u8.ToArray(), RegularFile.ReadCapped(_folder.File("link.json"), 2));
        Assert.Throws<FileRefusedException>(() => RegularFile.ReadCapped(_folder.File("link.json"), 1));
        Assert.Throws<FileNotFoundException>(() => RegularFile.ReadCapped(_folder.File("missing.json"), 1));
    }

    public static TheoryData<string, string> KindsByFile()
    {
        var data = new TheoryData<string, string>();
        foreach (var file in new[] { "settings.json", WindowStateFile.FileName, MenuLinksFile.FileName, GamepadMappings.FileName })
        {
            foreach (var kind in new[] { "named pipe", "link to /dev/zero", "link to a named pipe", "folder", "link loop", "20 MiB file" })
            {
                data.Add(file, kind);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(KindsByFile))]
    public void Each_file_the_game_reads_costs_one_warning_line_naming_it_and_the_game_goes_on(string file, string kind)
    {
        var path = Make(kind, file);
        var log = new RecordingLog();

        // Each arm turns its loader's result into a string, so one assertion serves all four
        // files. The last arm stands for the gamepad mappings.
        var outcome = Hang.Guard(() => file switch
        {
            "settings.json" => new JsonFileSettingsStore(_folder.Path, log).GetInt("HighScore").ToString(System.Globalization.CultureInfo.InvariantCulture),
            WindowStateFile.FileName => new WindowStateFile(_folder.Path, log).Load()?.ToString() ?? "no window",
            MenuLinksFile.FileName => MenuLinksFile.Load(_folder.Path, log, new LinkPolicy(new Uri(_folder.Path + "/"))).About,
            _ => string.Concat(GamepadMappings.Collect(_folder.Path, _ => null, log)),
        });

        var expected = file switch
        {
            "settings.json" => "0",
            WindowStateFile.FileName => "no window",
            MenuLinksFile.FileName => new Uri(_folder.File("docs/about.html")).AbsoluteUri,
            _ => string.Empty,
        };
        Assert.Equal(expected, outcome);
        // Fails on no entry as well as on two, so a loader may neither stay silent nor report the
        // same file twice.
        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(path, warning.Text, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', warning.Text);
    }

    private string Make(string kind, string name)
    {
        var path = _folder.File(name);
        switch (kind)
        {
            case "named pipe":
                MakeFifo(path);
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "link to a named pipe":
                // The pipe gets a name of its own, which leaves the tested path free for the link.
                MakeFifo(path + ".pipe");
                File.CreateSymbolicLink(path, path + ".pipe");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "link to a folder":
                Directory.CreateDirectory(path + ".d");
                File.CreateSymbolicLink(path, path + ".d");
                break;
            case "link loop":
                // A symbolic link may be made before its target exists, so the first link dangles
                // until the second one closes the loop.
                File.CreateSymbolicLink(path, path + ".other");
                File.CreateSymbolicLink(path + ".other", path);
                break;
            default:
                // Setting the length makes a file of 20,971,520 bytes without writing them. A
                // misspelled kind would land here too.
                using (var stream = File.Create(path))
                {
                    stream.SetLength(20 * 1024 * 1024);
                }

                break;
        }

        return path;
    }

    private static void MakeFifo(string path)
    {
        // The path goes in as a separate argument, so spaces in it need no quoting. The exit code
        // can be read only after the process has ended, and checking it makes a failed mkfifo show
        // up here and not as a puzzling test result.
        using var mkfifo = Process.Start("/usr/bin/mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
