using Raylib_cs;
using RiverCourier.Desktop.Rendering;

namespace RiverCourier.Desktop.Hosting;

/// <summary>The game's one resizable window; disposing it closes it.</summary>
internal sealed class GameWindow : IDisposable
{
    public const string Title = "River Courier";
    private const int MinWidth = 320;
    private const int MinHeight = 180;

    private GameWindow()
    {
    }

    public static bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Opens the window, or returns null when the system refuses one.</summary>
    public static GameWindow? Open(int width, int height, bool fullscreen)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

        // High-DPI stays off: under X11 raylib then crops and mis-scales the framebuffer.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
        {
            return null;
        }

        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        var window = new GameWindow();
        if (fullscreen)
        {
            ToggleFullscreen();
        }

        return window;
    }

    // Plain fullscreen keeps the old video mode under X11 and leaves the board in a corner.
    public static void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    public static Letterbox Fit(float boardWidth, float boardHeight) =>
        new(boardWidth, boardHeight, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    public void Dispose() => Raylib.CloseWindow();
}
