using RiverCourier.Platform.Windowing;

namespace RiverCourier.Desktop.Hosting;

/// <summary>The game window's fullscreen switch, for the options card and the F11 and Alt+Enter keys alike; each switch is remembered for the next start.</summary>
internal sealed class DesktopWindowMode(WindowMemory memory) : IWindowMode
{
    public bool IsFullscreen => GameWindow.IsFullscreen;

    public void ToggleFullscreen()
    {
        GameWindow.ToggleFullscreen();
        memory.Save();
    }
}
