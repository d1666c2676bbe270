namespace RiverCourier.Desktop.Tests.Support;

/// <summary>A rectangle of whole screen pixels inside a window.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    public override string ToString() => $"{Width}x{Height} at ({X}, {Y})";
}
