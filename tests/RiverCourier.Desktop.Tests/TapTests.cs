using RiverCourier.Desktop.Tests.Support;
using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.Gameplay;
using RiverCourier.Game.Scripts.UI;

namespace RiverCourier.Desktop.Tests;

public sealed class TapTests : IDisposable
{
    private readonly ScratchFolder _folder = new("tap");

    [XvfbFact]
    public void A_tap_whose_press_and_release_arrive_together_reaches_its_button_once()
    {
        using var session = new GameSession(_folder.Path);
        var bestCard = new PanelOnScreen(session, BoardLayout.Component<MainMenuUI>(GameScenes.MainMenu).highScorePanel);

        // The best-score button turns its card on and off, so a tap that counted twice would leave the menu showing.
        session.Tap(GameScenes.MainMenu, nameof(MainMenuUI.HighScoreButton));
        bestCard.WaitUntilShown("the best-score card");
        Thread.Sleep(500);
        Assert.True(bestCard.IsShownIn(session.Shot()), "the best-score card closed again after one tap");

        session.Tap(GameScenes.MainMenu, nameof(MainMenuUI.MainMenuPanelButton), nameof(MainMenuUI.HighScoreButton));
        bestCard.WaitUntilGone("the best-score card");

        GameScreen.Start(session);
        // The courier's place on the shore empties with the hop and stays empty while he is on the river.
        var shore = session.OnScreen(BoardLayout.FigureBounds<PlayerMovement>(GameScenes.Game, board => board.player[0]));
        var standing = session.Shot();
        session.Tap(GameScenes.Game, nameof(GameUI.RightButton));
        session.WaitForChange(standing, shore, "the courier hopping off the shore after a tap on the right arrow");

        var pause = new PanelOnScreen(session, BoardLayout.Component<GameUI>(GameScenes.Game).pausePanel);
        session.Tap(GameScenes.Game, nameof(GameUI.PauseButton));
        pause.WaitUntilShown("the pause card");
        Thread.Sleep(500);
        Assert.True(pause.IsShownIn(session.Shot()), "the pause card closed again after one tap");
    }

    public void Dispose() => _folder.Dispose();
}
