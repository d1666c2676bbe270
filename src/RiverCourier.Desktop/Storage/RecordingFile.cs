using System.Text;
using RiverCourier.Platform.Logging;
using RiverCourier.Platform.Replays;

namespace RiverCourier.Desktop.Storage;

/// <summary>
/// Streams a game's input recording to its file while the game runs: a thread of its own hands what the frames
/// wrote to the file about every second, so that a crash, SIGKILL or power cut leaves the game up to a second
/// before it, and ends the file, flushed to disk, once the game is over.
/// </summary>
internal sealed class RecordingFile : IDisposable
{
    private static readonly TimeSpan FlushEvery = TimeSpan.FromSeconds(1);

    private readonly RecordingWriter _writer;
    private readonly StreamWriter _file;
    private readonly string _path;
    private readonly ILog _log;
    private readonly ManualResetEventSlim _closing = new();
    private readonly Thread _flusher;

    // Set by the flusher thread, reported by the main thread, so that the log is only written from one thread.
    private volatile string? _failure;
    private Action? _then;

    private RecordingFile(RecordingWriter writer, StreamWriter file, string path, ILog log)
    {
        (_writer, _file, _path, _log) = (writer, file, path, log);
        _flusher = new Thread(FlushLoop) { IsBackground = true, Name = "recording" };
    }

    /// <summary>
    /// Creates (or empties) the file and starts streaming the writer's text to it. Null, after one warning,
    /// when the path holds something other than a regular file or the file cannot be created; the game then
    /// runs unrecorded.
    /// </summary>
    public static RecordingFile? Start(string path, RecordingWriter writer, ILog log)
    {
        try
        {
            var full = Path.GetFullPath(path);

            // A named pipe would hold the start until something read it; a device is not a place for a recording.
            RegularFile.RefuseOtherThanRegular(full);
            var stream = new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read);
            var file = new RecordingFile(writer, new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)), full, log);

            // The header goes out at once: even a crash in the first second leaves a file that says what it is.
            // Only then does the flusher start, so that no two threads ever drain at once.
            file.DrainNow();
            file._flusher.Start();
            return file;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Warning($"Input recording: cannot write to {path} ({ex.Message}); the game runs without recording.");
            return null;
        }
    }

    /// <summary>True once the file is ended and flushed, and whatever was to follow has run.</summary>
    public bool Done => !_flusher.IsAlive;

    /// <summary>
    /// Ends the recording off the frame's path: the writer takes its end mark at once, and the recording's own
    /// thread writes the last lines, flushes the file to disk and then runs <paramref name="then"/> (filing it on
    /// the shelf, say), so that a frame never waits for the disk. Later calls do nothing.
    /// </summary>
    public void Finish(Action? then = null)
    {
        if (_closing.IsSet)
        {
            return;
        }

        _writer.Close();
        _then = then;
        _closing.Set();
    }

    /// <summary>Waits until the file is ended and flushed, and whatever was to follow has run.</summary>
    public void WaitDone() => _flusher.Join();

    /// <summary>Ends the recording if nothing did yet, waits for the file to be flushed to disk, and logs how it went.</summary>
    public void Dispose()
    {
        Finish();
        _flusher.Join();
        _closing.Dispose();
        _log.Info(_failure is null
            ? $"Input recorded to {_path} ({_writer.Frames} frames, seed {_writer.Seed})"
              + (_writer.Capped ? $"; it reached its cap of {_writer.MaxLength} bytes, and the game went on unrecorded" : string.Empty)
            : $"Input recording: writing to {_path} failed ({_failure}); the file holds the game only up to then.");
    }

    private void FlushLoop()
    {
        while (!_closing.Wait(FlushEvery))
        {
            DrainNow();
        }

        DrainNow();
        try
        {
            ((FileStream)_file.BaseStream).Flush(flushToDisk: true);
            _file.Dispose();
        }
        catch (IOException ex)
        {
            _failure ??= ex.Message;
        }

        _then?.Invoke();
    }

    private void DrainNow()
    {
        if (_failure is not null)
        {
            return;
        }

        try
        {
            _writer.Drain(_file);
        }
        catch (IOException ex)
        {
            // A full disk, say: the game goes on, and the recording keeps what reached the file.
            _failure = ex.Message;
        }
    }
}
