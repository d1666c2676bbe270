namespace RiverCourier.Platform.Settings;

/// <summary>A settings store held in memory, for the headless host and tools.</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    /// <summary>The stored entries.</summary>
    public IReadOnlyDictionary<string, int> Values => _values;

    /// <summary>The number of writes so far, equal values included.</summary>
    public int WriteCount { get; private set; }

    /// <inheritdoc />
    public int GetInt(string key) => _values.GetValueOrDefault(key);

    /// <inheritdoc />
    public void SetInt(string key, int value)
    {
        _values[key] = value;
        WriteCount++;
    }

    /// <inheritdoc />
    public int RaiseInt(string key, int value)
    {
        if (!_values.TryGetValue(key, out var stored) || stored <= value)
        {
            SetInt(key, value);
        }

        return _values[key];
    }

    /// <inheritdoc />
    public bool HasKey(string key) => _values.ContainsKey(key);
}
