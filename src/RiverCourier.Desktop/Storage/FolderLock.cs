using System.Diagnostics;
using System.Runtime.InteropServices;

namespace RiverCourier.Desktop.Storage;

/// <summary>
/// An advisory lock on a folder (flock on the folder itself), held by one copy of the game at a time while it
/// reads, merges and replaces a file there, so that two copies on one data folder cannot both write from the
/// same old content. It only ever delays a write a little: a lock that cannot be had is given up on.
/// </summary>
public sealed partial class FolderLock : IDisposable
{
    private const int ReadOnly = 0;
    private const int Exclusive = 2;
    private const int NoWait = 4;
    private const int Unlock = 8;
    private const int WouldBlock = 11;
    private static readonly TimeSpan PollEvery = TimeSpan.FromMilliseconds(5);

    private readonly int _fd;

    private FolderLock(int fd) => _fd = fd;

    /// <summary>
    /// Takes the folder's lock, waiting at most <paramref name="patience"/> for another holder to let go. Null
    /// when there is no lock to be had: elsewhere than Linux, a folder that cannot be opened, or a holder that
    /// keeps it longer (a copy stopped in a debugger); the caller then goes on without it.
    /// </summary>
    public static FolderLock? TryTake(string folder, TimeSpan patience)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        try
        {
            var fd = Open(folder, ReadOnly | DirectorySync.DirectoryFlag());
            if (fd < 0)
            {
                return null;
            }

            var waited = Stopwatch.StartNew();
            while (true)
            {
                if (Flock(fd, Exclusive | NoWait) == 0)
                {
                    return new FolderLock(fd);
                }

                if (Marshal.GetLastPInvokeError() != WouldBlock || waited.Elapsed >= patience)
                {
                    _ = Close(fd);
                    return null;
                }

                // The other holder only reads and replaces a file of a few dozen bytes: milliseconds.
                Thread.Sleep(PollEvery);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        _ = Flock(_fd, Unlock);
        _ = Close(_fd);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int fd, int operation);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}
