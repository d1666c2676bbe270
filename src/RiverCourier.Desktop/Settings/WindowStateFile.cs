using System.Text.Json;
using RiverCourier.Desktop.Hosting;
using RiverCourier.Platform.Logging;

namespace RiverCourier.Desktop.Settings;

/// <summary>
/// The window's last size and fullscreen state, kept in "window.json" beside the settings so the next start
/// opens the window as it was left. The file only saves the player a resize: trouble with it is one warning,
/// and a file that cannot be read is simply written over at the next save.
/// </summary>
public sealed class WindowStateFile
{
    public const string FileName = "window.json";

    // A real file is a few dozen bytes.
    private const int MaxFileBytes = 4 * 1024;

    private readonly string _path;
    private readonly ILog _log;
    private bool _writeFailureReported;

    public WindowStateFile(string dataFolder, ILog log)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolder);
        ArgumentNullException.ThrowIfNull(log);
        _path = Path.Combine(Path.GetFullPath(dataFolder), FileName);
        _log = log;
    }

    /// <summary>The saved window, or null when there is none or it cannot be read (which is reported).</summary>
    public WindowState? Load()
    {
        AtomicFile.RemoveStaleTemps(_path);
        try
        {
            var bytes = RegularFile.ReadCapped(_path, MaxFileBytes);
            return Parse(bytes) ?? Ignore("does not hold a window width, height and fullscreen flag");
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (JsonException)
        {
            return Ignore("is not JSON");
        }
        catch (FileRefusedException e)
        {
            return Ignore(e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Ignore($"could not be read ({e.Message})");
        }
    }

    /// <summary>Replaces the file atomically with the given window; a failure is reported once a run.</summary>
    public void Save(WindowState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        try
        {
            AtomicFile.Replace(_path, Serialize(state));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailureReported)
            {
                _writeFailureReported = true;
                _log.Warning($"Window: cannot save to {_path} ({e.Message}); the next start opens the usual window.");
            }
        }
    }

    private static WindowState? Parse(byte[] bytes)
    {
        using var document = JsonDocument.Parse(bytes);
        var root = document.RootElement;
        if (root.ValueKind == JsonValueKind.Object
            && root.TryGetProperty("width", out var width) && width.ValueKind == JsonValueKind.Number && width.TryGetInt32(out var w)
            && root.TryGetProperty("height", out var height) && height.ValueKind == JsonValueKind.Number && height.TryGetInt32(out var h)
            && root.TryGetProperty("fullscreen", out var fullscreen) && fullscreen.ValueKind is JsonValueKind.True or JsonValueKind.False
            && w > 0 && h > 0)
        {
            return new WindowState(w, h, fullscreen.GetBoolean());
        }

        return null;
    }

    private static byte[] Serialize(WindowState state)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("width", state.Width);
            writer.WriteNumber("height", state.Height);
            writer.WriteBoolean("fullscreen", state.Fullscreen);
            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private WindowState? Ignore(string problem)
    {
        _log.Warning($"Window: {_path} {problem}; opened the usual window instead.");
        return null;
    }
}
