namespace RiverCourier.Platform.Scenes;

/// <summary>
/// The one claim by which a service that outlives its scenes stays one of a kind. Each engine keeps its own
/// instances, so that two engines on one thread (a menu and a game replayed behind it) never share one; a
/// script's static reference reads the instance of the engine whose frame is running on the thread.
/// </summary>
public static class Singleton
{
    // The engine whose scripts run now. Between frames it stays on the engine that ran last, so that a host or a
    // test reading a service between two frames sees the engine it just stepped.
    [ThreadStatic]
    private static Engine? _running;

    // True while an engine's scripts run, so that an engine entered from inside another's frame hands it back.
    [ThreadStatic]
    private static bool _inside;

    /// <summary>
    /// Makes <paramref name="candidate"/> its engine's instance when that engine has no live one, and keeps its
    /// object across scene loads. A duplicate, arriving with the next load of a scene that carries the service,
    /// destroys its own object and is told so: it must do nothing more.
    /// </summary>
    /// <returns>True when the candidate is now the instance.</returns>
    public static bool Claim<T>(T candidate)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(candidate);
        var instances = candidate.Engine.Singletons;
        if (instances.TryGetValue(typeof(T), out var held) && held.IsLive() && !ReferenceEquals(held, candidate))
        {
            candidate.Engine.Destroy(candidate.Owner);
            return false;
        }

        instances[typeof(T)] = candidate;
        candidate.Engine.KeepAcrossScenes(candidate.Owner);
        return true;
    }

    /// <summary>The running engine's instance of a service, live or not, or null when it has none.</summary>
    public static T? Instance<T>()
        where T : Component =>
        _running is { } engine && engine.Singletons.TryGetValue(typeof(T), out var held) ? (T)held : null;

    /// <summary>Makes an engine the running one until the scope ends; an engine run inside another's frame gives the thread back to it.</summary>
    internal static Scope Enter(Engine engine)
    {
        var scope = new Scope(_inside ? _running : null);
        _running = engine;
        _inside = true;
        return scope;
    }

    /// <summary>The time an engine runs its scripts; a struct, so that entering one allocates nothing.</summary>
    internal readonly struct Scope(Engine? outer) : IDisposable
    {
        public void Dispose()
        {
            if (outer is null)
            {
                _inside = false;
            }
            else
            {
                _running = outer;
            }
        }
    }
}
