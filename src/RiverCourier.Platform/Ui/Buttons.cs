using System.Numerics;
using RiverCourier.Platform.Drawing;
using RiverCourier.Platform.Input;
using RiverCourier.Platform.Scenes;

namespace RiverCourier.Platform.Ui;

/// <summary>
/// The shown buttons of the scene: which one is under a board point, pressing one by its operation's name,
/// and the pointer's press and release. A panel card above a button hides it from the pointer.
/// </summary>
public sealed class Buttons
{
    private readonly IReadOnlyList<SceneObject> _roots;
    private readonly ChangeCounter _changes;
    private readonly InputEvents _input;

    internal Buttons(IReadOnlyList<SceneObject> roots, ChangeCounter changes, InputEvents input)
    {
        _roots = roots;
        _changes = changes;
        _input = input;
    }

    /// <summary>The button the pointer went down on, while it is held down. A held button looks pressed, so a change counts.</summary>
    public ButtonVisual? Held
    {
        get;
        private set
        {
            if (!ReferenceEquals(field, value))
            {
                field = value;
                _changes.Bump();
            }
        }
    }

    /// <summary>The topmost shown button at a board point.</summary>
    public ButtonVisual? At(Vector2 boardPoint)
    {
        ButtonVisual? hit = null;

        // Indexing instead of foreach: the pointer is tested every frame, and an interface enumerator would allocate.
        for (var i = 0; i < _roots.Count; i++)
        {
            HitTest(_roots[i], boardPoint, Placement.Identity, ref hit);
        }

        return hit;
    }

    /// <summary>Presses the first shown button bound to the named operation. False when no such button is shown.</summary>
    public bool Press(string operationName)
    {
        var button = FindShown(operationName);
        button?.Button.Invoke();
        return button is not null;
    }

    /// <summary>
    /// Posts a press of the named operation's button, which the next frame takes with the rest of its input, as it
    /// takes a click; this is how a host or a script from outside the frame presses a button. False when no button
    /// bound to the operation is shown as the press is posted: that frame then presses nothing, unless input posted
    /// before it brings one up.
    /// </summary>
    public bool PostPress(string operationName)
    {
        var shown = FindShown(operationName) is not null;
        _input.Post(InputEvent.Button(operationName));
        return shown;
    }

    /// <summary>The first shown button bound to the named operation, with its scene object.</summary>
    public (ButtonVisual Button, SceneObject Object)? FindShown(string operationName)
    {
        for (var i = 0; i < _roots.Count; i++)
        {
            if (FindButton(_roots[i], operationName) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    // A control that acts on press does so at once; it still shows held until the pointer comes up.
    internal void PointerDown(Vector2 boardPoint)
    {
        Held = At(boardPoint);
        if (Held is { ActsOnPress: true })
        {
            Held.Invoke();
        }
    }

    // A click is a release over the very button the press went down on.
    internal void PointerUp(Vector2 boardPoint)
    {
        var pressed = Held;
        Held = null;
        if (pressed is { ActsOnPress: false } && ReferenceEquals(At(boardPoint), pressed))
        {
            pressed.Invoke();
        }
    }

    private static void HitTest(SceneObject obj, Vector2 point, Placement parent, ref ButtonVisual? hit)
    {
        if (!obj.ActiveSelf)
        {
            return;
        }

        var placement = parent.Compose(obj.LocalPlacement);
        var local = placement.Inverse(point);
        switch (obj.Visual)
        {
            case ButtonVisual b when b.Bounds.Contains(local):
                hit = b;
                break;
            case PanelVisual p when p.Bounds.Contains(local):
                hit = null;
                break;
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            HitTest(children[i], point, placement, ref hit);
        }
    }

    private static (ButtonVisual, SceneObject)? FindButton(SceneObject obj, string operationName)
    {
        if (!obj.ActiveSelf)
        {
            return null;
        }

        if (obj.Visual is ButtonVisual b && b.OperationName == operationName)
        {
            return (b, obj);
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (FindButton(children[i], operationName) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
