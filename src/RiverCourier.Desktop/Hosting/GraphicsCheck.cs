using System.Runtime.InteropServices;

namespace RiverCourier.Desktop.Hosting;

/// <summary>
/// Tells, before raylib opens its window, whether the graphics driver can give the OpenGL 3.3 core context raylib
/// asks for. Without one raylib carries on after the failed window and crashes in its first graphics call, which
/// on a virtual machine, a remote desktop or a basic display driver would be all the player ever saw.
/// </summary>
public static class GraphicsCheck
{
    /// <summary>Why the game cannot draw on this machine, or null when an OpenGL 3.3 context can be had.</summary>
    public static string? ProblemHere()
    {
        if (DisplayCheck.UsesX11)
        {
            return GlxProbe.CanCreateCoreContext() ? null : Message(Environment.GetEnvironmentVariable("DISPLAY"));
        }

        if (OperatingSystem.IsWindows())
        {
            return WglProbe.CanCreateCoreContext() ? null : Message(display: null);
        }

        // Every Mac the .NET runtime supports offers OpenGL 3.3.
        return null;
    }

    /// <summary>The message for a machine without OpenGL 3.3; only X11 has a display name worth showing.</summary>
    /// <param name="display">The X display asked, or null where windows need no display name.</param>
    public static string Message(string? display) =>
        (display is null
            ? "River Courier needs OpenGL 3.3, and this computer's graphics driver does not offer it."
            : $"River Courier needs OpenGL 3.3, and the graphics driver of display '{display}' does not offer it.")
        + " Virtual machines, remote desktops and basic display drivers often lack it: install the graphics card's own driver, or turn on 3D acceleration for the virtual machine.";

    internal static bool TryLoad(string[] names, out nint handle)
    {
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out handle))
            {
                return true;
            }
        }

        handle = 0;
        return false;
    }
}
