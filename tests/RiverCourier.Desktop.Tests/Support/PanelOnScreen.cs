using RiverCourier.Platform.Drawing;
using RiverCourier.Platform.Scenes;

namespace RiverCourier.Desktop.Tests.Support;

/// <summary>A panel of a scene as the window shows it: where its card is, and whether it is up.</summary>
public sealed class PanelOnScreen
{
    private readonly GameSession _session;
    private readonly (RectF Bounds, System.Numerics.Vector2 Spot, Rgba Fill) _card;

    public PanelOnScreen(GameSession session, SceneObject panel)
    {
        _session = session;
        _card = BoardLayout.Card(panel);
    }

    /// <summary>The board rectangle of the panel's card.</summary>
    public RectF Bounds => _card.Bounds;

    public bool IsShownIn(Screenshot shot)
    {
        ArgumentNullException.ThrowIfNull(shot);
        return shot.Pixel(_session.Letterbox.BoardToScreen(_card.Spot)) == _card.Fill.Rgb();
    }

    public Screenshot WaitUntilShown(string what) => _session.WaitForPicture(IsShownIn, what + " shown");

    public Screenshot WaitUntilGone(string what) => _session.WaitForPicture(shot => !IsShownIn(shot), what + " closed");
}
