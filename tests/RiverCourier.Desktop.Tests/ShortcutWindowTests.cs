/*
 * Plays a game in a real window with keys alone: Return starts it, P pauses it and Escape resumes
 * it. After each key the test waits for a log line or a change on screen, so the next key meets
 * the state it needs.
 */
using RiverCourier.Desktop.Tests.Support;
using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.UI;

namespace RiverCourier.Desktop.Tests;

public sealed class ShortcutWindowTests : IDisposable
{
    private readonly ScratchFolder _folder = new("shortcuts");

    [XvfbFact]
    public void Enter_starts_a_game_p_freezes_the_board_and_escape_lets_it_run_again()
    {
        using var session = new GameSession(_folder.Path);
        var menu = session.Shot();

        session.Press("Return");
        session.Game.WaitForLine(GameScreen.Started, TimeSpan.FromSeconds(20));
        session.WaitForChange(menu, session.PlayField, "the board of a game started with Enter");

        var pause = new PanelOnScreen(session, BoardLayout.Component<GameUI>(GameScenes.Game).pausePanel);
        session.Press("p");
        var paused = pause.WaitUntilShown("the pause panel after P");
        Thread.Sleep(1000);
        // A single differing pixel after a second means something still moves behind the pause
        // panel.
        Assert.Equal(0, session.Shot().DifferingPixels(paused, session.PlayField));

        session.Press("Escape");
        var resumed = pause.WaitUntilGone("the pause panel after Escape");
        // Compared with a picture taken once the panel had gone, so its disappearance cannot pass
        // for movement.
        session.WaitForChange(resumed, session.PlayField, "the board moving after Escape", TimeSpan.FromSeconds(12));

        session.RequestClose();
        Assert.Equal(0, session.Game.WaitForExit(TimeSpan.FromSeconds(20)));
    }

    public void Dispose() => _folder.Dispose();
}
