/*
 * Finds out whether the driver can create an OpenGL 3.3 core context by creating one and deleting
 * it at once. CanCreateCoreContext registers a window class and makes a window from it, then Probe
 * takes that window's device context through pixel format, legacy context, extension lookup and
 * the core attempt. Each step needs the result of the one before, so the order is fixed, and a
 * step that reports failure makes the answer false. Nested finally blocks undo the steps in
 * reverse order on every path out. Nothing is kept in fields between calls.
 */
using System.Runtime.InteropServices;

namespace RiverCourier.Desktop.Hosting;

/// <summary>
/// Asks WGL for the context raylib's window will ask for. WGL hands out its context-creation call only through a
/// context that is already current, so the probe makes a hidden window and an old-style context first.
/// </summary>
internal static unsafe partial class WglProbe
{
    /// <summary>
    /// A window class style, unlike SupportOpenGl, which has the same value but belongs in the
    /// pixel format's Flags.
    /// </summary>
    private const uint OwnDeviceContext = 0x20;
    private const uint DrawToWindow = 0x4;
    private const uint SupportOpenGl = 0x20;
    private const uint DoubleBuffered = 0x1;
    private const int ContextMajorVersion = 0x2091;
    private const int ContextMinorVersion = 0x2092;
    private const int ContextProfileMask = 0x9126;
    private const int CoreProfileBit = 0x1;

    /// <summary>False when the driver has no OpenGL 3.3 core context to give.</summary>
    public static bool CanCreateCoreContext()
    {
        // False also covers a library that won't load or a window that can't be made, not only a
        // driver's refusal.
        if (!GraphicsCheck.TryLoad(["user32.dll"], out var user32) || !GraphicsCheck.TryLoad(["opengl32.dll"], out var opengl))
        {
            return false;
        }

        var instance = GetModuleHandleW(null);
        fixed (char* className = "RiverCourierGraphicsProbe")
        {
            // The native DefWindowProcW serves as window procedure, so no managed callback has to
            // stay alive while the window exists. Fields left out are zero.
            var windowClass = new WindowClass
            {
                Size = (uint)sizeof(WindowClass),
                Style = OwnDeviceContext,
                WindowProcedure = NativeLibrary.GetExport(user32, "DefWindowProcW"),
                Instance = instance,
                ClassName = className,
            };
            // Zero means failure, which includes a class name already registered in this process;
            // the unregistering below lets a later call succeed.
            if (RegisterClassExW(&windowClass) == 0)
            {
                return false;
            }

            try
            {
                // Style 0 lacks the visible flag, so the 1 by 1 window never appears on screen.
                var window = CreateWindowExW(0, className, className, 0, 0, 0, 1, 1, 0, 0, instance, 0);
                if (window == 0)
                {
                    return false;
                }

                try
                {
                    return Probe(window, opengl);
                }
                finally
                {
                    // Must come before the class is unregistered, which Windows refuses while a
                    // window of that class exists.
                    _ = DestroyWindow(window);
                }
            }
            finally
            {
                _ = UnregisterClassW(className, instance);
            }
        }
    }

    private static bool Probe(nint window, nint opengl)
    {
        var createLegacy = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(opengl, "wglCreateContext");
        var makeCurrent = (delegate* unmanaged<nint, nint, int>)NativeLibrary.GetExport(opengl, "wglMakeCurrent");
        var deleteContext = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(opengl, "wglDeleteContext");
        var getProc = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(opengl, "wglGetProcAddress");

        var deviceContext = GetDC(window);
        try
        {
            var format = new PixelFormat
            {
                Size = (ushort)sizeof(PixelFormat),
                Version = 1,
                Flags = DrawToWindow | SupportOpenGl | DoubleBuffered,
                ColourBits = 32,
                DepthBits = 24,
            };
            // Picks the nearest format the device offers, numbered from 1, so 0 is failure. The
            // format must be set before any context can be created on this device context.
            var chosen = ChoosePixelFormat(deviceContext, &format);
            if (chosen == 0 || SetPixelFormat(deviceContext, chosen, &format) == 0)
            {
                return false;
            }

            var legacy = createLegacy(deviceContext);
            if (legacy == 0)
            {
                return false;
            }

            try
            {
                // wglGetProcAddress finds nothing unless a context is current on the calling
                // thread.
                if (makeCurrent(deviceContext, legacy) == 0)
                {
                    return false;
                }

                nint createExport;
                fixed (byte* name = "wglCreateContextAttribsARB\0"u8)
                {
                    createExport = getProc(name);
                }

                // A driver without this extension function cannot be asked for a core profile, so
                // the answer is no.
                if (createExport == 0)
                {
                    return false;
                }

                var create = (delegate* unmanaged<nint, nint, int*, nint>)createExport;
                // Name and value pairs closed by a 0: major 3, minor 3, core profile. The 0 passed
                // as second argument below means no context to share with.
                var attributes = stackalloc int[] { ContextMajorVersion, 3, ContextMinorVersion, 3, ContextProfileMask, CoreProfileBit, 0 };
                var core = create(deviceContext, 0, attributes);
                if (core != 0)
                {
                    _ = deleteContext(core);
                }

                return core != 0;
            }
            finally
            {
                // Runs even when makeCurrent failed; the legacy context is released from the
                // thread before it is deleted.
                _ = makeCurrent(0, 0);
                _ = deleteContext(legacy);
            }
        }
        finally
        {
            _ = ReleaseDC(window, deviceContext);
        }
    }

    [LibraryImport("kernel32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial nint GetModuleHandleW(string? moduleName);

    [LibraryImport("user32.dll")]
    private static partial ushort RegisterClassExW(WindowClass* windowClass);

    [LibraryImport("user32.dll")]
    private static partial int UnregisterClassW(char* className, nint instance);

    [LibraryImport("user32.dll")]
    private static partial nint CreateWindowExW(uint extendedStyle, char* className, char* title, uint style, int x, int y, int width, int height, nint parent, nint menu, nint instance, nint parameter);

    [LibraryImport("user32.dll")]
    private static partial int DestroyWindow(nint window);

    [LibraryImport("user32.dll")]
    private static partial nint GetDC(nint window);

    [LibraryImport("user32.dll")]
    private static partial int ReleaseDC(nint window, nint deviceContext);

    [LibraryImport("gdi32.dll")]
    private static partial int ChoosePixelFormat(nint deviceContext, PixelFormat* format);

    [LibraryImport("gdi32.dll")]
    private static partial int SetPixelFormat(nint deviceContext, int format, PixelFormat* descriptor);

    /// <summary>
    /// Field order and types must match the native WNDCLASSEXW; with sequential layout it takes 80
    /// bytes in a 64-bit process, the number passed in Size.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct WindowClass
    {
        public uint Size;
        public uint Style;
        public nint WindowProcedure;
        public int ClassExtra;
        public int WindowExtra;
        public nint Instance;
        public nint Icon;
        public nint Cursor;
        public nint Background;
        public char* MenuName;
        public char* ClassName;
        public nint SmallIcon;
    }

    /// <summary>
    /// Mirrors the native PIXELFORMATDESCRIPTOR: 8 bytes of header, 20 single-byte fields and three
    /// 4-byte masks give 40 bytes without padding, so adding, dropping or reordering a field breaks
    /// the calls.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct PixelFormat
    {
        public ushort Size;
        public ushort Version;
        public uint Flags;
        public byte PixelType;
        public byte ColourBits;
        public byte RedBits;
        public byte RedShift;
        public byte GreenBits;
        public byte GreenShift;
        public byte BlueBits;
        public byte BlueShift;
        public byte AlphaBits;
        public byte AlphaShift;
        public byte AccumBits;
        public byte AccumRedBits;
        public byte AccumGreenBits;
        public byte AccumBlueBits;
        public byte AccumAlphaBits;
        public byte DepthBits;
        public byte StencilBits;
        public byte AuxBuffers;
        public byte LayerType;
        public byte Reserved;
        public uint LayerMask;
        public uint VisibleMask;
        public uint DamageMask;
    }
}
