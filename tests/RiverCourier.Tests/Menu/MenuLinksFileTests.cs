/*
 * Checks that the menu links file replaces the default links one at a time. Each test uses a fresh
 * temporary folder both as the place of the file and as the install folder, so the defaults
 * expected here are worked out from the same folder as the loaded ones. Load returns a complete
 * set of links and reports what it could not use as warnings in the log.
 */
using RiverCourier.Desktop.Storage;
using RiverCourier.Game.Scenes;
using RiverCourier.Platform.Links;
using RiverCourier.Platform.Logging;

namespace RiverCourier.Tests.Menu;

public sealed class MenuLinksFileTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("river-courier-links-");

    public void Dispose() => _folder.Delete(recursive: true);

    /// <summary>
    /// The closing separator matters: without it a Uri takes the last part for a file name and
    /// drops it when a relative address is resolved.
    /// </summary>
    private LinkPolicy Policy => new(new Uri(_folder.FullName + Path.DirectorySeparatorChar));

    private MenuLinks Defaults => MenuLinks.ForInstallFolder(new Uri(_folder.FullName + Path.DirectorySeparatorChar));

    /// <summary>
    /// A missing file is normal and gives no warning, but an empty one gives one. A file broken as
    /// a whole costs one warning and leaves the defaults, while bad values are counted singly: 7
    /// and "not a link" make two, and the good rate link beside them is kept. Comments and a
    /// trailing comma are accepted.
    /// </summary>
    public static TheoryData<string?, string?, string?, string?, int> Files => new()
    {
        // file text, then the expected more-games, about and rate links (null: the default), then warnings
        { null, null, null, null, 0 },
        {
            """{"moreGamesLink": "https://example.org/games", "aboutLink": "https://example.org/about", "rateLink": "https://example.org/rate"}""",
            "https://example.org/games", "https://example.org/about", "https://example.org/rate", 0
        },
        { """{"rateLink": "https://example.org/rate"}""", null, null, "https://example.org/rate", 0 },
        { "{ // packager's choice\n \"aboutLink\": \"https://example.org/about\", }", null, "https://example.org/about", null, 0 },
        { """{"moreGamesLink": 7, "aboutLink": "not a link", "rateLink": "https://example.org/rate"}""", null, null, "https://example.org/rate", 2 },
        { """{"moreGamesLink": "https://example.org/games" """, null, null, null, 1 },
        { """["https://example.org/games"]""", null, null, null, 1 },
        { string.Empty, null, null, null, 1 },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Loads_what_the_file_gives_and_falls_back_for_the_rest(string? text, string? moreGames, string? about, string? rate, int warnings)
    {
        // Null means no file at all, while an empty string writes an empty file.
        if (text is not null)
        {
            File.WriteAllText(Path.Combine(_folder.FullName, MenuLinksFile.FileName), text);
        }

        var log = new RecordingLog();

        var links = MenuLinksFile.Load(_folder.FullName, log, Policy);

        Assert.Equal(new MenuLinks(moreGames ?? Defaults.MoreGames, about ?? Defaults.About, rate ?? Defaults.Rate), links);
        Assert.Equal(warnings, log.Entries.Count);
        // This passes on an empty list, so the count has to be checked separately.
        Assert.All(log.Entries, e => Assert.Equal(LogLevel.Warning, e.Level));
    }

    [Fact]
    public void The_defaults_are_the_about_page_in_the_install_folder()
    {
        var links = MenuLinksFile.Load(_folder.FullName, new RecordingLog(), Policy);

        Assert.Equal(Path.Combine(_folder.FullName, "docs", "about.html"), new Uri(links.About).LocalPath);
        // The other two defaults are the about page with a fragment added.
        Assert.StartsWith(links.About + "#", links.MoreGames, StringComparison.Ordinal);
        Assert.StartsWith(links.About + "#", links.Rate, StringComparison.Ordinal);
    }
}
