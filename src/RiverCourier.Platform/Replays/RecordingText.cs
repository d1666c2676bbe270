using System.Globalization;
using RiverCourier.Platform.Input;

namespace RiverCourier.Platform.Replays;

/// <summary>The lines of a recording's text form, formatted into a span so that writing one allocates nothing.</summary>
internal static class RecordingText
{
    public const string Header = "river-courier-input 3";

    /// <summary>The format before a game's start was written down: every recording in it began on a fresh engine.</summary>
    public const string FreshOnlyHeader = "river-courier-input 2";

    /// <summary>The last line of a recording whose game closed normally.</summary>
    public const string End = "end";

    /// <summary>No line the game writes comes near this; a longer one is refused before it is read whole.</summary>
    public const int MaxLineLength = 256;

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static bool TryFormatHeader(Span<char> into, RecordingOrigin origin, ulong seed, int firstScene, int best, RecordedStart start, out int written) =>
        into.TryWrite(
            Invariant,
            $"{Header}\ngame {origin.Game}\nrules {origin.Rules}\nseed {seed}\nscene {firstScene}\nbest {best}\nrandom {start.Random}\ntime {start.ScaledTime}\nscale {start.TimeScale}\nfocus {(start.HasFocus ? "in" : "out")}\n",
            out written);

    /// <summary>A comment line, which a reader skips.</summary>
    public static bool TryFormatNote(Span<char> into, string note, out int written) =>
        into.TryWrite(Invariant, $"# {note}\n", out written);

    public static bool TryFormatFrames(Span<char> into, long frames, out int written) =>
        into.TryWrite(Invariant, $"frames {frames}\n", out written);

    public static bool TryFormatFrameTime(Span<char> into, long frame, double seconds, out int written) =>
        into.TryWrite(Invariant, $"{frame} frametime {seconds}\n", out written);

    public static bool TryFormat(Span<char> into, long frame, in InputEvent e, out int written)
    {
        switch (e.Kind)
        {
            case InputKind.KeyDown:
                return into.TryWrite(Invariant, $"{frame} key {Enum.GetName(e.Key)}\n", out written);
            case InputKind.Button:
                return into.TryWrite(Invariant, $"{frame} button {e.Operation}\n", out written);
            case InputKind.PointerDown:
                return into.TryWrite(Invariant, $"{frame} pointer down {e.Point.X} {e.Point.Y}\n", out written);
            case InputKind.PointerUp:
                return into.TryWrite(Invariant, $"{frame} pointer up {e.Point.X} {e.Point.Y}\n", out written);
            case InputKind.Focus:
                return into.TryWrite(Invariant, $"{frame} focus {(e.HasFocus ? "in" : "out")}\n", out written);
            default:
                throw new ArgumentOutOfRangeException(nameof(e), e.Kind, "Unknown input event");
        }
    }
}
