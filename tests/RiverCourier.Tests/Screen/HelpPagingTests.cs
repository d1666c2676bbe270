/*
 * Checks the paging of the help panel: one page at a time, no Back button on the first page, no
 * Next button on the last, and a return to the first page on closing. Each test opens the panel
 * with OpenHelp, then checks the page with AssertPage or compares whole ScreenState snapshots.
 * Presses go through shown buttons only, so Run calls the screen's methods directly where a button
 * is hidden or no page is shown.
 */
using RiverCourier.Tests.Gameplay;

namespace RiverCourier.Tests.Screen;

public class HelpPagingTests
{
    /// <summary>
    /// An index counted from 0: the pages run from 0 to 5, and five presses of Next lead from the
    /// first to the last.
    /// </summary>
    private const int LastPage = 5;

    [Fact]
    public void A_walk_through_the_pages_shows_exactly_one_page_with_the_buttons_that_fit_it()
    {
        var f = OpenHelp();
        AssertPage(f, 0);

        for (var page = 1; page <= LastPage; page++)
        {
            Assert.Equal(["OpenButtons"], ScreenKit.Press(f, "HelpNextButton"));
            AssertPage(f, page);
        }

        for (var page = LastPage - 1; page >= 0; page--)
        {
            Assert.Equal(["OpenButtons"], ScreenKit.Press(f, "HelpBackButton"));
            AssertPage(f, page);
        }

        // Paging must neither let time run again nor close the panel.
        Assert.Equal(0f, f.Host.Engine.Clock.TimeScale);
        Assert.True(f.Ui.helpPanel.ActiveSelf);
    }

    [Theory]
    [InlineData(LastPage, "HelpNextButton")]
    [InlineData(0, "HelpBackButton")]
    public void Paging_past_either_end_only_clicks(int page, string operation)
    {
        var f = OpenHelp();
        TurnTo(f, page);

        // The button for this direction is hidden at its end; the operation is still safe to run.
        Assert.False(f.Host.PressButton(operation));
        f.Step();
        var before = ScreenState.Of(f);
        var sounds = f.Host.Sounds.Count;

        Run(f, operation);

        Assert.Equal(["OpenButtons"], ScreenKit.SoundsSince(f, sounds));
        Assert.Equal(before, ScreenState.Of(f));
    }

    [Theory]
    [InlineData("HelpNextButton")]
    [InlineData("HelpBackButton")]
    public void Paging_with_no_page_shown_only_clicks(string operation)
    {
        var f = OpenHelp();
        // With page 0 hidden by hand there is no page to count from, and neither direction may
        // bring one up.
        f.Ui.helpText[0].SetActive(false);
        var before = ScreenState.Of(f);
        var sounds = f.Host.Sounds.Count;

        Run(f, operation);

        Assert.Equal(["OpenButtons"], ScreenKit.SoundsSince(f, sounds));
        Assert.Equal(before, ScreenState.Of(f));
    }

    [Theory]
    [InlineData(3, "HelpCloseButton")]
    [InlineData(3, "HelpButton")]
    [InlineData(LastPage, "HelpCloseButton")]
    [InlineData(LastPage, "HelpButton")]
    [InlineData(1, "HelpButton")]
    public void Closing_help_resets_it_to_the_first_page(int page, string closer)
    {
        var f = OpenHelp();
        TurnTo(f, page);

        ScreenKit.Press(f, closer);
        var closed = ScreenState.Of(f);
        Assert.Equal(string.Empty, closed.Panels);
        Assert.Equal(1f, closed.TimeScale);
        // Read while the panel is still closed, so the reset belongs to the closing and not to the
        // next opening.
        Assert.Equal("0", closed.Pages);
        Assert.False(closed.BackShown);
        Assert.True(closed.NextShown);

        // HelpButton both opens and closes, so in the rows where it was the closer the same button
        // now opens the panel again.
        ScreenKit.Press(f, "HelpButton");
        Assert.True(f.Ui.helpPanel.ActiveSelf);
        Assert.Equal(0f, f.Host.Engine.Clock.TimeScale);
        AssertPage(f, 0);
    }

    private static BoardFixture OpenHelp()
    {
        var f = new BoardFixture().Ready();
        ScreenKit.Press(f, "HelpButton");
        return f;
    }

    /// <summary>
    /// Needs help open on page 0, since it presses Next exactly as many times as the page's index.
    /// </summary>
    private static void TurnTo(BoardFixture f, int page)
    {
        for (var i = 0; i < page; i++)
        {
            ScreenKit.Press(f, "HelpNextButton");
        }

        AssertPage(f, page);
    }

    private static void Run(BoardFixture f, string operation)
    {
        if (operation == "HelpNextButton")
        {
            f.Ui.HelpNextButton();
        }
        else
        {
            f.Ui.HelpBackButton();
        }
    }

    /// <summary>
    /// Page 0 offers only Next, page 5 only Back, and the pages between offer both. Each button is
    /// checked twice, by its object's own flag and by whether the engine finds it shown, since an
    /// active object under a hidden parent would not be shown.
    /// </summary>
    private static void AssertPage(BoardFixture f, int page)
    {
        Assert.Equal([page], BoardFixture.Shown(f.Ui.helpText));
        Assert.Equal(page > 0, f.Ui.helpBackButtonObj.ActiveSelf);
        Assert.Equal(page < LastPage, f.Ui.helpNextButtonObj.ActiveSelf);
        Assert.Equal(page > 0, f.Host.Engine.Buttons.FindShown("HelpBackButton") is not null);
        Assert.Equal(page < LastPage, f.Host.Engine.Buttons.FindShown("HelpNextButton") is not null);
    }
}
