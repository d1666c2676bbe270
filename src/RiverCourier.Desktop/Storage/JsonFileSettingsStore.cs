using System.Text.Json;
using RiverCourier.Platform.Logging;
using RiverCourier.Platform.Settings;

namespace RiverCourier.Desktop.Storage;

/// <summary>The saved values, kept as a small JSON object in "settings.json" in the game's data folder.</summary>
/// <remarks>Read when made, and read again before every write under a lock on the folder, so that two copies
/// of the game on one folder keep each other's values; every write replaces the file atomically. Trouble with
/// the file is reported through the log and never stops play: the values then live in memory only.</remarks>
public sealed class JsonFileSettingsStore : ISettingsStore
{
    private const string FileName = "settings.json";

    // A real settings file is a few dozen bytes; anything this big is not one of ours.
    private const int MaxFileBytes = 64 * 1024;

    // Another copy holds the folder's lock for one small write; a copy that holds it longer is not waited for.
    private static readonly TimeSpan LockPatience = TimeSpan.FromSeconds(1);

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly string _folder;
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

        _folder = Path.GetFullPath(dataFolder);
        _path = Path.Combine(_folder, FileName);
        _log = log;
        AtomicFile.RemoveStaleTemps(_path);
        if (Directory.Exists(_path))
        {
            _canWrite = false;
            _log.Warning($"Settings: {_path} is a folder, not a file; left it alone, and values will not be saved.");
            return;
        }

        // The good values of a file with odd ones are written back at once, since the file has just been moved aside.
        if (ReadFile("started without saved values") && _values.Count > 0)
        {
            Write(static _ => true);
        }
    }

    /// <inheritdoc />
    public int GetInt(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.GetValueOrDefault(key);
    }

    /// <inheritdoc />
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    /// <inheritdoc />
    /// <remarks>An equal value is written again: every call is one atomic replace of the file.</remarks>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Write(values =>
        {
            values[key] = value;
            return true;
        });
    }

    /// <inheritdoc />
    /// <remarks>An equal value is written again, as by <see cref="SetInt"/>.</remarks>
    public int RaiseInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Write(values =>
        {
            if (values.TryGetValue(key, out var stored) && stored > value)
            {
                return false;
            }

            values[key] = value;
            return true;
        });
        return _values.GetValueOrDefault(key);
    }

    // Takes in what the file holds now (another copy may have written since), applies the change, and replaces
    // the file when the change asks for it. Held under the folder's lock so that no other copy writes between.
    private void Write(Func<Dictionary<string, int>, bool> change)
    {
        if (!_canWrite)
        {
            _ = change(_values);
            return;
        }

        using var folderLock = FolderLock.TryTake(_folder, LockPatience);
        ReadFile("kept the values of this run");
        if (!change(_values) || !_canWrite)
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

    // Takes the file's good values over the ones in memory. A file that cannot be used is moved aside and
    // reported, and the values in memory stand. True when good values came from a file that was moved aside
    // for holding odd ones as well.
    private bool ReadFile(string outcome)
    {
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
            KeepAside(e.Message, outcome);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepAside($"could not be read ({e.Message})", outcome);
            return false;
        }

        SettingsContent content;
        try
        {
            content = SettingsJson.Parse(bytes);
        }
        catch (JsonException)
        {
            KeepAside("is not a JSON object", outcome);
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
        return _canWrite;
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
}
