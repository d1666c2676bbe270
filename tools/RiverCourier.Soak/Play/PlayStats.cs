/*
 * Holds the counters of one session or the sum of many. PlaySession raises them as it plays, and
 * SeededSoak folds finished sessions into a total through Add. Nothing here locks, so a total
 * shared between threads needs the caller's lock.
 */
namespace RiverCourier.Soak.Play;

/// <summary>What a stretch of random play went through, to show that the runs reach the states worth checking.</summary>
public sealed class PlayStats
{
    public long Frames { get; set; }

    public int Games { get; set; }

    public int Deliveries { get; set; }

    public int Drownings { get; set; }

    public int GameOvers { get; set; }

    public int Continues { get; set; }

    public int Pauses { get; set; }

    public int BestScore { get; set; }

    /// <summary>Game-hours: 216,000 frames of 1/60 s each.</summary>
    public double Hours => Frames / PlaySession.FramesPerHour;

    public void Add(PlayStats other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Frames += other.Frames;
        Games += other.Games;
        Deliveries += other.Deliveries;
        Drownings += other.Drownings;
        GameOvers += other.GameOvers;
        Continues += other.Continues;
        Pauses += other.Pauses;
        // The best score is a maximum, not a sum: 40 and 70 give 70.
        BestScore = Math.Max(BestScore, other.BestScore);
    }

    public override string ToString() =>
        $"{Hours:F1} game-hours, {Games} games, {Deliveries} deliveries, {Drownings} drownings, {GameOvers} game overs, " +
        $"{Continues} continues, {Pauses} pauses, best score {BestScore}";
}
