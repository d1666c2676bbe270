/*
 * Tests which addresses LinkPolicy lets through to the opener, using real files and symbolic links
 * in a temporary install folder. The constructor builds the folder and a policy that resolves
 * paths with RealPath.Of, and the two address tables then go through TryAccept. The refused table
 * is used again through MenuLinksFile, where a bad address must give way to the shipped one.
 * Another test sends hostile links through a headless engine to see that it keeps running.
 */
using RiverCourier.Desktop.Links;
using RiverCourier.Desktop.Storage;
using RiverCourier.Game.Scenes;
using RiverCourier.Platform.Headless;
using RiverCourier.Platform.Links;
using RiverCourier.Platform.Logging;
using RiverCourier.Platform.Scenes;
using RiverCourier.Tests.Settings;

namespace RiverCourier.Tests.Hostile;

/// <summary>Addresses made to slip a file from outside the game's folder, or the program itself, past the link policy.</summary>
public sealed class LinkEscapeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees files left by
    /// another.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly string _install;
    private readonly LinkPolicy _policy;

    public LinkEscapeTests()
    {
        // A real install folder: the page, a text file, a link that stays inside, links that lead out, the program.
        _install = Directory.CreateDirectory(_folder.File("game")).FullName;
        var docs = Directory.CreateDirectory(Path.Combine(_install, "docs")).FullName;
        var outside = Directory.CreateDirectory(_folder.File("outside")).FullName;
        File.WriteAllText(Path.Combine(docs, "about.html"), "<p>about</p>");
        File.WriteAllText(Path.Combine(docs, "notes.txt"), "notes");
        File.WriteAllText(Path.Combine(outside, "secret.html"), "secret");
        File.WriteAllText(Path.Combine(_install, "river-courier.dll"), "program");
        File.WriteAllText(Path.Combine(_install, "river-courier"), "program");
        // Link and target are both documents inside the folder, so this one must be accepted, but
        // under its target's name.
        File.CreateSymbolicLink(Path.Combine(docs, "inside.html"), Path.Combine(docs, "about.html"));
        File.CreateSymbolicLink(Path.Combine(docs, "secret.html"), Path.Combine(outside, "secret.html"));
        File.CreateSymbolicLink(Path.Combine(docs, "passwd.txt"), "/etc/passwd");
        // The target is inside the folder but is no document. Judging the link by its own .html
        // ending would let the program through.
        File.CreateSymbolicLink(Path.Combine(docs, "program.html"), Path.Combine(_install, "river-courier.dll"));
        // With a linked folder, out/secret.html holds no ".." and ends in an ordinary file, so the
        // escape shows only when the whole path is resolved.
        Directory.CreateSymbolicLink(Path.Combine(docs, "out"), outside);
        // The closing slash makes the address a folder. Without it, Uri treats the last segment as
        // a file name and drops it when resolving relative addresses.
        _policy = new LinkPolicy(new Uri(_install + "/"), RealPath.Of);
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// {root} becomes the install folder's file address. The rows cover dots encoded once or twice
    /// (%252e decodes to %2e, and that to a dot), encoded null and newline characters, links that
    /// lead out, files that are no documents, a bare folder, a missing file, and control characters
    /// in web addresses.
    /// </summary>
    public static TheoryData<string> Refused => new()
    {
        "{root}/%252e%252e/%252e%252e/etc/passwd",
        "{root}/docs/%252e%252e/%252e%252e/outside/secret.html",
        "{root}/docs/%25%32%65%25%32%65/%25%32%65%25%32%65/outside/secret.html",
        "{root}/docs/%2e%2e/%2e%2e/outside/secret.html",
        "{root}/docs/about.html%00.txt",
        "{root}/docs/about%00.html",
        "{root}/docs/about.html%0a",
        "{root}/docs/secret.html",
        "{root}/docs/out/secret.html",
        "{root}/docs/passwd.txt",
        "{root}/docs/program.html",
        "{root}/river-courier.dll",
        "{root}/river-courier",
        "{root}/docs",
        "{root}/docs/missing.html",
        "https://example.org/a%00b",
        "https://example.org/\u001b[31m",
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void An_address_leading_out_of_the_folder_or_to_a_non_document_is_refused_and_never_throws(string address)
    {
        // Refusal is a normal result with a null address and a reason to report. An exception
        // would fail the case as well.
        Assert.False(_policy.TryAccept(Expand(address), out var uri, out var reason));
        Assert.Null(uri);
        Assert.NotEmpty(reason);
    }

    /// <summary>
    /// The two columns differ only for inside.html, which comes back as the file it points to. A
    /// fragment such as #feedback survives the resolving.
    /// </summary>
    public static TheoryData<string, string> Accepted => new()
    {
        // address, then the address handed to the opener
        { "{root}/docs/about.html", "{root}/docs/about.html" },
        { "{root}/docs/about.html#feedback", "{root}/docs/about.html#feedback" },
        { "{root}/docs/notes.txt", "{root}/docs/notes.txt" },
        { "{root}/docs/inside.html", "{root}/docs/about.html" },
        { "https://example.org/about", "https://example.org/about" },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void A_document_inside_the_folder_reaches_the_opener_as_the_file_it_really_is(string address, string handedOver)
    {
        Assert.True(_policy.TryAccept(Expand(address), out var uri, out var reason), reason);

        Assert.Equal(Expand(handedOver), uri.AbsoluteUri);
        if (uri.IsFile)
        {
            // What the opener will read back from the address is a file inside the folder.
            var reread = new Uri(uri.AbsoluteUri).LocalPath;
            // The slash after the folder keeps a sibling such as "game2" from passing as a match.
            Assert.StartsWith(_install + "/", reread, StringComparison.Ordinal);
            // Resolving the path again changes nothing, so no symbolic link is left for the opener
            // to follow.
            Assert.Equal(reread, RealPath.Of(reread));
        }
    }

    [Theory]
    [InlineData("file:///opt/river-courier/docs/about.html%00.txt")]
    [InlineData("file:///opt/river-courier/docs/%00")]
    [InlineData("file:///opt/river-courier/%252e%252e/%252e%252e/etc/passwd")]
    [InlineData("file:///opt/river-courier/docs/%25%32%65%25%32%65/%25%32%65%25%32%65/etc/passwd")]
    public void Opening_a_hostile_link_costs_one_warning_and_the_game_goes_on(string address)
    {
        // The one scene does nothing, so the log entry counted below can only come from opening
        // the link.
        var host = new HeadlessHost(new SceneCatalog().Add(0, _ => { }), 0, installFolder: new Uri("file:///opt/river-courier/"));

        host.Engine.Links.Open(address);
        host.Step(2);

        Assert.Empty(host.Links.Opened);
        Assert.Equal(LogLevel.Warning, Assert.Single(host.Log.Entries).Level);
        // Both steps after the refused link still counted as frames, so the engine was not stopped
        // by it.
        Assert.Equal(2, host.Engine.Clock.FrameCount);
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_refused_link_in_the_links_file_falls_back_to_the_shipped_about_page(string address)
    {
        // Some addresses hold a raw control character, which JSON forbids inside a string.
        // Unescaped, it would make the whole file unreadable and the policy would not be what is
        // tested.
        var escaped = System.Text.Json.JsonEncodedText.Encode(Expand(address)).ToString();
        File.WriteAllText(Path.Combine(_install, MenuLinksFile.FileName), $$"""{"aboutLink": "{{escaped}}", "rateLink": "https://example.org/rate"}""");
        var log = new RecordingLog();

        var links = MenuLinksFile.Load(_install, log, _policy);

        var shipped = MenuLinks.ForInstallFolder(new Uri(_install + "/"));
        // Only the refused entry falls back. The valid rate link from the same file is kept, and
        // the absent one takes its shipped value.
        Assert.Equal(new MenuLinks(shipped.MoreGames, shipped.About, "https://example.org/rate"), links);
        var warning = Assert.Single(log.Entries);
        Assert.Contains("aboutLink", warning.Text, StringComparison.Ordinal);
        // The fallback has to pass the same policy, which refuses missing files, so the about page
        // written by the constructor is needed here.
        Assert.True(_policy.TryAccept(links.About, out _, out var reason), reason);
    }

    /// <summary>
    /// Only the root goes through Uri. The rest is inserted as written, so its percent signs are
    /// not encoded or decoded on the way.
    /// </summary>
    private string Expand(string address) => address.Replace("{root}", new Uri(_install).AbsoluteUri, StringComparison.Ordinal);
}
