using RiverCourier.Platform.Routines;

namespace RiverCourier.Platform.Scenes;

/// <summary>
/// Behaviour attached to a scene object. Lifecycle: <see cref="OnWake"/> once as its scene loads (in object
/// order, before the scene's first frame), <see cref="OnStart"/> once before its first frame, then
/// <see cref="OnFrame"/> every frame while its object is shown, <see cref="OnDestroy"/> once at its end, and
/// <see cref="OnQuit"/> once if the game ends while it lives. Its routines and timers end with its object.
/// </summary>
public abstract class Component
{
    private SceneObject? _owner;

    /// <summary>The scene object this component is attached to.</summary>
    public SceneObject Owner => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");

    /// <summary>The engine the component runs in.</summary>
    public Engine Engine => Owner.Engine;

    /// <summary>True while the component's object exists (not destroyed).</summary>
    public bool IsAlive => _owner is { IsDestroyed: false };

    internal bool Woken { get; set; }

    internal bool Started { get; set; }

    /// <summary>Runs once as the component's scene loads.</summary>
    protected internal virtual void OnWake()
    {
    }

    /// <summary>Runs once, before the component's first frame.</summary>
    protected internal virtual void OnStart()
    {
    }

    /// <summary>Runs every frame, whatever the time scale.</summary>
    protected internal virtual void OnFrame()
    {
    }

    /// <summary>
    /// Runs once when the host ends the game while the component lives, after the last frame, however the run
    /// ended: the window closed, the process told to stop, or the game quitting. Nothing runs after it.
    /// </summary>
    protected internal virtual void OnQuit()
    {
    }

    /// <summary>
    /// Runs once as the component's object is destroyed or its scene unloads, while the object still stands;
    /// its routines and timers end right after. A component that never woke gets no call.
    /// </summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Starts a timed routine. Its first step runs at once, inside this call.</summary>
    /// <returns>The routine's handle, to stop it early.</returns>
    public RoutineHandle StartCoroutine(IEnumerator<Wait> routine) => Engine.Routines.Start(this, routine);

    /// <summary>
    /// Calls <paramref name="call"/> after <paramref name="firstDelay"/> scaled seconds and then every
    /// <paramref name="period"/> scaled seconds, at most once a frame, while this component lives.
    /// </summary>
    public void InvokeRepeating(Action call, float firstDelay, float period) =>
        Engine.Timers.Start(this, call, firstDelay, period);

    internal void Attach(SceneObject owner)
    {
        if (_owner is not null)
        {
            throw new InvalidOperationException($"{GetType().Name} is already attached to {_owner.Name}");
        }

        _owner = owner;
    }
}

/// <summary>The engine's liveness test for components that may be absent or destroyed.</summary>
public static class Liveness
{
    /// <summary>True when the reference is set and its scene object has not been destroyed.</summary>
    public static bool IsLive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this Component? component) =>
        component is not null && component.IsAlive;
}
