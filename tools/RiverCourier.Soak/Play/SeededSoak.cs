using System.Collections.Concurrent;
using CsCheck;

namespace RiverCourier.Soak.Play;

/// <summary>
/// Long random play over a list of seeds, spread over the cores. Each seed stands for one CsCheck seed, so a
/// failing seed is handed straight to CsCheck to shrink to a short failing game.
/// </summary>
public static class SeededSoak
{
    /// <summary>The longest game one seed plays; about 4.5 game-hours on average.</summary>
    public const int MaxActions = 40_000;

    /// <summary>The CsCheck seed text for a soak seed, to paste into <c>seed:</c>.</summary>
    public static string CsCheckSeed(ulong seed) => new PCG(1, seed).ToString();

    /// <summary>The script a soak seed plays; the same as CsCheck generates for <see cref="CsCheckSeed"/>.</summary>
    public static PlayScript ScriptFor(ulong seed) => PlayGen.Script(MaxActions).Generate(new PCG(1, seed), null!, out _);

    /// <summary>Plays every seed; returns the totals and, per failing seed, what broke.</summary>
    /// <param name="seeds">The seeds, taken one at a time as threads come free.</param>
    /// <param name="threads">How many games run at once; -1 for as many as there are cores.</param>
    /// <param name="progress">Told the totals and the violations so far after every finished seed, under a lock.</param>
    public static (PlayStats Stats, IReadOnlyList<(ulong Seed, string Problem)> Failures) Run(
        IEnumerable<ulong> seeds, int threads = -1, Action<PlayStats, int>? progress = null)
    {
        var total = new PlayStats();
        var failures = new List<(ulong, string)>();
        var options = new ParallelOptions { MaxDegreeOfParallelism = threads };

        // Every game runs wholly on one thread: the game's single-instance references belong to their engine
        // and name the one running on their thread, so games on different threads never see each other.
        Parallel.ForEach(Partitioner.Create(seeds, EnumerablePartitionerOptions.NoBuffering), options, seed =>
        {
            var script = ScriptFor(seed);
            var session = new PlaySession(script.Seed);
            string? problem = null;
            try
            {
                foreach (var action in script.Actions)
                {
                    session.Apply(action);
                }
            }
            catch (InvariantViolationException e)
            {
                problem = e.Message;
            }

            lock (total)
            {
                total.Add(session.Stats);
                if (problem is not null)
                {
                    failures.Add((seed, problem));
                }

                progress?.Invoke(total, failures.Count);
            }
        });

        return (total, failures);
    }

    /// <summary>Asks CsCheck to shrink a failing soak seed; throws with the smallest failing game it finds.</summary>
    public static void Shrink(ulong seed, int seconds = 120) =>
        PlayGen.Script(MaxActions).Sample(script => PlaySession.Run(script), seed: CsCheckSeed(seed), time: seconds);
}
