using RiverCourier.Desktop.Tests.Support;
using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.UI;

namespace RiverCourier.Desktop.Tests;

public sealed class PauseTests : IDisposable
{
    private readonly ScratchFolder _folder = new("pause");

    [XvfbFact]
    public void A_click_on_pause_freezes_the_board_and_resume_sets_it_moving_again()
    {
        using var session = new GameSession(_folder.Path);
        GameScreen.Start(session);
        var pause = new PanelOnScreen(session, BoardLayout.Component<GameUI>(GameScenes.Game).pausePanel);

        session.Click(GameScenes.Game, nameof(GameUI.PauseButton));
        var paused = pause.WaitUntilShown("the pause panel");
        Thread.Sleep(2000);
        Assert.Equal(0, session.Shot().DifferingPixels(paused, session.PlayField));

        session.Click(GameScenes.Game, nameof(GameUI.UnpauseButton), nameof(GameUI.PauseButton));
        var resumed = pause.WaitUntilGone("the pause panel");

        // The receiver changes pose every five seconds and a fish moves every two once one is under way.
        session.WaitForChange(resumed, session.PlayField, "the board moving after resume", TimeSpan.FromSeconds(12));
    }

    public void Dispose() => _folder.Dispose();
}
