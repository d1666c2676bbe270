/*
 * Checks how an address is prepared for the Windows shell. A file address with a section is
 * replaced by the path of a small temporary page that forwards the browser to it, while other
 * addresses pass through as they are. The tests cover the choice, the page's HTML and the file
 * written for it.
 */
using RiverCourier.Desktop.Links;

namespace RiverCourier.Tests.Desktop;

public class WindowsFileLinkTests
{
    /// <summary>
    /// A bare "#" names no section, so it counts as a plain file address.
    /// </summary>
    [Theory]
    [InlineData("file:///C:/Games/River%20Courier/docs/about.html#feedback", true)]
    [InlineData("file:///C:/Games/River%20Courier/docs/about.html", false)]
    [InlineData("file:///C:/Games/River%20Courier/docs/about.html#", false)]
    [InlineData("https://example.org/games#top", false)]
    public void Only_a_file_address_with_a_section_goes_through_a_forwarding_page(string address, bool forwarded)
    {
        Assert.Equal(forwarded, WindowsFileLink.NeedsForwarding(new Uri(address)));
    }

    [Fact]
    public void The_forwarding_page_sends_the_browser_to_the_whole_address_written_safely_into_the_page()
    {
        // The ampersand has to become &amp; inside both attributes; the browser turns it back when
        // it reads them.
        var page = WindowsFileLink.ForwardingPage(new Uri("file:///C:/Games/docs/about.html#a&b"));

        Assert.Contains("""<meta http-equiv="refresh" content="0; url=file:///C:/Games/docs/about.html#a&amp;b">""", page, StringComparison.Ordinal);
        Assert.Contains("""<a href="file:///C:/Games/docs/about.html#a&amp;b">""", page, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shell_gets_a_new_forwarding_page_for_a_section_and_any_other_address_unchanged()
    {
        var address = new Uri("file:///C:/Games/docs/about.html#feedback");

        var first = WindowsFileLink.ForShell(address);
        var second = WindowsFileLink.ForShell(address);
        try
        {
            Assert.NotEqual(first, second);
            // GetDirectoryName drops the trailing separator that GetTempPath keeps, so it is added
            // back.
            Assert.Equal(Path.GetTempPath(), Path.GetDirectoryName(first) + Path.DirectorySeparatorChar);
            Assert.Equal(WindowsFileLink.ForwardingPage(address), File.ReadAllText(first));
            Assert.Equal("https://example.org/games#top", WindowsFileLink.ForShell(new Uri("https://example.org/games#top")));
        }
        finally
        {
            // Each call leaves a file on disk, so both are removed even when an assertion fails.
            File.Delete(first);
            File.Delete(second);
        }
    }
}
