using RiverCourier.Game.Scripts.UI;
using RiverCourier.Platform.Scenes;
using RiverCourier.Tests.Gameplay;

namespace RiverCourier.Tests.Screen;

/// <summary>Ways into the game screen's states that the tests share.</summary>
internal static class ScreenKit
{
    public const int DeathPauseFrames = 120;

    public static readonly string[] PanelNames = ["mainMenuPanel", "newGamePanel", "pausePanel", "helpPanel", "gameOverPanel"];

    public static SceneObject Panel(GameUI ui, string name) => name switch
    {
        "mainMenuPanel" => ui.mainMenuPanel,
        "newGamePanel" => ui.newGamePanel,
        "pausePanel" => ui.pausePanel,
        "helpPanel" => ui.helpPanel,
        "gameOverPanel" => ui.gameOverPanel,
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "not a panel of the game screen"),
    };

    /// <summary>Shows a panel by its field, with the time scale its own opening would leave.</summary>
    public static void Show(BoardFixture f, string panel)
    {
        Panel(f.Ui, panel).SetActive(true);
        f.Host.Engine.Clock.TimeScale = panel == "gameOverPanel" ? 1 : 0;
    }

    /// <summary>The sounds played since the first <paramref name="from"/> were recorded.</summary>
    public static string[] SoundsSince(BoardFixture f, int from) => [.. f.Host.Sounds.Skip(from)];

    /// <summary>Presses a shown button, runs the frame that takes the press, and returns the sounds that frame played.</summary>
    public static string[] Press(BoardFixture f, string operation)
    {
        var before = f.Host.Sounds.Count;
        Assert.True(f.Host.PressButton(operation), $"no shown button for {operation}");
        f.Step();
        return SoundsSince(f, before);
    }

    /// <summary>Loses the last life on turtle 1 and waits out the death pause, which ends in the game-over panel.</summary>
    public static void LoseLastLife(BoardFixture f)
    {
        f.StepUntil(() => f.Board.playerOnTurtle);
        f.Board.livesCount = 1;
        f.WalkTo(1);
        DrowningTests.Dive(f, 1);
        f.Step();
        Assert.Equal([0], BoardFixture.Shown(f.Board.playerDrown));
        DrowningTests.Surface(f, 1);
        f.Step(DeathPauseFrames);
        Assert.True(f.Ui.gameOverPanel.ActiveSelf);
    }
}
