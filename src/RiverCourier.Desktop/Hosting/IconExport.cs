/*
 * Paints the icon in a hidden window and writes it to the given path, returning an exit code that
 * tells the caller which step failed. Display and graphics are checked first, because opening the
 * window relies on both.
 */
using Raylib_cs;
using RiverCourier.Desktop.Rendering;

namespace RiverCourier.Desktop.Hosting;

/// <summary>Saves the program's icon as a PNG, for a desktop entry or a package. Painting needs a hidden window.</summary>
internal static class IconExport
{
    public static int Run(string path, TextWriter error)
    {
        if (DisplayCheck.ProblemHere() is { } problem)
        {
            error.WriteLine(problem);
            return ExitCodes.NoDisplay;
        }

        if (GraphicsCheck.ProblemHere() is { } graphics)
        {
            error.WriteLine(graphics);
            return ExitCodes.NoOpenGl;
        }

        using var window = GameWindow.Open(WindowState.Default, hidden: true);
        if (window is null)
        {
            error.WriteLine("River Courier could not open a window to paint its icon in.");
            return ExitCodes.NoDisplay;
        }

        var icon = AppIcon.Paint(AppIcon.ExportedSize);
        try
        {
            if (!Raylib.ExportImage(icon, Path.GetFullPath(path)))
            {
                error.WriteLine($"River Courier could not write its icon to {path}.");
                return ExitCodes.WriteFailed;
            }
        }
        finally
        {
            // The pixels are native memory the garbage collector does not track, so they are freed
            // even when the export fails, and before the window closes.
            Raylib.UnloadImage(icon);
        }

        return ExitCodes.Normal;
    }
}
