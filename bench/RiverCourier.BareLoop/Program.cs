using System.Globalization;
using Raylib_cs;
using RiverCourier.Desktop.Diagnostics;

namespace RiverCourier.BareLoop;

/// <summary>
/// The least a window can do: the game's window flags and frame rate, a clear and a present each frame.
/// Its figures are the floor the game's window is measured against.
/// </summary>
public static class Program
{
    /// <summary>Usage: bare-loop SECONDS [WIDTH HEIGHT].</summary>
    public static int Main(string[] args)
    {
        if (args.Length is not (1 or 3))
        {
            Console.Error.WriteLine("usage: bare-loop SECONDS [WIDTH HEIGHT]");
            return 2;
        }

        var seconds = double.Parse(args[0], CultureInfo.InvariantCulture);
        var width = args.Length == 3 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1280;
        var height = args.Length == 3 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 720;

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, "Bare loop");
        if (!Raylib.IsWindowReady())
        {
            return 2;
        }

        Raylib.SetTargetFPS(60);
        var recorder = new FrameRecorder(seconds);
        var background = new Color(11, 18, 32, 255);
        while (!recorder.Finished && !Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(background);
            Raylib.EndDrawing();
            recorder.FramePresented();
        }

        Console.WriteLine(recorder.Report("bare"));
        Raylib.CloseWindow();
        return 0;
    }
}
