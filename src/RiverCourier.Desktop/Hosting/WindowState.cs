namespace RiverCourier.Desktop.Hosting;

/// <summary>The window's size when it is not fullscreen, and whether it is fullscreen.</summary>
/// <param name="Width">The windowed width in pixels.</param>
/// <param name="Height">The windowed height in pixels.</param>
/// <param name="Fullscreen">Whether the window covers its monitor.</param>
public sealed record WindowState(int Width, int Height, bool Fullscreen)
{
    /// <summary>The narrowest window in which the board is still readable.</summary>
    public const int MinWidth = 480;

    /// <summary>The lowest window in which the board is still readable.</summary>
    public const int MinHeight = 270;

    /// <summary>The widest window opened when the monitor's size is not known: an 8K monitor's.</summary>
    public const int MaxUnknownWidth = 7680;

    /// <summary>The highest window opened when the monitor's size is not known.</summary>
    public const int MaxUnknownHeight = 4320;

    /// <summary>The window of a first start.</summary>
    public static WindowState Default { get; } = new(1280, 720, false);

    /// <summary>What the command line asked for, falling back to what was saved, then to the first-start window.</summary>
    public static WindowState Choose(int? width, int? height, bool? fullscreen, WindowState? saved)
    {
        var fallback = saved ?? Default;
        return new WindowState(width ?? fallback.Width, height ?? fallback.Height, fullscreen ?? fallback.Fullscreen);
    }

    /// <summary>
    /// The same window no smaller than the minimum and no larger than the monitor; a monitor of unknown
    /// size (zero) bounds it to an 8K monitor, since a window far larger than any screen fails or crashes
    /// inside the window system, and a monitor smaller than the minimum yields the minimum.
    /// </summary>
    public WindowState ClampedTo(int monitorWidth, int monitorHeight) =>
        this with
        {
            Width = Clamp(Width, MinWidth, monitorWidth > 0 ? monitorWidth : MaxUnknownWidth),
            Height = Clamp(Height, MinHeight, monitorHeight > 0 ? monitorHeight : MaxUnknownHeight),
        };

    private static int Clamp(int value, int minimum, int maximum) => Math.Clamp(value, minimum, Math.Max(minimum, maximum));
}
