using RiverCourier.Soak.Play;

namespace RiverCourier.Tests.Reliability;

public sealed class DeterminismTests
{
    [Fact]
    public void The_same_seed_and_inputs_give_the_same_board_every_second_on_any_thread()
    {
        var script = LongScript.From(11, hours: 1);

        // One run alone, then two copies side by side with a third, different game: the game's single-instance
        // references name the engine running on their thread, so games on other threads must not disturb each other.
        var alone = HashTrail.Of(script);
        var runs = new HashTrail[3];
        Parallel.For(0, 3, i => runs[i] = HashTrail.Of(i == 2 ? SeededSoak.ScriptFor(12) : script));

        Assert.Equal(script.Frames / 60, alone.Hashes.Count);
        Assert.Equal(alone.Hashes, runs[0].Hashes);
        Assert.Equal(alone.Hashes, runs[1].Hashes);
    }

    [Fact]
    public void Another_seed_with_the_same_inputs_gives_another_board()
    {
        var script = LongScript.From(5, hours: 0.5);
        var a = HashTrail.Of(script with { Actions = script.Actions[..2_000] });
        var b = HashTrail.Of(new PlayScript(script.Seed + 1, script.Actions[..2_000]));

        Assert.NotEqual(a.Hashes, b.Hashes);
    }

    [Fact]
    public void One_figure_shown_or_hidden_changes_the_hash()
    {
        var session = new PlaySession(seed: 1);
        session.Apply(new PlayAction(ActionKind.Wait, 3));
        var before = BoardHash.Of(session.Host.Engine);

        session.Board.fishThree[2].SetActive(true);
        var after = BoardHash.Of(session.Host.Engine);
        session.Board.fishThree[2].SetActive(false);

        Assert.NotEqual(before, after);
        Assert.Equal(before, BoardHash.Of(session.Host.Engine));
    }
}
