using RiverCourier.Platform;
using RiverCourier.Platform.Drawing;
using RiverCourier.Platform.Scenes;

namespace RiverCourier.Desktop.Rendering;

/// <summary>Which of an engine's shown objects a picture of it draws.</summary>
public enum SceneLook
{
    /// <summary>All that is shown, as the player saw it.</summary>
    AsShown,

    /// <summary>
    /// The board without its buttons, for a game playing behind another engine's: there its buttons would look
    /// pressable, and their key badges would say other things than those of the buttons in front. The engine
    /// itself is left as it is, so that what it replays still hits what it hit.
    /// </summary>
    BoardAlone,
}

/// <summary>What a walk of the scene does at each object it reaches.</summary>
public interface ISceneVisitor
{
    /// <summary>Called before the object's children are reached.</summary>
    /// <param name="obj">The object; its own placement is <paramref name="parent"/> composed with its local one.</param>
    /// <param name="parent">Where its parent sits, composed from the walk's origin down.</param>
    void Visit(SceneObject obj, Placement parent);
}

/// <summary>
/// Walks an engine's objects depth-first in scene order, the order a picture draws them in. A hidden object is
/// left out with everything beneath it, unless hidden ones are asked for too, and so is a button when the look
/// leaves buttons out.
/// </summary>
public static class SceneWalk
{
    /// <summary>Walks the engine's objects.</summary>
    /// <param name="engine">The engine whose objects are walked.</param>
    /// <param name="origin">Where the board's origin sits, and its scale.</param>
    /// <param name="visitor">Called at each object reached.</param>
    /// <param name="look">Which shown objects are reached.</param>
    /// <param name="hidden">True to reach hidden objects as well.</param>
    public static void Run<T>(Engine engine, Placement origin, T visitor, SceneLook look = SceneLook.AsShown, bool hidden = false)
        where T : ISceneVisitor
    {
        ArgumentNullException.ThrowIfNull(engine);
        var roots = engine.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i], origin, visitor, look, hidden);
        }
    }

    private static void Visit<T>(SceneObject obj, Placement parent, T visitor, SceneLook look, bool hidden)
        where T : ISceneVisitor
    {
        if ((!obj.ActiveSelf && !hidden) || obj.IsDestroyed || (look == SceneLook.BoardAlone && obj.Visual is ButtonVisual))
        {
            return;
        }

        visitor.Visit(obj, parent);
        var placement = parent.Compose(obj.LocalPlacement);
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], placement, visitor, look, hidden);
        }
    }
}
