using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Reflection;
using RiverCourier.Desktop.Diagnostics;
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
        return Run(args, Launch, path => IconExport.Run(path, Console.Error), Console.Out, Console.Error);
    }

    /// <summary>
    /// Parses the command line and hands it to the game or the icon export; a wrong command line is explained on
    /// <paramref name="error"/> and ends with <see cref="ExitCodes.Usage"/>, help goes to <paramref name="output"/>.
    /// </summary>
    public static int Run(string[] args, Func<DesktopOptions, int> play, Func<string, int> writeIconTo, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(error);
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(play);

        // A launch from the desktop names no options, and building and running the parser would cost it tens
        // of milliseconds before the window opens.
        if (args.Length == 0)
        {
            return play(new DesktopOptions(null, null, null, null, null));
        }

        var parsed = Command(play, writeIconTo).Parse(args);
        if (parsed.Errors.Count > 0)
        {
            foreach (var problem in parsed.Errors)
            {
                error.WriteLine(GameLog.Escape(problem.Message));
            }

            error.WriteLine("See river-courier --help for the options.");
            return ExitCodes.Usage;
        }

        return parsed.Invoke(new() { Output = output, Error = error });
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
            Description = "Folder for the settings, window and log files (default: the usual per-user data and state folders)",
            HelpName = "DIR",
        };
        var seed = new Option<ulong?>("--seed")
        {
            Description = "Seed for the random source, to replay a game (default: drawn at start)",
            HelpName = "N",
            CustomParser = result => WholeNumber(result, "--seed", $"a whole number from 0 to {ulong.MaxValue}", 0, ulong.MaxValue),
        };
        var fullscreen = new Option<bool>("--fullscreen")
        {
            Description = "Start in borderless fullscreen, or with false in a window (default: as the window was left; F11 or Alt+Enter toggles it)",
            CustomParser = TrueOrFalse,
        };
        var width = WindowSizeOption("--width", "Initial window width in pixels (default: as the window was left, at first 1280)");
        var height = WindowSizeOption("--height", "Initial window height in pixels (default: as the window was left, at first 720)");
        var writeIcon = new Option<string?>("--write-icon")
        {
            Description = "Save the program's icon as a 512-pixel PNG file and exit (needs a display; the release archives carry every size)",
            HelpName = "FILE",
        };
        var record = new Option<string?>("--record")
        {
            Description = "Write every key, click and frame time of this run to FILE as the game runs, to replay the game",
            HelpName = "FILE",
        };
        var replay = new Option<string?>("--replay")
        {
            Description = "Play back a game recorded with --record in the window, then exit (Esc or any key leaves it sooner)",
            HelpName = "FILE",
        };
        var bench = new Option<double?>("--bench")
        {
            Description = "Run one screen for this many seconds, print frame figures as JSON and exit",
            HelpName = "SECONDS",
            Hidden = true,
            CustomParser = Seconds,
        };
        var benchScreen = new Option<BenchScreen>("--bench-screen")
        {
            Description = "The screen --bench measures",
            DefaultValueFactory = _ => BenchScreen.Game,
            Hidden = true,
            CustomParser = Screen,
        };

        var root = new RootCommand(Description())
        {
            dataDir,
            seed,
            fullscreen,
            width,
            height,
            writeIcon,
            record,
            replay,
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
                parsed.GetValue(record),
                parsed.GetValue(replay)));
        });
        return root;
    }

    private static Option<int?> WindowSizeOption(string name, string description) =>
        new(name)
        {
            Description = description,
            HelpName = "PIXELS",
            CustomParser = result => (int?)WholeNumber(result, name, $"a whole number of pixels from 1 to {int.MaxValue}", 1, int.MaxValue),
        };

    // The parser's own messages name .NET types and cannot tell "abc" from "1.5"; these say what is wanted.
    private static ulong? WholeNumber(ArgumentResult result, string name, string wanted, ulong minimum, ulong maximum)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : string.Empty;
        if (text.Length > 0 && text.All(char.IsAsciiDigit)
            && ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value)
            && value >= minimum && value <= maximum)
        {
            return value;
        }

        result.AddError($"{name} needs {wanted}, not '{text}'.");
        return null;
    }

    private static bool TrueOrFalse(ArgumentResult result)
    {
        if (result.Tokens.Count == 0)
        {
            return true;
        }

        var text = result.Tokens[0].Value;
        if (bool.TryParse(text, out var value))
        {
            return value;
        }

        result.AddError($"--fullscreen takes true or false, not '{text}'.");
        return false;
    }

    private static double? Seconds(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : string.Empty;
        if (double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var value) && value > 0)
        {
            return value;
        }

        result.AddError($"--bench needs a number of seconds above 0, not '{text}'.");
        return null;
    }

    private static BenchScreen Screen(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : string.Empty;
        if (Enum.TryParse<BenchScreen>(text, ignoreCase: true, out var screen) && Enum.IsDefined(screen) && !text.Any(char.IsAsciiDigit))
        {
            return screen;
        }

        result.AddError($"--bench-screen takes one of {string.Join(", ", Enum.GetNames<BenchScreen>()).ToLowerInvariant()}, not '{text}'.");
        return BenchScreen.Game;
    }

    private static string Description()
    {
        var statuses = string.Join(
            Environment.NewLine,
            ExitCodes.Meanings.Select(status => string.Create(CultureInfo.InvariantCulture, $"  {status.Code,-3} {status.Meaning}")));
        return "River Courier: carry packages across the river on the turtles' backs." + Environment.NewLine
            + Environment.NewLine + "Exit status:" + Environment.NewLine + statuses;
    }

    private static int Launch(DesktopOptions options)
    {
        try
        {
            return DesktopHost.Run(options, Console.Out, Console.Error);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // Only what fails before the log file is open ends up here.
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
