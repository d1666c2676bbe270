/*
 * Checks that the pause, help, main-menu and new-game panels hold the board still and let play go
 * on once closed. With a fish under way, the test opens a panel, takes the board down as text and
 * compares it after a key press and thirty seconds of frames. It then closes the panel and makes
 * one hop.
 */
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
    public void An_open_panel_holds_the_board_and_the_player_still_until_it_closes(string opener, string closer)
    {
        var f = new BoardFixture().Ready();
        f.StepUntil(() => f.Board.fishOne[1].ActiveSelf);

        // The fish's step cue sounds in the frame after the step; it belongs to play before the panel.
        f.Step();
        ScreenKit.Press(f, opener);
        Assert.Equal(0f, f.Host.Engine.Clock.TimeScale);
        var board = Board(f);
        // The spawn counter is not part of the board's text, so it is compared on its own.
        var fish = f.Board.fishSpawnCount;
        var sounds = f.Host.Sounds.Count;

        f.Press(Key.Right);
        f.Step(ThirtySeconds);
        Assert.Equal(board, Board(f));
        Assert.Equal(fish, f.Board.fishSpawnCount);
        Assert.Equal(0, f.Pose());
        Assert.Empty(ScreenKit.SoundsSince(f, sounds));

        ScreenKit.Press(f, closer);
        // One press gives pose 1 in mid-air and pose 2 on landing; a key kept from the frozen time
        // would have carried the courier further.
        f.Press(Key.Right);
        Assert.Equal(1, f.Pose());
        f.Step(BoardFixture.HopFrames);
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
