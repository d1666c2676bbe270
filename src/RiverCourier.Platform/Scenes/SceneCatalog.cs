namespace RiverCourier.Platform.Scenes;

/// <summary>The scenes of a game by scene number, each a factory that builds the authored scene.</summary>
public sealed class SceneCatalog
{
    private readonly Dictionary<int, Action<Engine>> _factories = [];

    /// <summary>
    /// Runs when an engine is created with this catalog, before any scene loads: the place to reset a game's
    /// static single-instance references so that one run never sees another's objects.
    /// </summary>
    public Action? ResetStatics { get; init; }

    /// <summary>Adds a scene.</summary>
    public SceneCatalog Add(int sceneNumber, Action<Engine> build)
    {
        _factories.Add(sceneNumber, build);
        return this;
    }

    /// <summary>True when the catalog holds that scene number.</summary>
    public bool Contains(int sceneNumber) => _factories.ContainsKey(sceneNumber);

    internal Action<Engine> Get(int sceneNumber) =>
        _factories.TryGetValue(sceneNumber, out var build)
            ? build
            : throw new ArgumentOutOfRangeException(nameof(sceneNumber), sceneNumber, "No scene has this number");
}
