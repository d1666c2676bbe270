/*
 * Turns the help panel two pages forwards and two back by mouse, comparing screenshots of the page
 * area. Each step waits until that area differs from the shot before it, so the clicks depend on
 * their order. The shots kept on the way forwards are the reference for the way back.
 */
using RiverCourier.Desktop.Tests.Support;
using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.UI;
using RiverCourier.Platform.Drawing;

namespace RiverCourier.Desktop.Tests;

public sealed class HelpTests : IDisposable
{
    private const string Help = nameof(GameUI.HelpButton);
    private const string Next = nameof(GameUI.HelpNextButton);
    private const string Back = nameof(GameUI.HelpBackButton);

    private readonly ScratchFolder _folder = new("help");

    [XvfbFact]
    public void The_help_pages_turn_forwards_and_backwards_with_clicks()
    {
        using var session = new GameSession(_folder.Path);
        GameScreen.Start(session);
        var help = new PanelOnScreen(session, BoardLayout.Component<GameUI>(GameScenes.Game).helpPanel);

        // The page's own picture and words, between the columns that hold the buttons, which light up under the mouse.
        var buttonWidth = BoardLayout.Component<GameUI>(GameScenes.Game).helpNextButtonObj.Visual is ButtonVisual next ? next.Bounds.Width : 0;
        // Takes a button's width plus 40 off both sides: with a button 100 wide and a panel 600
        // wide, 140 goes from each side and 320 is left.
        var page = session.OnScreen(new RectF(help.Bounds.X + buttonWidth + 40, help.Bounds.Y, help.Bounds.Width - (2 * (buttonWidth + 40)), help.Bounds.Height));

        session.Click(GameScenes.Game, Help);
        var first = help.WaitUntilShown("the help panel");
        session.Click(GameScenes.Game, Next, Help);
        var second = session.WaitForChange(first, page, "the second help page");
        session.Click(GameScenes.Game, Next, Help, Next);
        var third = session.WaitForChange(second, page, "the third help page");
        session.Click(GameScenes.Game, Back, Help, Next, Next);
        var backToSecond = session.WaitForChange(third, page, "the page before the third");
        // The names after the button are the shortest way to the page now showing, not the clicks
        // made so far: the second page is Help, Next even when reached by going back.
        session.Click(GameScenes.Game, Back, Help, Next);
        var backToFirst = session.WaitForChange(backToSecond, page, "the page before the second");

        Assert.True(second.DifferingPixels(first, page) > 0 && third.DifferingPixels(second, page) > 0);
        Assert.Equal(0, backToSecond.DifferingPixels(second, page));
        Assert.Equal(0, backToFirst.DifferingPixels(first, page));
    }

    public void Dispose() => _folder.Dispose();
}
