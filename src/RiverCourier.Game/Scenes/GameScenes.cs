using RiverCourier.Game.Art;
using RiverCourier.Game.Scripts.Analytics;
using RiverCourier.Platform;
using RiverCourier.Platform.Scenes;

namespace RiverCourier.Game.Scenes;

/// <summary>The game's scenes by number, and the board's logical size.</summary>
public static class GameScenes
{
    public const int MainMenu = 0;
    public const int Game = 1;

    /// <summary>The logical width of the board; every scene is authored in this space.</summary>
    public const float BoardWidth = BoardLayout.Width;

    /// <summary>The logical height of the board.</summary>
    public const float BoardHeight = BoardLayout.Height;

    /// <summary>The scene the game starts in.</summary>
    public const int FirstScene = MainMenu;

    /// <summary>
    /// A fresh catalog. Without <paramref name="links"/> the menu opens the about page shipped in the folder the
    /// host installed the program in; without <paramref name="analytics"/> the analytics start-up talks to the
    /// shipped client, which sends nothing.
    /// </summary>
    public static SceneCatalog Create(MenuLinks? links = null, IAnalyticsClient? analytics = null) => new SceneCatalog()
        .Add(MainMenu, engine => MainMenuScene.Build(engine, links ?? ShippedLinks(engine), analytics))
        .Add(Game, engine => GameScene.Build(engine, analytics));

    // A host that names no install folder has no page to open: the buttons then ask for it by its relative
    // name, which the link policy refuses with a line in the log.
    private static MenuLinks ShippedLinks(Engine engine) => engine.Links.InstallFolder is { } folder
        ? MenuLinks.ForInstallFolder(folder)
        : new MenuLinks(MenuLinks.AboutPage, MenuLinks.AboutPage, MenuLinks.AboutPage);
}
