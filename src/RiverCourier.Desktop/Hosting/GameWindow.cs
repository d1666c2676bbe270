using Raylib_cs;
using RiverCourier.Desktop.Rendering;

namespace RiverCourier.Desktop.Hosting;

/// <summary>The game's one resizable window; disposing it closes it.</summary>
internal sealed class GameWindow : IDisposable
{
    public const string Title = "River Courier";

    private GameWindow(WindowState opened)
    {
        Opened = opened;
    }

    public static bool CloseRequested => Raylib.WindowShouldClose();

    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Whether the player is looking at the window: it has the keyboard and is not minimised.</summary>
    public static bool HasFocus => Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();

    /// <summary>The window as it was opened, its size fitted to the monitor.</summary>
    public WindowState Opened { get; }

    /// <summary>Opens the window, or returns null when the system refuses one.</summary>
    public static GameWindow? Open(WindowState wanted, bool hidden = false)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

        // High-DPI stays off: under X11 raylib then crops and mis-scales the framebuffer.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(hidden ? flags | ConfigFlags.HiddenWindow : flags);
        var atLeastMinimum = wanted.ClampedTo(0, 0);
        Raylib.InitWindow(atLeastMinimum.Width, atLeastMinimum.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            return null;
        }

        // The monitor is only known once the window is open; a saved size from a larger one is cut down to fit.
        var monitor = Raylib.GetCurrentMonitor();
        var opened = wanted.ClampedTo(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (opened != atLeastMinimum)
        {
            Raylib.SetWindowSize(opened.Width, opened.Height);
        }

        Raylib.SetWindowMinSize(WindowState.MinWidth, WindowState.MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        if (opened.Fullscreen)
        {
            ToggleFullscreen();
        }

        return new GameWindow(opened);
    }

    // Plain fullscreen keeps the old video mode under X11 and leaves the board in a corner.
    public static void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    public static Letterbox Fit(float boardWidth, float boardHeight) =>
        new(boardWidth, boardHeight, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    public void Dispose() => Raylib.CloseWindow();
}
