/*
 * Builds the whole recording as text in memory before AtomicFile.Replace touches the disk, so a
 * failure while producing it leaves an existing file unchanged.
 */
using RiverCourier.Platform.Headless;
using RiverCourier.Platform.Logging;

namespace RiverCourier.Desktop.Settings;

/// <summary>Writes a game's input recording to the file the player named.</summary>
internal static class RecordingFile
{
    public static void Save(string path, InputRecording recording, ILog log)
    {
        try
        {
            // Resolved inside the try because GetFullPath throws ArgumentException on an empty
            // path, which then ends as a warning.
            var full = Path.GetFullPath(path);
            using var text = new StringWriter();
            recording.Save(text);
            AtomicFile.Replace(full, System.Text.Encoding.UTF8.GetBytes(text.ToString()));
            log.Info($"Input recorded to {full} ({recording.Frames} frames, seed {recording.Seed})");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Warning($"Could not write the input recording to {path}: {ex.Message}");
        }
    }
}
