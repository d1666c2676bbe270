namespace RiverCourier.Desktop.Input;

/// <summary>
/// Finds the clicks raylib never reported. raylib keeps only the mouse button's state at each frame, so a press
/// and release that both arrive within one frame (a touchpad tap, a quick click) leave no trace there; the
/// system's own count of presses still has them. Each system press is matched with a press raylib reports, and
/// one left unmatched a frame later was such a click.
/// </summary>
public sealed class LostTaps
{
    // Presses the system reported that raylib has not (yet) matched, and presses raylib reported before the
    // system's report of them arrived; each with the number of frames it has waited.
    private readonly List<int> _unmatchedSystem = [];
    private readonly List<int> _unmatchedRaylib = [];

    /// <summary>Takes one frame and says how many clicks came and went unseen by raylib.</summary>
    /// <param name="wentDown">raylib saw the left button go down in this frame.</param>
    /// <param name="systemPresses">Left-button presses the system reported over the window since the last frame.</param>
    public int Frame(bool wentDown, int systemPresses)
    {
        // raylib reports a press at the latest in the frame after the system's report, and the system's report
        // comes at the latest a frame after raylib's.
        Age(_unmatchedSystem);
        Age(_unmatchedRaylib);
        _unmatchedRaylib.RemoveAll(age => age > 1);
        if (wentDown)
        {
            if (_unmatchedSystem.Count > 0)
            {
                _unmatchedSystem.RemoveAt(0);
            }
            else
            {
                _unmatchedRaylib.Add(0);
            }
        }

        for (var i = 0; i < systemPresses; i++)
        {
            if (_unmatchedRaylib.Count > 0)
            {
                _unmatchedRaylib.RemoveAt(0);
            }
            else
            {
                _unmatchedSystem.Add(0);
            }
        }

        return _unmatchedSystem.RemoveAll(age => age >= 1);
    }

    private static void Age(List<int> ages)
    {
        for (var i = 0; i < ages.Count; i++)
        {
            ages[i]++;
        }
    }
}
