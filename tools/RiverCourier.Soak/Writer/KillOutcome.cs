namespace RiverCourier.Soak.Writer;

/// <summary>What a kill test saw: how many kills, and after which ones the file was broken or behind.</summary>
public sealed record KillOutcome(int Kills, int HighestScore, IReadOnlyList<string> Losses)
{
    public override string ToString() =>
        $"{Kills} kills, best score reached {HighestScore}, {Losses.Count} lost or broken files" +
        (Losses.Count > 0 ? $" (first: {Losses[0]})" : "");
}
