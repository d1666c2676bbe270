using RiverCourier.Platform.Logging;
using RiverCourier.Platform.Settings;

namespace RiverCourier.Desktop.Settings;

/// <summary>Stands in for the file-backed settings store being written alongside; it keeps values in memory only.</summary>
public sealed class JsonFileSettingsStore : ISettingsStore
{
    private readonly MemorySettingsStore _values = new();

    /// <summary>Checks its arguments as the file-backed store will.</summary>
    public JsonFileSettingsStore(string dataFolder, ILog log)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        ArgumentNullException.ThrowIfNull(log);
    }

    /// <inheritdoc />
    public int GetInt(string key) => _values.GetInt(key);

    /// <inheritdoc />
    public void SetInt(string key, int value) => _values.SetInt(key, value);
}

/// <summary>Stands in for the data folder rules being written alongside.</summary>
public static class DataFolder
{
    /// <summary>The folder given on the command line, else the usual per-user data folder.</summary>
    public static string Resolve(string? dataDirOption) =>
        dataDirOption ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "river-courier");
}
