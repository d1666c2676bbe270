using System.Globalization;
using System.Text;
using RiverCourier.Platform.Logging;

namespace RiverCourier.Desktop.Diagnostics;

/// <summary>
/// Writes each entry as one line on standard error and into "river-courier.log" in the state folder, flushed at
/// once so that a reader on a pipe, or a crash, misses nothing. The previous run's log is kept as
/// "river-courier.log.1". Standard output stays free for what was asked for (help, benchmark figures).
/// </summary>
public sealed class GameLog : ILog, IDisposable
{
    public const string FileName = "river-courier.log";

    private readonly TextWriter _error;

    // raylib's messages come from its audio thread too.
    private readonly Lock _writing = new();
    private StreamWriter? _file;

    private GameLog(TextWriter error, string path, StreamWriter? file)
    {
        _error = error;
        Path = path;
        _file = file;
    }

    /// <summary>The log file, whether or not it could be opened.</summary>
    public string Path { get; }

    /// <summary>Starts a fresh log in the folder; when the file cannot be made, lines go to standard error only, said once.</summary>
    public static GameLog Open(string stateFolder, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(error);
        var path = System.IO.Path.Combine(stateFolder, FileName);
        try
        {
            Directory.CreateDirectory(stateFolder);
            if (File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null)
            {
                File.Move(path, path + ".1", overwrite: true);
            }

            // CreateNew never opens what is already there, so a named pipe put in the way cannot hold the start.
            var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
            return new GameLog(error, path, new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine(Escape($"Could not start the log file {path} ({e.Message}); log lines go to standard error only."));
            return new GameLog(error, path, null);
        }
    }

    /// <summary>The line with every control character written as an escape, so outside text cannot steer a terminal or split a line.</summary>
    public static string Escape(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        if (!line.Any(char.IsControl))
        {
            return line;
        }

        var escaped = new StringBuilder(line.Length + 8);
        foreach (var c in line)
        {
            if (char.IsControl(c))
            {
                escaped.Append(c <= 0xFF ? $"\\x{(int)c:X2}" : string.Create(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}"));
            }
            else
            {
                escaped.Append(c);
            }
        }

        return escaped.ToString();
    }

    public void Info(string line) => Write(line);

    public void Warning(string line) => Write(line);

    /// <summary>Writes the whole of an unexpected error into the file only; the terminal gets the short form.</summary>
    public void Details(string text)
    {
        lock (_writing)
        {
            try
            {
                _file?.WriteLine(text);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _file = null;
            }
        }
    }

    public void Dispose()
    {
        lock (_writing)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private void Write(string line)
    {
        lock (_writing)
        {
            WriteLocked(line);
        }
    }

    private void WriteLocked(string line)
    {
        var safe = Escape(line);
        _error.WriteLine(safe);
        _error.Flush();
        try
        {
            _file?.WriteLine(safe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk must not cost the game; the terminal still has every line.
            _file = null;
            _error.WriteLine(Escape($"Could not write to the log file {Path} ({e.Message}); log lines go to standard error only."));
        }
    }
}
