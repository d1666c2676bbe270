/*
 * Checks the six help pages against the board they explain: their wording, the figures they draw
 * and where those figures land. The tests take a page from a new BoardFixture, walk its scene tree
 * through Descendants and Figures, and compare figures by reference with those that BoardArt and
 * Icons return. That comparison relies on these returning the same instance on repeated calls. The
 * walk does not look at whether an object is active, so pages that are hidden at the start can be
 * checked without opening them.
 */
using System.Numerics;
using RiverCourier.Game.Art;
using RiverCourier.Platform.Drawing;
using RiverCourier.Platform.Scenes;
using RiverCourier.Tests.Gameplay;
using static RiverCourier.Tests.Art.FigureGeometry;

namespace RiverCourier.Tests.Help;

public class HelpPagesTests
{
    /// <summary>
    /// In left, top, width, height order, so the card spans 180 to 1100 across and 104 to 700 down.
    /// </summary>
    private static readonly RectF Card = new(180, 104, 920, 596);

    // Close, Back and Next sit on the card; the pictures keep clear of them.
    private static readonly RectF[] CardButtons =
    [
        RectF.Centered(new Vector2(1060, 144), 52, 52),
        RectF.Centered(new Vector2(290, 652), 170, 58),
        RectF.Centered(new Vector2(990, 652), 170, 58),
    ];

    // The board figures each page is there to explain.
    private static readonly Func<Figure>[][] Explains =
    [
        [() => BoardArt.Player(2), () => BoardArt.Package(2), () => BoardArt.TurtleBody(0), () => Icons.ArrowLeft, () => Icons.ArrowRight],
        [() => BoardArt.Player(3), () => BoardArt.Package(3), () => BoardArt.TurtleBody(0), () => BoardArt.TurtleBody(1)],
        [() => BoardArt.Player(10), () => BoardArt.Package(10), () => BoardArt.Handler(1), () => BoardArt.Handler(2), () => BoardArt.TurtleBody(4)],
        [() => BoardArt.Player(2), () => BoardArt.Package(0), () => BoardArt.Handler(0), () => BoardArt.TurtleBody(0)],
        [() => BoardArt.TurtleDive(2), () => BoardArt.Fish(2, 4), () => BoardArt.Fish(1, 3), () => BoardArt.PlayerDrown(2)],
        [() => BoardArt.LifeSlot(0), () => BoardArt.LifeSlot(2), () => BoardArt.LifeMark(0), () => BoardArt.LifeMark(2)],
    ];

    /// <summary>
    /// Membership goes by instance, so a copy with the same shapes and name does not count as one
    /// of the game's figures.
    /// </summary>
    private static readonly HashSet<Figure> GameFigures = new(AllGameFigures(), ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Must agree with the page count asserted below and with the rows of Explains. A seventh page
    /// needs all three changed, as well as the "/ 6" in the page number.
    /// </summary>
    public static TheoryData<int> PageNumbers => [.. Enumerable.Range(0, 6)];

    [Fact]
    public void Six_pages_open_on_the_first_each_with_a_title_words_and_its_number()
    {
        var pages = new BoardFixture().Ui.helpText;

        Assert.Equal(6, pages.Length);
        Assert.Equal([0], BoardFixture.Shown(pages));
        Assert.All(pages, (page, i) =>
        {
            var words = Descendants(page).Select(o => o.Visual).OfType<TextLabel>().Select(l => l.Text).ToArray();
            Assert.Contains($"{i + 1} / 6", words);
            // At least two labels must be longer than 20 characters, which a title or page number
            // alone would hardly meet.
            Assert.True(words.Count(w => w.Length > 20) >= 2, $"page {i} says too little: {string.Join(" | ", words)}");
        });
    }

    [Theory]
    [MemberData(nameof(PageNumbers))]
    public void A_page_draws_with_the_boards_own_figures(int index)
    {
        var figures = Figures(new BoardFixture().Ui.helpText[index]).Select(f => f.Figure).ToArray();

        foreach (var expected in Explains[index].Select(get => get()))
        {
            Assert.Contains(figures, f => ReferenceEquals(f, expected));
        }

        // A figure that is not the game's own is allowed only under a name starting with "help-".
        var foreign = figures.Where(f => !GameFigures.Contains(f) && !f.Name.StartsWith("help-", StringComparison.Ordinal));
        Assert.Empty(foreign.Select(f => f.Name));
        // Names are compared here, not instances, so a figure made for the help pages cannot carry
        // the name of a game figure.
        var lookalikes = figures.Where(f => !GameFigures.Contains(f)).Select(f => f.Name).Intersect(GameFigures.Select(f => f.Name));
        Assert.Empty(lookalikes);
    }

    [Theory]
    [MemberData(nameof(PageNumbers))]
    public void Every_drawn_figure_stays_on_the_card_and_clear_of_its_buttons(int index)
    {
        foreach (var (obj, figure) in Figures(new BoardFixture().Ui.helpText[index]))
        {
            var (offset, scale) = obj.WorldPlacement();
            var local = Bounds(figure);
            // Scale applies to the figure's own bounds before the offset is added. With offset 300
            // and scale 0.5, a figure from 10 to 50 is drawn from 305 to 325.
            var drawn = new RectF(offset.X + (local.X * scale), offset.Y + (local.Y * scale), local.Width * scale, local.Height * scale);

            Assert.True(Inside(drawn, Card), $"page {index}: {figure.Name} reaches {drawn}");
            Assert.DoesNotContain(CardButtons, b => Intersects(b, drawn));
        }
    }

    [Theory]
    [MemberData(nameof(PageNumbers))]
    public void Figures_seen_through_a_window_onto_the_board_stay_inside_it(int index)
    {
        // A view is an object with a "help-strip" figure as a direct child. The page root is not
        // in Descendants, so the strip has to sit at least one level below it.
        var views = Descendants(new BoardFixture().Ui.helpText[index])
            .Where(o => o.Children.Any(c => IsStrip(c.Visual)))
            .ToArray();

        Assert.NotEmpty(views);
        foreach (var view in views)
        {
            // The strip's bounds serve as the window. Both sides are compared in their own
            // coordinates, without WorldPlacement, so objects under a view must not be shifted or
            // scaled against the strip.
            var window = Bounds(((FigureVisual)view.Children.First(c => IsStrip(c.Visual)).Visual!).Figure);
            Assert.True(window.Width > 100 && window.Height > 50, $"page {index}: window {window}");
            foreach (var (_, figure) in Figures(view))
            {
                Assert.True(Inside(Bounds(figure), window), $"page {index}: {figure.Name} at {Bounds(figure)} leaves the window {window}");
            }
        }
    }

    private static bool IsStrip(Visual? visual) => visual is FigureVisual { Figure.Name: "help-strip" };

    /// <summary>
    /// The 0.01 margin on all four sides absorbs float rounding, so a figure exactly on the edge
    /// counts as inside.
    /// </summary>
    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X - 0.01f && inner.Y >= outer.Y - 0.01f
        && inner.X + inner.Width <= outer.X + outer.Width + 0.01f && inner.Y + inner.Height <= outer.Y + outer.Height + 0.01f;

    private static IEnumerable<(SceneObject Object, Figure Figure)> Figures(SceneObject root) =>
        Descendants(root).Where(o => o.Visual is FigureVisual).Select(o => (o, ((FigureVisual)o.Visual!).Figure));

    /// <summary>
    /// Leaves out the root and yields a parent before what lies below it. An object without
    /// children ends the recursion with an empty sequence.
    /// </summary>
    private static IEnumerable<SceneObject> Descendants(SceneObject root) =>
        root.Children.SelectMany(c => Descendants(c).Prepend(c));

    /// <summary>
    /// A new kind of board figure has to be added here before a help page may use it, or the page
    /// test reports it as foreign.
    /// </summary>
    private static IEnumerable<Figure> AllGameFigures()
    {
        var perTurtle = new Func<int, Figure>[] { BoardArt.PlayerDrown, BoardArt.PackageDrown, BoardArt.TurtleBody, BoardArt.TurtleHeadUp, BoardArt.TurtleHeadDown, BoardArt.TurtleDive };
        // Fish are numbered in one run and split by division: if a turtle had 5 fish poses, i = 7
        // would give turtle 1, pose 2.
        return Enumerable.Range(0, BoardLayout.PoseCount).SelectMany(i => new[] { BoardArt.Player(i), BoardArt.Package(i) })
            .Concat(Enumerable.Range(0, BoardLayout.TurtleCount).SelectMany(i => perTurtle.Select(get => get(i))))
            .Concat(Enumerable.Range(0, BoardLayout.TurtleCount * BoardLayout.FishPoseCount).Select(i => BoardArt.Fish(i / BoardLayout.FishPoseCount, i % BoardLayout.FishPoseCount)))
            .Concat(Enumerable.Range(0, BoardLayout.HandlerCount).Select(BoardArt.Handler))
            .Concat(Enumerable.Range(0, BoardLayout.LifeCount).SelectMany(i => new[] { BoardArt.LifeSlot(i), BoardArt.LifeMark(i) }))
            .Concat(Enum.GetValues<IconKind>().Select(Icons.Icon))
            .Append(BoardArt.Backdrop);
    }
}
