using System.Numerics;
using RiverCourier.Game.Scenes;
using RiverCourier.Platform.Drawing;
using RiverCourier.Platform.Headless;
using RiverCourier.Platform.Scenes;

namespace RiverCourier.Desktop.Tests.Support;

/// <summary>
/// Where things are on the board, read from the scenes the program itself builds, so that the tests click
/// where the buttons really are rather than where someone once measured them.
/// </summary>
public static class BoardLayout
{
    /// <summary>The board rectangle of the button bound to an operation, once the named buttons have been pressed in turn.</summary>
    public static RectF Button(int scene, string operation, params string[] pressedFirst)
    {
        var host = Build(scene);
        foreach (var press in pressedFirst)
        {
            Assert.True(host.PressButton(press), $"No {press} button is shown on the way to {operation}");
            host.Step();
        }

        var (button, owner) = host.Engine.Buttons.FindShown(operation) ?? throw new InvalidOperationException($"No {operation} button is shown");
        return Place(owner, button.Bounds);
    }

    /// <summary>A component of the scene as built, to read the objects and labels it was given.</summary>
    public static T Component<T>(int scene)
        where T : Component => Build(scene).Find<T>();

    /// <summary>The board rectangle that a figure of the scene covers, found through the scene's own objects.</summary>
    public static RectF FigureBounds<T>(int scene, Func<T, SceneObject> pick)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(pick);
        var owner = pick(Component<T>(scene));
        var figure = (owner.Visual as FigureVisual)?.Figure ?? throw new InvalidOperationException($"{owner.Name} shows no figure");
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var b in figure.Shapes.Select(s => s.Bounds))
        {
            min = Vector2.Min(min, Place(owner, new Vector2(b.X, b.Y)));
            max = Vector2.Max(max, Place(owner, new Vector2(b.X + b.Width, b.Y + b.Height)));
        }

        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>
    /// The first card in a panel, and a point just inside its top-left corner where nothing but the card's
    /// own colour is ever drawn: that colour there means the panel is shown.
    /// </summary>
    public static (RectF Bounds, Vector2 Spot, Rgba Fill) Card(SceneObject panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var owner = Descendants(panel).FirstOrDefault(o => o.Visual is PanelVisual) ?? throw new InvalidOperationException($"{panel.Name} holds no card");
        var card = (PanelVisual)owner.Visual!;
        var inset = card.CornerRadius * 1.5f;
        var bounds = Place(owner, card.Bounds);
        return (bounds, new Vector2(bounds.X, bounds.Y) + new Vector2(inset * owner.WorldPlacement().Scale), card.Fill);
    }

    private static IEnumerable<SceneObject> Descendants(SceneObject root) =>
        root.Children.SelectMany(Descendants).Prepend(root);

    private static HeadlessHost Build(int scene)
    {
        var host = new HeadlessHost(GameScenes.Create(), scene);
        host.Step();
        return host;
    }

    private static Vector2 Place(SceneObject owner, Vector2 point)
    {
        var (offset, scale) = owner.WorldPlacement();
        return offset + (point * scale);
    }

    private static RectF Place(SceneObject owner, RectF rect)
    {
        var corner = Place(owner, new Vector2(rect.X, rect.Y));
        var scale = owner.WorldPlacement().Scale;
        return new RectF(corner.X, corner.Y, rect.Width * scale, rect.Height * scale);
    }
}
