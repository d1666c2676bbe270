namespace RiverCourier.Desktop.Hosting;

/// <summary>
/// Tells, before any native window code runs, whether there is a display to open a window on. The packaged
/// raylib natives speak X11 only, so a Wayland session without XWayland is as good as no display.
/// </summary>
public static class DisplayCheck
{
    /// <summary>True on systems where windows go through an X11 server.</summary>
    public static bool UsesX11 => OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD();

    /// <summary>Why no window can be opened on this machine now, or null when a display answers.</summary>
    public static string? ProblemHere() => ProblemHere(out _);

    /// <summary>Why no window can be opened on this machine now, or null when a display answers, with its screen's size when known (else zero).</summary>
    public static string? ProblemHere(out (int Width, int Height) screen)
    {
        screen = (0, 0);
        var problem = Problem(Environment.GetEnvironmentVariable, UsesX11);
        return problem is null && UsesX11 ? X11Probe.Problem(Environment.GetEnvironmentVariable("DISPLAY"), out screen) : problem;
    }

    /// <summary>Why no window can be opened, or null when a display is there.</summary>
    /// <param name="environment">Reads an environment variable.</param>
    /// <param name="usesX11">Whether this system's windows need an X11 server.</param>
    public static string? Problem(Func<string, string?> environment, bool usesX11)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!usesX11 || !string.IsNullOrEmpty(environment("DISPLAY")))
        {
            return null;
        }

        return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
            ? "River Courier needs a graphical display, and none was found: DISPLAY is not set."
            : "River Courier needs an X11 display, and this Wayland session offers none: WAYLAND_DISPLAY is set but DISPLAY is not (enable XWayland).";
    }
}
