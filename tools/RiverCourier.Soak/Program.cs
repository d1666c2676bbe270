/*
 * Declares the tool's commands with their options and hands the parsed values to the class that
 * does the work. Each action returns an int, which Invoke passes back and Main returns as the
 * process's exit status. Values are read inside the actions, so only the chosen command's options
 * are looked up.
 */
using System.CommandLine;
using RiverCourier.Soak.Writer;

namespace RiverCourier.Soak;

/// <summary>Long runs by hand: random play against the board's rules, and the best-score writer that tests kill.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        // The default of 10 hours comes to 2,160,000 frames, summed over all games rather than
        // played by each.
        var hours = new Option<double>("--hours") { Description = "Game-hours to play (216,000 frames each)", DefaultValueFactory = _ => 10 };
        var firstSeed = new Option<ulong>("--first-seed") { Description = "The first seed; the next seeds follow it", DefaultValueFactory = _ => 1 };
        var threads = new Option<int>("--threads") { Description = "Games at once; -1 for one per core", DefaultValueFactory = _ => -1 };
        var soak = new Command("soak", "Random play against the board's rules, seed after seed, until the hours are played") { hours, firstSeed, threads };
        soak.SetAction(parse => SoakCommand.Run(parse.GetValue(hours), parse.GetValue(firstSeed), parse.GetValue(threads)));

        // SoakCommand prints a ready-made shrink command line for each violation, so renaming this
        // command or its option means changing that text too.
        var seed = new Option<ulong>("--seed") { Description = "The failing seed", Required = true };
        var seconds = new Option<int>("--seconds") { Description = "How long to look for a shorter failing game", DefaultValueFactory = _ => 120 };
        var shrink = new Command("shrink", "Shrinks a failing soak seed to a short failing game") { seed, seconds };
        shrink.SetAction(parse => SoakCommand.Shrink(parse.GetValue(seed), parse.GetValue(seconds)));

        // Required, so the parser rejects a command line without it before any action runs; that
        // is why the actions below may use the value as non-null.
        var dir = new Option<string>("--dir") { Description = "The data folder to write settings.json into", Required = true };
        // One option object serves both writer and kill-test. KillHarness passes the flag on to
        // its child processes by spelling out "writer", "--dir" and "--naive", so these names must
        // stay in step with it.
        var naive = new Option<bool>("--naive") { Description = "Write with File.WriteAllText instead of the game's store (the control that loses scores)" };
        var writer = new Command("writer", "Stores ever higher best scores, printing each one once it is stored, until killed") { dir, naive };
        writer.SetAction(parse => BestScoreWriter.Run(parse.GetValue(dir)!, parse.GetValue(naive)));

        var first = new Option<int>("--first") { Description = "The first score", DefaultValueFactory = _ => 1 };
        var step = new Option<int>("--step") { Description = "How much each score is above the one before", DefaultValueFactory = _ => 1 };
        var count = new Option<int>("--count") { Description = "How many scores to store", DefaultValueFactory = _ => 100 };
        // The scores are first + i * step: a first of 5, a step of 2 and a count of 3 raise to 5,
        // 7 and 9.
        var raiser = new Command("raiser", "Raises the best score in a data folder to each of its scores in turn, as a second copy of the game would") { dir, first, step, count };
        raiser.SetAction(parse => BestScoreRaiser.Run(parse.GetValue(dir)!, parse.GetValue(first), parse.GetValue(step), parse.GetValue(count)));

        var kills = new Option<int>("--kills") { Description = "How many times to kill the writer", DefaultValueFactory = _ => 1000 };
        var killTest = new Command("kill-test", "Kills the best-score writer at random instants and checks the file after each kill") { kills, naive };
        killTest.SetAction(parse => KillCommand.Run(parse.GetValue(kills), parse.GetValue(naive)));

        var file = new Argument<string>("FILE") { Description = "A recording written by river-courier --record FILE" };
        var replay = new Command("replay", "Replays a recorded game headlessly, checking the board's rules after every frame; status 0 replayed, 1 a rule broken, 2 not a recording it can replay") { file };
        replay.SetAction(parse => ReplayCommand.Run(parse.GetValue(file)!, Console.Out, Console.Error));

        // A command can be reached only if it is listed here.
        return new RootCommand("River Courier soak tool") { soak, shrink, writer, raiser, killTest, replay }.Parse(args).Invoke();
    }
}
