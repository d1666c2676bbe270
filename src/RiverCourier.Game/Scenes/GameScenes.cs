using System.Numerics;
using RiverCourier.Game.Scripts.Ads;
using RiverCourier.Game.Scripts.Analytics;
using RiverCourier.Game.Scripts.Audio;
using RiverCourier.Platform;
using RiverCourier.Platform.Drawing;
using RiverCourier.Platform.Scenes;

namespace RiverCourier.Game.Scenes;

/// <summary>The game's scenes by number, and the board's logical size.</summary>
public static class GameScenes
{
    public const int MainMenu = 0;
    public const int Game = 1;

    /// <summary>The logical width of the board; every scene is authored in this space.</summary>
    public const float BoardWidth = 1280;

    /// <summary>The logical height of the board.</summary>
    public const float BoardHeight = 720;

    /// <summary>The scene the game starts in.</summary>
    public const int FirstScene = MainMenu;

    /// <summary>
    /// A fresh catalog; each engine built from it starts with no single instances left from another run.
    /// Without <paramref name="links"/> the menu opens the about page shipped beside the program.
    /// </summary>
    public static SceneCatalog Create(MenuLinks? links = null) => new SceneCatalog
    {
        ResetStatics = ResetStatics,
    }
        .Add(MainMenu, engine => MainMenuScene.Build(engine, links ?? MenuLinks.ForInstallFolder(new Uri(AppContext.BaseDirectory))))
        .Add(Game, BuildPlaceholder);

    private static void ResetStatics()
    {
        AudioManager.ResetInstance();
        NewAdsManager.ResetInstance();
        AnalyticsManager.ResetInstance();
    }

    // Stands in until the real scenes are authored: a figure, a label and a button.
    private static void BuildPlaceholder(Engine engine)
    {
        var sky = new Figure("placeholder-backdrop",
        [
            new RoundedRectShape(new RectF(0, 0, BoardWidth, BoardHeight), 0, Rgba.Hex("#8fd3f4")),
            new RoundedRectShape(new RectF(0, 420, BoardWidth, 300), 0, Rgba.Hex("#2f7fb8")),
            new CircleShape(new Vector2(640, 420), 90, Rgba.Hex("#4f9a55")),
            new EllipseShape(new Vector2(640, 300), 40, 30, Rgba.Hex("#ffd166")),
        ]);
        engine.CreateObject("Backdrop", new FigureVisual(sky));
        var label = new TextLabel(new Vector2(640, 120), 56, Rgba.Hex("#1b2a41"), "River Courier");
        engine.CreateObject("Title", label);
        var counter = engine.CreateObject("Counter", new TextLabel(new Vector2(640, 200), 36, Rgba.Hex("#1b2a41"), "0"));
        var clicker = counter.AddComponent(new PlaceholderCounter { Label = (TextLabel)counter.Visual! });
        engine.CreateObject("Button", new ButtonVisual(RectF.Centered(new Vector2(640, 620), 260, 72), "Press me").Bind(clicker.Press));
    }

    private sealed class PlaceholderCounter : Component
    {
        private int _presses;

        public required TextLabel Label { get; init; }

        public void Press() => Label.SetNumber(++_presses);
    }
}
