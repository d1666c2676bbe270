using System.Runtime.InteropServices;

namespace RiverCourier.Desktop.Hosting;

/// <summary>Asks GLX for the context raylib's window will ask for, on a connection of its own, and lets it go.</summary>
internal static unsafe class GlxProbe
{
    private const int DrawableType = 0x8010;
    private const int WindowBit = 0x1;
    private const int RenderType = 0x8011;
    private const int RgbaBit = 0x1;
    private const int DoubleBuffer = 5;
    private const int ContextMajorVersion = 0x2091;
    private const int ContextMinorVersion = 0x2092;
    private const int ContextProfileMask = 0x9126;
    private const int CoreProfileBit = 0x1;

    private static volatile bool _failed;

    /// <summary>
    /// False only when the driver refused: a missing library or display is told apart elsewhere, and a probe that
    /// cannot run leaves the decision to the window itself.
    /// </summary>
    public static bool CanCreateCoreContext()
    {
        if (!GraphicsCheck.TryLoad(["libX11.so.6"], out var x11))
        {
            return true;
        }

        if (!GraphicsCheck.TryLoad(["libGL.so.1", "libGLX.so.0"], out var gl))
        {
            NativeLibrary.Free(x11);
            return false;
        }

        try
        {
            return Probe(x11, gl);
        }
        finally
        {
            NativeLibrary.Free(gl);
            NativeLibrary.Free(x11);
        }
    }

    private static bool Probe(nint x11, nint gl)
    {
        var openDisplay = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var closeDisplay = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        var defaultScreen = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XDefaultScreen");
        var setErrorHandler = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XSetErrorHandler");
        var sync = (delegate* unmanaged<nint, int, int>)NativeLibrary.GetExport(x11, "XSync");
        var free = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XFree");
        if (!NativeLibrary.TryGetExport(gl, "glXChooseFBConfig", out var chooseConfigExport)
            || !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var getProcExport)
            || !NativeLibrary.TryGetExport(gl, "glXDestroyContext", out var destroyExport))
        {
            return false;
        }

        var chooseConfig = (delegate* unmanaged<nint, int, int*, int*, nint*>)chooseConfigExport;
        var getProc = (delegate* unmanaged<byte*, nint>)getProcExport;
        var destroyContext = (delegate* unmanaged<nint, nint, void>)destroyExport;

        var display = openDisplay(0);
        if (display == 0)
        {
            return true;
        }

        // A refused context arrives as an X error, whose default handler would end the process.
        _failed = false;
        var previous = setErrorHandler((nint)(delegate* unmanaged<nint, nint, int>)&OnXError);
        try
        {
            var configAttributes = stackalloc int[] { DrawableType, WindowBit, RenderType, RgbaBit, DoubleBuffer, 1, 0 };
            var count = 0;
            var configs = chooseConfig(display, defaultScreen(display), configAttributes, &count);
            if (configs == null || count == 0)
            {
                return false;
            }

            try
            {
                var name = "glXCreateContextAttribsARB\0"u8;
                nint createExport;
                fixed (byte* bytes = name)
                {
                    createExport = getProc(bytes);
                }

                if (createExport == 0)
                {
                    return false;
                }

                var createContext = (delegate* unmanaged<nint, nint, nint, int, int*, nint>)createExport;
                var contextAttributes = stackalloc int[]
                {
                    ContextMajorVersion, 3, ContextMinorVersion, 3, ContextProfileMask, CoreProfileBit, 0,
                };
                var context = createContext(display, configs[0], 0, 1, contextAttributes);
                _ = sync(display, 0);
                if (context != 0)
                {
                    destroyContext(display, context);
                    _ = sync(display, 0);
                }

                return context != 0 && !_failed;
            }
            finally
            {
                _ = free((nint)configs);
            }
        }
        finally
        {
            _ = setErrorHandler(previous);
            _ = closeDisplay(display);
        }
    }

    [UnmanagedCallersOnly]
    private static int OnXError(nint display, nint error)
    {
        _failed = true;
        return 0;
    }
}
