namespace RiverCourier.Game.Scenes;

/// <summary>The three outside addresses the main menu opens.</summary>
public sealed record MenuLinks(string MoreGames, string About, string Rate)
{
    /// <summary>The page shipped with the game, relative to the folder the program is installed in.</summary>
    public const string AboutPage = "docs/about.html";

    /// <summary>
    /// The shipped about page and two of its sections. The game has no store pages yet, so the links that would
    /// lead to one open the part of the page that says so instead of an address nobody owns.
    /// </summary>
    public static MenuLinks ForInstallFolder(Uri folder)
    {
        ArgumentNullException.ThrowIfNull(folder);

        // Without the closing slash the folder's own name would be replaced when the page is resolved against it.
        var root = folder.AbsoluteUri.EndsWith('/') ? folder : new Uri(folder.AbsoluteUri + "/");
        var about = new Uri(root, AboutPage).AbsoluteUri;
        return new MenuLinks(about + "#more-games", about, about + "#feedback");
    }
}
