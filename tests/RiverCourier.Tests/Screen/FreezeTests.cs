using RiverCourier.Platform.Input;
using RiverCourier.Platform.Scenes;
using RiverCourier.Tests.Gameplay;

namespace RiverCourier.Tests.Screen;

public class FreezeTests
{
    private const int ThirtySeconds = 60 * 30;

    [Theory]
    [InlineData("PauseButton", "UnpauseButton")]
    [InlineData("HelpButton", "HelpCloseButton")]
    [InlineData("MainMenuButton", "NoMainMenuButton")]
    [InlineData("NewGameButton", "NoNewGameButton")]
    public void An_open_panel_holds_the_board_still_yet_the_arrow_keys_start_a_hop_that_lands_after_resume(string opener, string closer)
    {
        var f = new BoardFixture().Ready();
        f.StepUntil(() => f.Board.fishOne[1].ActiveSelf);
        ScreenKit.Press(f, opener);
        Assert.Equal(0f, f.Host.Engine.Clock.TimeScale);
        var board = Board(f);
        var fish = f.Board.fishSpawnCount;
        var sounds = f.Host.Sounds.Count;

        f.Step(ThirtySeconds);
        Assert.Equal(board, Board(f));
        Assert.Equal(fish, f.Board.fishSpawnCount);
        Assert.Empty(ScreenKit.SoundsSince(f, sounds));

        f.Press(Key.Right);
        Assert.Equal(1, f.Pose());
        f.Step(ThirtySeconds);
        Assert.Equal(1, f.Pose());

        ScreenKit.Press(f, closer);
        f.Step(BoardFixture.HopFrames - 1);
        Assert.Equal(1, f.Pose());
        f.Step();
        Assert.Equal(2, f.Pose());
    }

    // Every figure of the board that a routine or the fish timer moves, as one comparable text.
    private static string Board(BoardFixture f)
    {
        var b = f.Board;
        SceneObject[][] groups =
        [
            b.handler, b.package, b.turtleBody, b.turtleHeadUp, b.turtleHeadDown, b.turtleDive,
            b.fishOne, b.fishTwo, b.fishThree, b.fishFour, b.fishFive,
        ];
        return string.Join(" | ", groups.Select(g => string.Join(",", BoardFixture.Shown(g)))) + $" | score {b.scoreCountInt}";
    }
}
