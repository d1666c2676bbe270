using RiverCourier.Soak.Writer;

namespace RiverCourier.Soak;

/// <summary>The kill-test command: the same harness the tests run, for as many kills as asked.</summary>
internal static class KillCommand
{
    public static int Run(int kills, bool naive)
    {
        var root = Directory.CreateTempSubdirectory("river-courier-kill-").FullName;
        try
        {
            var harness = new KillHarness(typeof(KillCommand).Assembly.Location, root, naive);
            var outcome = harness.Run(kills, Math.Max(1, Environment.ProcessorCount / 2), seed: kills);
            Console.WriteLine($"{(naive ? "File.WriteAllText" : "The game's store")}: {outcome}");
            return outcome.Losses.Count == 0 ? 0 : 1;
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
