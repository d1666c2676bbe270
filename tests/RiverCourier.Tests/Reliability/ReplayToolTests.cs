/*
 * Hands ReplayCommand a range of malformed, odd and valid files and checks the status, message and
 * time of each run. The Files rows hold either the text to write or a marker in angle brackets,
 * which Make turns into a folder, pipe, oversized file or no file at all. The theory then runs the
 * command on the resulting path with two string writers standing for its output and error streams.
 */
using System.Diagnostics;
using RiverCourier.Soak;
using RiverCourier.Tests.Settings;

namespace RiverCourier.Tests.Reliability;

/// <summary>The replay tool meets whatever file it is handed with a clear message and status, never an exception or a hang.</summary>
public sealed class ReplayToolTests : IDisposable
{
    private const string Head = "river-courier-input 2\ngame 1.0.0\nrules 1\nseed 1\nscene 1\nbest 0\n";

    /// <summary>
    /// xUnit creates a new instance of the class for each row, so rows do not share a folder and
    /// Dispose runs after each one.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The numbers fail in different ways: 99999999999 does not fit 32 bits and
    /// 99999999999999999999 does not fit 64, so neither parses, while 9223372036854775807 is the
    /// largest signed 64-bit value and is refused for its size instead. In the last row the text
    /// breaks off inside an entry for frame 61, so the replay stops after the "frames 60" line
    /// before it.
    /// </summary>
    public static TheoryData<string, string, int, string> Files() => new()
    {
        // Name, what the file holds (see Make), status, part of the message.
        { "scene 7", Head.Replace("scene 1", "scene 7", StringComparison.Ordinal) + "frames 10\nend\n", ReplayCommand.BadRecording, "it starts in scene 7, which this build does not have" },
        { "scene too big", Head.Replace("scene 1", "scene 99999999999", StringComparison.Ordinal), ReplayCommand.BadRecording, "line 5: the scene must be a whole number" },
        { "seed too big", Head.Replace("seed 1", "seed 99999999999999999999", StringComparison.Ordinal), ReplayCommand.BadRecording, "line 4: the seed must be a whole number" },
        { "frames -1", Head + "frames -1\nend\n", ReplayCommand.BadRecording, "line 7: \"frames\" must be followed by a whole number" },
        { "frames forever", Head + "frames 9223372036854775807\nend\n", ReplayCommand.BadRecording, "beyond the 21600000 frames" },
        { "frame too big", Head + "99999999999999999999 key Left\n", ReplayCommand.BadRecording, "line 7: an entry must start with its frame number" },
        { "huge line", Head + new string('1', 50_000_000), ReplayCommand.BadRecording, "line 7: the line is longer than 256 characters" },
        { "not a recording", "{\"HighScore\": 3}\n", ReplayCommand.BadRecording, "Not an input recording" },
        { "binary", "\0\u0001\u0002\u00ff\n", ReplayCommand.BadRecording, "Not an input recording" },
        { "folder", "<folder>", ReplayCommand.BadRecording, "is a folder" },
        { "named pipe", "<fifo>", ReplayCommand.BadRecording, "is a named pipe" },
        { "missing", "<missing>", ReplayCommand.BadRecording, "does not exist" },
        { "huge file", "<huge>", ReplayCommand.BadRecording, "is larger than 64 MiB" },
        { "empty", string.Empty, ReplayCommand.BadRecording, "nothing to replay" },
        { "no frames", Head, ReplayCommand.Replayed, "replayed 0 frames" },
        { "frames 0", Head + "frames 0\nend\n", ReplayCommand.Replayed, "replayed 0 frames" },
        { "menu", Head.Replace("scene 1", "scene 0", StringComparison.Ordinal) + "frames 120\nend\n", ReplayCommand.Replayed, "replayed 120 frames (seed 1); scene 0" },
        { "cut", Head + "1 frametime 0.016\n30 key Right\nframes 60\n61 key Le", ReplayCommand.Replayed, "cut off after frame 60" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_file_gets_a_clear_message_and_its_status(string name, string content, int status, string message)
    {
        var path = Make(name, content);
        var (output, error) = (new StringWriter(), new StringWriter());
        var took = Stopwatch.StartNew();

        var got = ReplayCommand.Run(path, output, error);

        Assert.Equal(status, got);
        // A replay reports on the output stream and a refusal on the error stream, so the status
        // decides where the message is sought.
        Assert.Contains(message, status == ReplayCommand.Replayed ? output.ToString() : error.ToString(), StringComparison.Ordinal);
        // Error text may quote the file, and the "binary" row holds control characters; none but
        // line ends may reach the terminal.
        Assert.DoesNotContain(error.ToString(), c => char.IsControl(c) && c is not '\n' and not '\r');
        Assert.True(took.Elapsed < TimeSpan.FromSeconds(30), $"{name} took {took.Elapsed.TotalSeconds:F0} s");
    }

    private string Make(string name, string content)
    {
        // The row's name becomes the file name, with spaces turned into dashes, so names must be
        // unique and valid in a path.
        var path = _folder.File(name.Replace(' ', '-') + ".rec");
        switch (content)
        {
            case "<folder>":
                Directory.CreateDirectory(path);
                break;
            case "<fifo>":
                // Opening a pipe for reading blocks until something opens it for writing, and
                // nothing does here, so a tool that simply opened the path would hang. The exit
                // code is checked so that a pipe that was not made fails here and not as a
                // puzzling message later.
                using (var mkfifo = Process.Start("/usr/bin/mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }

                break;
            // Nothing is created, so the path returned points at no file.
            case "<missing>":
                break;
            case "<huge>":
                using (var file = File.Create(path))
                {
                    // Sets the length without writing any content: 65 MiB, one more than the limit
                    // named in the message.
                    file.SetLength(65L * 1024 * 1024);
                }

                break;
            default:
                File.WriteAllText(path, content);
                break;
        }

        return path;
    }
}
