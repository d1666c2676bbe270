/*
 * Checks the two pure calculations behind the opening window: Choose merges command line, saved
 * window and defaults, and ClampedTo fits a size to the monitor.
 */
using RiverCourier.Desktop.Hosting;

namespace RiverCourier.Tests.Polish;

public class WindowStateTests
{
    /// <summary>
    /// Width and height are limited separately: 2000 by 100 on a 1280 by 720 monitor becomes 1280
    /// by the minimum height. A monitor of 0 by 0 sets no upper limit, and on one smaller than the
    /// minimum, the minimum wins. The fullscreen flag passes through unchanged.
    /// </summary>
    public static TheoryData<WindowState, int, int, WindowState> Clamps => new()
    {
        // wanted, monitor width and height, opened
        { new(1280, 720, false), 1920, 1080, new(1280, 720, false) },
        { new(3000, 2000, true), 1920, 1080, new(1920, 1080, true) },
        { new(100, 50, false), 1920, 1080, new(WindowState.MinWidth, WindowState.MinHeight, false) },
        { new(2000, 100, false), 1280, 720, new(1280, WindowState.MinHeight, false) },
        { new(5000, 4000, false), 0, 0, new(5000, 4000, false) },
        { new(800, 600, false), 320, 240, new(WindowState.MinWidth, WindowState.MinHeight, false) },
        { new(WindowState.MinWidth, WindowState.MinHeight, false), 1280, 720, new(WindowState.MinWidth, WindowState.MinHeight, false) },
    };

    [Theory]
    [MemberData(nameof(Clamps))]
    public void A_window_is_no_smaller_than_the_minimum_and_no_larger_than_the_monitor(WindowState wanted, int monitorWidth, int monitorHeight, WindowState opened) =>
        Assert.Equal(opened, wanted.ClampedTo(monitorWidth, monitorHeight));

    /// <summary>
    /// Each value falls back by itself, from command line to saved window to default. In the fourth
    /// row 640 and false are given and only the height, 500, comes from the saved window. In the
    /// last row nothing is saved, so the width is the default 1280.
    /// </summary>
    public static TheoryData<int?, int?, bool?, WindowState?, WindowState> Choices => new()
    {
        // --width, --height, --fullscreen, the saved window, the window opened
        { null, null, null, null, WindowState.Default },
        { null, null, null, new(900, 500, true), new(900, 500, true) },
        { 640, 480, null, new(900, 500, true), new(640, 480, true) },
        { 640, null, false, new(900, 500, true), new(640, 500, false) },
        { null, 600, true, null, new(1280, 600, true) },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_command_line_overrides_the_saved_window_one_value_at_a_time(int? width, int? height, bool? fullscreen, WindowState? saved, WindowState opened) =>
        Assert.Equal(opened, WindowState.Choose(width, height, fullscreen, saved));
}
