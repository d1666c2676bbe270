using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.CompilerServices;
using RiverCourier.Game.Art;
using RiverCourier.Platform.Drawing;
using RiverCourier.Platform.Scenes;

namespace RiverCourier.Game.Scenes;

/// <summary>Small builders for the screen furniture that every scene shares: cards, labels, buttons.</summary>
internal static class SceneKit
{
    // Every panel's veil is the same drawing, one figure for all, so that a host keeping a picture of each
    // figure keeps one board-sized picture for them rather than one per panel.
    private static readonly ConcurrentDictionary<float, Figure> Veils = new();

    public static SceneObject Figure(SceneObject parent, Figure figure, bool active = true) =>
        parent.CreateChild(figure.Name, new FigureVisual(figure), active);

    public static SceneObject Card(SceneObject parent, string name, RectF bounds) =>
        parent.CreateChild(name, new PanelVisual(bounds, Theme.CardFill, 22, Theme.CardBorder));

    public static TextLabel Label(SceneObject parent, string name, Vector2 anchor, float size, string text, TextAlign align = TextAlign.Center, Rgba? color = null, float maxWidth = 0)
    {
        var label = new TextLabel(anchor, size, color ?? Theme.TextInk, text, align) { MaxWidth = maxWidth };
        parent.CreateChild(name, label);
        return label;
    }

    public static SceneObject Button(SceneObject parent, string name, RectF bounds, string caption, Action operation, ButtonStyle style = ButtonStyle.Primary, Figure? icon = null, string keyHint = "", bool actsOnPress = false, [CallerArgumentExpression(nameof(operation))] string operationName = "")
    {
        var button = new ButtonVisual(bounds, caption, style) { Icon = icon, KeyHint = keyHint, ActsOnPress = actsOnPress }.Bind(operation, operationName);
        return parent.CreateChild(name, button);
    }

    /// <summary>A translucent veil over the play field below the top bar, so a panel stands out without hiding the bar's buttons.</summary>
    public static void Veil(SceneObject parent, float top) =>
        parent.CreateChild("Veil", new FigureVisual(Veils.GetOrAdd(top, t => new Figure("veil",
        [
            new RoundedRectShape(new RectF(0, t, GameScenes.BoardWidth, GameScenes.BoardHeight - t), 0, Theme.Veil),
        ]))));
}
