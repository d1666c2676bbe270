using RiverCourier.Desktop.Tests.Support;
using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.Gameplay;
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

    [XvfbFact]
    public void The_arrow_key_moves_nobody_behind_the_pause_card_and_hops_once_play_resumes()
    {
        using var session = new GameSession(_folder.Path);
        GameScreen.Start(session);
        var pause = new PanelOnScreen(session, BoardLayout.Component<GameUI>(GameScenes.Game).pausePanel);
        // The courier's place on the shore empties with the hop and stays empty while he is on the river.
        var shore = session.OnScreen(BoardLayout.FigureBounds<PlayerMovement>(GameScenes.Game, board => board.player[0]));

        session.Press("p");
        var paused = pause.WaitUntilShown("the pause panel");
        session.Press("Right");
        Thread.Sleep(1000);
        Assert.Equal(0, session.Shot().DifferingPixels(paused, session.PlayField));

        session.Press("p");
        var resumed = pause.WaitUntilGone("the pause panel");
        Thread.Sleep(1000);
        Assert.Equal(0, session.Shot().DifferingPixels(resumed, shore));

        // The same key does reach the game once nothing refuses it.
        session.Press("Right");
        session.WaitForChange(resumed, shore, "the courier hopping off the shore");
    }

    public void Dispose() => _folder.Dispose();
}
