using System.Runtime.InteropServices;

namespace RiverCourier.Desktop.Hosting;

/// <summary>
/// Connects to the X server once and lets go. raylib carries on after its own connection fails and then
/// crashes in the first graphics call, so the host asks first; it also learns the screen's size, which
/// bounds the window before it is made.
/// </summary>
internal static class X11Probe
{
    private const string Library = "libX11.so.6";

    /// <summary>Why the X server cannot be reached, or null when it answered with the size of its default screen.</summary>
    public static unsafe string? Problem(string? display, out (int Width, int Height) screen)
    {
        screen = (0, 0);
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

            if (NativeLibrary.TryGetExport(handle, "XDefaultScreen", out var defaultScreen)
                && NativeLibrary.TryGetExport(handle, "XDisplayWidth", out var displayWidth)
                && NativeLibrary.TryGetExport(handle, "XDisplayHeight", out var displayHeight))
            {
                var number = ((delegate* unmanaged<nint, int>)defaultScreen)(connection);
                screen = (((delegate* unmanaged<nint, int, int>)displayWidth)(connection, number),
                    ((delegate* unmanaged<nint, int, int>)displayHeight)(connection, number));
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
