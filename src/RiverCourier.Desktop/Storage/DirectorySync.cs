using System.Runtime.InteropServices;

namespace RiverCourier.Desktop.Storage;

/// <summary>Flushes a folder's entries to disk so that a rename inside it survives a power cut.</summary>
public static partial class DirectorySync
{
    private const int ReadOnly = 0;

    /// <summary>Flushes the folder where the system allows it; true when the flush was done.</summary>
    public static bool TryFlush(string folder)
    {
        // .NET has no call for this, and a rename is only durable once the folder itself is
        // on disk. Elsewhere than Linux the rename stands as it is.
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            var fd = Open(folder, ReadOnly | DirectoryFlag());
            if (fd < 0)
            {
                return false;
            }

            var synced = Fsync(fd) == 0;
            _ = Close(fd);
            return synced;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    // O_DIRECTORY is one of the few flags whose value differs between Linux architectures.
    internal static int DirectoryFlag() => RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.Arm or Architecture.Arm64 or Architecture.Armv6 or Architecture.Ppc64le => 0x4000,
        _ => 0x10000,
    };

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}
