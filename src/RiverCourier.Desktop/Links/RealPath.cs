using System.Runtime.InteropServices;

namespace RiverCourier.Desktop.Links;

/// <summary>Where a path really leads once every symbolic link on the way, in any of its folders, is followed.</summary>
public static partial class RealPath
{
    /// <summary>The absolute path with no symbolic link left in it, or null when nothing is there.</summary>
    public static string? Of(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        if (OperatingSystem.IsWindows())
        {
            var info = new FileInfo(path);
            return info.Exists || Directory.Exists(path) ? (info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? info.FullName) : null;
        }

        // .NET resolves a link only in the last part of a path; a linked folder on the way would slip past.
        var resolved = Native.Resolve(path, 0);
        if (resolved == 0)
        {
            return null;
        }

        try
        {
            return Marshal.PtrToStringUTF8(resolved);
        }
        finally
        {
            Native.Free(resolved);
        }
    }

    private static partial class Native
    {
        [LibraryImport("libc", EntryPoint = "realpath", StringMarshalling = StringMarshalling.Utf8)]
        public static partial nint Resolve(string path, nint buffer);

        [LibraryImport("libc", EntryPoint = "free")]
        public static partial void Free(nint pointer);
    }
}
