using System.Text.Json;
using RiverCourier.Desktop.Tests.Support;
using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.Gameplay;
using RiverCourier.Game.Scripts.UI;

namespace RiverCourier.Desktop.Tests;

/// <summary>The downloadable builds, each played the way a player would: the native Linux one, and the Windows one under Wine.</summary>
public sealed class ReleaseBuildTests : IDisposable
{
    private readonly ScratchFolder _folder = new("release-play");

    [ReleaseTheory]
    [InlineData("linux-x64")]
    [InlineData("win-x64")]
    public void The_release_build_plays_a_short_game_keeps_the_best_score_and_quits_with_status_zero(string target)
    {
        var program = ReleaseBuild.Program(target, _folder["build"]);
        var data = _folder.DataFolder(null);
        var settings = Path.Combine(data, "settings.json");
        using var session = new GameSession(data, program: program);

        GameScreen.Start(session);
        var ui = BoardLayout.Component<GameUI>(GameScenes.Game);
        var pause = new PanelOnScreen(session, ui.pausePanel);
        var leave = new PanelOnScreen(session, ui.mainMenuPanel);
        var menu = new PanelOnScreen(session, BoardLayout.Component<MainMenuUI>(GameScenes.MainMenu).mainMenuPanel);
        var shore = session.OnScreen(BoardLayout.FigureBounds<PlayerMovement>(GameScenes.Game, movement => movement.player[0]));

        // Nothing else ever moves where the courier waits on the shore, so any change there is the hop.
        var waiting = session.Shot();
        Thread.Sleep(1000);
        Assert.Equal(0, session.Shot().DifferingPixels(waiting, shore));
        session.Press("Right");
        session.WaitForChange(waiting, shore, "the courier hopping off the shore");
        Assert.False(File.Exists(settings), "The best score was written before anything asked for it");
        session.Press("p");
        pause.WaitUntilShown("the pause card");
        Assert.Equal(0, BestScoreIn(settings));

        // Resume, leave the game with a yes to the question, and quit from the menu, with keys alone.
        session.Press("p");
        pause.WaitUntilGone("the pause card");
        session.Press("q");
        leave.WaitUntilShown("the question whether to leave the game");
        session.Press("Return");
        menu.WaitUntilShown("the menu");
        session.Press("q");

        Assert.Equal(0, session.Game.WaitForExit(TimeSpan.FromSeconds(60)));
    }

    public void Dispose() => _folder.Dispose();

    private static int BestScoreIn(string settings)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (!File.Exists(settings) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(100);
        }

        using var json = JsonDocument.Parse(File.ReadAllText(settings));
        return json.RootElement.GetProperty("HighScore").GetInt32();
    }
}
