using System.Numerics;
using RiverCourier.Desktop.Tests.Support;
using RiverCourier.Game.Scenes;
using RiverCourier.Platform.Drawing;
using BoardArtLayout = RiverCourier.Game.Art.BoardLayout;

namespace RiverCourier.Desktop.Tests;

public sealed class ReplayScoreOnScreenTests : IDisposable
{
    // The top bar's score: its label's middle and text size on the board, and the area around it.
    private const float ScoreTextSize = 46;
    private static readonly RectF ScoreArea = RectF.Centered(new Vector2(GameScenes.BoardWidth / 2, BoardArtLayout.TopBandHeight / 2), 160, 56);

    // The replay strip's speed button, and the last cell of its progress bar, which fills once 98.75 % has played.
    private static readonly RectF SpeedButton = RectF.Centered(new Vector2(451, 684), 66, 40);
    private static readonly Vector2 LastProgressCell = new(786.5f, 684);

    private readonly ScratchFolder _folder = new("score-on-screen");

    [XvfbFact]
    public void A_watched_game_ends_showing_its_recorded_score_read_from_the_window_in_the_games_own_digits()
    {
        // The shipped demo's game, which scores 12 by its frame 2700, then the pause card until frame 3300: the
        // progress bar's last cell fills during the pause, long after the last point was scored.
        var recording = Path.Combine(AppContext.BaseDirectory, "Recordings", "twelve-then-pause.txt");
        using var session = new GameSession(_folder.DataFolder(null), arguments: ["--replay", recording]);
        var start = session.Shot();
        var cell = session.Letterbox.BoardToScreen(LastProgressCell);
        // Faster, to spare the machine: the end is the same board at any speed.
        var speed = session.OnScreen(SpeedButton);
        session.Tap(SpeedButton);
        var faster = session.WaitForChange(start, speed, "the speed button tapped");
        session.Tap(SpeedButton);
        session.WaitForChange(faster, speed, "the speed button tapped again");

        var end = session.WaitForPicture(shot => shot.Pixel(cell) != start.Pixel(cell), "the replay's progress bar full", TimeSpan.FromMinutes(3));

        var font = Path.Combine(Path.GetDirectoryName(GameProcess.ProgramPath)!, "fonts", "DejaVuSans.ttf");
        var digits = ShownNumber.InFont(font, ScoreTextSize * session.Letterbox.Zoom);
        var area = session.OnScreen(ScoreArea);
        Assert.All(ShownNumber.Figures(end, area), figure => Assert.InRange(figure.Height, digits.DigitHeight - 2, digits.DigitHeight + 2));
        Assert.Equal("0", digits.Read(start, area));
        Assert.Equal("12", digits.Read(end, area));
        Assert.InRange(digits.Mismatch(end, area, "12"), 0, ShownNumber.Accept);

        // The same check with any other score fails: another digit in either place, the digits swapped, one too few or too many.
        foreach (var wrong in new[] { "13", "17", "11", "42", "21", "2", "1", "120", "0" })
        {
            Assert.True(digits.Mismatch(end, area, wrong) > ShownNumber.Accept, $"the window's 12 passed for {wrong}");
        }

        Assert.Equal(0, session.Game.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.Contains("Replay ended at frame 3300 of 3300", session.Game.Error, StringComparison.Ordinal);
    }

    public void Dispose() => _folder.Dispose();
}
