namespace RiverCourier.Platform.Replays;

/// <summary>The host's shelf of recorded games, as the game sees it: whether the best one is there, and a way to watch it.</summary>
public interface IGameShelf
{
    /// <summary>True when the recording of the best-scoring game is on the shelf.</summary>
    bool HasBestGame { get; }

    /// <summary>Asks the host to leave this game's screen and play the best game back; the host comes back to the menu after it.</summary>
    void WatchBestGame();
}
