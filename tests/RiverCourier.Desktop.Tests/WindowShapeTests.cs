/*
 * Checks the letterboxed window at three shapes by matching a captured picture against the
 * letterbox the session reports. The bars are whatever the window has left around that viewport,
 * so the two must agree to the pixel. A last step opens the best-score panel in the same window.
 */
using RiverCourier.Desktop.Tests.Support;

namespace RiverCourier.Desktop.Tests;

public sealed class WindowShapeTests : IDisposable
{
    // The colour of the bars around the board.
    private static readonly (byte R, byte G, byte B) Bars = (11, 18, 32);

    private readonly ScratchFolder _folder = new("shape");

    [XvfbTheory]
    [InlineData(640, 360)]
    [InlineData(1280, 400)]
    [InlineData(500, 800)]
    public void A_window_of_any_shape_shows_the_whole_board_between_bars_and_clicks_land_on_the_right_button(int width, int height)
    {
        using var session = new GameSession(_folder.Path, width, height);
        var shot = session.Shot();
        var box = session.Letterbox;
        var board = new PixelRect(box.ViewportX, box.ViewportY, box.ViewportWidth, box.ViewportHeight);

        Assert.True(board.Width == width || board.Height == height, $"The board {board} touches no edge of the {width}x{height} window");
        // Side bars run the full height, the other two the full width, and those without area are
        // dropped: at 640x360 the 16:9 board leaves none.
        foreach (var bar in new[]
        {
            new PixelRect(0, 0, board.X, height),
            new PixelRect(board.Right, 0, width - board.Right, height),
            new PixelRect(0, 0, width, board.Y),
            new PixelRect(0, board.Bottom, width, height - board.Bottom),
        }.Where(bar => bar.Width > 0 && bar.Height > 0))
        {
            Assert.Equal(bar.Width * bar.Height, shot.Count(bar, Bars));
        }

        Assert.True(shot.DistinctColours(board) > 16, $"The board {board} is blank");
        // One pixel of another colour is enough to show that the viewport has not taken in a row
        // of bar.
        Assert.True(shot.Count(new PixelRect(board.X, board.Y, board.Width, 1), Bars) < board.Width, "The board's top row is bar");
        Assert.True(shot.Count(new PixelRect(board.X, board.Bottom - 1, board.Width, 1), Bars) < board.Width, "The board's bottom row is bar");

        BestScorePanel.Open(session);
    }

    public void Dispose() => _folder.Dispose();
}
