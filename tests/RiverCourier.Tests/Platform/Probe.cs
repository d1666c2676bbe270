using RiverCourier.Platform;
using RiverCourier.Platform.Headless;
using RiverCourier.Platform.Scenes;

namespace RiverCourier.Tests.Platform;

/// <summary>
/// A component that writes every callback it receives into a shared journal as "frame name what",
/// and runs optional hooks, so a test can read back what the engine did and in which frame.
/// </summary>
internal sealed class Probe(string name, List<string> journal) : Component
{
    public string Name { get; } = name;

    public Action<Probe>? WhenWoken { get; init; }

    public Action<Probe>? WhenStarted { get; init; }

    public Action<Probe>? EachFrame { get; set; }

    public Action<Probe>? WhenTicked { get; set; }

    public Action<Probe>? WhenDestroyed { get; set; }

    public bool QuietFrames { get; init; }

    public long Frame => Engine.Clock.FrameCount;

    public void Note(string what) => journal.Add($"{Frame} {Name} {what}");

    public void Tick()
    {
        Note("tick");
        WhenTicked?.Invoke(this);
    }

    public void Press() => Note("press");

    public void PressOther() => Note("other");

    public void PressArcade() => Note("arcade");

    protected override void OnWake()
    {
        Note("wake");
        WhenWoken?.Invoke(this);
    }

    protected override void OnStart()
    {
        Note("start");
        WhenStarted?.Invoke(this);
    }

    protected override void OnQuit() => Note("quit");

    protected override void OnDestroy()
    {
        Note("destroy");
        WhenDestroyed?.Invoke(this);
    }

    protected override void OnFrame()
    {
        if (!QuietFrames)
        {
            Note("frame");
        }

        EachFrame?.Invoke(this);
    }
}

internal static class Scenes
{
    /// <summary>A host whose only scene (number 0) is built by <paramref name="build"/>.</summary>
    public static HeadlessHost Host(Action<Engine> build, double frameTime = HeadlessHost.DefaultFrameTime)
    {
        var host = new HeadlessHost(new SceneCatalog().Add(0, build), 0) { FrameTime = frameTime };
        return host;
    }

    /// <summary>A host with one object carrying one probe; the probe is handed back.</summary>
    public static (HeadlessHost Host, Probe Probe) WithProbe(List<string> journal, Action<Probe>? onWake = null, double frameTime = HeadlessHost.DefaultFrameTime)
    {
        Probe? probe = null;
        var host = Host(
            e => probe = e.CreateObject("holder").AddComponent(new Probe("p", journal) { WhenWoken = onWake, QuietFrames = true }),
            frameTime);
        return (host, probe!);
    }
}
