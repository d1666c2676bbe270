namespace RiverCourier.Platform.Scenes;

/// <summary>The one claim by which a service that outlives its scenes stays one of a kind.</summary>
public static class Singleton
{
    /// <summary>
    /// Makes <paramref name="candidate"/> the instance when there is no live one, and keeps its object across
    /// scene loads. A duplicate, arriving with the next load of a scene that carries the service, destroys its
    /// own object and is told so: it must do nothing more.
    /// </summary>
    /// <returns>True when the candidate is now the instance.</returns>
    public static bool Claim<T>(ref T? instance, T candidate)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(candidate);
        if (instance.IsLive() && !ReferenceEquals(instance, candidate))
        {
            candidate.Engine.Destroy(candidate.Owner);
            return false;
        }

        instance = candidate;
        candidate.Engine.KeepAcrossScenes(candidate.Owner);
        return true;
    }
}
