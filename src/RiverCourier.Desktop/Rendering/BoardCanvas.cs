using Raylib_cs;
using RiverCourier.Platform;
using RiverCourier.Platform.Drawing;

namespace RiverCourier.Desktop.Rendering;

/// <summary>
/// Draws one frame: bars in the letterbox colour, then the board at window resolution through a camera
/// that zooms board units to pixels, clipped to the board's rectangle.
/// </summary>
internal sealed class BoardCanvas(SceneRenderer renderer, ShapePainter shapes, TextPainter text, StaticLayers layers)
{
    private static readonly Color Bars = new(11, 18, 32, 255);

    public void Draw(Engine engine, Letterbox letterbox, ButtonVisual? hovered, ButtonVisual? held)
    {
        shapes.Zoom = letterbox.Zoom;
        text.BeginFrame(letterbox);
        layers.Prepare(letterbox);
        var camera = new Camera2D(letterbox.Offset, System.Numerics.Vector2.Zero, 0, letterbox.Zoom);

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Bars);
        Raylib.BeginMode2D(camera);
        Raylib.BeginScissorMode(letterbox.ViewportX, letterbox.ViewportY, letterbox.ViewportWidth, letterbox.ViewportHeight);
        renderer.Draw(engine, hovered, held);
        Raylib.EndScissorMode();
        Raylib.EndMode2D();
        CoverBars(letterbox);
        Raylib.EndDrawing();
    }

    // With multisampling some drivers (Mesa's llvmpipe) let a shape that runs past the board's edge tint the
    // first pixel beyond the scissor; painting the bars again on top keeps them one clean colour.
    private static void CoverBars(Letterbox letterbox)
    {
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        var right = letterbox.ViewportX + letterbox.ViewportWidth;
        var bottom = letterbox.ViewportY + letterbox.ViewportHeight;
        Raylib.DrawRectangle(0, 0, letterbox.ViewportX, height, Bars);
        Raylib.DrawRectangle(right, 0, width - right, height, Bars);
        Raylib.DrawRectangle(0, 0, width, letterbox.ViewportY, Bars);
        Raylib.DrawRectangle(0, bottom, width, height - bottom, Bars);
    }
}
