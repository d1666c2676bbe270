/*
 * Pins which addresses the engine's Links.Open passes on to the system opener. Web addresses and
 * file addresses under the installed folder go through; others are dropped with one warning in the
 * log. The headless host stands in for the desktop: it records what was opened and can be told to
 * fail.
 */
using RiverCourier.Platform.Headless;
using RiverCourier.Platform.Logging;
using RiverCourier.Platform.Scenes;

namespace RiverCourier.Tests.Platform;

public sealed class LinkPolicyTests
{
    /// <summary>
    /// The closing slash matters: a sibling such as river-courier-extras begins with the same text
    /// but lies outside the folder.
    /// </summary>
    private static readonly Uri InstallFolder = new("file:///opt/river-courier/");

    private static HeadlessHost Host() => new(new SceneCatalog().Add(0, _ => { }), 0, installFolder: InstallFolder);

    [Theory]
    [InlineData("https://example.org/about")]
    [InlineData("http://example.org/apps?maker=7")]
    [InlineData("file:///opt/river-courier/docs/about.html")]
    [InlineData("file:///opt/river-courier/docs/about.html#feedback")]
    public void Web_addresses_and_documents_inside_the_installed_folder_reach_the_opener(string address)
    {
        var host = Host();

        host.Engine.Links.Open(address);

        // Uri equality ignores the fragment, so compare the whole text.
        Assert.Equal([new Uri(address).AbsoluteUri], host.Links.Opened.Select(u => u.AbsoluteUri));
        Assert.Empty(host.Log.Entries);
    }

    /// <summary>
    /// The row with docs/.%2e/about.html would resolve to a place still inside the folder, yet it
    /// is refused too, so testing only the resolved path would not satisfy these cases. The row
    /// with a host name has an accepted path but points at another machine.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("docs/about.html")]
    [InlineData("about.html")]
    [InlineData("/opt/river-courier/docs/about.html")]
    [InlineData("ftp://x")]
    [InlineData("")]
    [InlineData("file:///etc/passwd")]
    [InlineData("file:///opt/river-courier-extras/about.html")]
    [InlineData("file:///opt/river-courier/../secret.txt")]
    [InlineData("file:///opt/river-courier/docs/../../secret.txt")]
    [InlineData("file:///opt/river-courier/%2e%2e/secret.txt")]
    [InlineData("file:///opt/river-courier/docs/%2E%2E/%2e%2e/secret.txt")]
    [InlineData("file:///opt/river-courier/docs/.%2e/about.html")]
    [InlineData("file://elsewhere/opt/river-courier/docs/about.html")]
    public void Every_other_address_is_refused_with_one_warning_and_never_reaches_the_opener(string address)
    {
        var host = Host();

        host.Engine.Links.Open(address);

        Assert.Empty(host.Links.Opened);
        var warning = Assert.Single(host.Log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
    }

    [Fact]
    public void An_opener_that_fails_costs_one_warning_and_the_game_goes_on()
    {
        var host = Host();
        host.Links.FailWith = "no browser on this machine";

        host.Engine.Links.Open("https://example.org/rate");
        host.Step(3);

        var warning = Assert.Single(host.Log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("no browser on this machine", warning.Text, StringComparison.Ordinal);
        Assert.Equal(3, host.Engine.Clock.FrameCount);

        host.Links.FailWith = null;
        host.Engine.Links.Open("https://example.org/rate");
        // Two calls were made but one address is recorded, so the failed attempt left nothing in
        // Opened, and the failure did not block the next link.
        Assert.Single(host.Links.Opened);
    }
}
