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

    /// <summary>True while the window is minimised, when nothing drawn would be seen.</summary>
    public static bool IsMinimized => Raylib.IsWindowMinimized();

    /// <summary>The window as it was opened, its size fitted to the monitor.</summary>
    public WindowState Opened { get; }

    /// <summary>Opens the window, or returns null when the system refuses one.</summary>
    public static GameWindow? Open(WindowState wanted, bool hidden = false)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

        Raylib.SetConfigFlags(hidden ? WindowFlags.Game | ConfigFlags.HiddenWindow : WindowFlags.Game);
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

        // The host paces its own frames; raylib's wait would come on top.
        Raylib.SetTargetFPS(0);
        if (opened.Fullscreen)
        {
            ToggleFullscreen();
        }

        return new GameWindow(opened);
    }

    /// <summary>Takes in the window system's events: keys, mouse, focus and size. Once a frame, just before input is read.</summary>
    public static void PollInput() => Raylib.PollInputEvents();

    // Plain fullscreen keeps the old video mode under X11 and leaves the board in a corner.
    public static void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    public static Letterbox Fit(float boardWidth, float boardHeight) =>
        new(boardWidth, boardHeight, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    public void Dispose() => Raylib.CloseWindow();
}
