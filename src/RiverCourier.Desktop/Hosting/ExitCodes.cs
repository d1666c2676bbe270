namespace RiverCourier.Desktop.Hosting;

/// <summary>The program's exit statuses, each with the words that --help and the README give it.</summary>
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

    /// <summary>The graphics driver offers no OpenGL 3.3, which the game draws with.</summary>
    public const int NoOpenGl = 5;

    /// <summary>The recording given to --replay could not be read, or was recorded with other rules.</summary>
    public const int BadRecording = 6;

    /// <summary>The command line was wrong: an unknown option, or a value that does not fit its option (EX_USAGE).</summary>
    public const int Usage = 64;

    /// <summary>Told to stop with SIGINT (Ctrl+C); the game was closed as if its window had been.</summary>
    public const int Interrupted = 130;

    /// <summary>Told to stop with SIGTERM; the game was closed as if its window had been.</summary>
    public const int Terminated = 143;

    /// <summary>Every status with what it means, in order.</summary>
    public static IReadOnlyList<(int Code, string Meaning)> Meanings { get; } =
    [
        (Normal, "the game was closed"),
        (Crashed, "it stopped on an unexpected error (the log file has the details)"),
        (NoDisplay, "there is no display to open a window on"),
        (WriteFailed, "a file it was asked to write could not be written"),
        (NoDataFolder, "there is no folder to keep the best score in (no home folder; use --data-dir)"),
        (NoOpenGl, "the graphics driver offers no OpenGL 3.3"),
        (BadRecording, "the recording given to --replay cannot be replayed (missing, damaged or from other rules)"),
        (Usage, "the command line was wrong"),
        (Interrupted, "it was stopped with Ctrl+C (SIGINT), after saving as a closed window does"),
        (Terminated, "it was stopped with SIGTERM, after saving as a closed window does"),
    ];
}
