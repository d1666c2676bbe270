namespace RiverCourier.Desktop.Hosting;

/// <summary>The program's exit statuses.</summary>
public static class ExitCodes
{
    /// <summary>The window was closed or the game quit.</summary>
    public const int Normal = 0;

    /// <summary>The game stopped on an unexpected error.</summary>
    public const int Crashed = 1;

    /// <summary>There is no display to open a window on, or the window could not be opened.</summary>
    public const int NoDisplay = 2;

    /// <summary>A file the program was asked to write could not be written.</summary>
    public const int WriteFailed = 3;

    /// <summary>There is no folder to keep the best score in, and none was given.</summary>
    public const int NoDataFolder = 4;

    /// <summary>Told to stop with SIGINT (Ctrl+C); the game was closed as if its window had been.</summary>
    public const int Interrupted = 130;

    /// <summary>Told to stop with SIGTERM; the game was closed as if its window had been.</summary>
    public const int Terminated = 143;
}
