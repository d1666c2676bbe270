namespace RiverCourier.Soak.Play;

/// <summary>A whole random game: the engine's seed and the actions in order.</summary>
public sealed record PlayScript(ulong Seed, PlayAction[] Actions)
{
    /// <summary>The frames the script runs.</summary>
    public long Frames
    {
        get
        {
            var frames = 0L;
            foreach (var action in Actions)
            {
                frames += action.Frames;
            }

            return frames;
        }
    }

    public override string ToString() =>
        $"seed {Seed}, {Actions.Length} actions, {Frames} frames: {string.Join(' ', Actions.Take(200))}{(Actions.Length > 200 ? " …" : "")}";
}
