using System.Buffers;
using System.Globalization;
using System.Numerics;
using System.Text;
using RiverCourier.Platform.Input;
using RiverCourier.Platform.Randomness;

namespace RiverCourier.Platform.Replays;

/// <summary>
/// A game as played: the build it was played on, the seed, the first scene, the stored best score at the start,
/// every input event and frame-time change by frame number, and how many frames ran. The same recording on a
/// build with the same rules version gives the same board, frame by frame.
/// </summary>
/// <remarks>
/// The text form has one line per entry: a header line, "game VERSION", "rules N", "seed N", "scene N", "best N",
/// "random STATE", "time SECONDS", "scale FACTOR", "focus in|out" (the game's <see cref="Start"/>; format 2 has
/// none of these four, its games all began on a fresh engine), then "FRAME key NAME",
/// "FRAME button OPERATION", "FRAME pointer down|up X Y", "FRAME focus in|out" or "FRAME frametime SECONDS" in
/// frame order, "frames N" lines that say how many frames had run by then, and "end" once the game closed.
/// Blank lines and lines starting with '#' are ignored when loading. A text cut off anywhere after its "best"
/// line (a crash, a kill) loads as far as its last whole line, marked <see cref="CutOff"/>; so does one that reached
/// its size cap, which closes it normally after a comment saying so.
/// </remarks>
public sealed record InputRecording(RecordingOrigin Origin, ulong Seed, int FirstScene, int Best, IReadOnlyList<RecordedInput> Inputs, long Frames)
{
    /// <summary>The text form's version; a reader also reads format 2, and names any other one it meets.</summary>
    public const int Format = 3;

    /// <summary>The most frames between two lines of a recording: an hour at 60 frames a second. The game writes a line every second.</summary>
    public const long MaxFrameGap = 60 * 60 * 60;

    /// <summary>The most frames a recording may hold: a hundred hours at 60 frames a second.</summary>
    public const long MaxFrames = 100 * MaxFrameGap;

    private const string HeaderStart = "river-courier-input ";
    private const int MaxVersionLength = 64;

    private static readonly string[] KeyNames = Enum.GetNames<Key>();
    private static readonly SearchValues<char> OperationChars =
        SearchValues.Create("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789_");

    /// <summary>True when the text ended before its game did: the game crashed or was killed while recording.</summary>
    public bool CutOff { get; init; }

    /// <summary>What the game found when it began; a game without one began on an engine fresh from its seed.</summary>
    public RecordedStart Start
    {
        get => field ?? RecordedStart.Fresh(Seed);
        init;
    }

    /// <summary>A random generator as the game had it when it began.</summary>
    public Pcg32 NewRandom() => Pcg32.FromState(Start.Random);

    /// <summary>Writes the recording in its text form.</summary>
    public void Save(TextWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        Span<char> line = stackalloc char[RecordingText.MaxLineLength * 2];
        writer.Write(RecordingText.TryFormatHeader(line, Origin, Seed, FirstScene, Best, Start, out var written) ? line[..written] : throw new InvalidOperationException("The header is too long"));
        foreach (var input in Inputs)
        {
            writer.Write(Line(input));
            writer.Write('\n');
        }

        writer.Write(RecordingText.TryFormatFrames(line, Frames, out written) ? line[..written] : throw new InvalidOperationException("The frames line is too long"));
        writer.Write(RecordingText.End);
        writer.Write('\n');
    }

    /// <summary>Reads a recording from its text form, checking every field.</summary>
    /// <exception cref="FormatException">The text is not a recording, or a line cannot be read; the message names the line.</exception>
    public static InputRecording Load(TextReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        var lines = new LineReader(reader);
        var header = lines.Next() ?? throw new FormatException(lines.CutOff
            ? "Input recording: cut off inside its first line; there is nothing to replay"
            : "Input recording: the file is empty; there is nothing to replay");
        if (header is not (RecordingText.Header or RecordingText.FreshOnlyHeader))
        {
            throw new FormatException(header.StartsWith(HeaderStart, StringComparison.Ordinal)
                ? $"Input recording in format \"{Shown(header[HeaderStart.Length..])}\"; this build reads formats 2 and {Format} only"
                : $"Not an input recording: the first line must read \"{RecordingText.Header}\"");
        }

        var game = lines.Field("game");
        if (game.Length > MaxVersionLength || game.Any(char.IsControl))
        {
            throw lines.Error("the game's version is not a short line of text");
        }

        var rules = lines.Number("rules", int.MaxValue);
        var seed = ulong.TryParse(lines.Field("seed"), NumberStyles.None, CultureInfo.InvariantCulture, out var s)
            ? s
            : throw lines.Error($"the seed must be a whole number from 0 to {ulong.MaxValue}");
        var scene = lines.Number("scene", int.MaxValue);
        var best = lines.Number("best", int.MaxValue);
        var start = header == RecordingText.Header ? ReadStart(lines) : null;

        var inputs = new List<RecordedInput>();
        var lastFrame = 0L;
        var framesRan = 0L;
        var ended = false;
        while (!ended && lines.Next() is { } line)
        {
            var parts = line.Split(' ', 3);
            switch (parts)
            {
                case [RecordingText.End]:
                    ended = true;
                    break;
                case ["frames", var count]:
                    framesRan = FramesLine(lines, count, Math.Max(lastFrame, framesRan));
                    break;
                case [var number, var kind, var value]:
                    var frame = EntryFrame(lines, number, lastFrame, framesRan);
                    inputs.Add(Parse(frame, kind, value) ?? throw lines.Error(Problem(kind, value)));
                    lastFrame = frame;
                    break;
                default:
                    throw lines.Error("expected \"FRAME KIND VALUE\", \"frames N\" or \"end\"");
            }
        }

        if (ended && lines.Next() is not null)
        {
            throw lines.Error("the recording goes on after its \"end\" line");
        }

        var recording = new InputRecording(new RecordingOrigin(game, rules), seed, scene, best, inputs, Math.Max(framesRan, lastFrame)) { CutOff = !ended };
        return start is null ? recording : recording with { Start = start };
    }

    /// <summary>The line of one entry in the text form, without its line end.</summary>
    public static string Line(RecordedInput input)
    {
        ArgumentNullException.ThrowIfNull(input);
        Span<char> line = stackalloc char[RecordingText.MaxLineLength + 1];
        var formatted = input switch
        {
            RecordedFrameTime t => RecordingText.TryFormatFrameTime(line, t.Frame, t.Seconds, out var written) ? written : -1,
            RecordedEvent e => RecordingText.TryFormat(line, e.Frame, e.Event, out var written) ? written : -1,
            _ => throw new ArgumentOutOfRangeException(nameof(input), input, "Unknown recorded entry"),
        };
        return formatted > 0
            ? new string(line[..(formatted - 1)])
            : throw new ArgumentException($"The entry is longer than the {RecordingText.MaxLineLength} characters a line may hold", nameof(input));
    }

    private static RecordedStart ReadStart(LineReader lines)
    {
        var random = ulong.TryParse(lines.Field("random"), NumberStyles.None, CultureInfo.InvariantCulture, out var r)
            ? r
            : throw lines.Error($"the random state must be a whole number from 0 to {ulong.MaxValue}");
        var time = double.TryParse(lines.Field("time"), NumberStyles.Float, CultureInfo.InvariantCulture, out var t) && double.IsFinite(t) && t >= 0
            ? t
            : throw lines.Error("the time is a finite number of seconds, 0 or more");
        var scale = float.TryParse(lines.Field("scale"), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f) && f >= 0
            ? f
            : throw lines.Error("the time scale is a finite number, 0 or more");
        var focus = lines.Field("focus") switch
        {
            "in" => true,
            "out" => false,
            _ => throw lines.Error("the focus reads \"focus in\" or \"focus out\""),
        };
        return new RecordedStart(random, time, scale, focus);
    }

    private static long FramesLine(LineReader lines, string count, long lastLine)
    {
        if (!long.TryParse(count, NumberStyles.None, CultureInfo.InvariantCulture, out var frames))
        {
            throw lines.Error($"\"frames\" must be followed by a whole number of frames from 0 to {MaxFrames}");
        }

        if (frames < lastLine)
        {
            throw lines.Error($"frames {frames} is fewer than the {lastLine} frames the lines above have reached");
        }

        return CheckGap(lines, frames, lastLine);
    }

    private static long EntryFrame(LineReader lines, string number, long lastFrame, long framesRan)
    {
        if (!long.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame < 1)
        {
            throw lines.Error($"an entry must start with its frame number, a whole number from 1 to {MaxFrames}");
        }

        if (frame < lastFrame)
        {
            throw lines.Error($"frame {frame} is before frame {lastFrame} of an earlier entry: frames must not go back");
        }

        if (frame <= framesRan)
        {
            throw lines.Error($"frame {frame} is not after the {framesRan} frames already counted: frames must not go back");
        }

        return CheckGap(lines, frame, Math.Max(lastFrame, framesRan));
    }

    // Bounded by the text itself: a replay runs no longer than the lines it has read give reason to.
    private static long CheckGap(LineReader lines, long frame, long lastLine)
    {
        if (frame > MaxFrames)
        {
            throw lines.Error($"frame {frame} is beyond the {MaxFrames} frames (100 hours) a recording may hold");
        }

        return frame - lastLine > MaxFrameGap
            ? throw lines.Error($"frame {frame} is more than {MaxFrameGap} frames (an hour) after the line before it, frame {lastLine}")
            : frame;
    }

    private static RecordedInput? Parse(long frame, string kind, string value) => kind switch
    {
        "key" when Array.IndexOf(KeyNames, value) >= 0 => new RecordedEvent(frame, InputEvent.KeyDown(Enum.Parse<Key>(value))),
        "button" when IsOperationName(value) => new RecordedEvent(frame, InputEvent.Button(value)),
        "pointer" when value.Split(' ') is [var edge and ("down" or "up"), var x, var y] && TryPoint(x, y, out var point) =>
            new RecordedEvent(frame, edge == "down" ? InputEvent.PointerDown(point) : InputEvent.PointerUp(point)),
        "focus" when value is "in" or "out" => new RecordedEvent(frame, InputEvent.Focus(value == "in")),
        "frametime" when double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
            && double.IsFinite(seconds) && seconds >= 0 => new RecordedFrameTime(frame, seconds),
        _ => null,
    };

    private static string Problem(string kind, string value) => kind switch
    {
        "key" => $"\"{Shown(value)}\" is not a key the game knows",
        "button" => $"\"{Shown(value)}\" is not an operation name (letters and digits, starting with a letter)",
        "pointer" => "a pointer entry reads \"pointer down|up X Y\" with finite numbers",
        "focus" => "a focus entry reads \"focus in\" or \"focus out\"",
        "frametime" => "a frame time is a finite number of seconds, 0 or more",
        _ => $"\"{Shown(kind)}\" is not a kind of entry (key, button, pointer, focus, frametime)",
    };

    // A message goes to a terminal: control characters from the file are shown, never sent.
    private static string Shown(string text)
    {
        var shown = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            _ = char.IsControl(c) ? shown.Append(CultureInfo.InvariantCulture, $"\\x{(int)c:x2}") : shown.Append(c);
        }

        return shown.ToString();
    }

    private static bool IsOperationName(string value) =>
        value.Length > 0 && char.IsAsciiLetter(value[0]) && !value.AsSpan().ContainsAnyExcept(OperationChars);

    private static bool TryPoint(string x, string y, out Vector2 point)
    {
        var read = float.TryParse(x, NumberStyles.Float, CultureInfo.InvariantCulture, out var px)
            & float.TryParse(y, NumberStyles.Float, CultureInfo.InvariantCulture, out var py);
        point = new Vector2(px, py);
        return read && float.IsFinite(px) && float.IsFinite(py);
    }

    // Reads whole lines only, each capped before it is read in full; a last line without its line end is what a
    // cut left of a line the game was writing, so it is dropped.
    private sealed class LineReader(TextReader reader)
    {
        private readonly char[] _line = new char[RecordingText.MaxLineLength];
        private int _number;

        public bool CutOff { get; private set; }

        public string? Next()
        {
            while (ReadLine() is { } line)
            {
                var trimmed = line.Trim();
                if (trimmed.Length > 0 && trimmed[0] != '#')
                {
                    return trimmed;
                }
            }

            return null;
        }

        public string Field(string name)
        {
            var line = Next();
            var prefix = name + " ";
            if (line is null)
            {
                throw new FormatException($"Input recording: it ends before its {name} line (cut off?); there is nothing to replay");
            }

            return line is not null && line.StartsWith(prefix, StringComparison.Ordinal)
                ? line[prefix.Length..]
                : throw Error($"expected \"{name} N\"");
        }

        public int Number(string name, int maximum) =>
            int.TryParse(Field(name), NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value <= maximum
                ? value
                : throw Error($"the {name} must be a whole number from 0 to {maximum}");

        public FormatException Error(string problem) => new($"Input recording, line {_number}: {problem}");

        private string? ReadLine()
        {
            var length = 0;
            while (true)
            {
                var c = reader.Read();
                if (c == '\n')
                {
                    _number++;
                    return new string(_line, 0, length);
                }

                if (c < 0)
                {
                    CutOff = length > 0;
                    return null;
                }

                if (length == _line.Length)
                {
                    _number++;
                    throw Error($"the line is longer than {RecordingText.MaxLineLength} characters");
                }

                _line[length++] = (char)c;
            }
        }
    }
}
