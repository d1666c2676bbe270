using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace RiverCourier.Desktop.Tests.Support;

/// <summary>The built program, started as a user would start it, with its output captured.</summary>
public sealed partial class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly StringBuilder _error = new();
    private readonly List<string> _lines = [];

    public GameProcess(IReadOnlyDictionary<string, string?> environment, params string[] arguments)
        : this(GameProgram.Built, environment, null, arguments)
    {
    }

    public GameProcess(GameProgram program, IReadOnlyDictionary<string, string?> environment, params string[] arguments)
        : this(program, environment, null, arguments)
    {
    }

    private GameProcess(GameProgram program, IReadOnlyDictionary<string, string?> environment, string? workingDirectory, string[] arguments)
    {
        ArgumentNullException.ThrowIfNull(program);
        var start = new ProcessStartInfo(program.FileName)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = workingDirectory ?? string.Empty,
        };
        foreach (var argument in program.Leading.Concat(arguments))
        {
            start.ArgumentList.Add(argument);
        }

        foreach (var (name, value) in program.Environment.Concat(environment))
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        _process = Process.Start(start) ?? throw new InvalidOperationException("The program did not start");
        _process.OutputDataReceived += (_, e) => Append(_output, e.Data);
        _process.ErrorDataReceived += (_, e) => AppendLine(e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>Starts the program (a copy elsewhere, say) in <paramref name="workingDirectory"/>, or in this process's.</summary>
    public static GameProcess StartIn(GameProgram program, IReadOnlyDictionary<string, string?> environment, string? workingDirectory, params string[] arguments) =>
        new(program, environment, workingDirectory, arguments);

    /// <summary>Starts the program at <paramref name="program"/> in <paramref name="workingDirectory"/>, or in this process's.</summary>
    public static GameProcess StartIn(IReadOnlyDictionary<string, string?> environment, string? workingDirectory, string program, params string[] arguments) =>
        new(GameProgram.At(program), environment, workingDirectory, arguments);

    /// <summary>The program as built beside this test assembly (the project reference copies it here).</summary>
    public static string ProgramPath
    {
        get
        {
            var path = Path.Combine(AppContext.BaseDirectory, "river-courier.dll");
            return File.Exists(path) ? path : throw new FileNotFoundException("The built program is not beside the tests", path);
        }
    }

    public string Output => Read(_output);

    public string Error => Read(_error);

    public bool HasExited => _process.HasExited;

    /// <summary>Waits until the program has logged exactly this line (on standard error), at any time since it started.</summary>
    public void WaitForLine(string line, TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        lock (_lines)
        {
            while (!_lines.Contains(line))
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero)
                {
                    throw new TimeoutException($"The program did not write \"{line}\" within {limit.TotalSeconds} s.\nstdout:\n{Output}\nstderr:\n{Error}");
                }

                Monitor.Wait(_lines, left);
            }
        }
    }

    /// <summary>Ends the program at once with SIGKILL, as a crash or a power cut would, without any chance to tidy up.</summary>
    public void Kill()
    {
        _process.Kill();
        _process.WaitForExit();
    }

    /// <summary>Sends the program a signal by number, as `kill -N` does: 15 for SIGTERM, 2 for SIGINT (Ctrl+C).</summary>
    public void Signal(int signal)
    {
        if (Kill(_process.Id, signal) != 0)
        {
            throw new InvalidOperationException($"Could not send signal {signal} to the program (errno {Marshal.GetLastPInvokeError()})");
        }
    }

    /// <summary>Waits for the program to end and returns its exit status.</summary>
    public int WaitForExit(TimeSpan limit)
    {
        if (!_process.WaitForExit(limit))
        {
            throw new TimeoutException($"The program was still running after {limit.TotalSeconds} s.\nstdout:\n{Output}\nstderr:\n{Error}");
        }

        // The parameterless wait also drains the redirected output.
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Waits until the game's window is mapped and returns its X window id.</summary>
    public ulong WaitForWindow(string display)
    {
        var (exitCode, output, error) = Tools.Run(
            "xdotool",
            ["search", "--sync", "--onlyvisible", "--name", "^River Courier$"],
            display,
            TimeSpan.FromSeconds(60));
        if (exitCode != 0 || HasExited)
        {
            throw new InvalidOperationException($"No window appeared (xdotool: {error}).\nstdout:\n{Output}\nstderr:\n{Error}");
        }

        var first = Encoding.ASCII.GetString(output).Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        return ulong.Parse(first, CultureInfo.InvariantCulture);
    }

    /// <summary>The one child window inside a frame the program draws itself, where the game draws.</summary>
    public ulong DrawingArea(string display, ulong frame)
    {
        var (exitCode, output, error) = Tools.Run("xwininfo", ["-children", "-id", frame.ToString(CultureInfo.InvariantCulture)], display, TimeSpan.FromSeconds(20));
        var children = Encoding.ASCII.GetString(output).Split('\n')
            .Select(line => line.Trim())
            .Where(line => line.StartsWith("0x", StringComparison.Ordinal))
            .ToArray();
        if (exitCode != 0 || children.Length != 1)
        {
            throw new InvalidOperationException($"The window {frame} has no single drawing area inside (xwininfo: {error}).\nstdout:\n{Output}\nstderr:\n{Error}");
        }

        return ulong.Parse(children[0].Split(' ')[0].AsSpan(2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(10_000);
        }

        _process.Dispose();
    }

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);

    private void AppendLine(string? line)
    {
        if (line is null)
        {
            return;
        }

        Append(_error, line);
        lock (_lines)
        {
            _lines.Add(line);
            Monitor.PulseAll(_lines);
        }
    }

    private static void Append(StringBuilder sink, string? line)
    {
        if (line is not null)
        {
            lock (sink)
            {
                sink.AppendLine(line);
            }
        }
    }

    private static string Read(StringBuilder sink)
    {
        lock (sink)
        {
            return sink.ToString();
        }
    }
}
