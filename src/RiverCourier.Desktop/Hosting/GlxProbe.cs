/*
 * Tests whether this X display yields an OpenGL 3.3 core context, so that GraphicsCheck can report
 * a problem before any window opens. CanCreateCoreContext loads the libraries and keeps them
 * loaded while Probe calls through raw function pointers into them. Probe connects, picks a
 * framebuffer config, creates a context and has Surfaces make it current to read its version.
 * Failure can show as a null result or as an X error, which OnXError records in the static
 * _failed. Each resource is released in the reverse order of its creation.
 */
using System.Runtime.InteropServices;

namespace RiverCourier.Desktop.Hosting;

/// <summary>Asks GLX for the context raylib's window will ask for, on a connection of its own, and lets it go.</summary>
internal static unsafe class GlxProbe
{
    private const int DrawableType = 0x8010;
    private const int WindowBit = 0x1;
    private const int PbufferBit = 0x4;
    private const int PbufferWidth = 0x8041;
    private const int PbufferHeight = 0x8040;
    private const uint GlVersion = 0x1F02;
    private const int RenderType = 0x8011;
    private const int RgbaBit = 0x1;
    private const int DoubleBuffer = 5;
    private const int ContextMajorVersion = 0x2091;
    private const int ContextMinorVersion = 0x2092;
    private const int ContextProfileMask = 0x9126;
    private const int CoreProfileBit = 0x1;

    /// <summary>
    /// With the pause below, 50 retries wait about one second in all before the probe gives up on
    /// the display.
    /// </summary>
    private const int ReconnectAttempts = 50;
    private static readonly TimeSpan ReconnectPause = TimeSpan.FromMilliseconds(20);

    /// <summary>
    /// Static because the native callback has no instance to write to; Probe clears it before
    /// installing the handler.
    /// </summary>
    private static volatile bool _failed;

    /// <summary>
    /// False only when the driver refused: a missing library or display is told apart elsewhere, and a probe that
    /// cannot run leaves the decision to the window itself.
    /// </summary>
    public static bool CanCreateCoreContext()
    {
        // Without Xlib nothing can be asked, so the answer is yes and the window decides.
        if (!GraphicsCheck.TryLoad(["libX11.so.6"], out var x11))
        {
            return true;
        }

        if (!GraphicsCheck.TryLoad(["libGL.so.1", "libGLX.so.0"], out var gl))
        {
            // The try block below is not entered yet, so its finally would not free this handle.
            NativeLibrary.Free(x11);
            return false;
        }

        try
        {
            return Probe(x11, gl);
        }
        finally
        {
            // Probe has closed its display by now; unloading earlier would leave its function
            // pointers dangling.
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
        // These exports are looked up softly: a GL library lacking one of them counts as a refusal
        // instead of throwing.
        if (!NativeLibrary.TryGetExport(gl, "glXChooseFBConfig", out var chooseConfigExport)
            || !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var getProcExport)
            || !NativeLibrary.TryGetExport(gl, "glXDestroyContext", out var destroyExport)
            || !NativeLibrary.TryGetExport(gl, "glXCreatePbuffer", out var createPbufferExport)
            || !NativeLibrary.TryGetExport(gl, "glXDestroyPbuffer", out var destroyPbufferExport)
            || !NativeLibrary.TryGetExport(gl, "glXMakeContextCurrent", out var makeCurrentExport)
            || !NativeLibrary.TryGetExport(gl, "glGetString", out var getStringExport))
        {
            return false;
        }

        var chooseConfig = (delegate* unmanaged<nint, int, int*, int*, nint*>)chooseConfigExport;
        var getProc = (delegate* unmanaged<byte*, nint>)getProcExport;
        var destroyContext = (delegate* unmanaged<nint, nint, void>)destroyExport;
        var surfaces = new Surfaces(
            (delegate* unmanaged<nint, nint, int*, nint>)createPbufferExport,
            (delegate* unmanaged<nint, nint, void>)destroyPbufferExport,
            (delegate* unmanaged<nint, nint, nint, nint, int>)makeCurrentExport,
            (delegate* unmanaged<uint, byte*>)getStringExport);

        // The display check has just connected and let go; a server with no other client (Xvfb, say) resets
        // then, and refuses connections for a moment.
        var display = openDisplay(0);
        for (var attempt = 0; display == 0 && attempt < ReconnectAttempts; attempt++)
        {
            Thread.Sleep(ReconnectPause);
            display = openDisplay(0);
        }

        // Still no connection after the retries says nothing about the driver, so the answer stays
        // yes.
        if (display == 0)
        {
            return true;
        }

        // A refused context arrives as an X error, whose default handler would end the process.
        _failed = false;
        // Xlib keeps one error handler for the whole process, so the previous one is kept and put
        // back in the finally.
        var previous = setErrorHandler((nint)(delegate* unmanaged<nint, nint, int>)&OnXError);
        try
        {
            // Name and value pairs, ended by 0. The pbuffer bit is needed because the context is
            // later made current on a pbuffer of this same config.
            var configAttributes = stackalloc int[] { DrawableType, WindowBit | PbufferBit, RenderType, RgbaBit, DoubleBuffer, 1, 0 };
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
                    // An extension function need not be exported by the library, so its address is
                    // asked of GLX by its zero-terminated name.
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
                // The first matching config is used, with no shared context (0) and direct
                // rendering asked for (1).
                var context = createContext(display, configs[0], 0, 1, contextAttributes);
                // X errors arrive asynchronously; this round trip makes the server answer, so that
                // OnXError has run before _failed is read.
                _ = sync(display, 0);
                if (context == 0 || _failed)
                {
                    return false;
                }

                try
                {
                    // Some drivers hand out the context and only its version tells what it can do.
                    return surfaces.VersionAtLeast33(display, configs[0], context) && !_failed;
                }
                finally
                {
                    destroyContext(display, context);
                    // Brings in any error from the destruction while OnXError is still installed.
                    _ = sync(display, 0);
                }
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

    /// <summary>Parses the "major.minor" that opens a GL_VERSION string.</summary>
    internal static bool IsAtLeast33(string? version)
    {
        // "4.6.0 Vendor" is cut to "4.6.0" and split into 4, 6 and 0, which passes; "3.2" fails on
        // its minor number. Null, or a first word without a dot such as "OpenGL", gives false.
        var digits = version?.Split(' ', 2)[0].Split('.');
        return digits is { Length: >= 2 }
            && int.TryParse(digits[0], System.Globalization.CultureInfo.InvariantCulture, out var major)
            && int.TryParse(digits[1], System.Globalization.CultureInfo.InvariantCulture, out var minor)
            && (major > 3 || (major == 3 && minor >= 3));
    }

    /// <summary>
    /// Xlib calls this directly, so no exception may leave it; it only sets the flag, and Xlib
    /// ignores the returned value.
    /// </summary>
    [UnmanagedCallersOnly]
    private static int OnXError(nint display, nint error)
    {
        _failed = true;
        return 0;
    }

    // A one-pixel off-screen surface to make the context current on, and the calls that read its version.
    private readonly struct Surfaces(
        delegate* unmanaged<nint, nint, int*, nint> create,
        delegate* unmanaged<nint, nint, void> destroy,
        delegate* unmanaged<nint, nint, nint, nint, int> makeCurrent,
        delegate* unmanaged<uint, byte*> getString)
    {
        public bool VersionAtLeast33(nint display, nint config, nint context)
        {
            // One pixel by one is enough, since nothing is drawn.
            var attributes = stackalloc int[] { PbufferWidth, 1, PbufferHeight, 1, 0 };
            var surface = create(display, config, attributes);
            if (surface == 0)
            {
                return false;
            }

            try
            {
                if (makeCurrent(display, surface, surface, context) == 0)
                {
                    return false;
                }

                // glGetString answers only for a current context, and the text is copied into a
                // managed string before the context is released. A null pointer becomes a null
                // string, which fails the version test.
                var version = Marshal.PtrToStringUTF8((nint)getString(GlVersion));
                // Releases the context from this thread before the surface, and then the context,
                // are destroyed.
                _ = makeCurrent(display, 0, 0, 0);
                return IsAtLeast33(version);
            }
            finally
            {
                destroy(display, surface);
            }
        }
    }
}
