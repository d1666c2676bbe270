using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using RiverCourier.Desktop.Links;
using RiverCourier.Desktop.Storage;

namespace RiverCourier.Soak.Writer;

/// <summary>
/// Starts the best-score writer again and again, kills it with SIGKILL at a random instant, and after every
/// kill checks that settings.json parses and holds the last score the writer acknowledged or the one it was
/// writing, never less. Several writers run side by side, each in its own folder.
/// </summary>
/// <param name="writerAssembly">The path of this tool's assembly, started as <c>dotnet ASSEMBLY writer</c>.</param>
/// <param name="root">A folder for the writers' data folders.</param>
/// <param name="naive">Whether the writers use File.WriteAllText instead of the game's store.</param>
public sealed class KillHarness(string writerAssembly, string root, bool naive)
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    /// <summary>Runs <paramref name="kills"/> kills over <paramref name="lanes"/> writers at once.</summary>
    public KillOutcome Run(int kills, int lanes, int seed)
    {
        var losses = new List<string>();
        var highest = 0;
        Parallel.For(0, lanes, new ParallelOptions { MaxDegreeOfParallelism = lanes }, lane =>
        {
            var folder = Path.Combine(root, $"lane-{lane}");
            Directory.CreateDirectory(folder);
            var random = new Random(seed + lane);
            var acknowledged = 0;
            for (var kill = lane; kill < kills; kill += lanes)
            {
                acknowledged = KillOnce(folder, random, acknowledged, out var loss);
                lock (losses)
                {
                    highest = Math.Max(highest, acknowledged);
                    if (loss is not null)
                    {
                        losses.Add($"kill {kill}: {loss}");
                    }
                }
            }
        });

        return new KillOutcome(kills, highest, losses);
    }

    // The host running this tool, else the one on PATH: by bare name .NET would first run a "dotnet" lying in the
    // program's or the current folder.
    private static string DotnetHost { get; } =
        Environment.ProcessPath is { } self && Path.GetFileNameWithoutExtension(self) == "dotnet"
            ? self
            : ProgramSearch.Find(OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet") ?? throw new InvalidOperationException("dotnet is not on PATH");

    // Returns the score the file now stands at, as the next run's starting point.
    private int KillOnce(string folder, Random random, int acknowledged, out string? loss)
    {
        var start = new ProcessStartInfo(DotnetHost)
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { writerAssembly, "writer", "--dir", folder })
        {
            start.ArgumentList.Add(argument);
        }

        if (naive)
        {
            start.ArgumentList.Add("--naive");
        }

        using var child = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        try
        {
            // Most kills land in the write loop, a few while the writer is still starting and reading the file.
            if (random.Next(8) != 0)
            {
                var first = child.StandardOutput.ReadLineAsync();
                if (!first.Wait(StartTimeout))
                {
                    throw new TimeoutException("the writer printed nothing");
                }

                acknowledged = Math.Max(acknowledged, Parse(first.Result));
            }

            Thread.Sleep(random.Next(0, 12));
        }
        finally
        {
            child.Kill();
            child.WaitForExit();
        }

        acknowledged = Math.Max(acknowledged, LastCompleteLine(child.StandardOutput.ReadToEnd()) ?? 0);
        loss = Check(folder, acknowledged, out var stored);
        return loss is null ? stored : 0;
    }

    private static string? Check(string folder, int acknowledged, out int stored)
    {
        stored = 0;
        var path = Path.Combine(folder, "settings.json");
        var aside = Directory.GetFiles(folder, "settings.json.bad-*");
        if (aside.Length > 0)
        {
            return Reset(folder, $"the store found a broken file and kept it aside as {Path.GetFileName(aside[0])}");
        }

        if (!File.Exists(path))
        {
            return acknowledged == 0 ? null : Reset(folder, $"no settings.json after {acknowledged} was acknowledged");
        }

        try
        {
            stored = SettingsJson.Parse(File.ReadAllBytes(path)).Values.GetValueOrDefault(BestScoreWriter.Key);
        }
        catch (JsonException e)
        {
            return Reset(folder, $"settings.json does not parse ({File.ReadAllBytes(path).Length} bytes: {e.Message})");
        }

        return stored == acknowledged || stored == acknowledged + 1
            ? null
            : Reset(folder, $"settings.json holds {stored} after {acknowledged} was acknowledged");
    }

    // A lost score is counted once; the lane then starts over from an empty folder.
    private static string Reset(string folder, string problem)
    {
        foreach (var file in Directory.GetFiles(folder))
        {
            File.Delete(file);
        }

        return problem;
    }

    private static int? LastCompleteLine(string output)
    {
        var end = output.LastIndexOf('\n');
        if (end < 0)
        {
            return null;
        }

        var begin = output.LastIndexOf('\n', Math.Max(end - 1, 0)) + 1;
        return begin >= end ? null : Parse(output[begin..end]);
    }

    private static int Parse(string? line) =>
        int.Parse(line ?? throw new InvalidOperationException("the writer ended before printing"), CultureInfo.InvariantCulture);
}
