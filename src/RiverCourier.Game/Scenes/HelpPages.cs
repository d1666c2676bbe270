/*
 * Builds the help pages as children of one card, one for each entry of a text table. A single
 * index picks a page's texts, its picture from HelpPictures.All and its place in the returned
 * array, so all three share one order.
 */
using System.Numerics;
using RiverCourier.Game.Scenes.Help;
using RiverCourier.Platform.Drawing;
using RiverCourier.Platform.Scenes;
using static RiverCourier.Game.Scenes.SceneKit;

namespace RiverCourier.Game.Scenes;

/// <summary>The six help pages, each a small picture made from the board's figures and a sentence or two.</summary>
internal static class HelpPages
{
    /// <summary>
    /// Reordering entries here means reordering HelpPictures.All too. A sentence may run on from
    /// First into Second, which become two separate labels 36 units apart.
    /// </summary>
    private static readonly (string Title, string First, string Second)[] Pages =
    [
        ("Carry the parcel", "Take the parcel across the river, hopping from turtle to turtle.", "Use the arrow keys ← → or the arrow buttons."),
        ("One hop at a time", "Each press is one hop: the courier leaps to the next turtle", "and lands a moment later. ← hops back towards the shore."),
        ("Deliver it", "From the last turtle, hop right while the receiver reaches out", "of the hut: the parcel is handed over for +3."),
        ("Walk back", "Then hop back to the shore empty-handed:", "+6, and a new parcel is waiting."),
        ("Watch the fish", "When a fish reaches a turtle, the turtle dives for a moment.", "Don't stand on a diving turtle: falling in costs a life."),
        ("Lives and keys", "You have three lives. After the last one you may continue", "once, with three fresh lives."),
    ];

    public static SceneObject[] Build(SceneObject card, RectF bounds)
    {
        var pages = new SceneObject[Pages.Length];
        var centerX = bounds.Center.X;
        for (var i = 0; i < Pages.Length; i++)
        {
            var (title, first, second) = Pages[i];
            // Only page 0 starts active; the pages share the same spot, so two active at once
            // would overlap.
            var page = card.CreateChild($"HelpPage{i}", active: i == 0);
            Label(page, "Title", new Vector2(centerX, bounds.Y + 56), 40, title);
            HelpPictures.All[i](page, new Vector2(centerX, bounds.Y + 252));
            Label(page, "Text", new Vector2(centerX, bounds.Y + 440), 26, first);
            Label(page, "More", new Vector2(centerX, bounds.Y + 476), 26, second);
            // Placed up from the bottom edge, unlike the labels above; index 0 reads "1 / 6".
            Label(page, "Page", new Vector2(centerX, bounds.Y + bounds.Height - 48), 22, $"{i + 1} / {Pages.Length}");
            pages[i] = page;
        }

        return pages;
    }
}
