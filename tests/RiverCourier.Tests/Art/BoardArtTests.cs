/*
 * Measures the board's figures by their bounds and painted pixels, using the helpers of
 * FigureGeometry. The Groups table lists families of figures with their size and getter, and feeds
 * the general checks on caching, bounds and the button corners. The other tests compare particular
 * figures with fixed coordinates on the 1280 by 720 board or with each other, such as the
 * receiver's arms with the parcel. Y grows downwards, so a smaller Y is higher up.
 */
using System.Numerics;
using RiverCourier.Game.Art;
using RiverCourier.Platform.Drawing;
using static RiverCourier.Tests.Art.FigureGeometry;

namespace RiverCourier.Tests.Art;

public class BoardArtTests
{
    private static readonly RectF Board = new(0, 0, 1280, 720);
    private static readonly RectF LeftButtons = new(0, 590, 230, 130);
    private static readonly RectF RightButtons = new(1050, 590, 230, 130);

    /// <summary>
    /// Indexes run from zero to Count - 1. Fish take a turtle and a position, so the lambdas fix
    /// the turtle; the rows cover turtles 0, 2 and 4, the same ones as the lane test.
    /// </summary>
    private static readonly (string Group, int Count, Func<int, Figure> Get)[] Groups =
    [
        ("player", 12, BoardArt.Player),
        ("package", 12, BoardArt.Package),
        ("playerDrown", 5, BoardArt.PlayerDrown),
        ("packageDrown", 5, BoardArt.PackageDrown),
        ("handler", 5, BoardArt.Handler),
        ("turtleBody", 5, BoardArt.TurtleBody),
        ("turtleHeadUp", 5, BoardArt.TurtleHeadUp),
        ("turtleHeadDown", 5, BoardArt.TurtleHeadDown),
        ("turtleDive", 5, BoardArt.TurtleDive),
        ("fishOne", 5, p => BoardArt.Fish(0, p)),
        ("fishThree", 5, p => BoardArt.Fish(2, p)),
        ("fishFive", 5, p => BoardArt.Fish(4, p)),
        ("lifeSlot", 3, BoardArt.LifeSlot),
        ("lifeMark", 3, BoardArt.LifeMark),
    ];

    /// <summary>
    /// The theory data carries the group's name and the test looks the row up again, so names must
    /// be unique for Single to succeed.
    /// </summary>
    public static TheoryData<string> GroupNames => [.. Groups.Select(g => g.Group)];

    [Theory]
    [MemberData(nameof(GroupNames))]
    public void Every_index_has_its_own_cached_figure_on_the_board(string group)
    {
        var (_, count, get) = Groups.Single(g => g.Group == group);
        var figures = Enumerable.Range(0, count).Select(get).ToArray();

        Assert.All(figures, (f, i) =>
        {
            Assert.NotEmpty(f.Shapes);
            Assert.Same(f, get(i));
            var b = Bounds(f);
            Assert.True(b.X >= Board.X && b.Y >= Board.Y && b.X + b.Width <= Board.Width && b.Y + b.Height <= Board.Height, $"{f.Name} reaches {b}");
        });
        // Two indexes with the same bounds would drop the distinct count below the group's, for
        // example to 11 against 12 for the player.
        Assert.Equal(count, figures.Select(f => Bounds(f)).Distinct().Count());
    }

    [Fact]
    public void Only_the_hearts_enter_the_top_band_and_nothing_but_the_backdrop_enters_the_button_corners()
    {
        // Fish for the turtles missing from the table are added by running through five turtles
        // with five positions: index 13 gives Fish(2, 3).
        var movers = Groups.SelectMany(g => Enumerable.Range(0, g.Count).Select(i => (g.Group, Figure: g.Get(i))))
            .Concat(Enumerable.Range(0, 25).Select(i => ("fish", BoardArt.Fish(i / 5, i % 5))));
        foreach (var (group, figure) in movers)
        {
            var b = Bounds(figure);
            Assert.False(Intersects(b, LeftButtons) || Intersects(b, RightButtons), $"{figure.Name} at {b} covers a move button");
            // The check is an equality, so it works both ways: a life figure must start above 84,
            // and another figure must not.
            var inTopBand = b.Y < 84;
            Assert.True(inTopBand == group.StartsWith("life", StringComparison.Ordinal), $"{figure.Name} at {b}");
        }

        Assert.Equal(Board, Bounds(BoardArt.Backdrop));
    }

    // Pose, where the feet should be: the shore, the five shells, the hops between them, the jetty.
    [Theory]
    [InlineData(0, 140, 400)]
    [InlineData(1, 215, 319)]
    [InlineData(2, 290, 378)]
    [InlineData(3, 365, 308)]
    [InlineData(4, 440, 378)]
    [InlineData(5, 515, 308)]
    [InlineData(6, 590, 378)]
    [InlineData(7, 665, 308)]
    [InlineData(8, 740, 378)]
    [InlineData(9, 815, 308)]
    [InlineData(10, 890, 378)]
    [InlineData(11, 990, 398)]
    public void The_courier_stands_where_the_pose_says_with_the_parcel_in_its_hands(int pose, float feetX, float feetY)
    {
        var player = BoardArt.Player(pose);
        var parcel = BoardArt.Package(pose);
        var body = Bounds(player);
        var bottom = body.Y + body.Height;
        // Pixels in the lowest 8 units stand for the feet; their average X is less swayed by an
        // outstretched arm than the centre of the bounds.
        var feet = PaintedPixels(player).Where(p => p.Y > bottom - 8).ToArray();

        Assert.InRange(feet.Average(p => p.X), feetX - 10, feetX + 10);
        // Odd poses may end up to 16 above the given line, even ones up to 3: pose 1 accepts 303
        // to 324, pose 0 accepts 397 to 405.
        Assert.InRange(bottom, feetY - (pose % 2 == 1 ? 16 : 3), feetY + 5);
        Assert.InRange(body.Height, 80, 125);
        // One shared pixel is enough for the parcel to count as touching the courier.
        Assert.Contains(PaintedPixels(parcel), p => Paints(player, p));

        var held = Bounds(parcel).Center;
        // Pose 11 is odd as well, so it has to be picked out before the branch for hops.
        if (pose == 11)
        {
            Assert.True(held.X > body.Center.X + 25, "held out towards the hut");
        }
        else if (pose % 2 == 1)
        {
            Assert.True(held.Y < body.Y + 12, "lifted overhead in a hop");
        }
        else
        {
            Assert.InRange(held.Y, body.Y + 30, bottom - 25);
        }
    }

    [Fact]
    public void The_receiver_reaches_the_parcel_held_out_towards_the_hut()
    {
        var parcel = Bounds(BoardArt.Package(11));
        var arms = Bounds(BoardArt.Handler(2));

        // A negative value is an overlap: the arms may start up to 8 inside the parcel's right
        // edge or up to 6 beyond it.
        Assert.InRange(arms.X - (parcel.X + parcel.Width), -8, 6);
        Assert.InRange(arms.Y, parcel.Y - 10, parcel.Y + parcel.Height);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void Turtles_and_their_fish_keep_to_their_lane(int turtle)
    {
        // Lanes are 150 apart, so turtles 0, 2 and 4 lie at 290, 590 and 890, which are the feet
        // positions of poses 2, 6 and 10.
        var x = 290 + (150 * turtle);
        var body = Bounds(BoardArt.TurtleBody(turtle));
        var up = Bounds(BoardArt.TurtleHeadUp(turtle));
        var down = Bounds(BoardArt.TurtleHeadDown(turtle));

        Assert.InRange(body.Center.X, x - 8, x + 8);
        Assert.InRange(body.Width, 100, 140);
        Assert.InRange(body.Y, 370, 380);
        Assert.True(Intersects(body, up) && Intersects(body, down), "heads are attached");
        Assert.True(up.X > x + 25 && down.X > x + 25, "heads face right");
        Assert.True(up.Y < down.Y - 10, "the nod raises the head");
        Assert.InRange(Bounds(BoardArt.TurtleDive(turtle)).Center.X, x - 10, x + 10);
        var shellAboveWater = PaintedPixels(BoardArt.TurtleBody(turtle)).Where(p => p.Y < 400).ToArray();
        // Opaque paint alone is counted, so translucent parts of the dive are allowed here. With
        // 250 shell pixels at most 24 may be covered; with fewer than 10 the limit rounds down to
        // 0 and the check fails.
        var diveThere = shellAboveWater.Count(p => OpaqueAt(BoardArt.TurtleDive(turtle), p));
        Assert.True(diveThere < shellAboveWater.Length / 10, "a diving turtle shows nothing to stand on where its shell was");

        var fish = Enumerable.Range(0, 5).Select(p => Bounds(BoardArt.Fish(turtle, p))).ToArray();
        Assert.All(fish, f => Assert.InRange(f.Center.X, x - 8, x + 8));
        Assert.All(fish, f => Assert.InRange(f.Height, 50, 70));
        // The position index climbs the board: each fish must sit 40 to 60 above the one before
        // it.
        Assert.All(fish.Zip(fish.Skip(1)), pair => Assert.InRange(pair.First.Center.Y - pair.Second.Center.Y, 40, 60));
        Assert.InRange(fish[0].Center.Y, 650, 700);
        Assert.InRange(fish[4].Y, 415, 470);
    }

    [Theory]
    [InlineData("handler-1 under handler-3")]
    [InlineData("life-slot-0 under life-mark-0")]
    [InlineData("life-slot-2 under life-mark-2")]
    public void A_figure_shown_on_top_hides_the_one_beneath_completely(string pair)
    {
        // Figures are picked by label with slot 2 as the fallback, so a further InlineData line
        // needs an arm of its own.
        var (under, over) = pair switch
        {
            "handler-1 under handler-3" => (BoardArt.Handler(1), BoardArt.Handler(3)),
            "life-slot-0 under life-mark-0" => (BoardArt.LifeSlot(0), BoardArt.LifeMark(0)),
            _ => (BoardArt.LifeSlot(2), BoardArt.LifeMark(2)),
        };

        // One pixel that the lower figure paints and the upper one does not is enough to fail;
        // extra paint on top is allowed.
        Assert.DoesNotContain(PaintedPixels(under), p => !Paints(over, p));
    }

    [Fact]
    public void Icons_are_distinct_and_centred_on_the_origin()
    {
        var kinds = Enum.GetValues<IconKind>();
        // The keys are painted positions without colour, so two icons of the same outline count as
        // alike even in different colours.
        var painted = new HashSet<string>();
        foreach (var kind in kinds)
        {
            var icon = Icons.Icon(kind);
            var b = Bounds(icon);
            Assert.Same(icon, Icons.Icon(kind));
            Assert.InRange(b.Width, 26, 48);
            Assert.InRange(b.Height, 26, 48);
            Assert.InRange(Vector2.Distance(b.Center, Vector2.Zero), 0, 4);
            Assert.True(painted.Add(string.Join(';', PaintedPixels(icon))), $"{kind} looks like another icon");
        }

        Assert.Same(Icons.Icon(IconKind.Trophy), Icons.Trophy);
    }

    /// <summary>
    /// Paints asks about a whole figure, so each opaque shape is wrapped in a figure of its own; a
    /// translucent shape over the point does not count.
    /// </summary>
    private static bool OpaqueAt(Figure figure, Vector2 p) => figure.Shapes.Any(s => s.Color.A == 255 && Paints(new Figure("one", [s]), p));
}
