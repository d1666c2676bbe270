using RiverCourier.Platform;

namespace RiverCourier.Desktop.Rendering;

/// <summary>What the window's picture depends on, read once a frame.</summary>
/// <param name="Changes">The engine's count of changes to what the board shows.</param>
/// <param name="Letterbox">Where the board sits in the window; it moves when the window is resized.</param>
/// <param name="Focused">Whether the window has the keyboard.</param>
/// <param name="Visible">False while the window is minimised, when nothing drawn would be seen.</param>
/// <param name="Behind">The engine of a game drawn behind the board, if any.</param>
/// <param name="BehindChanges">That engine's count of changes to what it shows.</param>
public readonly record struct PictureState(long Changes, Letterbox Letterbox, bool Focused, bool Visible, Engine? Behind = null, long BehindChanges = 0);

/// <summary>
/// Decides each frame whether the window needs a new picture. Most frames look exactly like the one before,
/// and presenting those costs as much as any other; a frame is drawn only when what it depends on moved, when
/// the last picture was not finished, when the window was uncovered, and once a second in case the window
/// system lost the picture without saying so.
/// </summary>
public sealed class RedrawGate
{
    /// <summary>The longest time the window goes without a fresh picture while it is visible.</summary>
    public static readonly TimeSpan SafetyInterval = TimeSpan.FromSeconds(1);

    private PictureState? _drawn;
    private TimeSpan _drawnAt;
    private bool _finished;

    /// <summary>Whether this frame must be drawn.</summary>
    /// <param name="state">What the picture depends on now.</param>
    /// <param name="exposed">True when the window system reported part of the window uncovered.</param>
    /// <param name="now">The time on the host's clock.</param>
    public bool ShouldDraw(PictureState state, bool exposed, TimeSpan now)
    {
        if (!state.Visible)
        {
            return false;
        }

        return exposed || !_finished || _drawn != state || now - _drawnAt >= SafetyInterval;
    }

    /// <summary>Records the picture just presented.</summary>
    /// <param name="state">What it was drawn from.</param>
    /// <param name="finished">False when parts of it were drawn roughly for now and the next frame must draw it again.</param>
    /// <param name="now">The time on the host's clock.</param>
    public void Drawn(PictureState state, bool finished, TimeSpan now)
    {
        _drawn = state;
        _finished = finished;
        _drawnAt = now;
    }
}
