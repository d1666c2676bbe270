using System.Text.Json;
using RiverCourier.Desktop.Hosting;
using RiverCourier.Platform.Logging;

namespace RiverCourier.Desktop.Storage;

/// <summary>
/// The window's last size and fullscreen state, kept in "window.json" in the state folder so the next start
/// opens the window as it was left. The file only saves the player a resize: trouble with it is one warning,
/// and a file that cannot be read is simply written over at the next save.
/// </summary>
/// <remarks>Earlier versions kept the file beside the settings; it is read from there once, when the state
/// folder has none yet, and removed after its content has been saved in the new place.</remarks>
public sealed class WindowStateFile
{
    public const string FileName = "window.json";

    // A real file is a few dozen bytes.
    private const int MaxFileBytes = 4 * 1024;

    private readonly string _path;
    private readonly ILog _log;
    private string? _formerPath;
    private bool _writeFailureReported;

    /// <summary>The file in the state folder, taking over the one in the former folder (the data folder) if that differs.</summary>
    public WindowStateFile(string stateFolder, ILog log, string? formerFolder = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(stateFolder);
        ArgumentNullException.ThrowIfNull(log);
        _path = Path.Combine(Path.GetFullPath(stateFolder), FileName);
        _log = log;
        var former = formerFolder is null ? null : Path.Combine(Path.GetFullPath(formerFolder), FileName);
        _formerPath = former == _path ? null : former;
    }

    /// <summary>True when what was read has to be written again at once: it was damaged, or it lay in the former folder.</summary>
    public bool NeedsRewrite { get; private set; }

    /// <summary>The saved window, or null when there is none or it cannot be read (which is reported).</summary>
    public WindowState? Load()
    {
        AtomicFile.RemoveStaleTemps(_path);
        if (Read(_path, out var state))
        {
            _formerPath = null;
            return state;
        }

        if (_formerPath is not null && Read(_formerPath, out state))
        {
            NeedsRewrite = true;
            return state;
        }

        _formerPath = null;
        return null;
    }

    // False when there is no file at the path.
    private bool Read(string path, out WindowState? state)
    {
        try
        {
            var bytes = RegularFile.ReadCapped(path, MaxFileBytes);
            state = Parse(bytes) ?? Ignore(path, "does not hold a window width, height and fullscreen flag");
            return true;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            state = null;
            return false;
        }
        catch (JsonException)
        {
            state = Ignore(path, "is not JSON");
        }
        catch (FileRefusedException e)
        {
            state = Ignore(path, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            state = Ignore(path, $"could not be read ({e.Message})");
        }

        return true;
    }

    /// <summary>Replaces the file atomically with the given window; a failure is reported once a run.</summary>
    public void Save(WindowState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        try
        {
            AtomicFile.Replace(_path, Serialize(state));
            NeedsRewrite = false;
            if (_formerPath is not null)
            {
                DeleteFormer(_formerPath);
                _formerPath = null;
            }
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

    private static void DeleteFormer(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Something other than a file stands there; it was never ours to remove, and it is not read again.
        }
    }

    private WindowState? Ignore(string path, string problem)
    {
        NeedsRewrite = true;
        _log.Warning($"Window: {path} {problem}; opened the usual window instead.");
        return null;
    }
}
