using Raylib_cs;

namespace RiverCourier.Desktop.Hosting;

/// <summary>How the game's window is asked for, shared with the bare loop it is measured against.</summary>
public static class WindowFlags
{
    /// <summary>
    /// Resizable, in step with the display, and without multisampling: figures come anti-aliased from their
    /// sprites. High-DPI stays off: under X11 raylib then crops and mis-scales the framebuffer.
    /// </summary>
    public const ConfigFlags Game = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
}
