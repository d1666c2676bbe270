using RiverCourier.Game.Replays;
using RiverCourier.Platform.Replays;

namespace RiverCourier.Desktop.Storage;

/// <summary>Reads a recording a player asked to watch, refusing what this build cannot replay, in words for them.</summary>
public static class ReplayFile
{
    // Hours of play, with a frame-time line for nearly every frame, stay well under this.
    public const int MaxBytes = 32 << 20;

    /// <summary>
    /// The recording at <paramref name="path"/>, or null and why it cannot be replayed. A recording cut off by a
    /// crash plays as far as it goes, with a note saying so; otherwise the note is empty.
    /// </summary>
    public static InputRecording? Load(string path, out string problem)
    {
        try
        {
            var bytes = RegularFile.ReadCapped(path, MaxBytes);
            var recording = InputRecording.Load(new StringReader(System.Text.Encoding.UTF8.GetString(bytes)));
            if (Recordings.Refusal(recording) is { } refusal)
            {
                problem = $"Cannot replay {path}: {refusal}.";
                return null;
            }

            problem = recording.CutOff
                ? $"{path} is cut off after frame {recording.Frames} (the game stopped while it was recording); it plays as far as it goes."
                : string.Empty;
            return recording;
        }
        catch (FileRefusedException ex)
        {
            problem = $"Cannot replay {path}: it {ex.Message}.";
        }
        catch (FileNotFoundException)
        {
            problem = $"Cannot replay {path}: there is no such file.";
        }
        catch (FormatException ex)
        {
            problem = $"Cannot replay {path}: it is not a recording this build can read ({ex.Message}).";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            problem = $"Cannot replay {path}: {ex.Message}";
        }

        return null;
    }
}
