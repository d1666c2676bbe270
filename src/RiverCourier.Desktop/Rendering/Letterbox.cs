using System.Numerics;
using RiverCourier.Platform.Drawing;

namespace RiverCourier.Desktop.Rendering;

/// <summary>
/// Fits the board into a window at the largest zoom that shows all of it, centred, with bars on the sides
/// that do not match the board's shape. The board's corner sits on a whole pixel so edges stay sharp.
/// </summary>
public readonly record struct Letterbox
{
    /// <summary>Fits a board of the given logical size into a render area of the given pixel size.</summary>
    public Letterbox(float boardWidth, float boardHeight, int renderWidth, int renderHeight)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(boardWidth);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(boardHeight);
        var width = Math.Max(renderWidth, 1);
        var height = Math.Max(renderHeight, 1);
        Zoom = MathF.Min(width / boardWidth, height / boardHeight);
        ViewportWidth = Math.Min(width, (int)MathF.Round(boardWidth * Zoom));
        ViewportHeight = Math.Min(height, (int)MathF.Round(boardHeight * Zoom));
        ViewportX = (width - ViewportWidth) / 2;
        ViewportY = (height - ViewportHeight) / 2;
    }

    /// <summary>Pixels per board unit.</summary>
    public float Zoom { get; }

    /// <summary>The left edge of the board on screen, in pixels.</summary>
    public int ViewportX { get; }

    /// <summary>The top edge of the board on screen, in pixels.</summary>
    public int ViewportY { get; }

    /// <summary>The board's width on screen, in pixels.</summary>
    public int ViewportWidth { get; }

    /// <summary>The board's height on screen, in pixels.</summary>
    public int ViewportHeight { get; }

    /// <summary>Where the board's origin lands on screen.</summary>
    public Vector2 Offset => new(ViewportX, ViewportY);

    /// <summary>Where the board lands on screen: its origin at <see cref="Offset"/>, <see cref="Zoom"/> pixels to a board unit.</summary>
    public Placement Placement => new(Offset, Zoom);

    /// <summary>The screen pixel position of a board point.</summary>
    public Vector2 BoardToScreen(Vector2 board) => Placement.Apply(board);

    /// <summary>The board point under a screen pixel position; outside the board when the pixel is on a bar.</summary>
    public Vector2 ScreenToBoard(Vector2 screen) => Placement.Inverse(screen);
}
