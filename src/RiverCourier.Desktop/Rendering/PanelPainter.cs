using Raylib_cs;
using RiverCourier.Game.Art;
using RiverCourier.Platform.Drawing;

namespace RiverCourier.Desktop.Rendering;

/// <summary>Paints a panel's card: a soft shadow beneath, the rounded card, and its outline if it has one.</summary>
internal sealed class PanelPainter(ShapePainter shapes)
{
    private const int ShadowLayers = 4;
    private const float ShadowDrop = 6;
    private const float ShadowSpread = 3;
    private const float BorderThickness = 3;

    public void Draw(PanelVisual panel, Placement placement)
    {
        var scale = placement.Scale;
        var placed = placement.Apply(panel.Bounds);
        var card = new Rectangle(placed.X, placed.Y, placed.Width, placed.Height);
        var radius = panel.CornerRadius * scale;

        // Stacked translucent layers, each a little wider, fade out like a blurred shadow.
        var shadow = Theme.CardShadow.ToRaylib();
        for (var i = ShadowLayers; i >= 1; i--)
        {
            var grow = i * ShadowSpread * scale;
            var layer = new Rectangle(card.X - grow, card.Y - grow + (ShadowDrop * scale), card.Width + (2 * grow), card.Height + (2 * grow));
            shapes.FillRoundedRect(layer, radius + grow, shadow);
        }

        shapes.FillRoundedRect(card, radius, panel.Fill.ToRaylib());
        if (panel.Border is Rgba border)
        {
            shapes.StrokeRoundedRect(card, radius, BorderThickness * scale, border.ToRaylib());
        }
    }
}
