/*
 * Runs the soak until enough game-hours are played, or shrinks one failing seed, and reports on
 * the console. Run hands SeededSoak an endless-looking seed sequence and learns from its progress
 * callback how much has been played, which in turn ends the sequence. Both methods return 0 when
 * no violation was found and 1 otherwise.
 */
using System.Globalization;
using RiverCourier.Soak.Play;

namespace RiverCourier.Soak;

/// <summary>The soak and shrink commands.</summary>
internal static class SoakCommand
{
    public static int Run(double hours, ulong firstSeed, int threads)
    {
        var next = firstSeed;
        var played = 0.0;
        var stopwatch = System.Diagnostics.Stopwatch.StartNew();
        // Evaluated lazily, one seed per free thread. Games under way when the target is reached
        // still finish, so the total usually ends above it: at 9.8 of 10 hours another whole game
        // starts.
        IEnumerable<ulong> Seeds()
        {
            while (Volatile.Read(ref played) < hours)
            {
                yield return next++;
            }
        }

        var (stats, found) = SeededSoak.Run(Seeds(), threads, (total, failures) =>
        {
            // Written by whichever thread finishes a game and read by whichever asks for the next
            // seed, hence the volatile access on both sides.
            Volatile.Write(ref played, total.Hours);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{stopwatch.Elapsed:hh\\:mm\\:ss} {total.Hours,9:F1} game-hours, {failures} violations"));
        });

        foreach (var (seed, problem) in found)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"VIOLATION seed {seed} (CsCheck seed {SeededSoak.CsCheckSeed(seed)}): {problem}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  shrink it: dotnet run --project tools/RiverCourier.Soak -- shrink --seed {seed}"));
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Seeds {firstSeed}..{next - 1}: {stats}; {found.Count} violations in {stopwatch.Elapsed:hh\\:mm\\:ss}"));
        return found.Count == 0 ? 0 : 1;
    }

    public static int Shrink(ulong seed, int seconds)
    {
        try
        {
            // CsCheck reports a failing game by throwing, so reaching the next line means none was
            // found in the time given.
            SeededSoak.Shrink(seed, seconds);
            Console.WriteLine($"Seed {seed} plays without a violation.");
            return 0;
        }
        catch (CsCheck.CsCheckException e)
        {
            Console.WriteLine(e.Message);
            return 1;
        }
    }
}
