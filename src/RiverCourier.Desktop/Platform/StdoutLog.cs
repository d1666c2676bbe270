using RiverCourier.Platform.Logging;

namespace RiverCourier.Desktop.Platform;

/// <summary>
/// Writes each entry as one line on standard output, exactly as the game wrote it, and flushes at once
/// so that a reader on a pipe sees the line as it happens.
/// </summary>
internal sealed class StdoutLog(TextWriter output) : ILog
{
    public void Info(string line) => Write(line);

    public void Warning(string line) => Write(line);

    private void Write(string line)
    {
        output.WriteLine(line);
        output.Flush();
    }
}
