using System.Numerics;
using RiverCourier.Platform;
using RiverCourier.Platform.Drawing;
using RiverCourier.Platform.Scenes;

namespace RiverCourier.Desktop.Rendering;

/// <summary>
/// Draws the engine's objects depth-first in scene order, each placed by the offsets and scales of its
/// ancestors. A hidden object is skipped with everything beneath it. Figures marked static are drawn from
/// their cached pictures.
/// </summary>
internal sealed class SceneRenderer(ShapePainter shapes, TextPainter text, PanelPainter panels, ButtonPainter buttons, StaticLayers layers)
{
    private ButtonVisual? _hovered;
    private ButtonVisual? _held;

    /// <summary>Draws the board under the board camera.</summary>
    /// <param name="engine">The engine whose objects are drawn.</param>
    /// <param name="hovered">The button under the pointer, if any.</param>
    /// <param name="held">The button the mouse button went down on and is still held on, if any.</param>
    public void Draw(Engine engine, ButtonVisual? hovered, ButtonVisual? held)
    {
        _hovered = hovered;
        _held = held;
        var roots = engine.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Draw(roots[i], Vector2.Zero, 1);
        }
    }

    private void Draw(SceneObject obj, Vector2 parentOffset, float parentScale)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        var offset = parentOffset + (obj.Offset * parentScale);
        var scale = parentScale * obj.Scale;
        switch (obj.Visual)
        {
            case FigureVisual { IsStatic: true } figure when layers.TryDraw(figure, offset, scale):
                break;
            case FigureVisual figure:
                shapes.Draw(figure.Figure, offset, scale);
                break;
            case TextLabel label:
                text.Draw(label.Text, offset + (label.Anchor * scale), label.Size * scale, label.Align, label.Color.ToRaylib());
                break;
            case PanelVisual panel:
                panels.Draw(panel, offset, scale);
                break;
            case ButtonVisual button:
                buttons.Draw(button, offset, scale, StateOf(button));
                break;
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Draw(children[i], offset, scale);
        }
    }

    // A disabled button still sinks while held on: its press is refused, yet it clicks.
    private ButtonState StateOf(ButtonVisual button)
    {
        var over = ReferenceEquals(button, _hovered);
        if (over && ReferenceEquals(button, _held))
        {
            return ButtonState.Pressed;
        }

        if (button.Disabled)
        {
            return ButtonState.Disabled;
        }

        return over ? ButtonState.Hovered : ButtonState.Idle;
    }
}
