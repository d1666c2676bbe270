using RiverCourier.Soak.Play;

namespace RiverCourier.Tests.Reliability;

/// <summary>The first soak script from a seed on that plays at least so long: a fixed game, whatever its length.</summary>
internal static class LongScript
{
    public static PlayScript From(ulong seed, double hours)
    {
        for (var s = seed; ; s++)
        {
            var script = SeededSoak.ScriptFor(s);
            if (script.Frames >= hours * PlaySession.FramesPerHour)
            {
                return script;
            }
        }
    }
}
