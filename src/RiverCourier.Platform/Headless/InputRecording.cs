using System.Globalization;
using RiverCourier.Platform.Input;

namespace RiverCourier.Platform.Headless;

/// <summary>
/// A game as played: the seed, the first scene, every key-down, button press and frame-time change by frame
/// number, and how many frames ran. The same recording on the same build gives the same board, frame by frame.
/// </summary>
/// <remarks>
/// The text form has one line per entry: a header line, "seed N", "scene N", then "FRAME key NAME",
/// "FRAME button OPERATION", "FRAME frametime SECONDS" or "FRAME focus in|out" in frame order, and "frames N" last.
/// Blank lines and lines starting with '#' are ignored when loading.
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
            writer.WriteLine(input switch
            {
                RecordedKey k => Invariant($"{k.Frame} key {k.Key}"),
                RecordedButton b => Invariant($"{b.Frame} button {b.Operation}"),
                RecordedFrameTime t => Invariant($"{t.Frame} frametime {t.Seconds:R}"),
                RecordedFocus f => Invariant($"{f.Frame} focus {(f.HasFocus ? "in" : "out")}"),
                _ => throw new InvalidOperationException($"Unknown input {input}"),
            });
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

            inputs.Add(parts[1] switch
            {
                "key" when Enum.TryParse<Key>(parts[2], out var key) && Enum.IsDefined(key) => new RecordedKey(frame, key),
                "button" => new RecordedButton(frame, parts[2]),
                "frametime" => new RecordedFrameTime(frame, double.Parse(parts[2], CultureInfo.InvariantCulture)),
                "focus" when parts[2] is "in" or "out" => new RecordedFocus(frame, parts[2] == "in"),
                _ => throw lines.Error($"cannot read \"{parts[1]} {parts[2]}\""),
            });
        }

        throw lines.Error("the recording ends without its \"frames\" line");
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
