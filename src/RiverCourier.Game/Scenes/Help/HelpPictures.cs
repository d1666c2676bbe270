/*
 * Draws the pictures of the help pages by reusing the board's figures at their board positions.
 * Each method gets a page and a centre point, opens a BoardWindow on part of the board and adds
 * figures, hop paths and points in board coordinates; captions and keys go straight onto the page
 * in page coordinates. The order in All decides which page gets which picture, so it must match
 * the order of the help texts.
 */
using System.Numerics;
using RiverCourier.Game.Art;
using RiverCourier.Platform.Drawing;
using RiverCourier.Platform.Scenes;
using static RiverCourier.Game.Art.BoardArt;
using static RiverCourier.Game.Scenes.SceneKit;

namespace RiverCourier.Game.Scenes.Help;

/// <summary>The drawing of each help page, made from the board's own figures seen through a window onto the board.</summary>
internal static class HelpPictures
{
    /// <summary>One drawing per page, in page order, each centred on the point it is given.</summary>
    public static readonly Action<SceneObject, Vector2>[] All = [Carry, Hop, Deliver, WalkBack, Fish, Lives];

    /// <summary>
    /// The window is 330 × 1.6 = 528 wide and centred 150 left of c, so it ends 114 right of c, or
    /// 119 with its frame, leaving room for the two keys.
    /// </summary>
    private static void Carry(SceneObject page, Vector2 c)
    {
        BoardWindow.Open(page, "Picture", new RectF(212, 255, 330, 185), c - new Vector2(150, 0), 1.6f)
            .Show(TurtleBody(0), TurtleHeadUp(0), TurtleBody(1), TurtleHeadUp(1), Player(2), Package(2));
        KeyCaps.Icon(page, "LeftKey", c + new Vector2(225, -20), Icons.ArrowLeft, 100, 70);
        KeyCaps.Icon(page, "RightKey", c + new Vector2(345, -20), Icons.ArrowRight, 100, 70);
        Label(page, "LeftCaption", c + new Vector2(225, 42), 22, "back");
        Label(page, "RightCaption", c + new Vector2(345, 42), 22, "forward");
    }

    /// <summary>
    /// The path is added before the player, so the player covers it. Its lift raises the middle
    /// from y = 367 to 312.
    /// </summary>
    private static void Hop(SceneObject page, Vector2 c) =>
        BoardWindow.Open(page, "Picture", new RectF(200, 150, 340, 290), c, 1.06f)
            .Show(TurtleBody(0), TurtleHeadUp(0), TurtleBody(1), TurtleHeadUp(1))
            .Show(HelpMarks.Path(new Vector2(298, 366), new Vector2(438, 368), 55))
            .Show(Player(3), Package(3));

    private static void Deliver(SceneObject page, Vector2 c) =>
        BoardWindow.Open(page, "Picture", new RectF(805, 228, 475, 232), c, 1.3f)
            .Show(TurtleBody(4), TurtleHeadUp(4), Handler(1), Handler(2), Player(10), Package(10))
            .Show(HelpMarks.Path(new Vector2(916, 350), new Vector2(1000, 394), 32))
            .Points("+3", new Vector2(975, 280));

    private static void WalkBack(SceneObject page, Vector2 c) =>
        BoardWindow.Open(page, "Picture", new RectF(0, 228, 530, 232), c, 1.2f)
            .Show(TurtleBody(0), TurtleHeadUp(0), TurtleBody(1), TurtleHeadUp(1), Handler(0), Package(0), Player(2))
            .Show(HelpMarks.Path(new Vector2(268, 366), new Vector2(166, 392), 45))
            .Points("+6", new Vector2(400, 285));

    /// <summary>
    /// Fish has to be qualified with BoardArt because this method hides the imported one of the
    /// same name. A lift of 0 makes the path a straight line, here pointing up from the fish to the
    /// fallen player.
    /// </summary>
    private static void Fish(SceneObject page, Vector2 c) =>
        BoardWindow.Open(page, "Picture", new RectF(365, 262, 457, 316), c, 1f)
            .Show(TurtleDive(2), BoardArt.Fish(1, 3), BoardArt.Fish(2, 4))
            .Show(TurtleBody(1), TurtleHeadUp(1), TurtleBody(3), TurtleHeadUp(3), PlayerDrown(2), PackageDrown(2))
            .Show(HelpMarks.Path(new Vector2(480, 548), new Vector2(480, 462), 0, 3));

    private static void Lives(SceneObject page, Vector2 c)
    {
        var hearts = new RectF(20, 10, 170, 64);
        var row = c.Y - 90;
        var all = Enumerable.Range(0, BoardLayout.LifeCount).ToArray();
        // Lost holds the indexes of the hearts that get a mark; the empty list of the last stage
        // shows them whole again.
        var stages = new (string Caption, int[] Lost)[]
        {
            ("a fall breaks one", [0]),
            ("no lives left", all),
            ("continue once", []),
        };
        for (var i = 0; i < stages.Length; i++)
        {
            var x = c.X + (310 * (i - 1));
            BoardWindow.Open(page, $"Hearts{i}", hearts, new Vector2(x, row), 1.2f)
                .Show([.. all.Select(LifeSlot)])
                .Show([.. stages[i].Lost.Select(LifeMark)]);
            Label(page, $"Caption{i}", new Vector2(x, row + 62), 22, stages[i].Caption);
            if (i > 0)
            {
                // Frames are 214 wide and 310 apart, so the arrow, from x - 188 to x - 126, fits
                // in the gap of 96 before this stage. The first stage has none before it.
                page.CreateChild($"Then{i}", new FigureVisual(HelpMarks.Path(new Vector2(x - 188, row), new Vector2(x - 126, row), 8, 3.5f)));
            }
        }

        var keys = new (string Key, string Caption)[] { ("P", "Pause"), ("H", "Help"), ("M", "Sound"), ("Esc", "Back") };
        for (var i = 0; i < keys.Length; i++)
        {
            var at = new Vector2(c.X - 320 + (190 * i), c.Y + 80);
            // A name longer than one letter, here "Esc", gets a wider key, and its caption starts
            // further right to clear it.
            var wide = keys[i].Key.Length > 1;
            KeyCaps.Letter(page, $"Key{keys[i].Key}", at, keys[i].Key, wide ? 72 : 54);
            Label(page, $"Key{keys[i].Key}Caption", at + new Vector2(wide ? 48 : 40, 0), 24, keys[i].Caption, TextAlign.Left);
        }
    }
}
