using System.Runtime.InteropServices;

namespace RiverCourier.Desktop.Input;

/// <summary>
/// Counts presses of the left mouse button as the X server reports them, on a connection of its own. raylib
/// keeps only the button's state at each frame, so a press and release that both arrive within one frame
/// (a touchpad tap, a quick click) leave no trace there; the server's raw button events keep every one.
/// </summary>
internal sealed unsafe class X11RawButtons : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;

    // XEvent is a union padded to 24 longs.
    private const int EventSize = 24 * sizeof(long);

    private readonly nint _x11;
    private readonly nint _xi;
    private readonly nint _display;
    private readonly int _opcode;
    private readonly delegate* unmanaged<nint, int> _pending;
    private readonly delegate* unmanaged<nint, byte*, int> _nextEvent;
    private readonly delegate* unmanaged<nint, byte*, int> _getEventData;
    private readonly delegate* unmanaged<nint, byte*, void> _freeEventData;
    private readonly delegate* unmanaged<nint, int> _closeDisplay;
    private readonly byte[] _event = new byte[EventSize];

    private X11RawButtons(nint x11, nint xi, nint display, int opcode)
    {
        _x11 = x11;
        _xi = xi;
        _display = display;
        _opcode = opcode;
        _pending = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XPending");
        _nextEvent = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(x11, "XNextEvent");
        _getEventData = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(x11, "XGetEventData");
        _freeEventData = (delegate* unmanaged<nint, byte*, void>)NativeLibrary.GetExport(x11, "XFreeEventData");
        _closeDisplay = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
    }

    /// <summary>A reader on the default X display, or null where there is none (another system, no X input extension).</summary>
    public static X11RawButtons? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return null;
        }

        if (!NativeLibrary.TryLoad("libXi.so.6", out var xi))
        {
            NativeLibrary.Free(x11);
            return null;
        }

        nint display = 0;
        try
        {
            display = ((delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay"))(0);
            if (display != 0 && Listen(x11, xi, display) is int opcode)
            {
                return new X11RawButtons(x11, xi, display, opcode);
            }
        }
        catch (EntryPointNotFoundException)
        {
        }

        if (display != 0)
        {
            _ = ((delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay"))(display);
        }

        NativeLibrary.Free(xi);
        NativeLibrary.Free(x11);
        return null;
    }

    /// <summary>The left-button presses reported since the last call; never waits.</summary>
    public int TakePresses()
    {
        var presses = 0;
        fixed (byte* e = _event)
        {
            while (_pending(_display) > 0)
            {
                _ = _nextEvent(_display, e);
                if (*(int*)e != GenericEvent || *(int*)(e + 32) != _opcode || _getEventData(_display, e) == 0)
                {
                    continue;
                }

                // The cookie's data is an XIRawEvent: its evtype sits at byte 36 and the button at byte 56.
                var raw = *(byte**)(e + 48);
                if (*(int*)(raw + 36) == RawButtonPress && *(int*)(raw + 56) == LeftButton)
                {
                    presses++;
                }

                _freeEventData(_display, e);
            }
        }

        return presses;
    }

    public void Dispose()
    {
        _ = _closeDisplay(_display);
        NativeLibrary.Free(_xi);
        NativeLibrary.Free(_x11);
    }

    // Raw events are the one kind of button event that any number of clients may take from the root window,
    // whoever else listens to the game's own window.
    private static int? Listen(nint x11, nint xi, nint display)
    {
        int opcode, firstEvent, firstError;
        var name = "XInputExtension\0"u8;
        fixed (byte* n = name)
        {
            if (((delegate* unmanaged<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension"))(display, n, &opcode, &firstEvent, &firstError) == 0)
            {
                return null;
            }
        }

        // Announcing 2.2 asks for raw events even while some client holds a grab, as a click's own grab is.
        int major = 2, minor = 2;
        if (((delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(xi, "XIQueryVersion"))(display, &major, &minor) != 0)
        {
            return null;
        }

        var root = ((delegate* unmanaged<nint, nuint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow"))(display);
        var bits = stackalloc byte[4];
        bits[RawButtonPress >> 3] = (byte)(1 << (RawButtonPress & 7));

        // XIEventMask: the device, the mask's length in bytes, and the mask.
        var mask = stackalloc byte[16];
        *(int*)mask = AllMasterDevices;
        *(int*)(mask + 4) = 4;
        *(byte**)(mask + 8) = bits;
        if (((delegate* unmanaged<nint, nuint, byte*, int, int>)NativeLibrary.GetExport(xi, "XISelectEvents"))(display, root, mask, 1) != 0)
        {
            return null;
        }

        _ = ((delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XFlush"))(display);
        return opcode;
    }
}
