using System.Numerics;
using RiverCourier.Platform.Drawing;
using RiverCourier.Platform.Scenes;
using static RiverCourier.Game.Scenes.SceneKit;

namespace RiverCourier.Game.Scenes;

/// <summary>The six help pages, each a small picture made from the board's figures and a sentence or two.</summary>
internal static class HelpPages
{
    private static readonly (string Title, string Text)[] Pages =
    [
        ("Carry the parcel", "Hop from turtle to turtle with the arrow keys or the arrow buttons."),
        ("Deliver it", "Hop right from the last turtle while the receiver reaches out: 3 points."),
        ("Walk back", "Hop back to the shore empty-handed: 6 points and a new parcel."),
        ("Watch the fish", "When a fish reaches a turtle, the turtle dives. Do not stand on it!"),
        ("Lives", "Falling in costs a life. You have three."),
        ("One more go", "After the last life you may continue once with three fresh lives."),
    ];

    public static SceneObject[] Build(SceneObject card, RectF bounds)
    {
        var pages = new SceneObject[Pages.Length];
        for (var i = 0; i < Pages.Length; i++)
        {
            var page = card.CreateChild($"HelpPage{i}", active: i == 0);
            Label(page, "Title", new Vector2(bounds.Center.X, bounds.Y + 56), 40, Pages[i].Title);
            Label(page, "Text", new Vector2(bounds.Center.X, bounds.Y + bounds.Height - 130), 26, Pages[i].Text);
            Label(page, "Page", new Vector2(bounds.Center.X, bounds.Y + bounds.Height - 48), 22, $"{i + 1} / {Pages.Length}");
            pages[i] = page;
        }

        return pages;
    }
}
