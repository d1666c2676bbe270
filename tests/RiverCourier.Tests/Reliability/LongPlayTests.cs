/*
 * Plays long runs of generated games against the rules that a PlaySession enforces, and tests that
 * enforcement itself. A fixed batch of seeds goes through SeededSoak, whose statistics must show
 * that play went deep enough, while CsCheck samples fresh scripts. Other tests plant a false rule,
 * break a healthy board by hand or lower the stored best, and expect an
 * InvariantViolationException. One more ties a soak seed to the script CsCheck generates from the
 * matching seed of its own.
 */
using CsCheck;
using RiverCourier.Soak.Play;
using Xunit.Abstractions;

namespace RiverCourier.Tests.Reliability;

public sealed class LongPlayTests(ITestOutputHelper output)
{
    // Fixed, so that every run plays the same games: a failure here is never a fluke of the day.
    private static readonly ulong[] Seeds = [.. Enumerable.Range(1, 80).Select(i => (ulong)i)];

    [Fact]
    public void A_hundred_game_hours_of_seeded_play_keep_every_rule_in_every_frame()
    {
        // Broken rules come back as a list instead of being thrown, so one run can report several
        // failing seeds together with the statistics.
        var (stats, failures) = SeededSoak.Run(Seeds);
        output.WriteLine(stats.ToString());

        if (failures.Count > 0)
        {
            var listed = string.Join(Environment.NewLine, failures.Select(f => $"seed {f.Seed}: {f.Problem}"));
            // Shrinking reports by throwing, so the exception is caught here and its message
            // joined to the list. Only the first failing seed is shrunk; if nothing is thrown, the
            // text after "Shrunk: " stays empty.
            var shrunk = Record.Exception(() => SeededSoak.Shrink(failures[0].Seed, seconds: 30));
            Assert.Fail($"{listed}{Environment.NewLine}Shrunk: {shrunk?.Message}");
        }

        Assert.True(stats.Hours >= 100, $"only {stats.Hours:F1} game-hours played");

        // The games must reach the states the rules are about, not just drown on turtle 1 over and over.
        Assert.True(stats.Deliveries > 1000, stats.ToString());
        Assert.True(stats.GameOvers > 100 && stats.Continues > 100, stats.ToString());
        // With 80 seeds this asks for more than 400 games, so a seed must on average start over
        // more than five times.
        Assert.True(stats.Games > Seeds.Length * 5, stats.ToString());
        Assert.True(stats.Pauses > 100, stats.ToString());
        Assert.True(stats.BestScore >= 100, $"no game reached the higher fish limits: {stats}");
    }

    [Fact]
    public void Short_random_games_keep_every_rule_in_every_frame()
    {
        // Fresh games on every run; a failure prints the CsCheck seed that replays it and is shrunk first.
        PlayGen.Script(maxActions: 3_000).Sample(script => PlaySession.Run(script), iter: 300, print: s => s.ToString());
    }

    [Fact]
    public void A_planted_fault_shrinks_to_a_short_game()
    {
        // The rule "the player never reaches turtle 3" is false; what CsCheck hands back must be a short game.
        PlayScript? smallest = null;
        void NeverOnTurtleThree(PlayScript script)
        {
            // Notes the failing script before CsCheck sees the exception, because the script
            // itself is needed below and not just the printed message.
            try
            {
                PlaySession.Run(script, afterFrame: s =>
                {
                    // Standing poses have even indexes, twice the turtle's number, so index 6 is
                    // turtle 3; the odd ones between are hops.
                    if (s.Board.player[6].ActiveSelf)
                    {
                        throw new InvariantViolationException("on turtle 3");
                    }
                });
            }
            catch (InvariantViolationException)
            {
                // CsCheck samples on several threads by default, so comparing and replacing the
                // smallest script must be one step. Seeds serves merely as a shared object to lock
                // on.
                lock (Seeds)
                {
                    if (smallest is null || script.Actions.Length < smallest.Actions.Length)
                    {
                        smallest = script;
                    }
                }

                // CsCheck has to see the failure, or it would count the script as passing and have
                // nothing to shrink.
                throw;
            }
        }

        var failure = Assert.Throws<CsCheckException>(() =>
            PlayGen.Script(maxActions: 200).Sample(NeverOnTurtleThree, iter: 3_000, print: s => s.ToString()));

        output.WriteLine(failure.Message);
        Assert.NotNull(smallest);
        output.WriteLine($"shrunk to {smallest.Actions.Length} actions");
        Assert.InRange(smallest.Actions.Length, 1, 12);
    }

    [Fact]
    public void A_soak_seed_stands_for_the_game_that_CsCheck_replays_from_its_seed()
    {
        foreach (var seed in new ulong[] { 1, 17, 40 })
        {
            PlayScript? replayed = null;
            // One iteration on one thread from a given seed makes CsCheck generate exactly that
            // seed's script, which the lambda captures without playing it.
            PlayGen.Script(SeededSoak.MaxActions).Sample(script => replayed = script, seed: SeededSoak.CsCheckSeed(seed), iter: 1, threads: 1);

            var expected = SeededSoak.ScriptFor(seed);
            Assert.NotNull(replayed);
            Assert.Equal(expected.Seed, replayed.Seed);
            Assert.Equal(expected.Actions, replayed.Actions);
        }
    }

    [Fact]
    public void The_invariants_see_a_broken_board()
    {
        // Each rule, broken by hand on a healthy board, must be reported: a check that cannot fail proves nothing.
        var cases = new (string Rule, Action<Game.Scripts.Gameplay.PlayerMovement> Break)[]
        {
            ("two poses", b => b.player[4].SetActive(true)),
            ("playerOnTurtle mid-hop", b => { b.player[0].SetActive(false); b.player[1].SetActive(true); b.package[0].SetActive(false); b.package[1].SetActive(true); b.playerOnTurtle = true; }),
            ("package left behind", b => b.package[3].SetActive(true)),
            ("empty-handed on the shore", b => { b.hasPackage = false; b.package[0].SetActive(false); }),
            ("two heads", b => b.turtleHeadUp[2].SetActive(true)),
            ("a head under water", b => { b.turtleBody[1].SetActive(false); b.turtleDive[1].SetActive(true); }),
            ("lives", b => b.livesCount = 4),
            ("fish count", b => b.fishSpawnCount = 1),
            ("a take without a take", b => b.handler[3].SetActive(true)),
        };

        foreach (var (rule, breakIt) in cases)
        {
            // A new session for each case keeps one broken rule from setting off the report meant
            // for the next.
            var session = new PlaySession(seed: 3);
            // Lets the untouched board pass its checks first, so that the exception below can come
            // only from the break.
            session.Apply(new PlayAction(ActionKind.Wait, 2));
            breakIt(session.Board);
            var broken = Assert.Throws<InvariantViolationException>(() => session.Apply(new PlayAction(ActionKind.Wait, 1)));
            output.WriteLine($"{rule}: {broken.Message}");
        }
    }

    [Fact]
    public void A_lower_stored_best_is_seen()
    {
        var session = new PlaySession(seed: 3);
        session.Host.Settings.SetInt("HighScore", 10);
        // This step lets the session see a best of 10; the later 9 is wrong only when compared
        // with it.
        session.Apply(new PlayAction(ActionKind.Wait, 1));
        session.Host.Settings.SetInt("HighScore", 9);
        Assert.Throws<InvariantViolationException>(() => session.Apply(new PlayAction(ActionKind.Wait, 1)));
    }
}
