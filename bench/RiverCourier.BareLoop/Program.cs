using System.Globalization;
using System.Numerics;
using Raylib_cs;
using RiverCourier.Desktop.Diagnostics;
using RiverCourier.Desktop.Hosting;

namespace RiverCourier.BareLoop;

/// <summary>
/// The least a window can do, with the game's window flags at 60 frames a second: either a clear and a present
/// each frame, or one textured quad over the whole window and a line of text, the least any 2D game draws.
/// Their figures are the floor the game's window is measured against.
/// </summary>
public static class Program
{
    /// <summary>Usage: bare-loop SECONDS [WIDTH HEIGHT] [--quad].</summary>
    public static int Main(string[] args)
    {
        var quad = args.Contains("--quad");
        var numbers = args.Where(a => a != "--quad").ToArray();
        if (numbers.Length is not (1 or 3))
        {
            Console.Error.WriteLine("usage: bare-loop SECONDS [WIDTH HEIGHT] [--quad]");
            return 2;
        }

        var seconds = double.Parse(numbers[0], CultureInfo.InvariantCulture);
        var width = numbers.Length == 3 ? int.Parse(numbers[1], CultureInfo.InvariantCulture) : 1280;
        var height = numbers.Length == 3 ? int.Parse(numbers[2], CultureInfo.InvariantCulture) : 720;

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(WindowFlags.Game);
        Raylib.InitWindow(width, height, "Bare loop");
        if (!Raylib.IsWindowReady())
        {
            return 2;
        }

        Raylib.SetTargetFPS(60);
        var picture = quad ? Picture(width, height) : default;
        var recorder = new FrameRecorder(seconds);
        var background = new Color(11, 18, 32, 255);
        while (!recorder.Finished && !Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            if (quad)
            {
                // The quad covers the window, so there is nothing to clear.
                var whole = new Rectangle(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                Raylib.DrawTexturePro(picture, new Rectangle(0, 0, picture.Width, picture.Height), whole, Vector2.Zero, 0, Color.White);
                Raylib.DrawText("River Courier bare loop: one quad and a line of text", 40, 40, 40, Color.Black);
            }
            else
            {
                Raylib.ClearBackground(background);
            }

            Raylib.EndDrawing();
            recorder.Frame(presented: true);
        }

        Console.WriteLine(recorder.Report(quad ? "quad" : "bare"));
        if (quad)
        {
            Raylib.UnloadTexture(picture);
        }

        Raylib.CloseWindow();
        return 0;
    }

    private static Texture2D Picture(int width, int height)
    {
        var image = Raylib.GenImageGradientLinear(width, height, 0, new Color(120, 190, 230, 255), new Color(40, 110, 60, 255));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return texture;
    }
}
