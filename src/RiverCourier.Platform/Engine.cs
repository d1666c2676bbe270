using RiverCourier.Platform.Audio;
using RiverCourier.Platform.Drawing;
using RiverCourier.Platform.Input;
using RiverCourier.Platform.Links;
using RiverCourier.Platform.Logging;
using RiverCourier.Platform.Randomness;
using RiverCourier.Platform.Replays;
using RiverCourier.Platform.Routines;
using RiverCourier.Platform.Scenes;
using RiverCourier.Platform.Settings;
using RiverCourier.Platform.Timing;
using RiverCourier.Platform.Ui;
using RiverCourier.Platform.Windowing;

namespace RiverCourier.Platform;

/// <summary>
/// The engine the game stands on: scene objects, components, routines, timers, time, input and services.
/// One frame, in order: the input posted since the last frame is taken (keys, clicks, focus); components that
/// have not started start; every shown component's frame callback runs in scene order; due repeating timers
/// fire; routines whose waits ended step; deferred destructions and a requested scene load take effect. Then
/// the host draws.
/// </summary>
public sealed class Engine
{
    private readonly SceneCatalog _catalog;
    private readonly List<SceneObject> _roots = [];
    private readonly List<Component> _components = [];
    private readonly List<SceneObject> _pendingDestroy = [];
    private bool _building;
    private int? _requestedScene;
    private bool _componentsDirty;
    private bool _shutDown;

    /// <summary>Creates an engine; no scene is loaded until <see cref="Boot"/>.</summary>
    public Engine(SceneCatalog catalog, EngineBackends backends)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        ArgumentNullException.ThrowIfNull(backends);
        _catalog = catalog;
        Settings = backends.Settings;
        Log = backends.Log;
        Audio = backends.Audio;
        Random = backends.Random;
        Window = backends.Window ?? new MemoryWindowMode();
        Links = new LinkService(backends.Links, backends.LinkPolicy, Log);
        Shelf = backends.Shelf;
        Routines = new RoutineScheduler(Clock);
        Timers = new RepeatingTimers(Clock);
        Buttons = new Buttons(_roots, Changes, Input);
    }

    /// <summary>Counts the changes to what the board shows. Nothing drawn depends on the time scale, so it does not count.</summary>
    public ChangeCounter Changes { get; } = new();

    /// <summary>Frame time, scaled time and the time scale.</summary>
    public FrameClock Clock { get; } = new();

    /// <summary>Key-downs of this frame.</summary>
    public Keyboard Keyboard { get; } = new();

    /// <summary>Where hosts post input; each frame takes what was posted before it.</summary>
    public InputEvents Input { get; } = new();

    /// <summary>Opens addresses outside the game, through the link policy.</summary>
    public LinkService Links { get; }

    /// <summary>The shown buttons: hit-testing, pressing by name and the pointer's press.</summary>
    public Buttons Buttons { get; }

    /// <summary>The random source; seeded by the host.</summary>
    public IRandomSource Random { get; }

    /// <summary>Values kept between runs: the best score and the like.</summary>
    public ISettingsStore Settings { get; }

    /// <summary>Where the game's info and warning lines go.</summary>
    public ILog Log { get; }

    /// <summary>The window's fullscreen state and switch.</summary>
    public IWindowMode Window { get; }

    /// <summary>The host's recorded games, or null where the host keeps none (tests, tools, a replay).</summary>
    public IGameShelf? Shelf { get; }

    /// <summary>Sound output and the listener volume.</summary>
    public IAudioBackend Audio { get; }

    /// <summary>The routines under way; <see cref="Scenes.Component.StartCoroutine"/> starts them.</summary>
    public RoutineScheduler Routines { get; }

    /// <summary>The repeating calls; <see cref="Scenes.Component.InvokeRepeating"/> starts them.</summary>
    public RepeatingTimers Timers { get; }

    /// <summary>This engine's one instance of each service that outlives its scenes, by type; <see cref="Singleton"/> keeps it.</summary>
    internal Dictionary<Type, Component> Singletons { get; } = [];

    /// <summary>The number of the scene that is loaded, or -1 before the first load.</summary>
    public int ActiveSceneNumber { get; private set; } = -1;

    /// <summary>The root objects in scene order: the survivors of earlier scenes first.</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>
    /// Whether the player is looking at the game: false while its window is in the background or minimised.
    /// Focus events change it; a host without a window leaves it true.
    /// </summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>True once something asked the game to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Loads the first scene at once.</summary>
    public void Boot(int sceneNumber)
    {
        using var running = Singleton.Enter(this);
        LoadNow(sceneNumber);
    }

    /// <summary>Runs one frame of <paramref name="realSeconds"/> (clamped to <see cref="FrameClock.MaxFrameTime"/>).</summary>
    public void Frame(double realSeconds)
    {
        using var running = Singleton.Enter(this);
        Clock.Advance(realSeconds);
        Keyboard.BeginFrame();
        foreach (var input in Input.Take(Clock.FrameCount, realSeconds))
        {
            Apply(input);
        }

        RefreshComponents();

        for (var i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (!c.Started && c.IsAlive && c.Owner.ActiveInHierarchy)
            {
                c.Started = true;
                c.OnStart();
            }
        }

        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c.Started && c.IsAlive && c.Owner.ActiveInHierarchy)
            {
                c.OnFrame();
            }
        }

        Timers.Fire();
        Routines.Step();
        FlushDestroyed();

        if (_requestedScene is int next)
        {
            _requestedScene = null;
            LoadNow(next);
        }
    }

    /// <summary>Creates a root object at the end of the scene.</summary>
    public SceneObject CreateObject(string name, Visual? visual = null, bool active = true)
    {
        var obj = new SceneObject(this, name, null, active) { Visual = visual };
        _roots.Add(obj);
        Changes.Bump();
        return obj;
    }

    /// <summary>Asks for an object's destruction; it takes effect at the end of the frame.</summary>
    public void Destroy(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (!_pendingDestroy.Contains(obj))
        {
            _pendingDestroy.Add(obj);
        }
    }

    /// <summary>Marks a root object to survive scene loads.</summary>
    public void KeepAcrossScenes(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.Engine != this)
        {
            throw new InvalidOperationException($"{obj.Name} belongs to another engine");
        }

        if (obj.Parent is not null)
        {
            throw new InvalidOperationException($"Only a root object can outlive its scene; {obj.Name} has a parent");
        }

        obj.KeepAcrossScenes = true;
    }

    /// <summary>Asks for a scene to replace the current one at the end of the frame.</summary>
    public void LoadScene(int sceneNumber)
    {
        if (!_catalog.Contains(sceneNumber))
        {
            Log.Warning($"Scene {sceneNumber} does not exist");
            return;
        }

        _requestedScene = sceneNumber;
    }

    /// <summary>Asks the host to end the game.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>
    /// Tells every live component, in scene order, that the game is ending, so that each keeps what must
    /// outlast the run. The host calls it once after its last frame, whatever ended the run; later calls do nothing.
    /// </summary>
    public void Shutdown()
    {
        if (_shutDown)
        {
            return;
        }

        // The scene itself is walked, so a shutdown asked for inside a frame leaves that frame's list as it began.
        _shutDown = true;
        using var running = Singleton.Enter(this);
        for (var i = 0; i < _roots.Count; i++)
        {
            _roots[i].CallOnQuit();
        }
    }

    /// <summary>The first live component of a type, in scene order.</summary>
    /// <remarks>It reads the scene itself, so a frame's list of components stays as the frame began.</remarks>
    public T? Find<T>()
        where T : Component
    {
        for (var i = 0; i < _roots.Count; i++)
        {
            if (_roots[i].FindComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    internal void Register(Component component)
    {
        _componentsDirty = true;
        if (!_building)
        {
            Wake(component);
        }
    }

    private void Apply(in InputEvent input)
    {
        switch (input.Kind)
        {
            case InputKind.KeyDown:
                Keyboard.Down(input.Key);
                break;
            case InputKind.PointerDown:
                Buttons.PointerDown(input.Point);
                break;
            case InputKind.PointerUp:
                Buttons.PointerUp(input.Point);
                break;
            case InputKind.Focus:
                HasFocus = input.HasFocus;
                break;
            case InputKind.Button:
                Buttons.Press(input.Operation!);
                break;
        }
    }

    private static void Wake(Component c)
    {
        if (!c.Woken)
        {
            c.Woken = true;
            c.OnWake();
        }
    }

    private void LoadNow(int sceneNumber)
    {
        var build = _catalog.Get(sceneNumber);
        for (var i = 0; i < _roots.Count; i++)
        {
            if (!_roots[i].KeepAcrossScenes)
            {
                _roots[i].CallOnDestroy();
            }
        }

        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            if (!_roots[i].KeepAcrossScenes)
            {
                _roots[i].MarkDestroyed();
                _roots.RemoveAt(i);
            }
        }

        _pendingDestroy.Clear();
        _componentsDirty = true;
        Routines.DropDead();
        Timers.DropDead();

        ActiveSceneNumber = sceneNumber;
        _building = true;
        try
        {
            build(this);
        }
        finally
        {
            _building = false;
        }

        // Waking follows object order, parents before children, whatever order the builder attached
        // components in; survivors of the last scene are already awake and are skipped.
        var woken = new List<Component>();
        foreach (var root in _roots)
        {
            root.CollectComponents(woken);
        }

        foreach (var c in woken)
        {
            if (c.IsAlive && !_pendingDestroy.Contains(c.Owner))
            {
                Wake(c);
            }
        }

        // Duplicates that destroyed themselves while waking are gone before the scene's first frame.
        FlushDestroyed();
    }

    private void FlushDestroyed()
    {
        if (_pendingDestroy.Count == 0)
        {
            return;
        }

        // By index: a destruction asked for from OnDestroy joins this same flush.
        for (var i = 0; i < _pendingDestroy.Count; i++)
        {
            var obj = _pendingDestroy[i];
            if (obj.IsDestroyed)
            {
                continue;
            }

            obj.CallOnDestroy();
            obj.MarkDestroyed();
            if (obj.Parent is null)
            {
                _roots.Remove(obj);
            }
            else
            {
                obj.Parent.RemoveChild(obj);
            }
        }

        _pendingDestroy.Clear();
        _componentsDirty = true;
        Routines.DropDead();
        Timers.DropDead();
    }

    private void RefreshComponents()
    {
        if (!_componentsDirty)
        {
            return;
        }

        _componentsDirty = false;
        _components.Clear();
        foreach (var root in _roots)
        {
            root.CollectComponents(_components);
        }
    }
}
