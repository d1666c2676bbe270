using Raylib_cs;
using RiverCourier.Desktop.Storage;

namespace RiverCourier.Desktop.Hosting;

/// <summary>
/// Follows the window's windowed size through the run and saves it with the fullscreen state. A fullscreen
/// window has the monitor's size, so the size kept is the one from before it went fullscreen.
/// </summary>
internal sealed class WindowMemory(WindowStateFile file, WindowState opened)
{
    private int _width = opened.Width;
    private int _height = opened.Height;

    public void Observe()
    {
        if (GameWindow.IsFullscreen || Raylib.IsWindowMinimized())
        {
            return;
        }

        _width = Raylib.GetScreenWidth();
        _height = Raylib.GetScreenHeight();
    }

    public void Save() => file.Save(new WindowState(_width, _height, GameWindow.IsFullscreen));
}
