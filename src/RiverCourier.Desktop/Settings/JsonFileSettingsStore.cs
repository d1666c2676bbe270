using System.Text.Json;
using RiverCourier.Platform.Logging;
using RiverCourier.Platform.Settings;

namespace RiverCourier.Desktop.Settings;

/// <summary>The saved values, kept as a small JSON object in "settings.json" in the game's data folder.</summary>
/// <remarks>Read once when made; every write replaces the file atomically. Trouble with the file is
/// reported through the log and never stops play: the values then live in memory only.</remarks>
public sealed class JsonFileSettingsStore : ISettingsStore
{
    private const string FileName = "settings.json";

    // A real settings file is a few dozen bytes; anything this big is not one of ours.
    private const int MaxFileBytes = 64 * 1024;

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly string _path;
    private readonly ILog _log;

    // False when something is in the way that must not be written over.
    private bool _canWrite = true;
    private bool _writeFailureReported;

    /// <summary>Opens the store in the folder, loading whatever good values the file holds.</summary>
    public JsonFileSettingsStore(string dataFolder, ILog log)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolder);
        ArgumentNullException.ThrowIfNull(log);

        _path = Path.Combine(Path.GetFullPath(dataFolder), FileName);
        _log = log;
        AtomicFile.RemoveStaleTemps(_path);
        if (Load())
        {
            Save();
        }
    }

    /// <inheritdoc />
    public int GetInt(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.GetValueOrDefault(key);
    }

    /// <inheritdoc />
    /// <remarks>An equal value is written again: every call is one atomic replace of the file.</remarks>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
        Save();
    }

    // True when the good values must be written back at once, because the file they came
    // from has just been moved aside.
    private bool Load()
    {
        if (Directory.Exists(_path))
        {
            _canWrite = false;
            _log.Warning($"Settings: {_path} is a folder, not a file; left it alone, and values will not be saved.");
            return false;
        }

        byte[] bytes;
        try
        {
            bytes = RegularFile.ReadCapped(_path, MaxFileBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return false;
        }
        catch (FileRefusedException e)
        {
            KeepAside(e.Message, "started without saved values");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepAside($"could not be read ({e.Message})", "started without saved values");
            return false;
        }

        SettingsContent content;
        try
        {
            content = SettingsJson.Parse(bytes);
        }
        catch (JsonException)
        {
            KeepAside("is not a JSON object", "started without saved values");
            return false;
        }

        foreach (var (key, value) in content.Values)
        {
            _values[key] = value;
        }

        if (content.RejectedKeys.Count == 0)
        {
            return false;
        }

        // One odd value (a hand edit, a future version's setting) should not cost the player a
        // high score: the good keys stay, the odd ones read as missing, and the original is
        // kept aside byte for byte so nothing is lost when the good keys are written back.
        var rejected = string.Join(", ", content.RejectedKeys);
        KeepAside($"has values that are not 32-bit whole numbers ({rejected})", "kept the other values");
        return _canWrite && _values.Count > 0;
    }

    private void KeepAside(string problem, string outcome)
    {
        try
        {
            var aside = SetAside.Keep(_path);
            _log.Warning($"Settings: {_path} {problem}; kept it as {Path.GetFileName(aside)} and {outcome}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Writing now would destroy the only copy of whatever the file held.
            _canWrite = false;
            _log.Warning(
                $"Settings: {_path} {problem}, and it could not be moved aside ({e.Message}); " +
                "left it as it is, and values will not be saved.");
        }
    }

    private void Save()
    {
        if (!_canWrite)
        {
            return;
        }

        try
        {
            AtomicFile.Replace(_path, SettingsJson.Serialize(_values));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailureReported)
            {
                _writeFailureReported = true;
                _log.Warning($"Settings: cannot save to {_path} ({e.Message}); play goes on, but values will not outlast this run.");
            }
        }
    }
}
