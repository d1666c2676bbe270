using System.Numerics;
using RiverCourier.Platform.Audio;
using RiverCourier.Platform.Hosting;
using RiverCourier.Platform.Input;
using RiverCourier.Platform.Links;
using RiverCourier.Platform.Logging;
using RiverCourier.Platform.Randomness;
using RiverCourier.Platform.Replays;
using RiverCourier.Platform.Scenes;
using RiverCourier.Platform.Settings;

namespace RiverCourier.Platform.Headless;

/// <summary>
/// Runs a game without a window, at a fixed frame time, recording sounds, log lines, links and settings.
/// Tests, benchmarks and tools drive the real scenes through it: arrange, step, assert.
/// </summary>
public sealed class HeadlessHost : IFrameSide
{
    /// <summary>The frame time used unless told otherwise.</summary>
    public const double DefaultFrameTime = 1.0 / 60;

    /// <summary>Builds the engine and loads the first scene at once.</summary>
    /// <param name="scenes">The game's scenes.</param>
    /// <param name="firstScene">The scene to load.</param>
    /// <param name="seed">The random seed.</param>
    /// <param name="settings">A store to start from; a fresh empty one when null.</param>
    /// <param name="installFolder">The folder whose documents links may open.</param>
    /// <param name="random">A random source to use instead of the seeded one, e.g. a scripted one in a test.</param>
    /// <param name="shelf">The host's recorded games, or none.</param>
    public HeadlessHost(SceneCatalog scenes, int firstScene, ulong seed = 1, ISettingsStore? settings = null, Uri? installFolder = null, IRandomSource? random = null, IGameShelf? shelf = null)
    {
        Settings = settings ?? new MemorySettingsStore();
        Engine = new Engine(scenes, new EngineBackends(Settings, Log, Audio, Links, new LinkPolicy(installFolder), random ?? new Pcg32(seed), Shelf: shelf));
        Engine.Boot(firstScene);
    }

    /// <summary>
    /// Builds the engine for a recorded game, as the game found it when it began (its random generator, clock and
    /// first scene), for <see cref="InputReplay"/> to play it on.
    /// </summary>
    /// <param name="scenes">The game's scenes.</param>
    /// <param name="recording">The game to play back.</param>
    /// <param name="settings">A store holding the best score as it stood when the game began.</param>
    public HeadlessHost(SceneCatalog scenes, InputRecording recording, ISettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(recording);
        Settings = settings;
        Engine = new Engine(scenes, new EngineBackends(Settings, Log, Audio, Links, new LinkPolicy(null), recording.NewRandom()));
        InputReplay.Boot(Engine, recording);
    }

    /// <summary>The engine.</summary>
    public Engine Engine { get; }

    /// <summary>The recorded log.</summary>
    public RecordingLog Log { get; } = new();

    /// <summary>The recorded sounds.</summary>
    public RecordingAudio Audio { get; } = new();

    /// <summary>The recorded links.</summary>
    public RecordingLinkOpener Links { get; } = new();

    /// <summary>The settings store.</summary>
    public ISettingsStore Settings { get; }

    /// <summary>The frame time each step advances by.</summary>
    public double FrameTime { get; set; } = DefaultFrameTime;

    /// <summary>Sound clip names in the order they were started.</summary>
    public IReadOnlyList<string> Sounds => Audio.Played;

    /// <summary>Runs frames; each takes the input posted before it, as a window's frame does.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            FrameLoop.Turn(Engine, this);
        }
    }

    /// <summary>Runs as many frames as cover the given seconds of real time.</summary>
    public void StepSeconds(double seconds) => Step((int)Math.Ceiling((seconds / FrameTime) - 1e-9));

    /// <summary>Makes a key go down in the next frame.</summary>
    public void PressKey(Key key) => Engine.Input.Post(InputEvent.KeyDown(key));

    /// <summary>Presses and releases the pointer at a board point in the next frame: a click on the button there.</summary>
    public void Click(Vector2 boardPoint)
    {
        Engine.Input.Post(InputEvent.PointerDown(boardPoint));
        Engine.Input.Post(InputEvent.PointerUp(boardPoint));
    }

    /// <summary>Gives the window the player's focus, or takes it away, from the next frame on.</summary>
    public void SetFocus(bool hasFocus) => Engine.Input.Post(InputEvent.Focus(hasFocus));

    /// <summary>
    /// Presses a button by its bound operation's name in the next frame, where a click or its shortcut key
    /// presses it too. False when no button bound to it is shown as the press is posted: that frame then presses
    /// nothing, unless input posted before it brings one up.
    /// </summary>
    public bool PressButton(string operationName) => Engine.Buttons.PostPress(operationName);

    // Input is posted straight to the engine by the calls above, and nothing is shown.
    double IFrameSide.PollInput(Engine engine) => FrameTime;

    void IFrameSide.Present(Engine engine)
    {
    }

    /// <summary>The first live component of a type.</summary>
    public T Find<T>()
        where T : Component =>
        Engine.Find<T>() ?? throw new InvalidOperationException($"No live {typeof(T).Name} in the scene");
}
