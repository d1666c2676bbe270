using System.Numerics;
using RiverCourier.Game.Art;
using RiverCourier.Game.Scripts.Analytics;
using RiverCourier.Game.Scripts.UI;
using RiverCourier.Platform;
using RiverCourier.Platform.Drawing;
using RiverCourier.Platform.Input;
using RiverCourier.Platform.Scenes;
using static RiverCourier.Game.Scenes.SceneKit;

namespace RiverCourier.Game.Scenes;

/// <summary>The main menu scene as authored: the services, the river scenery, the title and the menu's two panels.</summary>
public static class MainMenuScene
{
    private const float CentreX = GameScenes.BoardWidth / 2;
    private const string TitleText = "River Courier";

    /// <summary>How far Back moves right of the best-score card's middle to make room for Watch beside it.</summary>
    internal const float CardButtonShift = 80;

    public static void Build(Engine engine, MenuLinks links, IAnalyticsClient? analytics = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(links);

        PersistentServices.Add(engine, analytics);
        var backdrop = AddBackdrop(engine);

        // In the scenery's place while a game plays behind the menu: dimmed, so that the menu reads over it, and
        // a plate in the card's colours for the title, which the dark veil would swallow.
        var gameBehind = engine.CreateObject("GameBehind", active: false);
        Veil(gameBehind, 0);
        gameBehind.CreateChild("TitlePlate", new PanelVisual(new RectF(380, 28, 520, 104), Theme.CardFill, 22, Theme.CardBorder));
        AddTitle(engine);

        var root = engine.CreateObject("MainMenu");
        var mainMenuPanel = Card(root, "MainMenuPanel", new RectF(410, 150, 460, 540));
        var highScorePanel = Card(root, "HighScorePanel", new RectF(460, 190, 360, 380));
        highScorePanel.SetActive(false);
        Label(highScorePanel, "BestScoreCaption", new Vector2(CentreX, 255), 44, "Best score");
        var highScoreText = Label(highScorePanel, "HighScoreText", new Vector2(CentreX, 365), 110, "0", color: Theme.Highlight, maxWidth: 300);

        var menu = root.AddComponent(new MainMenuUI
        {
            mainMenuPanel = mainMenuPanel,
            highScorePanel = highScorePanel,
            highScoreText = highScoreText,
            moreGamesLink = links.MoreGames,
            aboutLink = links.About,
            rateLink = links.Rate,
            backdrop = backdrop,
            gameBehind = gameBehind,
        });

        root.AddComponent(new KeyShortcuts
        {
            bindings =
            [
                // On the best-score card, where no new-game button shows, Enter and a pad's A watch the best game.
                (Key.Enter, [nameof(MainMenuUI.NewGameButton), nameof(MainMenuUI.WatchButton)]),
                (Key.W, [nameof(MainMenuUI.WatchButton)]),
                (Key.Y, [nameof(MainMenuUI.NewGameButton)]),
                (Key.Escape, [nameof(OptionsCard.OptionsCloseButton), nameof(MainMenuUI.MainMenuPanelButton)]),
                (Key.M, [nameof(MainMenuUI.AudioButton)]),
                (Key.B, [nameof(MainMenuUI.HighScoreButton)]),
                (Key.G, [nameof(MainMenuUI.MoreGamesButton)]),

                // The pad's shoulder buttons, which turn help pages during a game.
                (Key.PageUp, [nameof(MainMenuUI.HighScoreButton)]),
                (Key.PageDown, [nameof(MainMenuUI.MoreGamesButton)]),
                (Key.A, [nameof(MainMenuUI.AboutButton)]),
                (Key.R, [nameof(MainMenuUI.RateButton)]),
                (Key.Q, [nameof(MainMenuUI.ExitButton)]),
                (Key.O, [nameof(OptionsCard.OptionsButton), nameof(OptionsCard.OptionsCloseButton)]),
                (Key.C, [nameof(OptionsCard.OptionsButton)]),
                (Key.Up, [nameof(OptionsCard.VolumeUpButton)]),
                (Key.Plus, [nameof(OptionsCard.VolumeUpButton)]),
                (Key.Down, [nameof(OptionsCard.VolumeDownButton)]),
                (Key.Minus, [nameof(OptionsCard.VolumeDownButton)]),
                (Key.F, [nameof(OptionsCard.FullscreenButton)]),
            ],
        });

        // After the shortcuts, so a sound switched by key is stored in the same frame.
        var options = OptionsPanel.Build(root, root, mainMenuPanel, null, menu.AudioButton);
        AddMenuButtons(mainMenuPanel, menu, options);
        menu.watchButton = Button(highScorePanel, "WatchButton", RectF.Centered(new Vector2(CentreX - CardButtonShift, 500), 150, 64), "Watch", menu.WatchButton, keyHint: "W");
        menu.backButton = Button(highScorePanel, "BackButton", RectF.Centered(new Vector2(CentreX, 500), 150, 64), "Back", menu.MainMenuPanelButton, ButtonStyle.Secondary, keyHint: "Esc");
    }

    private static SceneObject AddBackdrop(Engine engine)
    {
        var backdrop = engine.CreateObject("Backdrop", new FigureVisual(MenuArt.Backdrop()) { IsStatic = true });
        Figure(backdrop, MenuArt.Turtle("drifting-turtle", new Vector2(290, 560), 0.85f, facingRight: true));
        Figure(backdrop, MenuArt.Turtle("courier-turtle", new Vector2(985, 590), 1f, facingRight: false));
        Figure(backdrop, MenuArt.Parcel("parcel", new Vector2(985, 545), 1f));
        return backdrop;
    }

    // Apart from the scenery, since it stays when a game behind the menu takes the scenery's place.
    private static void AddTitle(Engine engine)
    {
        var title = engine.CreateObject("Title");
        Label(title, "TitleShadow", new Vector2(CentreX + 4, 84), 84, TitleText, color: Theme.TextInk.WithAlpha(50));
        Label(title, "Title", new Vector2(CentreX, 80), 84, TitleText);
    }

    private static void AddMenuButtons(SceneObject panel, MainMenuUI menu, OptionsCard options)
    {
        Button(panel, "NewGame", RectF.Centered(new Vector2(CentreX, 222), 380, 72), "New game", menu.NewGameButton, keyHint: "Enter");

        const float leftX = CentreX - 105;
        const float rightX = CentreX + 105;
        Button(panel, "BestScore", Small(leftX, 318), "Best score", menu.HighScoreButton, ButtonStyle.Secondary, keyHint: "B");
        var sound = Button(panel, "Sound", Small(rightX, 318), "Sound on", menu.AudioButton, ButtonStyle.Secondary, keyHint: "M");
        panel.AddComponent(new SoundButtonLook { button = (ButtonVisual)sound.Visual!, onCaption = "Sound on", offCaption = "Sound off" });
        Button(panel, "MoreGames", Small(leftX, 390), "More games", menu.MoreGamesButton, ButtonStyle.Secondary, keyHint: "G");
        Button(panel, "About", Small(rightX, 390), "About", menu.AboutButton, ButtonStyle.Secondary, keyHint: "A");
        Button(panel, "Rate", Small(leftX, 462), "Rate", menu.RateButton, ButtonStyle.Secondary, keyHint: "R");
        Button(panel, "Exit", Small(rightX, 462), "Exit", menu.ExitButton, ButtonStyle.Secondary, keyHint: "Q");

        Button(panel, "Options", RectF.Centered(new Vector2(CentreX, 534), 400, 56), "Options", options.OptionsButton, ButtonStyle.Secondary, keyHint: "O");

        Figure(panel, MenuArt.Divider("menu-divider", 450, 830, 590));
        Button(panel, "LeftArrow", Round(CentreX - 60), string.Empty, menu.LeftButton, ButtonStyle.Round, MenuArt.Arrow("arrow-left", pointsRight: false));
        Button(panel, "RightArrow", Round(CentreX + 60), string.Empty, menu.RightButton, ButtonStyle.Round, MenuArt.Arrow("arrow-right", pointsRight: true));

        // The arrows only click, as a toy does: the note between them says so before anyone tries.
        Label(panel, "ArrowsNote", new Vector2(CentreX, 588), 34, "\u266A", color: Theme.Highlight);
    }

    private static RectF Small(float x, float y) => RectF.Centered(new Vector2(x, y), 190, 56);

    private static RectF Round(float x) => RectF.Centered(new Vector2(x, 636), 56, 56);
}
