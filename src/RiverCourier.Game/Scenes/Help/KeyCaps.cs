using System.Numerics;
using RiverCourier.Platform.Drawing;
using RiverCourier.Platform.Scenes;

namespace RiverCourier.Game.Scenes.Help;

/// <summary>Keys and buttons drawn on a help page, so the reader sees what to press.</summary>
internal static class KeyCaps
{
    private const float Height = 54;

    /// <summary>A key with a letter or word on it.</summary>
    public static SceneObject Letter(SceneObject parent, string name, Vector2 center, string text, float width = 58)
    {
        var key = Place(parent, name, center, width, Height);
        SceneKit.Label(key, "Letter", Vector2.Zero, 26, text);
        return key;
    }

    /// <summary>A larger cap carrying one of the game's button icons.</summary>
    public static SceneObject Icon(SceneObject parent, string name, Vector2 center, Figure icon, float width, float height)
    {
        var key = Place(parent, name, center, width, height);
        SceneKit.Figure(key, icon);
        return key;
    }

    private static SceneObject Place(SceneObject parent, string name, Vector2 center, float width, float height)
    {
        var key = parent.CreateChild(name);
        key.Offset = center;
        key.CreateChild("Cap", new FigureVisual(HelpMarks.Key(width, height)));
        return key;
    }
}
