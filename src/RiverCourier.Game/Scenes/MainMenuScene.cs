using System.Numerics;
using RiverCourier.Game.Art;
using RiverCourier.Game.Scripts.UI;
using RiverCourier.Platform;
using RiverCourier.Platform.Drawing;
using RiverCourier.Platform.Scenes;

namespace RiverCourier.Game.Scenes;

/// <summary>The main menu scene as authored: the services, a river backdrop, the title and the menu's two panels.</summary>
public static class MainMenuScene
{
    private const float CentreX = GameScenes.BoardWidth / 2;

    public static void Build(Engine engine, MenuLinks links)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(links);

        PersistentServices.Add(engine);
        AddBackdrop(engine);

        var root = engine.CreateObject("MainMenu");
        var mainMenuPanel = root.CreateChild("MainMenuPanel", new PanelVisual(new RectF(410, 150, 460, 500), MenuArt.Card, 24, MenuArt.CardEdge));
        var highScorePanel = root.CreateChild("HighScorePanel", new PanelVisual(new RectF(460, 190, 360, 380), MenuArt.Card, 24, MenuArt.CardEdge), active: false);
        highScorePanel.CreateChild("BestScoreCaption", new TextLabel(new Vector2(CentreX, 255), 44, MenuArt.Ink, "Best score"));
        var highScoreText = new TextLabel(new Vector2(CentreX, 365), 110, MenuArt.Highlight, "0");
        highScorePanel.CreateChild("HighScoreText", highScoreText);

        var menu = root.AddComponent(new MainMenuUI
        {
            mainMenuPanel = mainMenuPanel,
            highScorePanel = highScorePanel,
            highScoreText = highScoreText,
            moreGamesLink = links.MoreGames,
            aboutLink = links.About,
            rateLink = links.Rate,
        });

        AddMenuButtons(mainMenuPanel, menu);
        AddButton(highScorePanel, "BackButton", RectF.Centered(new Vector2(CentreX, 500), 220, 64), "Back", menu.MainMenuPanelButton);
    }

    private static void AddBackdrop(Engine engine)
    {
        engine.CreateObject("Backdrop", new FigureVisual(MenuArt.Backdrop()));
        engine.CreateObject("DriftingTurtle", new FigureVisual(MenuArt.Turtle("drifting-turtle", new Vector2(290, 560), 0.85f, facingRight: true)));
        engine.CreateObject("CourierTurtle", new FigureVisual(MenuArt.Turtle("courier-turtle", new Vector2(985, 590), 1f, facingRight: false)));
        engine.CreateObject("Parcel", new FigureVisual(MenuArt.Parcel("parcel", new Vector2(985, 545), 1f)));
        engine.CreateObject("TitleShadow", new TextLabel(new Vector2(CentreX + 4, 84), 84, MenuArt.Ink.WithAlpha(50), "River Courier"));
        engine.CreateObject("Title", new TextLabel(new Vector2(CentreX, 80), 84, MenuArt.Ink, "River Courier"));
    }

    private static void AddMenuButtons(SceneObject panel, MainMenuUI menu)
    {
        var newGame = AddButton(panel, "NewGame", RectF.Centered(new Vector2(CentreX, 222), 380, 72), "New game", menu.NewGameButton);
        newGame.KeyHint = "Enter";

        const float leftX = CentreX - 105;
        const float rightX = CentreX + 105;
        AddButton(panel, "BestScore", Small(leftX, 318), "Best score", menu.HighScoreButton, ButtonStyle.Secondary);
        AddButton(panel, "Sound", Small(rightX, 318), "Sound on/off", menu.AudioButton, ButtonStyle.Secondary);
        AddButton(panel, "MoreGames", Small(leftX, 390), "More games", menu.MoreGamesButton, ButtonStyle.Secondary);
        AddButton(panel, "About", Small(rightX, 390), "About", menu.AboutButton, ButtonStyle.Secondary);
        AddButton(panel, "Rate", Small(leftX, 462), "Rate", menu.RateButton, ButtonStyle.Secondary);
        AddButton(panel, "Exit", Small(rightX, 462), "Exit", menu.ExitButton, ButtonStyle.Secondary);

        panel.CreateChild("Divider", new FigureVisual(MenuArt.Divider("menu-divider", 450, 830, 530)));
        var left = AddButton(panel, "LeftArrow", RectF.Centered(new Vector2(CentreX - 60, 590), 56, 56), string.Empty, menu.LeftButton, ButtonStyle.Round);
        left.Icon = MenuArt.Arrow("arrow-left", pointsRight: false);
        var right = AddButton(panel, "RightArrow", RectF.Centered(new Vector2(CentreX + 60, 590), 56, 56), string.Empty, menu.RightButton, ButtonStyle.Round);
        right.Icon = MenuArt.Arrow("arrow-right", pointsRight: true);
    }

    private static RectF Small(float x, float y) => RectF.Centered(new Vector2(x, y), 190, 56);

    private static ButtonVisual AddButton(SceneObject panel, string name, RectF bounds, string caption, Action operation, ButtonStyle style = ButtonStyle.Primary)
    {
        var button = new ButtonVisual(bounds, caption, style).Bind(operation);
        panel.CreateChild(name, button);
        return button;
    }
}
