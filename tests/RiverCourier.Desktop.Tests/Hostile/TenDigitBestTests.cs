using RiverCourier.Desktop.Tests.Support;
using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.UI;
using RiverCourier.Platform.Drawing;

namespace RiverCourier.Desktop.Tests.Hostile;

/// <summary>The largest best score the settings can hold, ten digits, stays on the menu's card and the pause card.</summary>
public sealed class TenDigitBestTests : IDisposable
{
    private const string Largest = """{"HighScore": 2147483647}""";

    private readonly ScratchFolder _folder = new("ten-digits");

    [XvfbFact]
    public void The_menus_best_score_card_holds_ten_digits()
    {
        var largest = BestScorePanel.ShownFor(_folder.DataFolder(Largest));
        var zero = BestScorePanel.ShownFor(_folder.DataFolder("""{"HighScore": 0}"""));
        var menu = BoardLayout.Component<MainMenuUI>(GameScenes.MainMenu);
        var card = BoardLayout.Card(menu.highScorePanel).Bounds;
        var label = menu.highScoreText;
        var band = (Top: label.Anchor.Y - (label.Size * 0.6f), Height: label.Size * 1.2f);

        // Beside the card, at the number's height, the picture is the same as with a one-digit best.
        // The sessions' windows have the board's own size, so board units are pixels.
        var left = new PixelRect((int)card.X - 150, (int)band.Top, 140, (int)band.Height);
        var right = new PixelRect((int)(card.X + card.Width) + 10, (int)band.Top, 140, (int)band.Height);
        Assert.Equal(0, largest.Shot.DifferingPixels(zero.Shot, left));
        Assert.Equal(0, largest.Shot.DifferingPixels(zero.Shot, right));
        Assert.True(largest.Shot.DifferingPixels(zero.Shot, largest.Area) > 0, "ten digits look like a best of 0");
    }

    [XvfbFact]
    public void The_pause_card_keeps_a_ten_digit_best_in_its_own_half()
    {
        using var largestGame = new GameSession(_folder.DataFolder(Largest));
        using var zeroGame = new GameSession(_folder.DataFolder("""{"HighScore": 0}"""));
        var largest = (Session: largestGame, Shot: Paused(largestGame));
        var zero = (Session: zeroGame, Shot: Paused(zeroGame));
        var ui = BoardLayout.Component<GameUI>(GameScenes.Game);
        var card = BoardLayout.Card(ui.pausePanel).Bounds;
        var best = ui.HighScorePause;
        var band = (Top: best.Anchor.Y - (best.Size * 0.6f), Height: best.Size * 1.2f);

        // The card's own fill between the score and the best, and along its right edge, is untouched by the digits.
        var gap = new RectF(card.X + (card.Width / 2) - 6, band.Top, 12, band.Height);
        var edge = new RectF(card.X + card.Width - 8, band.Top, 6, band.Height);
        Assert.Equal(0, largest.Shot.DifferingPixels(zero.Shot, largest.Session.OnScreen(gap)));
        Assert.Equal(0, largest.Shot.DifferingPixels(zero.Shot, largest.Session.OnScreen(edge)));
        Assert.True(largest.Shot.DifferingPixels(zero.Shot, largest.Session.OnScreen(RectF.Centered(best.Anchor, 100, best.Size))) > 0, "ten digits look like a best of 0");
    }

    public void Dispose() => _folder.Dispose();

    private static Screenshot Paused(GameSession session)
    {
        GameScreen.Start(session);
        var pause = new PanelOnScreen(session, BoardLayout.Component<GameUI>(GameScenes.Game).pausePanel);
        session.Press("p");
        return pause.WaitUntilShown("the pause panel");
    }
}
