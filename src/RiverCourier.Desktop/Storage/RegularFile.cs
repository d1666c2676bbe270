using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace RiverCourier.Desktop.Storage;

/// <summary>A file the program reads but did not necessarily write, found to be something it will not read.</summary>
/// <param name="problem">What is wrong, worded to follow the file's path ("is a named pipe, not a regular file").</param>
public sealed class FileRefusedException(string problem) : IOException(problem);

/// <summary>
/// Reads the small files that anyone may put in the program's way (settings, window state, links, pad mappings)
/// without ever waiting on them and without reading more than a few kibibytes: a named pipe would hold the start
/// for ever, and /dev/zero would be read until memory runs out.
/// </summary>
public static partial class RegularFile
{
    private const int FileTypeMask = 0xF000;
    private const int RegularType = 0x8000;

    /// <summary>The whole file, which must be a regular file (or a symbolic link to one) of at most <paramref name="maxBytes"/> bytes.</summary>
    /// <exception cref="FileNotFoundException">There is nothing at the path.</exception>
    /// <exception cref="FileRefusedException">There is something else at the path, or the file is larger.</exception>
    /// <exception cref="IOException">The file could not be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static byte[] ReadCapped(string path, int maxBytes)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);

        // Looked at before it is opened, so that opening a device never happens at all.
        if (OperatingSystem.IsLinux())
        {
            CheckKind(path, Status.OfPath(path), maxBytes);
        }
        else if (Directory.Exists(path))
        {
            throw new FileRefusedException("is a folder, not a file");
        }

        using var handle = OpenWithoutWaiting(path);

        // Checked again on what was opened, in case the path was swapped in between.
        if (OperatingSystem.IsLinux())
        {
            CheckKind(path, Status.OfHandle(handle), maxBytes);
        }

        using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
        var buffer = new byte[maxBytes + 1];
        var length = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
        return length > maxBytes ? throw TooLarge(maxBytes) : buffer[..length];
    }

    /// <summary>Refuses a path where something other than a regular file already stands; nothing there at all is fine.</summary>
    /// <exception cref="FileRefusedException">A folder, named pipe, device or socket stands at the path.</exception>
    public static void RefuseOtherThanRegular(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        if (Directory.Exists(path))
        {
            throw new FileRefusedException("is a folder, not a file");
        }

        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var status = Status.OfPath(path);
        if (status.Error == 0)
        {
            CheckKind(path, status, int.MaxValue);
        }
    }

    private static void CheckKind(string path, Status status, int maxBytes)
    {
        switch (status.Error)
        {
            case 0:
                break;
            case Errno.NotImplemented:
                // A C library without statx: the open that follows still never waits and the read stays capped.
                return;
            case Errno.NoEntry or Errno.NotDirectory:
                throw new FileNotFoundException($"{path} does not exist", path);
            case Errno.Access:
                throw new UnauthorizedAccessException($"Access to {path} is denied");
            case Errno.Loop:
                throw new FileRefusedException("is a loop of symbolic links");
            default:
                throw new IOException($"{path} could not be looked at (error {status.Error})");
        }

        var problem = (status.Mode & FileTypeMask) switch
        {
            RegularType => null,
            0x4000 => "is a folder, not a file",
            0x1000 => "is a named pipe, not a regular file",
            0x2000 or 0x6000 => "is a device, not a regular file",
            0xC000 => "is a socket, not a regular file",
            _ => "is not a regular file",
        };
        if (problem is not null)
        {
            throw new FileRefusedException(problem);
        }

        if (status.Size > (ulong)maxBytes)
        {
            throw TooLarge(maxBytes);
        }
    }

    private static FileRefusedException TooLarge(int maxBytes) =>
        new(maxBytes >= 1024 * 1024 ? $"is larger than {maxBytes / (1024 * 1024)} MiB" : $"is larger than {maxBytes / 1024} KiB");

    private static SafeFileHandle OpenWithoutWaiting(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }

        // O_NONBLOCK makes opening a named pipe return at once instead of waiting for a writer.
        var flags = OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD()
            ? 0x0004 | 0x20000 | 0x1000000 // O_NONBLOCK | O_NOCTTY | O_CLOEXEC
            : 0x0800 | 0x0100 | 0x80000;
        var fd = Native.Open(path, flags);
        if (fd < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            throw error switch
            {
                Errno.NoEntry or Errno.NotDirectory => new FileNotFoundException($"{path} does not exist", path),
                Errno.Access => new UnauthorizedAccessException($"Access to {path} is denied"),
                _ => new IOException($"{path} could not be opened ({Marshal.GetPInvokeErrorMessage(error)})"),
            };
        }

        return new SafeFileHandle((nint)fd, ownsHandle: true);
    }

    private static class Errno
    {
        public const int NoEntry = 2;
        public const int Access = 13;
        public const int NotDirectory = 20;
        public const int NotImplemented = 38;
        public const int Loop = 40;
    }

    // statx reports through one structure whose layout is the same on every Linux architecture, unlike stat's.
    private readonly record struct Status(int Error, int Mode, ulong Size)
    {
        private const int CurrentFolder = -100;
        private const int EmptyPath = 0x1000;
        private const uint TypeAndSize = 0x0001 | 0x0200;

        public static Status OfPath(string path) => Query(CurrentFolder, path, 0);

        public static Status OfHandle(SafeFileHandle handle) => Query((int)handle.DangerousGetHandle(), string.Empty, EmptyPath);

        private static unsafe Status Query(int folder, string path, int flags)
        {
            var buffer = stackalloc byte[256];
            try
            {
                if (Native.Statx(folder, path, flags, TypeAndSize, buffer) != 0)
                {
                    return new Status(Marshal.GetLastPInvokeError(), 0, 0);
                }
            }
            catch (EntryPointNotFoundException)
            {
                return new Status(Errno.NotImplemented, 0, 0);
            }

            return new Status(0, *(ushort*)(buffer + 28), *(ulong*)(buffer + 40));
        }
    }

    private static partial class Native
    {
        [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
        public static partial int Open(string path, int flags);

        [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
        public static unsafe partial int Statx(int folder, string path, int flags, uint mask, byte* buffer);
    }
}
