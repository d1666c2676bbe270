using System.CommandLine;
using RiverCourier.Desktop.Hosting;

namespace RiverCourier.Desktop;

/// <summary>The river-courier command.</summary>
public static class Program
{
    /// <summary>Parses the command line and runs the game; returns the exit status.</summary>
    public static int Main(string[] args)
    {
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "Folder for the settings file (default: the usual per-user data folder)",
            HelpName = "DIR",
        };
        var seed = new Option<ulong?>("--seed")
        {
            Description = "Seed for the random source, to replay a game (default: drawn at start)",
            HelpName = "N",
        };
        var fullscreen = new Option<bool>("--fullscreen")
        {
            Description = "Start in borderless fullscreen (F11 or Alt+Enter toggles it)",
        };
        var width = WindowSizeOption("--width", "Initial window width in pixels", 1280);
        var height = WindowSizeOption("--height", "Initial window height in pixels", 720);
        var bench = new Option<double?>("--bench")
        {
            Description = "Run one screen for this many seconds, print frame figures as JSON and exit",
            HelpName = "SECONDS",
            Hidden = true,
        };
        var benchScreen = new Option<BenchScreen>("--bench-screen")
        {
            Description = "The screen --bench measures",
            DefaultValueFactory = _ => BenchScreen.Game,
            Hidden = true,
        };

        var root = new RootCommand("River Courier: carry packages across the river on the turtles' backs.")
        {
            dataDir,
            seed,
            fullscreen,
            width,
            height,
            bench,
            benchScreen,
        };
        root.SetAction(parsed => Launch(new DesktopOptions(
            parsed.GetValue(dataDir),
            parsed.GetValue(seed),
            parsed.GetValue(fullscreen),
            parsed.GetValue(width),
            parsed.GetValue(height),
            parsed.GetValue(bench) is double seconds ? new BenchOptions(seconds, parsed.GetValue(benchScreen)) : null)));

        return root.Parse(args).Invoke();
    }

    private static Option<int> WindowSizeOption(string name, string description, int fallback)
    {
        var option = new Option<int>(name)
        {
            Description = description,
            HelpName = "PIXELS",
            DefaultValueFactory = _ => fallback,
        };
        option.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<int>() < 1)
            {
                result.AddError($"{name} must be at least 1");
            }
        });
        return option;
    }

    private static int Launch(DesktopOptions options)
    {
        try
        {
            return DesktopHost.Run(options, Console.Out, Console.Error);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Console.Error.WriteLine($"River Courier stopped after an unexpected error: {ex}");
            return ExitCodes.Crashed;
        }
    }
}
