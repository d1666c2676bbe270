namespace RiverCourier.Platform.Scenes;

/// <summary>The scenes of a game by scene number, each a factory that builds the authored scene.</summary>
public sealed class SceneCatalog
{
    private readonly Dictionary<int, Action<Engine>> _factories = [];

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
