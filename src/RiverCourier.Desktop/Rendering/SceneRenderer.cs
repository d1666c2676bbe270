using System.Numerics;
using RiverCourier.Platform;
using RiverCourier.Platform.Drawing;
using RiverCourier.Platform.Scenes;

namespace RiverCourier.Desktop.Rendering;

/// <summary>
/// Draws the engine's objects as <see cref="SceneWalk"/> reaches them, each placed by the offsets and scales of
/// its ancestors, in window pixels. A hidden object is skipped with everything beneath it. Figures, cards and
/// button bodies come from their sprites; text is drawn live over them. The same walk, without drawing, asks
/// for the sprites a frame will need, or those of hidden objects and of buttons under the pointer, made ahead.
/// </summary>
internal sealed class SceneRenderer(ShapePainter shapes, TextPainter text, PanelPainter panels, ButtonPainter buttons, SpriteCache sprites) : ISpriteArt, ISceneVisitor
{
    private static readonly ButtonState[] AllStates = Enum.GetValues<ButtonState>();
    private ButtonVisual? _hovered;
    private ButtonVisual? _held;
    private Walk _walk;
    private bool _coveredBoard;
    private Action _fillBoard = static () => { };

    private enum Walk
    {
        // Draws what is shown.
        Draw,

        // Asks for the sprites of what is shown.
        Shown,

        // Asks for the sprites of everything, shown or not, in every button state.
        Everything,
    }

    /// <summary>Asks the sprite cache for the sprites the next frame draws.</summary>
    public void WantShown(Engine engine, Letterbox letterbox, ButtonVisual? hovered, ButtonVisual? held, SceneLook look = SceneLook.AsShown) =>
        Run(Walk.Shown, engine, letterbox, hovered, held, _fillBoard, look);

    /// <summary>Asks the sprite cache for the sprites of every object and button state, to be made ahead while idle.</summary>
    public void WantEverything(Engine engine, Letterbox letterbox) => Run(Walk.Everything, engine, letterbox, null, null, _fillBoard, SceneLook.AsShown);

    /// <summary>Draws the board.</summary>
    /// <param name="engine">The engine whose objects are drawn.</param>
    /// <param name="letterbox">Where the board sits in the window.</param>
    /// <param name="hovered">The button under the pointer, if any.</param>
    /// <param name="held">The button the mouse button went down on and is still held on, if any.</param>
    /// <param name="fillBoard">Paints the board's plain colour, for a scene whose first drawing is not an opaque backdrop.</param>
    /// <param name="look">Which of the shown objects are drawn.</param>
    public void Draw(Engine engine, Letterbox letterbox, ButtonVisual? hovered, ButtonVisual? held, Action fillBoard, SceneLook look = SceneLook.AsShown) =>
        Run(Walk.Draw, engine, letterbox, hovered, held, fillBoard, look);

    public void PaintShapes(in SpriteKey key)
    {
        switch (key.Content)
        {
            case Figure figure:
                shapes.Draw(figure, key.Placement);
                break;
            case PanelVisual panel:
                panels.Draw(panel, key.Placement);
                break;
            case ButtonVisual button:
                buttons.Draw(button, key.Placement, key.State);
                break;
        }
    }

    private void Run(Walk walk, Engine engine, Letterbox letterbox, ButtonVisual? hovered, ButtonVisual? held, Action fillBoard, SceneLook look)
    {
        _walk = walk;
        _hovered = hovered;
        _held = held;
        _coveredBoard = false;
        _fillBoard = fillBoard;
        SceneWalk.Run(engine, letterbox.Placement, this, look, hidden: walk == Walk.Everything);

        if (!_coveredBoard && walk == Walk.Draw)
        {
            fillBoard();
        }
    }

    public void Visit(SceneObject obj, Placement parent)
    {
        var placement = parent.Compose(obj.LocalPlacement);
        if (obj.Visual is not null && !_coveredBoard)
        {
            // Only an unchanging drawing that comes before everything else can stand in for clearing the board.
            _coveredBoard = true;
            if (obj.Visual is FigureVisual { IsStatic: true } backdrop)
            {
                Body(new SpriteKey(backdrop.Figure, 0, ButtonState.Idle, placement, Backdrop: true));
                return;
            }

            if (_walk == Walk.Draw)
            {
                _fillBoard();
            }
        }

        switch (obj.Visual)
        {
            case FigureVisual { Glides: true } figure:
                // Drawn from its picture at rest, moved by whole pixels: a glide makes no new picture at every step.
                var rest = parent.Compose(obj.LocalPlacement with { Offset = Vector2.Zero });
                var shift = Vector2.Round(placement.Offset - rest.Offset);
                Body(new SpriteKey(figure.Figure, 0, ButtonState.Idle, rest, false), shift);
                break;
            case FigureVisual figure:
                Body(new SpriteKey(figure.Figure, 0, ButtonState.Idle, placement, false));
                break;
            case TextLabel label when _walk == Walk.Draw:
                text.Draw(label.Text, placement.Apply(label.Anchor), FittedSize(label, placement.Scale), label.Align, label.Color.ToRaylib());
                break;
            case PanelVisual panel:
                Body(new SpriteKey(panel, panel.Version, ButtonState.Idle, placement, false));
                break;
            case ButtonVisual button when _walk == Walk.Everything:
                foreach (var look in AllStates)
                {
                    sprites.Want(new SpriteKey(button, button.Version, look, placement, false));
                }

                break;
            case ButtonVisual button:
                var state = StateOf(button);
                Body(new SpriteKey(button, button.Version, state, placement, false));
                if (_walk == Walk.Draw)
                {
                    var mode = shapes.Mode;
                    shapes.Mode = ShapeMode.Skip;
                    buttons.Draw(button, placement, state);
                    shapes.Mode = mode;
                }

                break;
        }
    }

    // A text wider than its label allows is drawn at the size that just fits; measured widths are cached.
    private float FittedSize(TextLabel label, float scale)
    {
        var size = label.Size * scale;
        if (label.MaxWidth <= 0)
        {
            return size;
        }

        var width = text.Measure(label.Text, size);
        var room = label.MaxWidth * scale;
        return width > room ? size * room / width : size;
    }

    private void Body(in SpriteKey key, Vector2 shift = default)
    {
        if (_walk != Walk.Draw)
        {
            sprites.Want(key);
            return;
        }

        if (sprites.TryDraw(key, shift))
        {
            return;
        }

        var textWasOn = text.Enabled;
        text.Enabled = false;
        PaintShapes(key with { Placement = key.Placement with { Offset = key.Placement.Offset + shift } });
        text.Enabled = textWasOn;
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
