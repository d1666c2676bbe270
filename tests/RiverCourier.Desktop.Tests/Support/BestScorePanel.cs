using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.UI;
using RiverCourier.Platform.Drawing;

namespace RiverCourier.Desktop.Tests.Support;

/// <summary>The menu's best-score panel, opened with a click, and the part of the window that shows the number.</summary>
public static class BestScorePanel
{
    /// <summary>Where the number is drawn: room for three digits of the label's size around its anchor.</summary>
    public static RectF NumberArea
    {
        get
        {
            var label = BoardLayout.Component<MainMenuUI>(GameScenes.MainMenu).highScoreText;
            return RectF.Centered(label.Anchor, label.Size * 3, label.Size * 1.2f);
        }
    }

    /// <summary>Starts the program on a data folder and returns the picture of the best score it shows, and where the number is.</summary>
    public static (Screenshot Shot, PixelRect Area) ShownFor(string dataFolder)
    {
        using var session = new GameSession(dataFolder);
        return (Open(session), session.OnScreen(NumberArea));
    }

    /// <summary>Clicks "Best score" on the menu and returns the first picture that shows the panel.</summary>
    public static Screenshot Open(GameSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        var menu = BoardLayout.Component<MainMenuUI>(GameScenes.MainMenu);
        var card = ((PanelVisual)menu.highScorePanel.Visual!).Fill;
        var button = BoardLayout.Button(GameScenes.MainMenu, nameof(MainMenuUI.HighScoreButton));
        session.Click(button);

        // The panel's card covers the spot where the button was; the button's own pressed look never has the card's colour.
        return session.WaitForPicture(shot => shot.Pixel(session.Letterbox.BoardToScreen(button.Center)) == card.Rgb(), "the best-score panel");
    }
}
