/*
 * Compares the bounds a shape reports with rectangles worked out by hand, for the shapes in the
 * table and for a line copied with new ends.
 */
using System.Numerics;
using RiverCourier.Platform.Drawing;

namespace RiverCourier.Tests.Art;

public sealed class ShapeBoundsTests
{
    private static readonly Rgba Grey = new(128, 128, 128);

    /// <summary>
    /// Lines are padded by half their thickness, ends included: 0 to 20 at thickness 4 gives -2 to
    /// 22. The quarter ring is expected to report the square round its full outer circle, 50 plus
    /// or minus 20.
    /// </summary>
    public static TheoryData<string, Shape, RectF> Shapes => new()
    {
        { "circle", new CircleShape(new Vector2(10, 20), 5, Grey), new RectF(5, 15, 10, 10) },
        { "ellipse", new EllipseShape(new Vector2(10, 20), 8, 3, Grey), new RectF(2, 17, 16, 6) },
        { "rounded rect", new RoundedRectShape(new RectF(1, 2, 30, 40), 6, Grey), new RectF(1, 2, 30, 40) },
        { "polygon in either winding", new PolygonShape([new(4, 9), new(-2, 3), new(7, -1)], Grey), new RectF(-2, -1, 9, 10) },
        { "level line", new LineShape(new Vector2(0, 10), new Vector2(20, 10), 4, Grey), new RectF(-2, 8, 24, 4) },
        { "line drawn backwards", new LineShape(new Vector2(20, 30), new Vector2(0, 10), 2, Grey), new RectF(-1, 9, 22, 22) },
        { "quarter of a ring", new ArcShape(new Vector2(50, 50), 10, 20, 0, 90, Grey), new RectF(30, 30, 40, 40) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_shape_reports_the_rectangle_it_may_paint(string _, Shape shape, RectF bounds) =>
        Assert.Equal(bounds, shape.Bounds);

    [Fact]
    public void A_copy_with_moved_ends_reports_its_own_bounds()
    {
        var line = new LineShape(new Vector2(0, 0), new Vector2(10, 0), 2, Grey);

        // A with expression copies stored fields, so bounds kept from the constructor would be
        // carried over stale; the moved line must span 99 to 111.
        var moved = line with { From = new Vector2(100, 50), To = new Vector2(110, 50) };

        Assert.Equal(new RectF(99, 49, 12, 2), moved.Bounds);
        Assert.Equal(new RectF(-1, -1, 12, 2), line.Bounds);
    }
}
