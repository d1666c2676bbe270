using System.Runtime.InteropServices;

namespace RiverCourier.Desktop.Hosting;

/// <summary>
/// Connects to the X server once and lets go. raylib carries on after its own connection fails and then
/// crashes in the first graphics call, so the host asks first.
/// </summary>
internal static class X11Probe
{
    private const string Library = "libX11.so.6";

    /// <summary>Why the X server cannot be reached, or null when it answered.</summary>
    public static unsafe string? Problem(string? display)
    {
        if (!NativeLibrary.TryLoad(Library, out var handle))
        {
            return $"River Courier needs the X11 client library ({Library}), and it is not installed.";
        }

        try
        {
            if (!NativeLibrary.TryGetExport(handle, "XOpenDisplay", out var open)
                || !NativeLibrary.TryGetExport(handle, "XCloseDisplay", out var close))
            {
                return $"River Courier could not use the X11 client library ({Library}).";
            }

            var connection = ((delegate* unmanaged<nint, nint>)open)(0);
            if (connection == 0)
            {
                return $"River Courier could not connect to the X display '{display}'.";
            }

            _ = ((delegate* unmanaged<nint, int>)close)(connection);
            return null;
        }
        finally
        {
            NativeLibrary.Free(handle);
        }
    }
}
