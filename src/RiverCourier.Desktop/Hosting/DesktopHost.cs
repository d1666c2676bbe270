using Raylib_cs;
using RiverCourier.Desktop.Audio;
using RiverCourier.Desktop.Diagnostics;
using RiverCourier.Desktop.Input;
using RiverCourier.Desktop.Links;
using RiverCourier.Desktop.Rendering;
using RiverCourier.Desktop.Storage;
using RiverCourier.Game.Replays;
using RiverCourier.Game.Scenes;
using RiverCourier.Platform;
using RiverCourier.Platform.Hosting;
using RiverCourier.Platform.Input;
using RiverCourier.Platform.Links;
using RiverCourier.Platform.Randomness;
using RiverCourier.Platform.Replays;

namespace RiverCourier.Desktop.Hosting;

/// <summary>
/// Runs the game in a window. This is the composition: it finds the folders, opens the window and the sound
/// device, builds the engine with the desktop's back-ends and hands it to the shared frame loop with the
/// window's part of each frame, until the window closes, the game quits or the process is told to stop.
/// </summary>
internal static class DesktopHost
{
    private const double FramesPerSecond = 60;

    // A thread woken from an absolute sleep is usually late by tens of microseconds; every microsecond spun
    // is CPU spent sixty times a second, so the spin covers the usual lateness and no more.
    private static readonly TimeSpan FramePacerSpin = TimeSpan.FromMilliseconds(0.25);

    public static int Run(DesktopOptions options, TextWriter output, TextWriter error)
    {
        // From the start: a stop before the window is up must also end the run through the normal way out.
        using var stop = new StopSignals();

        // The folders come first: finding none needs no display, and the log lives in one of them.
        string dataFolder;
        string stateFolder;
        try
        {
            dataFolder = DataFolder.Resolve(options.DataDir);
            stateFolder = DataFolder.ResolveState(options.DataDir);
        }
        catch (InvalidOperationException ex)
        {
            error.WriteLine(GameLog.Escape(ex.Message));
            return ExitCodes.NoDataFolder;
        }

        // Refused before any window opens: the player learns at once that the file will not play.
        InputRecording? replay = null;
        if (options.Replay is { } replayPath)
        {
            replay = ReplayFile.Load(replayPath, out var note);
            if (note.Length > 0)
            {
                error.WriteLine(GameLog.Escape(note));
            }

            if (replay is null)
            {
                return ExitCodes.BadRecording;
            }
        }

        if (DisplayCheck.ProblemHere(out var screen) is { } problem)
        {
            error.WriteLine(GameLog.Escape(problem));
            return ExitCodes.NoDisplay;
        }

        if (GraphicsCheck.ProblemHere() is { } graphics)
        {
            error.WriteLine(GameLog.Escape(graphics));
            return ExitCodes.NoOpenGl;
        }

        using var log = GameLog.Open(stateFolder, error);
        try
        {
            return Play(options, replay, output, error, log, stop, dataFolder, stateFolder, screen);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            log.Details($"Unexpected error: {ex}");
            error.WriteLine(GameLog.Escape($"River Courier stopped after an unexpected error ({ex.GetType().Name}: {ex.Message}); the details are in {log.Path}."));
            return ExitCodes.Crashed;
        }
    }

    private static int Play(
        DesktopOptions options,
        InputRecording? replay,
        TextWriter output,
        TextWriter error,
        GameLog log,
        StopSignals stop,
        string dataFolder,
        string stateFolder,
        (int Width, int Height) screen)
    {
        var settings = new JsonFileSettingsStore(dataFolder, log);
        var windowFile = new WindowStateFile(stateFolder, log, formerFolder: dataFolder);
        var padMappings = GamepadMappings.Collect(AppContext.BaseDirectory, Environment.GetEnvironmentVariable, log);

        using var raylibMessages = RaylibMessages.RouteTo(log);

        // Bounded before the window is made: the window system fails on, or crashes with, a size far beyond the screen.
        var saved = windowFile.Load();
        var wanted = WindowState.Choose(options.Width, options.Height, options.Fullscreen, saved).ClampedTo(screen.Width, screen.Height);

        // The figures are drawn as data once per run; that work goes on while the window opens.
        _ = Task.Run(ArtWarmUp.Run);
        using var window = GameWindow.Open(wanted);
        if (window is null)
        {
            error.WriteLine(GameLog.Escape(DisplayCheck.UsesX11
                ? $"River Courier could not open a window on display '{Environment.GetEnvironmentVariable("DISPLAY")}'."
                : "River Courier could not open its window."));
            return ExitCodes.NoDisplay;
        }

        GamepadMappings.Apply(padMappings, log);

        AlsaMessages.Silence();
        using var audio = new RaylibAudioBackend(log);
        using var fonts = new FontLibrary(ShippedFont.Path, log);
        var shapes = new ShapePainter();
        var text = new TextPainter(fonts);
        using var sprites = new SpriteCache(shapes, text);
        var canvas = new BoardCanvas(
            new SceneRenderer(shapes, text, new PanelPainter(shapes), new ButtonPainter(shapes, text), sprites),
            text,
            sprites);
        var links = MenuLinksFile.Load(AppContext.BaseDirectory, log, LinkPolicy);
        using var systemButtons = X11RawButtons.TryOpen();
        if (replay is not null)
        {
            // A replay leaves the player's files alone: no best score, no settings, not even the window's size.
            SetIcon();
            audio.Open();
            Watch(ReplayPlayer.Start(replay, audio, settings, log, links, LinkPolicy), canvas, audio, systemButtons, memory: null, () => !GameWindow.CloseRequested && !stop.Requested, log);
            return stop.ExitStatus ?? ExitCodes.Normal;
        }

        var memory = new WindowMemory(windowFile, window.Opened);
        var windowMode = new DesktopWindowMode(memory);

        // A damaged or oversized file is put right at once, so that a crash later in the run does not meet it again.
        if (windowFile.NeedsRewrite || (saved is not null && saved.ClampedTo(screen.Width, screen.Height) != saved))
        {
            memory.Save();
        }

        // Every game goes on the shelf, beside the whole run in the file --record names, if any. A benchmark's
        // scripted games stay off it: they would push the player's own games out and could take the best game's place.
        var shelf = options.Bench is null ? new GameShelf(stateFolder, log) : null;
        var bench = options.Bench is null ? null : new BenchSession(options.Bench);
        var firstShown = () =>
        {
            // Neither the icon nor the sound device is needed to see the first frame, and both take a while.
            SetIcon();
            audio.Open();
        };
        bool GoOn() => !GameWindow.CloseRequested && !stop.Requested && bench?.Finished != true;

        // One run is one engine from its menu until the window closes or the player watches the best game;
        // after watching, a fresh engine brings the menu back.
        while (true)
        {
            var seed = options.Seed ?? (ulong)Random.Shared.NextInt64();
            var random = new Pcg32(seed);
            var backends = new EngineBackends(settings, log, audio, new SystemLinkOpener(), LinkPolicy, random, Window: windowMode, Shelf: shelf);
            var engine = new Engine(GameScenes.Create(links), backends);
            var firstScene = BenchSession.FirstScene(options.Bench);
            engine.Boot(firstScene);
            var recorder = options.Record is null ? null : Recordings.Writer(seed, firstScene, settings, ReplayFile.MaxBytes);
            var recording = recorder is null ? null : RecordingFile.Start(options.Record!, recorder, log);
            var run = recording is null ? null : recorder;
            var games = shelf is null ? null : new ShelfRecorder(engine, random, seed, shelf, log, next: run);
            engine.Input.Listener = (IInputListener?)games ?? run;

            var frames = new WindowFrames(
                new KeyboardPump(engine.Input, windowMode.ToggleFullscreen),
                new GamepadPump(engine.Input),
                new PointerInput(engine, systemButtons),
                memory,
                canvas,
                audio,
                new FramePacer(new MachineClock(), FramesPerSecond, FramePacerSpin),
                bench,
                firstShown,
                behind: bench is null ? new AttractMode(engine, shelf, log, links, LinkPolicy) : null);
            FrameLoop.Run(engine, frames, () => GoOn() && shelf?.WatchAsked != true);
            firstShown = static () => { };
            games?.Dispose();
            recording?.Dispose();

            if (shelf?.TakeWatchRequest() != true || !GoOn())
            {
                break;
            }

            if (ReplayFile.Load(shelf.BestPath, out var note) is { } best)
            {
                Watch(ReplayPlayer.Start(best, audio, settings, log, links, LinkPolicy, skipMenu: true), canvas, audio, systemButtons, memory, GoOn, log);
            }
            else
            {
                log.Warning(note);
            }
        }

        memory.Save();
        bench?.Report(output);

        return stop.ExitStatus ?? ExitCodes.Normal;
    }

    // The window's input goes to the overlay in front; the replayed game behind it hears only its recording.
    private static void Watch(ReplayPlayer player, BoardCanvas canvas, RaylibAudioBackend audio, X11RawButtons? systemButtons, WindowMemory? memory, Func<bool> goOn, GameLog log)
    {
        var frames = new WindowFrames(
            new KeyboardPump(player.Overlay.Input, GameWindow.ToggleFullscreen),
            new GamepadPump(player.Overlay.Input),
            new PointerInput(player.Overlay, systemButtons),
            memory,
            canvas,
            audio,
            new FramePacer(new MachineClock(), FramesPerSecond, FramePacerSpin),
            bench: null,
            firstShown: static () => { },
            behind: player);
        FrameLoop.Run(player.Overlay, frames, () => goOn() && !player.Over);
        player.End();
        log.Info(player.Summary);
    }

    private static LinkPolicy LinkPolicy { get; } = new(new Uri(AppContext.BaseDirectory), RealPath.Of);

    private static void SetIcon()
    {
        var icon = AppIcon.Paint(AppIcon.WindowIconSize);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }
}
