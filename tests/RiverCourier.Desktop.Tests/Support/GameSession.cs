using System.Globalization;
using System.Numerics;
using RiverCourier.Desktop.Rendering;
using RiverCourier.Game.Scenes;
using RiverCourier.Platform.Drawing;
using BoardArtLayout = RiverCourier.Game.Art.BoardLayout;

namespace RiverCourier.Desktop.Tests.Support;

/// <summary>
/// One run of the built program as a player meets it: its own X display, a sound device that records to a
/// file, a window found on screen, clicks and key presses from outside, its log lines and screenshots.
/// Disposing it ends the program and everything started for it, whatever state the case left it in.
/// </summary>
/// <remarks>With RIVER_COURIER_TEST_DISPLAY set (e.g. to ":0") the program opens on that display instead
/// of a private Xvfb, so a person can watch a case; run one case at a time then.</remarks>
public sealed class GameSession : IDisposable
{
    public const string WatchVariable = "RIVER_COURIER_TEST_DISPLAY";

    private static readonly TimeSpan PictureLimit = TimeSpan.FromSeconds(20);

    private readonly ScratchFolder _scratch = new("session");
    private readonly VirtualDisplay? _display;

    // The window that takes the keyboard: the frame, where the program draws one of its own.
    private readonly string _keyWindow = string.Empty;
    private readonly bool _framedByProgram;

    /// <summary>Starts the program on the data folder and waits until its window shows the board.</summary>
    /// <param name="dataFolder">The game's data folder.</param>
    /// <param name="width">The window width.</param>
    /// <param name="height">The window height.</param>
    /// <param name="seed">The random seed.</param>
    /// <param name="soundDevice">False to start the program on a machine whose sound system offers no device at all.</param>
    /// <param name="environment">More environment variables for the program (null values remove one).</param>
    /// <param name="workingDirectory">The folder the program is started in, or this process's.</param>
    /// <param name="program">The program to start, or the one built beside the tests.</param>
    /// <param name="arguments">More options for the program, after the data folder, seed and window size.</param>
    public GameSession(
        string dataFolder,
        int width = 1280,
        int height = 720,
        ulong seed = 7,
        bool soundDevice = true,
        IReadOnlyDictionary<string, string?>? environment = null,
        string? workingDirectory = null,
        GameProgram? program = null,
        IReadOnlyList<string>? arguments = null)
    {
        try
        {
            program ??= GameProgram.Built;
            var watched = Environment.GetEnvironmentVariable(WatchVariable);
            var frame = program.DrawsOwnFrame ? 64 : 0;
            _display = string.IsNullOrEmpty(watched) ? new VirtualDisplay(Math.Max(width, 1280) + frame, Math.Max(height, 720) + frame) : null;
            Display = watched is { Length: > 0 } ? watched : _display!.Name;
            Sound = new SoundCapture(_scratch.Path);
            var variables = new Dictionary<string, string?>
            {
                ["DISPLAY"] = Display,
                ["WAYLAND_DISPLAY"] = null,
                ["ALSA_CONFIG_PATH"] = soundDevice ? Sound.ConfigPath : NoSoundDevices(),
            };
            foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
            {
                variables[name] = value;
            }

            Game = GameProcess.StartIn(
                program,
                variables,
                workingDirectory,
                [
                    "--data-dir",
                    program.HostPath(dataFolder),
                    "--seed",
                    seed.ToString(CultureInfo.InvariantCulture),
                    "--width",
                    width.ToString(CultureInfo.InvariantCulture),
                    "--height",
                    height.ToString(CultureInfo.InvariantCulture),
                    .. arguments ?? [],
                ]);
            Window = Game.WaitForWindow(Display);
            _keyWindow = Window.ToString(CultureInfo.InvariantCulture);
            _framedByProgram = program.DrawsOwnFrame;
            if (program.DrawsOwnFrame)
            {
                Window = Game.DrawingArea(Display, Window);
            }

            var first = WaitForPicture(
                shot => (_display is null || (shot.Width, shot.Height) == (width, height)) && shot.DistinctColours() > 16,
                $"the board drawn in a {width}x{height} window");
            Letterbox = new Letterbox(GameScenes.BoardWidth, GameScenes.BoardHeight, first.Width, first.Height);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>The X display the program runs on.</summary>
    public string Display { get; }

    public GameProcess Game { get; } = null!;

    public SoundCapture Sound { get; } = null!;

    /// <summary>The X window id of the program's window.</summary>
    public ulong Window { get; }

    /// <summary>How the board sits in the window, computed the way the program computes it.</summary>
    public Letterbox Letterbox { get; }

    /// <summary>The window's pixels that show a rectangle of the board.</summary>
    public PixelRect OnScreen(RectF board)
    {
        var low = Letterbox.BoardToScreen(new Vector2(board.X, board.Y));
        var high = Letterbox.BoardToScreen(new Vector2(board.X + board.Width, board.Y + board.Height));
        var (x, y) = ((int)MathF.Floor(low.X), (int)MathF.Floor(low.Y));
        return new PixelRect(x, y, (int)MathF.Ceiling(high.X) - x, (int)MathF.Ceiling(high.Y) - y);
    }

    /// <summary>The window's pixels that show the board below the top bar of the game screen.</summary>
    public PixelRect PlayField => OnScreen(new RectF(0, BoardArtLayout.TopBandHeight, GameScenes.BoardWidth, GameScenes.BoardHeight - BoardArtLayout.TopBandHeight));

    /// <summary>Clicks the button bound to an operation, where the scene puts it once the named buttons have been pressed.</summary>
    public void Click(int scene, string operation, params string[] pressedFirst) =>
        Click(BoardLayout.Button(scene, operation, pressedFirst));

    /// <summary>
    /// Clicks the middle of a button and holds the mouse button down until the window shows the button
    /// pressed. The program reads the mouse once a frame, so a press and release that fall between two
    /// frames (a busy machine, a slow frame) would never be seen.
    /// </summary>
    public void Click(RectF button)
    {
        var centre = Letterbox.BoardToScreen(button.Center);

        // A spot of the button's own fill, clear of its caption and icon: hovering lightens it, pressing darkens it.
        var fill = Letterbox.BoardToScreen(new Vector2(button.X + (button.Width * 0.08f), button.Center.Y));
        var before = Brightness(Shot(), fill);
        XDoTool("mousemove", "--window", Id, Whole(centre.X), Whole(centre.Y), "mousedown", "1");
        try
        {
            WaitForPicture(shot => Brightness(shot, fill) < before, $"the button at {button} pressed");
        }
        finally
        {
            XDoTool("mouseup", "1");
        }
    }

    /// <summary>Taps the button bound to an operation as a touchpad does: the press and release reach the window together.</summary>
    public void Tap(int scene, string operation, params string[] pressedFirst) =>
        Tap(BoardLayout.Button(scene, operation, pressedFirst));

    /// <summary>Taps the middle of a button as a touchpad does: the press and release reach the window together.</summary>
    public void Tap(RectF button)
    {
        var centre = Letterbox.BoardToScreen(button.Center);
        XDoTool("mousemove", "--window", Id, Whole(centre.X), Whole(centre.Y), "click", "1");
    }

    /// <summary>Presses and releases a key (an X key name such as "Right" or "p") in the program's window.</summary>
    public void Press(string key)
    {
        if (_framedByProgram)
        {
            // Wine takes the keyboard only once it has made its window active, some while after the focus moves;
            // keys sent straight to the frame reach it whatever the focus.
            XDoTool("key", "--window", _keyWindow, key);
            return;
        }

        XDoTool("windowfocus", "--sync", _keyWindow);
        XDoTool("keydown", key, "sleep", "0.05", "keyup", key);
    }

    /// <summary>A screenshot of the window as it is now.</summary>
    public Screenshot Shot() => Screenshot.Take(Display, Id);

    /// <summary>Takes screenshots until one meets the condition, and returns it.</summary>
    public Screenshot WaitForPicture(Func<Screenshot, bool> condition, string what, TimeSpan? limit = null)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var deadline = DateTime.UtcNow + (limit ?? PictureLimit);
        while (true)
        {
            var shot = Shot();
            if (condition(shot))
            {
                return shot;
            }

            if (DateTime.UtcNow > deadline || Game.HasExited)
            {
                throw new TimeoutException($"The window never showed {what}.\nstdout:\n{Game.Output}\nstderr:\n{Game.Error}");
            }
        }
    }

    /// <summary>Waits for a picture whose area differs from the same area of an earlier one.</summary>
    public Screenshot WaitForChange(Screenshot before, PixelRect area, string what, TimeSpan? limit = null) =>
        WaitForPicture(shot => shot.DifferingPixels(before, area) > 0, what, limit);

    /// <summary>Asks the window to close, as the window manager's close button does.</summary>
    public void RequestClose() => X11.RequestClose(Display, Window);

    // An ALSA configuration that defines no device, not even a default one.
    private string NoSoundDevices()
    {
        var path = System.IO.Path.Combine(_scratch.Path, "no-devices.conf");
        File.WriteAllText(path, "# no devices\n");
        return path;
    }

    public void Dispose()
    {
        Game?.Dispose();
        _display?.Dispose();
        _scratch.Dispose();
    }

    private string Id => Window.ToString(CultureInfo.InvariantCulture);

    private static int Brightness(Screenshot shot, Vector2 at)
    {
        var (r, g, b) = shot.Pixel(at);
        return r + g + b;
    }

    private static string Whole(float pixel) => ((int)MathF.Round(pixel)).ToString(CultureInfo.InvariantCulture);

    private void XDoTool(params string[] arguments)
    {
        var (exitCode, _, error) = Tools.Run("xdotool", arguments, Display, TimeSpan.FromSeconds(20));
        if (exitCode != 0)
        {
            throw new InvalidOperationException($"xdotool {string.Join(' ', arguments)} failed: {error}");
        }
    }
}
