using System.Globalization;
using System.Numerics;
using RiverCourier.Platform.Input;

namespace RiverCourier.Platform.Headless;

/// <summary>
/// A game as played: the seed, the first scene, every input event and frame-time change by frame number, and
/// how many frames ran. The same recording on the same build gives the same board, frame by frame.
/// </summary>
/// <remarks>
/// The text form has one line per entry: a header line, "seed N", "scene N", then "FRAME key NAME",
/// "FRAME button OPERATION", "FRAME pointer down|up X Y", "FRAME focus in|out" or "FRAME frametime SECONDS" in
/// frame order, and "frames N" last. Blank lines and lines starting with '#' are ignored when loading.
/// </remarks>
public sealed record InputRecording(ulong Seed, int FirstScene, IReadOnlyList<RecordedInput> Inputs, long Frames)
{
    private const string Header = "river-courier-input 1";

    /// <summary>Writes the recording in its text form.</summary>
    public void Save(TextWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteLine(Header);
        writer.WriteLine(Invariant($"seed {Seed}"));
        writer.WriteLine(Invariant($"scene {FirstScene}"));
        foreach (var input in Inputs)
        {
            writer.WriteLine(Line(input));
        }

        writer.WriteLine(Invariant($"frames {Frames}"));
    }

    /// <summary>Reads a recording from its text form.</summary>
    /// <exception cref="FormatException">The text is not a recording, or a line cannot be read.</exception>
    public static InputRecording Load(TextReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        var lines = new LineReader(reader);
        if (lines.Next() != Header)
        {
            throw new FormatException($"Not an input recording: the first line must read \"{Header}\"");
        }

        var seed = ulong.Parse(lines.Field("seed"), CultureInfo.InvariantCulture);
        var scene = int.Parse(lines.Field("scene"), CultureInfo.InvariantCulture);
        var inputs = new List<RecordedInput>();
        while (lines.Next() is { } line)
        {
            var parts = line.Split(' ', 3);
            if (parts is ["frames", var count])
            {
                return new InputRecording(seed, scene, inputs, long.Parse(count, CultureInfo.InvariantCulture));
            }

            if (parts.Length != 3 || !long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
            {
                throw lines.Error("expected \"FRAME KIND VALUE\"");
            }

            inputs.Add(Parse(frame, parts[1], parts[2]) ?? throw lines.Error($"cannot read \"{parts[1]} {parts[2]}\""));
        }

        throw lines.Error("the recording ends without its \"frames\" line");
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
        "frametime" when double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) => new RecordedFrameTime(frame, seconds),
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
            return line is not null && line.StartsWith(prefix, StringComparison.Ordinal)
                ? line[prefix.Length..]
                : throw Error($"expected \"{name} N\"");
        }

        public FormatException Error(string problem) => new($"Input recording, line {_number}: {problem}");
    }
}
