/*
 * Checks the mapping between a 1280 by 720 board and windows of other sizes. Letterbox is built
 * from the two sizes and gives a zoom, a centred viewport in whole pixels, and conversions both
 * ways between board and screen points. The tests cover hand-worked viewports, round trips, points
 * on the bars and a window of no size.
 */
using System.Numerics;
using RiverCourier.Desktop.Rendering;

namespace RiverCourier.Tests.Desktop;

public class LetterboxTests
{
    private const float BoardWidth = 1280;
    private const float BoardHeight = 720;

    /// <summary>
    /// The zoom is the smaller of the two ratios. At 1000x720 that is 1000/1280 = 0.78125, so the
    /// height of 562.5 is expected as 562, which leaves 79 pixels above and below.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1.0, 0, 0, 1280, 720)]
    [InlineData(1920, 1080, 1.5, 0, 0, 1920, 1080)]
    [InlineData(800, 450, 0.625, 0, 0, 800, 450)]
    [InlineData(1280, 1024, 1.0, 0, 152, 1280, 720)]
    [InlineData(2560, 720, 1.0, 640, 0, 1280, 720)]
    [InlineData(1000, 720, 0.78125, 0, 79, 1000, 562)]
    [InlineData(801, 451, 0.62578125, 0, 0, 801, 451)]
    [InlineData(640, 480, 0.5, 0, 60, 640, 360)]
    public void The_board_fills_the_largest_centred_16_by_9_area(
        int windowWidth, int windowHeight, double zoom, int x, int y, int width, int height)
    {
        var box = new Letterbox(BoardWidth, BoardHeight, windowWidth, windowHeight);

        Assert.Equal(zoom, box.Zoom, 5);
        Assert.Equal((x, y, width, height), (box.ViewportX, box.ViewportY, box.ViewportWidth, box.ViewportHeight));
        Assert.InRange(box.ViewportX + box.ViewportWidth, 0, windowWidth);
        Assert.InRange(box.ViewportY + box.ViewportHeight, 0, windowHeight);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1000, 720)]
    [InlineData(1366, 768)]
    [InlineData(333, 999)]
    [InlineData(3840, 1600)]
    public void Board_corners_land_on_the_viewport_corners_and_points_map_back(int windowWidth, int windowHeight)
    {
        var box = new Letterbox(BoardWidth, BoardHeight, windowWidth, windowHeight);

        Assert.Equal(new Vector2(box.ViewportX, box.ViewportY), box.BoardToScreen(Vector2.Zero));
        // The far corner gets a pixel of leeway because the viewport is in whole pixels while the
        // zoom is a fraction.
        var far = box.BoardToScreen(new Vector2(BoardWidth, BoardHeight));
        Assert.InRange(far.X, box.ViewportX + box.ViewportWidth - 1f, box.ViewportX + box.ViewportWidth + 1f);
        Assert.InRange(far.Y, box.ViewportY + box.ViewportHeight - 1f, box.ViewportY + box.ViewportHeight + 1f);

        foreach (var board in new[] { new Vector2(640, 360), new Vector2(13.5f, 700), new Vector2(1279, 1) })
        {
            var back = box.ScreenToBoard(box.BoardToScreen(board));
            Assert.InRange(Vector2.Distance(board, back), 0, 1e-3f);
        }
    }

    [Fact]
    public void A_pixel_on_a_bar_maps_outside_the_board()
    {
        var box = new Letterbox(BoardWidth, BoardHeight, 1280, 1024);

        // The bars are 152 high at zoom 1, so screen Y 10 becomes -142, 1010 becomes 858 and 512
        // becomes 360.
        Assert.True(box.ScreenToBoard(new Vector2(640, 10)).Y < 0);
        Assert.True(box.ScreenToBoard(new Vector2(640, 1010)).Y > BoardHeight);
        Assert.Equal(new Vector2(640, 360), box.ScreenToBoard(new Vector2(640, 512)));
    }

    [Fact]
    public void A_minimised_window_of_zero_size_still_gives_a_usable_zoom()
    {
        var box = new Letterbox(BoardWidth, BoardHeight, 0, 0);

        // A zoom of zero would make the conversion back to the board divide by zero.
        Assert.True(box.Zoom > 0);
        Assert.True(float.IsFinite(box.ScreenToBoard(Vector2.Zero).X));
    }
}
