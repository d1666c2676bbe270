namespace RiverCourier.Platform.Drawing;

/// <summary>
/// Counts the changes to what the board shows: every setter of shown state, placement, visual, text and button
/// looks bumps it. A host that sees the same count as at its last frame may keep the picture it has.
/// </summary>
public sealed class ChangeCounter
{
    /// <summary>The number of changes so far.</summary>
    public long Count { get; private set; }

    /// <summary>Records one change to the picture.</summary>
    public void Bump() => Count++;
}
