using System.Numerics;
using Raylib_cs;
using RiverCourier.Game.Art;
using RiverCourier.Platform.Drawing;

namespace RiverCourier.Desktop.Rendering;

/// <summary>
/// The program's icon, painted from the game's own figures: a turtle carrying a parcel on a disc of river.
/// It is drawn large and scaled down, because shapes drawn off screen get no multisampling.
/// </summary>
internal static class AppIcon
{
    /// <summary>The edge of the square the figure is laid out in, in pixels.</summary>
    public const int DrawnSize = 256;

    /// <summary>The edge of the icon handed to the window.</summary>
    public const int WindowIconSize = 64;

    /// <summary>The edge of the icon the program saves, the largest size desktop icon themes ask for.</summary>
    public const int ExportedSize = 512;

    private const float Middle = DrawnSize / 2f;

    private static readonly Figure Badge = Compose();

    /// <summary>Paints the icon into a new image of the given edge; the caller unloads it. Needs an open window.</summary>
    public static Image Paint(int size)
    {
        // A large icon is drawn at its own size rather than scaled up, which would blur it.
        var drawn = Math.Max(size, DrawnSize);
        var target = Raylib.LoadRenderTexture(drawn, drawn);
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            new ShapePainter().Draw(Badge, new Placement(Vector2.Zero, drawn / (float)DrawnSize));
            Raylib.EndTextureMode();

            var image = Raylib.LoadImageFromTexture(target.Texture);

            // Render textures are stored bottom row first.
            Raylib.ImageFlipVertical(ref image);
            if (size != drawn)
            {
                Raylib.ImageResize(ref image, size, size);
            }

            return image;
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    private static Figure Compose()
    {
        var turtle = MenuArt.Turtle("icon-turtle", new Vector2(Middle, 166), 1.05f, facingRight: true);
        var parcel = MenuArt.Parcel("icon-parcel", new Vector2(Middle, 104), 1.6f);
        return new Figure("icon",
        [
            new CircleShape(new Vector2(Middle, Middle), Middle - 4, Palette.WaterMiddle),
            new CircleShape(new Vector2(Middle, Middle), Middle - 16, Palette.WaterFar),
            .. turtle.Shapes,
            .. parcel.Shapes,
        ]);
    }
}
