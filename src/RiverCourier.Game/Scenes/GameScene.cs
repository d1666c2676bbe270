/*
 * Assembles the playable scene on an engine: creates its objects and figures and stores them in
 * the fields of the components that run the game. Build puts a PlayerMovement and a GameUI on one
 * controller object, lets them refer to each other, then calls the helpers from the back of the
 * picture to the front: board, moments, top bar, move buttons, panels. The helpers fill fields of
 * those two components and pass GameUI's methods to the buttons as operations. Some also return
 * handles, which Build gives to the components that keep the buttons' looks up to date.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using RiverCourier.Game.Art;
using RiverCourier.Game.Scripts.Analytics;
using RiverCourier.Game.Scripts.Audio;
using RiverCourier.Game.Scripts.Gameplay;
using RiverCourier.Game.Scripts.UI;
using RiverCourier.Platform;
using RiverCourier.Platform.Drawing;
using RiverCourier.Platform.Input;
using RiverCourier.Platform.Scenes;
using static RiverCourier.Game.Scenes.SceneKit;

namespace RiverCourier.Game.Scenes;

/// <summary>The game scene: the board with every figure in its group, the score and lives, the buttons and the panels.</summary>
public static class GameScene
{
    // The score and the best sit 240 apart on a card 480 wide.
    private const float ScoreWidth = 220;

    // Escape backs out of whatever is open, and pauses when nothing is.
    private static readonly (Key, string[])[] Shortcuts =
    [
        (Key.Escape, [nameof(OptionsCard.OptionsCloseButton), nameof(GameUI.NoMainMenuButton), nameof(GameUI.NoNewGameButton), nameof(GameUI.HelpCloseButton), nameof(GameUI.UnpauseButton), nameof(GameUI.PauseButton)]),
        (Key.P, [nameof(GameUI.PauseButton)]),
        (Key.H, [nameof(GameUI.HelpButton)]),
        (Key.M, [nameof(GameUI.AudioButton)]),
        (Key.Enter, [nameof(GameUI.YesMainMenuButton), nameof(GameUI.YesNewGameButton)]),
        (Key.Y, [nameof(GameUI.YesMainMenuButton), nameof(GameUI.YesNewGameButton)]),
        (Key.N, [nameof(GameUI.NoMainMenuButton), nameof(GameUI.NoNewGameButton)]),
        (Key.PageDown, [nameof(GameUI.HelpNextButton)]),
        (Key.PageUp, [nameof(GameUI.HelpBackButton)]),
        (Key.C, [nameof(GameUI.RewardedButton), nameof(OptionsCard.OptionsButton)]),
        (Key.O, [nameof(OptionsCard.OptionsButton), nameof(OptionsCard.OptionsCloseButton)]),
        (Key.Up, [nameof(OptionsCard.VolumeUpButton)]),
        (Key.Plus, [nameof(OptionsCard.VolumeUpButton)]),
        (Key.Down, [nameof(OptionsCard.VolumeDownButton)]),
        (Key.Minus, [nameof(OptionsCard.VolumeDownButton)]),
        (Key.F, [nameof(OptionsCard.FullscreenButton)]),
        (Key.Q, [nameof(GameUI.MainMenuButton)]),
        (Key.R, [nameof(GameUI.NewGameButton)]),
    ];

    /// <summary>
    /// Attaches the board and the UI before any figure exists, because the helpers need both: they
    /// assign to their fields and hand the UI's methods to the buttons. Those fields have to be
    /// filled before the components' first frame. A null engine throws before anything is created;
    /// null analytics are handed on as they are.
    /// </summary>
    public static void Build(Engine engine, IAnalyticsClient? analytics = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        PersistentServices.Add(engine, analytics);

        var controller = engine.CreateObject("Game");
        var board = controller.AddComponent(new PlayerMovement());
        var ui = controller.AddComponent(new GameUI());
        board.gameUI = ui;
        ui.player = board;
        controller.AddComponent(new KeyShortcuts { bindings = Shortcuts });
        controller.AddComponent(new FocusPause { ui = ui });

        // After the board, so each frame's cues follow what the board's own frame has just shown.
        controller.AddComponent(new BoardSoundCues { board = board, ui = ui });

        // Objects made later are painted over earlier ones, so the order of these calls is also
        // the layering: moving the panels ahead of the top bar, for example, would put them
        // beneath it. The handles returned here are needed by the looks below.
        BuildBoard(engine, board);
        BuildMoments(engine, board, ui);
        var bar = BuildTopBar(engine, board, ui);
        var (left, right) = BuildMoveButtons(engine, ui);
        var continueUsed = BuildPanels(engine, controller, ui);

        // Last in the scene, so the looks follow what every press and shortcut of the frame has just done.
        var looks = engine.CreateObject("ButtonLooks");
        var hint = engine.CreateObject("HopHint", new FigureVisual(MomentArt.HintBubble), active: false);
        looks.AddComponent(new HopHint { board = board, ui = ui, hint = hint, text = Label(hint, "Text", new Vector2(235, 215), 28, string.Empty) });
        looks.AddComponent(new SoundButtonLook { button = bar.Sound, onIcon = Icons.Sound, offIcon = Icons.SoundOff });
        // Takes the visuals rather than the scene objects, except for continueUsed, which is a
        // whole object because it is shown and hidden rather than restyled.
        looks.AddComponent(new GameButtonLooks
        {
            ui = ui,
            mainMenu = bar.MainMenu,
            newGame = bar.NewGame,
            help = bar.Help,
            pause = bar.Pause,
            left = left,
            right = right,
            continueUsed = continueUsed,
        });
    }

    /// <summary>
    /// Fills the board's figure arrays. Of the groups made here just the turtle bodies and the
    /// lowered heads start visible; the rest wait for the board to switch them on. Reordering the
    /// calls changes what covers what.
    /// </summary>
    private static void BuildBoard(Engine engine, PlayerMovement board)
    {
        var root = engine.CreateObject("Board", new FigureVisual(BoardArt.Backdrop) { IsStatic = true });

        // Painting order: what is under water first, the player and the parcel on top. Every figure is authored
        // as play starts, because a freshly loaded scene is drawn once before the board's start resets it.
        board.turtleDive = Group(root, "TurtleDive", BoardLayout.TurtleCount, BoardArt.TurtleDive, shown: false);
        // The fish are numbered from 0 in the art but from one in the fields, so fishTwo[3] holds
        // BoardArt.Fish(1, 3).
        board.fishOne = Group(root, "FishOne", 5, pose => BoardArt.Fish(0, pose), shown: false);
        board.fishTwo = Group(root, "FishTwo", 5, pose => BoardArt.Fish(1, pose), shown: false);
        board.fishThree = Group(root, "FishThree", 5, pose => BoardArt.Fish(2, pose), shown: false);
        board.fishFour = Group(root, "FishFour", 5, pose => BoardArt.Fish(3, pose), shown: false);
        board.fishFive = Group(root, "FishFive", 5, pose => BoardArt.Fish(4, pose), shown: false);
        board.turtleBody = Group(root, "TurtleBody", BoardLayout.TurtleCount, BoardArt.TurtleBody);
        board.turtleHeadDown = Group(root, "TurtleHeadDown", BoardLayout.TurtleCount, BoardArt.TurtleHeadDown);
        board.turtleHeadUp = Group(root, "TurtleHeadUp", BoardLayout.TurtleCount, BoardArt.TurtleHeadUp, shown: false);
        board.handler = Group(root, "Handler", 5, BoardArt.Handler, shown: false);
        // The player and the parcel share the same pose numbers, so one index picks a matching
        // pair from the two arrays. They are the two groups created with Glides set.
        board.player = Group(root, "Player", BoardLayout.PoseCount, BoardArt.Player, shown: false, glides: true);
        board.package = Group(root, "Package", BoardLayout.PoseCount, BoardArt.Package, shown: false, glides: true);
        // These arrays are as long as the turtle arrays, not the pose arrays, so a player pose
        // number is not a valid index here.
        board.playerDrown = Group(root, "PlayerDrown", BoardLayout.TurtleCount, BoardArt.PlayerDrown, shown: false);
        board.packageDrown = Group(root, "PackageDrown", BoardLayout.TurtleCount, BoardArt.PackageDrown, shown: false);
    }

    // Over the board and under the top bar: what the board's moments add to the picture, shown by BoardMoments.
    private static void BuildMoments(Engine engine, PlayerMovement board, GameUI ui)
    {
        var root = engine.CreateObject("Moments");
        // Indexed by lane first, then by pose. One hidden badge is made in advance for each pair,
        // so showing a countdown needs no new figure, just the right object switched on.
        var countdowns = new SceneObject[BoardLayout.TurtleCount][];
        for (var lane = 0; lane < BoardLayout.TurtleCount; lane++)
        {
            countdowns[lane] = new SceneObject[BoardLayout.FishPoseCount];
            for (var pose = 0; pose < BoardLayout.FishPoseCount; pose++)
            {
                countdowns[lane][pose] = Figure(root, MomentArt.CountdownBadge(lane, pose), active: false);
            }
        }

        root.AddComponent(new HopEase { board = board });
        // The popup has no figure of its own. Its label sits at the popup's origin, so giving the
        // popup an offset puts the text exactly at that point.
        var popup = root.CreateChild("ScorePopup", active: false);
        var banner = Figure(root, MomentArt.BannerCard, active: false);
        Label(banner, "Text", MomentArt.BannerCenter, 32, "New best!");
        root.AddComponent(new BoardMoments
        {
            board = board,
            ui = ui,
            countdowns = countdowns,
            dangerRings = Group(root, "FishDanger", BoardLayout.TurtleCount, MomentArt.DangerRing, shown: false),
            alarms = Group(root, "TurtleAlarm", BoardLayout.TurtleCount, MomentArt.TurtleAlarm, shown: false),
            splashes = Group(root, "Splash", BoardLayout.TurtleCount, MomentArt.Splash, shown: false),
            popup = popup,
            popupText = Label(popup, "Points", Vector2.Zero, 44, string.Empty, color: Palette.Gold),
            deliveryPoint = new Vector2(BoardLayout.ReachX, 250),
            pickupPoint = new Vector2(BoardLayout.ShoreStandX, 250),
            banner = banner,
        });
    }

    private static (ButtonVisual MainMenu, ButtonVisual NewGame, ButtonVisual Sound, ButtonVisual Help, ButtonVisual Pause) BuildTopBar(Engine engine, PlayerMovement board, GameUI ui)
    {
        var bar = engine.CreateObject("TopBar");
        for (var i = 0; i < 3; i++)
        {
            Figure(bar, BoardArt.LifeSlot(i));
        }

        // The marks are drawn over the slots made just before and stand for lost lives, so a new
        // game, with none lost, starts with them hidden.
        ui.lives = Group(bar, "LifeMark", 3, BoardArt.LifeMark, shown: false);
        board.scoreText = Label(bar, "Score", new Vector2(GameScenes.BoardWidth / 2, BoardLayout.TopBandHeight / 2), 46, "0");

        // Centre of the next round button, shared by the calls to Round, each of which moves it on
        // by 76. The centres run 904, 980, 1056, 1132 and 1208, leaving 14 between buttons 62
        // wide.
        var x = 904f;
        // The compiler fills opName with the text of the caller's argument, such as
        // "ui.HelpButton". It is passed on explicitly because in here the delegate is merely
        // called op, which would say nothing about the operation.
        ButtonVisual Round(string name, IconKind icon, Action op, string hint, [CallerArgumentExpression(nameof(op))] string opName = "")
        {
            var button = Button(bar, name, RectF.Centered(new Vector2(x, BoardLayout.TopBandHeight / 2), 62, 62), string.Empty, op, ButtonStyle.Round, Icons.Icon(icon), hint, operationName: opName);
            x += 76;
            return (ButtonVisual)button.Visual!;
        }

        // Tuple elements are evaluated from left to right, so this order is also the order on
        // screen. The hints repeat keys bound in Shortcuts; change the two together.
        return (
            Round("MainMenu", IconKind.Home, ui.MainMenuButton, "Q"),
            Round("NewGame", IconKind.Restart, ui.NewGameButton, "R"),
            Round("Sound", IconKind.Sound, ui.AudioButton, "M"),
            Round("Help", IconKind.Help, ui.HelpButton, "H"),
            Round("Pause", IconKind.Pause, ui.PauseButton, "P"));
    }

    private static (ButtonVisual Left, ButtonVisual Right) BuildMoveButtons(Engine engine, GameUI ui)
    {
        var controls = engine.CreateObject("MoveButtons");
        // The two buttons mirror each other about x = 640, spanning 36 to 204 and 1076 to 1244.
        // Unlike the other buttons made in this class, they set actsOnPress.
        var left = Button(controls, "Left", new RectF(36, 612, 168, 84), string.Empty, ui.LeftButton, ButtonStyle.Secondary, Icons.Icon(IconKind.ArrowLeft), "←", actsOnPress: true);
        var right = Button(controls, "Right", new RectF(1076, 612, 168, 84), string.Empty, ui.RightButton, ButtonStyle.Secondary, Icons.Icon(IconKind.ArrowRight), "→", actsOnPress: true);
        return ((ButtonVisual)left.Visual!, (ButtonVisual)right.Visual!);
    }

    /// <summary>
    /// Creates the panels hidden and stores each in its GameUI field, through which the UI can
    /// reach it later. The object returned is the note that takes the continue button's place; it
    /// goes back to Build because GameButtonLooks needs it, not GameUI.
    /// </summary>
    private static SceneObject BuildPanels(Engine engine, SceneObject controller, GameUI ui)
    {
        var dialog = RectF.Centered(new Vector2(640, 400), 560, 300);

        ui.mainMenuPanel = Confirmation(engine, "MainMenuPanel", dialog, "Leave this game?", "Your score so far is not kept, but your best score is.", ui.YesMainMenuButton, ui.NoMainMenuButton);
        ui.newGamePanel = Confirmation(engine, "NewGamePanel", dialog, "Start a new game?", "This game ends and a fresh one begins.", ui.YesNewGameButton, ui.NoNewGameButton);

        var pause = engine.CreateObject("PausePanel", active: false);
        Veil(pause, BoardLayout.TopBandHeight);
        var pauseCard = Card(pause, "Card", RectF.Centered(new Vector2(640, 400), 480, 360));
        Label(pauseCard, "Title", new Vector2(640, 270), 52, "Paused");
        (ui.currentScorePause, ui.HighScorePause) = ScoreAndBest(pauseCard, 345);
        Button(pauseCard, "Resume", RectF.Centered(new Vector2(535, 500), 190, 68), "Resume", ui.UnpauseButton, keyHint: "P");
        ui.pausePanel = pause;

        // Options stand in for the pause card inside the pause panel, so they go wherever the pause goes.
        var options = OptionsPanel.Build(controller, pause, pauseCard, pause, ui.AudioButton);
        // Made after the options panel because its operation is a method of the object that
        // OptionsPanel.Build returns. It shares the card's bottom row with Resume: 440 to 630 and
        // 650 to 840.
        Button(pauseCard, "Options", RectF.Centered(new Vector2(745, 500), 190, 68), "Options", options.OptionsButton, ButtonStyle.Secondary, keyHint: "O");

        ui.helpPanel = BuildHelp(engine, ui);

        var over = engine.CreateObject("GameOverPanel", active: false);
        Veil(over, BoardLayout.TopBandHeight);
        var overCard = Card(over, "Card", RectF.Centered(new Vector2(640, 400), 560, 420));
        Label(overCard, "Title", new Vector2(640, 245), 54, "Game over");
        (ui.currentScoreGameover, ui.HighScoreGameover) = ScoreAndBest(overCard, 318);
        ui.rewardButton = Button(overCard, "Continue", RectF.Centered(new Vector2(640, 452), 340, 64), "Continue with 3 lives", ui.RewardedButton, keyHint: "C");

        // Where the continue button stood once it has been used, so the card never shows a hole.
        var continueUsed = overCard.CreateChild("ContinueUsed", new TextLabel(new Vector2(640, 452), 28, Theme.TextInk.WithAlpha(170), "Your one continue is used"), active: false);
        // Both buttons use the same GameUI methods as the top bar's New game and Menu buttons, so
        // a change to those methods affects both places.
        Button(overCard, "NewGame", RectF.Centered(new Vector2(540, 540), 180, 60), "New game", ui.NewGameButton, ButtonStyle.Secondary, keyHint: "R");
        Button(overCard, "MainMenu", RectF.Centered(new Vector2(740, 540), 180, 60), "Menu", ui.MainMenuButton, ButtonStyle.Secondary, keyHint: "Q");
        ui.gameOverPanel = over;
        return continueUsed;
    }

    // The score beside the best score, as the pause and game-over cards both show them. Each number keeps to
    // its half of the card, however many digits it has (a stored best can have ten).
    private static (TextLabel Score, TextLabel Best) ScoreAndBest(SceneObject card, float captionY)
    {
        // The centres 520 and 760 with a width limit of 220 give the spans 410 to 630 and 650 to
        // 870, which never meet and stay inside both cards. The captions are fixed, so just the
        // two number labels are returned for later updates.
        Label(card, "ScoreCaption", new Vector2(520, captionY), 28, "Score");
        var score = Label(card, "Score", new Vector2(520, captionY + 48), 50, "0", maxWidth: ScoreWidth);
        Label(card, "BestCaption", new Vector2(760, captionY), 28, "Best");
        var best = Label(card, "Best", new Vector2(760, captionY + 48), 50, "0", maxWidth: ScoreWidth);
        return (score, best);
    }

    /// <summary>
    /// Builds a hidden yes-or-no panel whose contents are placed relative to bounds. As in Round,
    /// the operation names are captured from the caller's arguments and passed on, since the
    /// parameters here are just called yes and no.
    /// </summary>
    private static SceneObject Confirmation(Engine engine, string name, RectF bounds, string question, string detail, Action yes, Action no, [CallerArgumentExpression(nameof(yes))] string yesName = "", [CallerArgumentExpression(nameof(no))] string noName = "")
    {
        var panel = engine.CreateObject(name, active: false);
        Veil(panel, BoardLayout.TopBandHeight);
        var card = Card(panel, "Card", bounds);
        Label(card, "Question", new Vector2(bounds.Center.X, bounds.Y + 70), 40, question);
        Label(card, "Detail", new Vector2(bounds.Center.X, bounds.Y + 128), 24, detail);
        Button(card, "Yes", RectF.Centered(new Vector2(bounds.Center.X - 110, bounds.Y + 222), 180, 64), "Yes", yes, keyHint: "Enter", operationName: yesName);
        Button(card, "No", RectF.Centered(new Vector2(bounds.Center.X + 110, bounds.Y + 222), 180, 64), "No", no, ButtonStyle.Secondary, keyHint: "N", operationName: noName);
        return panel;
    }

    /// <summary>
    /// Builds the help panel hidden, with the buttons placed from the edges of bounds, so they
    /// follow if the card is resized. HelpPages.Build is given the same card and bounds and
    /// supplies the value kept in ui.helpText.
    /// </summary>
    private static SceneObject BuildHelp(Engine engine, GameUI ui)
    {
        var help = engine.CreateObject("HelpPanel", active: false);
        Veil(help, BoardLayout.TopBandHeight);
        var bounds = new RectF(180, 104, 920, 596);
        var card = Card(help, "Card", bounds);
        ui.helpText = HelpPages.Build(card, bounds);
        Button(card, "Close", RectF.Centered(new Vector2(bounds.X + bounds.Width - 40, bounds.Y + 40), 52, 52), string.Empty, ui.HelpCloseButton, ButtonStyle.Close, Icons.Icon(IconKind.Close), "Esc");
        ui.helpBackButtonObj = Button(card, "Back", RectF.Centered(new Vector2(bounds.X + 110, bounds.Y + bounds.Height - 48), 170, 58), "Back", ui.HelpBackButton, ButtonStyle.Secondary, keyHint: "PgUp");
        ui.helpNextButtonObj = Button(card, "Next", RectF.Centered(new Vector2(bounds.X + bounds.Width - 110, bounds.Y + bounds.Height - 48), 170, 58), "Next", ui.HelpNextButton, keyHint: "PgDn");
        // The panel starts with Next alone, as suits a first page that has nothing before it.
        ui.helpBackButtonObj.SetActive(false);
        return help;
    }

    /// <summary>
    /// Creates one child per index and returns them in the same order, so group[i] shows figure(i)
    /// and game code can switch a pose by its number. Names carry the index too, as in "Player3".
    /// The shown and glides settings apply to the whole group.
    /// </summary>
    private static SceneObject[] Group(SceneObject parent, string name, int length, Func<int, Figure> figure, bool shown = true, bool glides = false)
    {
        var group = new SceneObject[length];
        for (var i = 0; i < length; i++)
        {
            group[i] = parent.CreateChild($"{name}{i}", new FigureVisual(figure(i)) { Glides = glides }, shown);
        }

        return group;
    }
}
