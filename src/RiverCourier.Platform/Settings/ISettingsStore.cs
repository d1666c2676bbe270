namespace RiverCourier.Platform.Settings;

/// <summary>The persistent map from text keys to 32-bit signed integers.</summary>
public interface ISettingsStore
{
    /// <summary>The value under the key, or 0 when the key is missing.</summary>
    int GetInt(string key);

    /// <summary>True when a value is stored under the key, so a setting can tell "never set" from a stored 0.</summary>
    bool HasKey(string key);

    /// <summary>Stores a value; a store that persists makes it durable before returning.</summary>
    void SetInt(string key, int value);

    /// <summary>
    /// Stores the value unless the key already holds a larger one, and returns what the key holds afterwards.
    /// A store that other processes share compares with what is stored at the moment of writing, so a larger
    /// value that another copy of the game wrote meanwhile is never lowered.
    /// </summary>
    int RaiseInt(string key, int value);
}
