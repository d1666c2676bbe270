namespace RiverCourier.Desktop.Tests.Support;

/// <summary>A fresh temporary folder that is removed with everything in it when disposed.</summary>
public sealed class ScratchFolder : IDisposable
{
    private int _dataFolders;

    public ScratchFolder(string purpose) => Path = Directory.CreateTempSubdirectory($"river-courier-{purpose}-").FullName;

    public string Path { get; }

    /// <summary>A path inside the folder.</summary>
    public string this[string name] => System.IO.Path.Combine(Path, name);

    /// <summary>A new data folder inside this one, holding the given settings file, or none.</summary>
    public string DataFolder(string? settings)
    {
        var data = Directory.CreateDirectory(this[$"data-{Interlocked.Increment(ref _dataFolders)}"]).FullName;
        if (settings is not null)
        {
            File.WriteAllText(System.IO.Path.Combine(data, "settings.json"), settings);
        }

        return data;
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
