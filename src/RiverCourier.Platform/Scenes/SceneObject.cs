using System.Numerics;
using RiverCourier.Platform.Drawing;

namespace RiverCourier.Platform.Scenes;

/// <summary>
/// A fixed element of a scene: shown or hidden, with an optional visual, child objects and components.
/// A hidden parent hides its children, and hidden objects are neither drawn nor clickable.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];

    internal SceneObject(Engine engine, string name, SceneObject? parent, bool active)
    {
        Engine = engine;
        Name = name;
        Parent = parent;
        ActiveSelf = active;
    }

    /// <summary>The engine this object lives in.</summary>
    public Engine Engine { get; }

    /// <summary>The author's name for the object.</summary>
    public string Name { get; }

    /// <summary>The parent object, or null for a root of the scene.</summary>
    public SceneObject? Parent { get; }

    /// <summary>The child objects in scene order.</summary>
    public IReadOnlyList<SceneObject> Children => _children;

    /// <summary>The components attached to this object, in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>What the object looks like, if anything.</summary>
    public Visual? Visual
    {
        get;
        set
        {
            if (!ReferenceEquals(field, value))
            {
                field = value;
                value?.ReportChangesTo(Engine.Changes);
                Engine.Changes.Bump();
            }
        }
    }

    /// <summary>Offset of this object's drawing relative to its parent, in board units.</summary>
    public Vector2 Offset
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                Engine.Changes.Bump();
            }
        }
    }

    /// <summary>Scale of this object's drawing relative to its parent.</summary>
    public float Scale
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                Engine.Changes.Bump();
            }
        }
    } = 1;

    /// <summary>The object's own offset and scale, relative to its parent.</summary>
    public Placement LocalPlacement => new(Offset, Scale);

    /// <summary>The object's own shown state.</summary>
    public bool ActiveSelf { get; private set; }

    /// <summary>True when this object and all its parents are shown and it has not been destroyed.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o is not null; o = o.Parent)
            {
                if (!o.ActiveSelf || o.IsDestroyed)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>True once the object's deferred destruction has taken effect.</summary>
    public bool IsDestroyed { get; private set; }

    internal bool KeepAcrossScenes { get; set; }

    /// <summary>Shows or hides the object.</summary>
    public void SetActive(bool active)
    {
        if (ActiveSelf != active)
        {
            ActiveSelf = active;
            Engine.Changes.Bump();
        }
    }

    /// <summary>Creates a child object at the end of this object's children.</summary>
    public SceneObject CreateChild(string name, Visual? visual = null, bool active = true)
    {
        var child = new SceneObject(Engine, name, this, active) { Visual = visual };
        _children.Add(child);
        Engine.Changes.Bump();
        return child;
    }

    /// <summary>Attaches a component. Outside scene building it wakes at once, as an added component does in play.</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        component.Attach(this);
        _components.Add(component);
        Engine.Register(component);
        return component;
    }

    /// <summary>The first component of the given type, or null.</summary>
    public T? GetComponent<T>()
        where T : Component
    {
        foreach (var c in _components)
        {
            if (c is T t)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Where the object's drawing lands on the board: the placements from its root down to it, composed.</summary>
    public Placement WorldPlacement()
    {
        var placement = Placement.Identity;
        for (var o = this; o is not null; o = o.Parent)
        {
            placement = o.LocalPlacement.Compose(placement);
        }

        return placement;
    }

    // The first live component of a type at or below this object, in scene order.
    internal T? FindComponent<T>()
        where T : Component
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t && t.IsAlive)
            {
                return t;
            }
        }

        for (var i = 0; i < _children.Count; i++)
        {
            if (_children[i].FindComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    // Every component at or below this object, in scene order.
    internal void CollectComponents(List<Component> into)
    {
        into.AddRange(_components);
        foreach (var child in _children)
        {
            child.CollectComponents(into);
        }
    }

    // The last callback of every awake component at or below this object, in scene order, while it still stands.
    internal void CallOnDestroy() => CallEach(static c => c.Woken, static c => c.OnDestroy());

    // Tells every live component at or below this object, in scene order, that the game is ending.
    internal void CallOnQuit() => CallEach(static c => c.IsAlive, static c => c.OnQuit());

    // By index: a callback may add components or objects, and those added further along are called in turn.
    private void CallEach(Func<Component, bool> when, Action<Component> call)
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (when(_components[i]))
            {
                call(_components[i]);
            }
        }

        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].CallEach(when, call);
        }
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        Engine.Changes.Bump();
        foreach (var child in _children)
        {
            child.MarkDestroyed();
        }
    }

    internal void RemoveChild(SceneObject child) => _children.Remove(child);
}
