using RiverCourier.Desktop.Tests.Support;
using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.Gameplay;

namespace RiverCourier.Desktop.Tests;

public sealed class PlayTests : IDisposable
{
    private readonly ScratchFolder _folder = new("play");

    [XvfbFact]
    public void A_click_on_new_game_starts_a_game_and_the_right_arrow_key_hops_the_courier_off_the_shore()
    {
        using var session = new GameSession(_folder.Path);
        GameScreen.Start(session);
        var shore = session.OnScreen(BoardLayout.FigureBounds<PlayerMovement>(GameScenes.Game, board => board.player[0]));

        // Nothing else ever moves where the courier waits on the shore, so any change there is the hop.
        var waiting = session.Shot();
        Thread.Sleep(1000);
        Assert.Equal(0, session.Shot().DifferingPixels(waiting, shore));

        session.Press("Right");
        session.WaitForChange(waiting, shore, "the courier leaving the shore", TimeSpan.FromSeconds(5));
    }

    public void Dispose() => _folder.Dispose();
}
