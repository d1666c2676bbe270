using RiverCourier.Desktop.Diagnostics;
using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.UI;
using RiverCourier.Platform;

namespace RiverCourier.Desktop.Hosting;

/// <summary>
/// A timed run of one screen: boots straight into it, opens the pause panel through its button or plays a
/// scripted minute when asked to, stops after the set time and prints the figures.
/// </summary>
internal sealed class BenchSession(BenchOptions options)
{
    private readonly FrameRecorder _recorder = new(options.Seconds);
    private readonly ScriptedPlay? _play = options.Screen == BenchScreen.Play ? new ScriptedPlay() : null;
    private bool _paused;

    public bool Finished => _recorder.Finished;

    /// <summary>The scene to boot: the usual first one unless a benchmark asks for the game.</summary>
    public static int FirstScene(BenchOptions? options) =>
        options is null || options.Screen == BenchScreen.Menu ? GameScenes.FirstScene : GameScenes.Game;

    /// <summary>Presses what the screen needs, before the frame runs.</summary>
    public void BeforeFrame(Engine engine, TimeSpan now)
    {
        _play?.Act(engine, now);

        // The panel's button answers only once the game's components have started.
        if (options.Screen == BenchScreen.Pause && !_paused)
        {
            _paused = engine.Buttons.PostPress(nameof(GameUI.PauseButton));
        }
    }

    public void FrameEnded(bool presented) => _recorder.Frame(presented);

    public void Report(TextWriter output) =>
        output.WriteLine(_recorder.Report(options.Screen.ToString().ToLowerInvariant(), _play?.Summary ?? string.Empty));
}
