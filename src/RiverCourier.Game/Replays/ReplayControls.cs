namespace RiverCourier.Game.Replays;

/// <summary>
/// What the player asks of a replay through its overlay (speed, pause, leave), and how far it has come. The host
/// reads it each frame to decide how many recorded frames to run; the overlay shows it.
/// </summary>
public sealed class ReplayControls
{
    private static readonly int[] Speeds = [1, 2, 4];
    private int _speedIndex;

    /// <summary>Recorded frames run per shown frame.</summary>
    public int Speed => Speeds[_speedIndex];

    /// <summary>True while the player holds the replay still.</summary>
    public bool Paused { get; private set; }

    /// <summary>True once the player asked to leave the replay.</summary>
    public bool LeaveAsked { get; private set; }

    /// <summary>How far the replay has come, from 0 to 1; the host sets it.</summary>
    public double Progress { get; set; }

    /// <summary>Turns to the next speed, from the fastest back to 1×.</summary>
    public void NextSpeed() => _speedIndex = (_speedIndex + 1) % Speeds.Length;

    /// <summary>Holds the replay still, or lets it run on.</summary>
    public void TogglePause() => Paused = !Paused;

    /// <summary>Asks to leave the replay.</summary>
    public void Leave() => LeaveAsked = true;
}
