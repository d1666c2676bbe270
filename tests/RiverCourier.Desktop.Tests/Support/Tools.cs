using System.Diagnostics;
using System.Text;

namespace RiverCourier.Desktop.Tests.Support;

/// <summary>The outside programs the real-window tests drive, found on PATH and run with a time limit.</summary>
public static class Tools
{
    public static readonly string[] Needed = ["Xvfb", "xdotool", "import", "pv"];

    public static string? Find(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(folder, name);
            if (folder.Length > 0 && File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    public static string Require(string name) =>
        Find(name) ?? throw new InvalidOperationException($"{name} is needed by the real-window tests and is not on PATH");

    /// <summary>Runs a program to its end and returns its exit status and standard output; fails past the time limit.</summary>
    public static (int ExitCode, byte[] Output, string Error) Run(string name, IEnumerable<string> arguments, string? display, TimeSpan limit)
    {
        var start = new ProcessStartInfo(Require(name))
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }

        // ImageMagick spreads one small picture over every core; many cases run at once, each game needs its share.
        start.Environment["MAGICK_THREAD_LIMIT"] = "1";

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{name} did not start");
        var error = new StringBuilder();
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (error)
                {
                    error.AppendLine(e.Data);
                }
            }
        };
        process.BeginErrorReadLine();
        using var output = new MemoryStream();
        var copy = process.StandardOutput.BaseStream.CopyToAsync(output);
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"{name} {string.Join(' ', start.ArgumentList)} took longer than {limit.TotalSeconds} s");
        }

        copy.GetAwaiter().GetResult();
        process.WaitForExit();
        lock (error)
        {
            return (process.ExitCode, output.ToArray(), error.ToString());
        }
    }
}
