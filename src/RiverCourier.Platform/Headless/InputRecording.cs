using System.Globalization;
using System.Numerics;
using RiverCourier.Platform.Input;

namespace RiverCourier.Platform.Headless;

/// <summary>
/// A game as played: the build it was played on, the seed, the first scene, the stored best score at the start,
/// every input event and frame-time change by frame number, and how many frames ran. The same recording on a
/// build with the same rules version gives the same board, frame by frame.
/// </summary>
/// <remarks>
/// The text form has one line per entry: a header line, "game VERSION", "rules N", "seed N", "scene N", "best N",
/// then "FRAME key NAME", "FRAME button OPERATION", "FRAME pointer down|up X Y", "FRAME focus in|out" or
/// "FRAME frametime SECONDS" in frame order, then "frames N" and "end". Blank lines and lines starting with '#' are
/// ignored when loading.
/// </remarks>
public sealed record InputRecording(RecordingOrigin Origin, ulong Seed, int FirstScene, int Best, IReadOnlyList<RecordedInput> Inputs, long Frames)
{
    /// <summary>The text form's version; a reader names any other one it meets.</summary>
    public const int Format = 2;

    private const string HeaderStart = "river-courier-input ";
    private const int MaxVersionLength = 64;

    // Closes the text, so that a file cut inside its "frames" line is not read as a shorter game.
    private const string End = "end";

    private static readonly string Header = HeaderStart + Format.ToString(CultureInfo.InvariantCulture);

    /// <summary>Writes the recording in its text form.</summary>
    public void Save(TextWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteLine(Header);
        writer.WriteLine($"game {Origin.Game}");
        writer.WriteLine(Invariant($"rules {Origin.Rules}"));
        writer.WriteLine(Invariant($"seed {Seed}"));
        writer.WriteLine(Invariant($"scene {FirstScene}"));
        writer.WriteLine(Invariant($"best {Best}"));
        foreach (var input in Inputs)
        {
            writer.WriteLine(Line(input));
        }

        writer.WriteLine(Invariant($"frames {Frames}"));
        writer.WriteLine(End);
    }

    /// <summary>Reads a recording from its text form, checking every field.</summary>
    /// <exception cref="FormatException">
    /// The text is not a recording, is in another format, is cut off, or a line cannot be read; the message says
    /// which, and on which line.
    /// </exception>
    public static InputRecording Load(TextReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        var lines = new LineReader(reader);
        var first = lines.Next();
        if (first != Header)
        {
            throw new FormatException(first is not null && first.StartsWith(HeaderStart, StringComparison.Ordinal)
                ? $"Input recording in format \"{first[HeaderStart.Length..]}\"; this build reads format {Format} only"
                : $"Not an input recording: the first line must read \"{Header}\"");
        }

        var game = lines.Field("game");
        if (game.Length > MaxVersionLength || game.Any(char.IsControl))
        {
            throw lines.Error("the game's version is not a short line of text");
        }

        var rules = lines.Number("rules", int.MaxValue);
        var seed = ulong.TryParse(lines.Field("seed"), NumberStyles.None, CultureInfo.InvariantCulture, out var s) ? s : throw lines.Error("expected \"seed N\"");
        var scene = (int)lines.Number("scene", int.MaxValue);
        var best = (int)lines.Number("best", int.MaxValue);
        var inputs = new List<RecordedInput>();
        while (lines.Next() is { } line)
        {
            var parts = line.Split(' ', 3);
            if (parts is ["frames", var count])
            {
                var frames = long.TryParse(count, NumberStyles.None, CultureInfo.InvariantCulture, out var f) ? f : throw lines.Error("expected \"frames N\"");
                if (inputs.Count > 0 && inputs[^1].Frame > frames)
                {
                    throw lines.Error($"the recording has entries for frame {inputs[^1].Frame} but only {frames} frames");
                }

                if (lines.Next() is var end && end != End)
                {
                    throw lines.Error(end is null
                        ? "the recording is cut off: it ends without its \"end\" line"
                        : "expected \"end\" after the \"frames\" line");
                }

                if (lines.Next() is not null)
                {
                    throw lines.Error("the recording goes on after its \"end\" line");
                }

                return new InputRecording(new RecordingOrigin(game, (int)rules), seed, scene, best, inputs, frames);
            }

            if (parts.Length != 3 || !long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame < 1)
            {
                throw lines.Error("expected \"FRAME KIND VALUE\"");
            }

            if (inputs.Count > 0 && frame < inputs[^1].Frame)
            {
                throw lines.Error($"frame {frame} comes after frame {inputs[^1].Frame}");
            }

            inputs.Add(Parse(frame, parts[1], parts[2]) ?? throw lines.Error($"cannot read \"{parts[1]} {parts[2]}\""));
        }

        throw lines.Error("the recording is cut off: it ends without its \"frames\" line");
    }

    /// <summary>The line of one entry in the text form.</summary>
    public static string Line(RecordedInput input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var frame = input.Frame;
        return input switch
        {
            RecordedFrameTime t => Invariant($"{frame} frametime {t.Seconds:R}"),
            RecordedEvent { Event: var e } => e.Kind switch
            {
                InputKind.KeyDown => Invariant($"{frame} key {e.Key}"),
                InputKind.Button => Invariant($"{frame} button {e.Operation}"),
                InputKind.PointerDown => Invariant($"{frame} pointer down {e.Point.X:R} {e.Point.Y:R}"),
                InputKind.PointerUp => Invariant($"{frame} pointer up {e.Point.X:R} {e.Point.Y:R}"),
                InputKind.Focus => Invariant($"{frame} focus {(e.HasFocus ? "in" : "out")}"),
                _ => throw new ArgumentOutOfRangeException(nameof(input), e.Kind, "Unknown input event"),
            },
            _ => throw new ArgumentOutOfRangeException(nameof(input), input, "Unknown recorded entry"),
        };
    }

    private static RecordedInput? Parse(long frame, string kind, string value) => kind switch
    {
        "key" when Enum.TryParse<Key>(value, out var key) && Enum.IsDefined(key) => new RecordedEvent(frame, InputEvent.KeyDown(key)),
        "button" => new RecordedEvent(frame, InputEvent.Button(value)),
        "pointer" when value.Split(' ') is [var edge and ("down" or "up"), var x, var y] && TryPoint(x, y, out var point) =>
            new RecordedEvent(frame, edge == "down" ? InputEvent.PointerDown(point) : InputEvent.PointerUp(point)),
        "focus" when value is "in" or "out" => new RecordedEvent(frame, InputEvent.Focus(value == "in")),
        "frametime" when double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && double.IsFinite(seconds) && seconds >= 0 =>
            new RecordedFrameTime(frame, seconds),
        _ => null,
    };

    private static bool TryPoint(string x, string y, out Vector2 point)
    {
        var read = float.TryParse(x, NumberStyles.Float, CultureInfo.InvariantCulture, out var px)
            & float.TryParse(y, NumberStyles.Float, CultureInfo.InvariantCulture, out var py);
        point = new Vector2(px, py);
        return read && float.IsFinite(px) && float.IsFinite(py);
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    private sealed class LineReader(TextReader reader)
    {
        private int _number;

        public string? Next()
        {
            while (reader.ReadLine() is { } line)
            {
                _number++;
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
                throw Error($"the recording is cut off before its \"{name}\" line");
            }

            return line.StartsWith(prefix, StringComparison.Ordinal) ? line[prefix.Length..] : throw Error($"expected \"{name} …\"");
        }

        public long Number(string name, long maximum) =>
            long.TryParse(Field(name), NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value <= maximum
                ? value
                : throw Error($"expected \"{name} N\", a whole number from 0 to {maximum}");

        public FormatException Error(string problem) => new($"Input recording, line {_number}: {problem}");
    }
}
