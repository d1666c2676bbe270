using System.CommandLine;
using System.CommandLine.Invocation;
using System.Reflection;
using RiverCourier.Desktop.Hosting;

namespace RiverCourier.Desktop;

/// <summary>The river-courier command.</summary>
public static class Program
{
    /// <summary>The program's name and version, as --version prints them.</summary>
    public static string VersionLine { get; } =
        $"river-courier {typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion}";

    /// <summary>Parses the command line and runs the game; returns the exit status.</summary>
    public static int Main(string[] args)
    {
        ParentConsole.Attach();
        return Command(Launch, path => IconExport.Run(path, Console.Error)).Parse(args).Invoke();
    }

    /// <summary>The command, handing what it parsed to the game or to the icon export.</summary>
    /// <param name="play">Runs the game with the options; returns the exit status.</param>
    /// <param name="writeIconTo">Saves the icon to the given file; returns the exit status.</param>
    public static RootCommand Command(Func<DesktopOptions, int> play, Func<string, int> writeIconTo)
    {
        ArgumentNullException.ThrowIfNull(play);
        ArgumentNullException.ThrowIfNull(writeIconTo);
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "Folder for the settings and window files (default: the usual per-user data folder)",
            HelpName = "DIR",
        };
        var seed = new Option<ulong?>("--seed")
        {
            Description = "Seed for the random source, to replay a game (default: drawn at start)",
            HelpName = "N",
        };
        var fullscreen = new Option<bool>("--fullscreen")
        {
            Description = "Start in borderless fullscreen, or with false in a window (default: as the window was left; F11 or Alt+Enter toggles it)",
        };
        var width = WindowSizeOption("--width", "Initial window width in pixels (default: as the window was left, at first 1280)");
        var height = WindowSizeOption("--height", "Initial window height in pixels (default: as the window was left, at first 720)");
        var writeIcon = new Option<string?>("--write-icon")
        {
            Description = "Save the program's icon as a 256-pixel PNG file and exit (for a desktop entry)",
            HelpName = "FILE",
        };
        var record = new Option<string?>("--record")
        {
            Description = "Write every key, click and frame time of this run to FILE when the window closes, to replay the game",
            HelpName = "FILE",
        };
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
            writeIcon,
            record,
            bench,
            benchScreen,
        };
        foreach (var option in root.Options)
        {
            if (option is VersionOption version)
            {
                version.Action = new PrintVersion();
            }
        }

        root.SetAction(parsed =>
        {
            if (parsed.GetValue(writeIcon) is { } iconPath)
            {
                return writeIconTo(iconPath);
            }

            // An option left out reads as null, so that the window's saved state can fill it in.
            return play(new DesktopOptions(
                parsed.GetValue(dataDir),
                parsed.GetValue(seed),
                parsed.GetResult(fullscreen) is { Implicit: false } ? parsed.GetValue(fullscreen) : null,
                parsed.GetValue(width),
                parsed.GetValue(height),
                parsed.GetValue(bench) is double seconds ? new BenchOptions(seconds, parsed.GetValue(benchScreen)) : null,
                parsed.GetValue(record)));
        });
        return root;
    }

    private static Option<int?> WindowSizeOption(string name, string description)
    {
        var option = new Option<int?>(name)
        {
            Description = description,
            HelpName = "PIXELS",
        };
        option.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<int?>() < 1)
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

    // The built-in version action prints the bare number; packagers and players expect the program's name before it.
    private sealed class PrintVersion : SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            parseResult.InvocationConfiguration.Output.WriteLine(VersionLine);
            return ExitCodes.Normal;
        }
    }
}
