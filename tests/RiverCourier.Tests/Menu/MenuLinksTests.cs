/*
 * Checks where the menu's link buttons lead and what happens when a link is refused or cannot be
 * opened. StartMenu builds a headless host with the given links, or with the shipped ones for
 * null, and the host records opened addresses in Links.Opened instead of starting a browser.
 * Refusals and failures show up as warnings in its log. The install folder is the folder the tests
 * run from, where the about page is copied, so some tests look at the real page.
 */
using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.UI;
using RiverCourier.Platform.Headless;
using RiverCourier.Platform.Logging;

namespace RiverCourier.Tests.Menu;

public sealed class MenuLinksTests
{
    /// <summary>
    /// BaseDirectory ends with a separator, so relative addresses resolve inside this folder and
    /// not beside it.
    /// </summary>
    private static readonly Uri InstallFolder = new(AppContext.BaseDirectory);

    /// <summary>
    /// No frame is run here, so a test can still set up the host before its first step.
    /// </summary>
    private static HeadlessHost StartMenu(MenuLinks? links) =>
        new(GameScenes.Create(links), GameScenes.MainMenu, installFolder: InstallFolder);

    private static void PressEveryMenuButton(HeadlessHost host)
    {
        // The order matters. The link buttons come first, in the order the opened addresses are
        // compared in; HighScoreButton hides the menu panel, so MainMenuPanelButton must bring it
        // back before ExitButton can be pressed.
        string[] operations = ["MoreGamesButton", "AboutButton", "RateButton", "RightButton", "LeftButton", "AudioButton", "HighScoreButton", "MainMenuPanelButton", "ExitButton"];
        // A frame for each: the best-score button's panel has to be up before its back button can be pressed.
        foreach (var operation in operations)
        {
            // The second argument names the button if the press is turned down.
            Assert.True(host.PressButton(operation), operation);
            host.Step();
        }
    }

    [Fact]
    public void The_three_link_buttons_hand_exactly_their_addresses_to_the_opener()
    {
        // A fragment, a plain http scheme and a query are included so that losing or rewriting one
        // of them on the way would show.
        var links = new MenuLinks("https://example.org/games", "https://example.org/about#top", "http://example.net/rate?app=river");
        var host = StartMenu(links);
        host.Step();

        PressEveryMenuButton(host);

        // Uri equality ignores the fragment, so the full text is compared.
        Assert.Equal([links.MoreGames, links.About, links.Rate], host.Links.Opened.Select(u => u.AbsoluteUri));
        Assert.Empty(host.Log.Entries);
    }

    [Fact]
    public void The_shipped_links_open_the_about_page_beside_the_program()
    {
        var host = StartMenu(links: null);
        host.Step();

        PressEveryMenuButton(host);

        Assert.Empty(host.Log.Entries);
        Assert.Equal(3, host.Links.Opened.Count);
        var page = Path.Combine(AppContext.BaseDirectory, "docs", "about.html");
        // LocalPath leaves out the fragment, so the three links compare equal although they point
        // at different sections.
        Assert.All(host.Links.Opened, uri => Assert.Equal(page, uri.LocalPath));
        Assert.True(File.Exists(page), "the about page is copied beside the program");
    }

    [Fact]
    public void The_default_links_point_at_sections_the_about_page_has()
    {
        var links = MenuLinks.ForInstallFolder(InstallFolder);
        var page = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "docs", "about.html"));

        Assert.Equal(new Uri(InstallFolder, "docs/about.html"), new Uri(links.About));
        foreach (var address in new[] { links.MoreGames, links.Rate })
        {
            var uri = new Uri(address);
            Assert.Equal(new Uri(links.About).AbsolutePath, uri.AbsolutePath);
            // Fragment includes its leading #, so "#more-games" is trimmed and looked up as
            // id="more-games".
            Assert.Contains($"id=\"{uri.Fragment.TrimStart('#')}\"", page, StringComparison.Ordinal);
        }

        // The page has to work without scripts and without addresses on the web. The http patterns
        // match https as well.
        Assert.DoesNotContain("<script", page, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("src=\"http", page, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("href=\"http", page, StringComparison.OrdinalIgnoreCase);
    }

    [Theory]
    [InlineData("file:///opt/river-courier")]
    [InlineData("file:///opt/river-courier/")]
    public void The_default_links_keep_the_install_folder_with_or_without_its_closing_slash(string folder)
    {
        var links = MenuLinks.ForInstallFolder(new Uri(folder));

        Assert.Equal("file:///opt/river-courier/docs/about.html", links.About);
        Assert.Equal("file:///opt/river-courier/docs/about.html#more-games", links.MoreGames);
        Assert.Equal("file:///opt/river-courier/docs/about.html#feedback", links.Rate);
    }

    [Theory]
    [InlineData("file:///opt/river-courier/", "/opt/river-courier/docs/about.html")]
    [InlineData(null, null)]
    public void The_shipped_links_lie_in_the_folder_the_host_names_and_without_one_are_refused(string? folder, string? opened)
    {
        var host = new HeadlessHost(GameScenes.Create(), GameScenes.MainMenu, installFolder: folder is null ? null : new Uri(folder));
        host.Step();

        host.PressButton("AboutButton");
        host.Step();

        Assert.Equal(opened is null ? [] : [opened], host.Links.Opened.Select(u => u.LocalPath));
        // With no install folder, one warning naming the about page is expected; with one, none.
        Assert.Equal(opened is null ? 1 : 0, host.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Text.Contains(MenuLinks.AboutPage, StringComparison.Ordinal)));
    }

    /// <summary>
    /// Three grounds for refusal: a scheme that runs script, a file outside the install folder, and
    /// text that is no address.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("not a link")]
    public void A_refused_link_opens_nothing_and_says_so_once(string address)
    {
        var host = StartMenu(new MenuLinks(address, "https://example.org/about", "https://example.org/rate"));
        host.Step();

        host.PressButton("MoreGamesButton");
        host.Step();

        Assert.Empty(host.Links.Opened);
        var warning = Assert.Single(host.Log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(address, warning.Text, StringComparison.Ordinal);
        // The click is still heard, so the sound does not depend on the link being accepted.
        Assert.Equal(["OpenButtons"], host.Sounds);
    }

    [Fact]
    public void A_link_the_system_cannot_open_is_one_warning_and_the_menu_goes_on()
    {
        var host = StartMenu(new MenuLinks("https://example.org/games", "https://example.org/about", "https://example.org/rate"));
        // Makes the opener fail for an address that is itself acceptable, which is a different
        // path from a refusal.
        host.Links.FailWith = "no browser";
        host.Step();

        host.PressButton("AboutButton");
        host.Step();

        var warning = Assert.Single(host.Log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        // A press that works afterwards shows that the failure did not stop the menu.
        Assert.True(host.PressButton("HighScoreButton"));
        host.Step();
        Assert.True(host.Find<MainMenuUI>().highScorePanel.ActiveSelf);
    }
}
