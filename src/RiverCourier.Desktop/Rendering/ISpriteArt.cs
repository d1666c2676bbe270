namespace RiverCourier.Desktop.Rendering;

/// <summary>Paints the shapes a sprite's key stands for, in window pixels, through the shape painter.</summary>
internal interface ISpriteArt
{
    void PaintShapes(in SpriteKey key);
}
