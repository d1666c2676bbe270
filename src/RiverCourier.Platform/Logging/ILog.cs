namespace RiverCourier.Platform.Logging;

/// <summary>The game's diagnostics: one line per entry, the text exactly as written.</summary>
public interface ILog
{
    /// <summary>Writes an info line.</summary>
    void Info(string line);

    /// <summary>Writes a warning line.</summary>
    void Warning(string line);
}
