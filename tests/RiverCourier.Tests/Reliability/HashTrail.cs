using RiverCourier.Platform;
using RiverCourier.Soak.Play;

namespace RiverCourier.Tests.Reliability;

/// <summary>The board's fingerprint once a second (every 60 frames) of a game, to compare two runs along the way.</summary>
internal sealed class HashTrail
{
    private readonly List<ulong> _hashes = [];

    public IReadOnlyList<ulong> Hashes => _hashes;

    public void Take(Engine engine)
    {
        if (engine.Clock.FrameCount % 60 == 0)
        {
            _hashes.Add(BoardHash.Of(engine));
        }
    }

    /// <summary>Plays a script to its end, or to its first broken rule, taking the trail along the way.</summary>
    public static HashTrail Of(PlayScript script)
    {
        var trail = new HashTrail();
        PlaySession.Run(script, afterFrame: s => trail.Take(s.Host.Engine));
        return trail;
    }
}
