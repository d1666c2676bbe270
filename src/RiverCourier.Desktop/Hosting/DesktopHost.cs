using Raylib_cs;
using RiverCourier.Desktop.Audio;
using RiverCourier.Desktop.Input;
using RiverCourier.Desktop.Platform;
using RiverCourier.Desktop.Rendering;
using RiverCourier.Desktop.Settings;
using RiverCourier.Game.Scenes;
using RiverCourier.Platform;
using RiverCourier.Platform.Headless;
using RiverCourier.Platform.Input;
using RiverCourier.Platform.Links;
using RiverCourier.Platform.Randomness;

namespace RiverCourier.Desktop.Hosting;

/// <summary>
/// Runs the game in a window: opens the window and the sound device, builds the engine with the desktop's
/// back-ends and pumps frames until the window closes or the game quits.
/// </summary>
internal static class DesktopHost
{
    public static int Run(DesktopOptions options, TextWriter output, TextWriter error)
    {
        if (DisplayCheck.ProblemHere() is { } problem)
        {
            error.WriteLine(problem);
            return ExitCodes.NoDisplay;
        }

        // From the start: a stop before the window is up must also end the run through the normal way out.
        using var stop = new StopSignals();
        var log = new StdoutLog(output);
        string dataFolder;
        try
        {
            dataFolder = DataFolder.Resolve(options.DataDir);
        }
        catch (InvalidOperationException ex)
        {
            error.WriteLine(ex.Message);
            return ExitCodes.NoDataFolder;
        }

        var settings = new JsonFileSettingsStore(dataFolder, log);
        var windowFile = new WindowStateFile(dataFolder, log);

        var padMappings = GamepadMappings.Collect(AppContext.BaseDirectory, Environment.GetEnvironmentVariable, log);

        var wanted = WindowState.Choose(options.Width, options.Height, options.Fullscreen, windowFile.Load());
        using var window = GameWindow.Open(wanted);
        if (window is null)
        {
            error.WriteLine($"River Courier could not open a window on display '{Environment.GetEnvironmentVariable("DISPLAY")}'.");
            return ExitCodes.NoDisplay;
        }

        SetIcon();
        GamepadMappings.Apply(padMappings, log);

        using var audio = new RaylibAudioBackend(log);
        using var fonts = new FontLibrary(FontLibrary.ShippedPath, log);
        var seed = options.Seed ?? (ulong)Random.Shared.NextInt64();
        var backends = new EngineBackends(
            settings,
            log,
            audio,
            new SystemLinkOpener(),
            new LinkPolicy(new Uri(AppContext.BaseDirectory)),
            new Pcg32(seed));
        var links = MenuLinksFile.Load(AppContext.BaseDirectory, log);
        var engine = new Engine(GameScenes.Create(links), backends);
        var bench = options.Bench is null ? null : new BenchSession(options.Bench);
        var firstScene = BenchSession.FirstScene(options.Bench);
        engine.Boot(firstScene);
        var recorder = options.Record is null ? null : new InputRecorder(seed, firstScene);
        engine.Input.Listener = recorder;

        var shapes = new ShapePainter();
        var text = new TextPainter(fonts);
        using var layers = new StaticLayers(shapes);
        var canvas = new BoardCanvas(
            new SceneRenderer(shapes, text, new PanelPainter(shapes), new ButtonPainter(shapes, text), layers),
            shapes,
            text,
            layers);
        var memory = new WindowMemory(windowFile, window.Opened);
        var keys = new KeyboardPump(engine.Input, () =>
        {
            GameWindow.ToggleFullscreen();
            memory.Save();
        });
        var pads = new GamepadPump(engine.Input);
        using var systemButtons = X11RawButtons.TryOpen();
        var pointer = new PointerInput(engine, systemButtons);
        var cursor = new PointerCursor();

        while (!GameWindow.CloseRequested && !engine.QuitRequested && !stop.Requested && bench?.Finished != true)
        {
            // Input is read before the update so that a press shows in the very frame it is handled.
            var letterbox = GameWindow.Fit(GameScenes.BoardWidth, GameScenes.BoardHeight);
            memory.Observe();
            if (GameWindow.HasFocus != engine.HasFocus)
            {
                engine.Input.Post(InputEvent.Focus(GameWindow.HasFocus));
            }

            keys.Pump();
            pads.Pump();
            pointer.Poll(letterbox);
            cursor.Show(pointer.Hovered is not null);
            engine.Frame(Raylib.GetFrameTime());
            audio.Update();
            canvas.Draw(engine, letterbox, pointer.Hovered, engine.Buttons.Held);
            bench?.FramePresented(engine);
        }

        engine.Shutdown();
        memory.Save();
        bench?.Report(output);
        if (options.Record is not null && recorder is not null)
        {
            RecordingFile.Save(options.Record, recorder.Recording, log);
        }

        return stop.ExitStatus ?? ExitCodes.Normal;
    }

    private static void SetIcon()
    {
        var icon = AppIcon.Paint(AppIcon.WindowIconSize);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }
}
