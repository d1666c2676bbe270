using System.Collections.Concurrent;
using System.Numerics;
using RiverCourier.Game.Art;
using RiverCourier.Platform.Drawing;
using RiverCourier.Platform.Scenes;

namespace RiverCourier.Game.Scenes.Help;

/// <summary>
/// A framed view onto part of the board. The board's own figures keep their board coordinates inside it; the view's
/// offset and scale carry them onto the help page.
/// </summary>
internal sealed class BoardWindow
{
    private const float FrameWidth = 5;

    // Cutting the backdrop is the costly part of building the help pages, and its result never changes: every
    // fresh game scene shares the strips cut for the first one.
    private static readonly ConcurrentDictionary<RectF, Figure> Strips = new();

    private BoardWindow(SceneObject view) => View = view;

    /// <summary>The object the figures hang from, in board coordinates.</summary>
    public SceneObject View { get; }

    /// <summary>Shows the part <paramref name="window"/> of the board, scaled by <paramref name="scale"/>, centred on <paramref name="center"/>.</summary>
    public static BoardWindow Open(SceneObject page, string name, RectF window, Vector2 center, float scale)
    {
        var size = new Vector2(window.Width, window.Height) * scale;
        var frame = RectF.Centered(center, size.X + (2 * FrameWidth), size.Y + (2 * FrameWidth));
        page.CreateChild($"{name}Frame", new FigureVisual(new Figure("help-frame", [new RoundedRectShape(frame, 12, Theme.CardBorder)])));

        var view = page.CreateChild(name);
        view.Scale = scale;
        view.Offset = center - (size / 2) - (new Vector2(window.X, window.Y) * scale);
        SceneKit.Figure(view, Strips.GetOrAdd(window, w => FigureCrop.Crop(BoardArt.Backdrop, w, "help-strip")));
        return new BoardWindow(view);
    }

    public BoardWindow Show(params Figure[] figures)
    {
        foreach (var figure in figures)
        {
            SceneKit.Figure(View, figure);
        }

        return this;
    }

    /// <summary>A gold disc with the points written on it, placed in board coordinates.</summary>
    public BoardWindow Points(string text, Vector2 center)
    {
        Show(HelpMarks.Badge(center, 27));
        SceneKit.Label(View, "Points", center, 28, text);
        return this;
    }
}
