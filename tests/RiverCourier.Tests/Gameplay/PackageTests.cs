/*
 * Checks how the receiver takes the package: when it is within reach, what a hop does in and out
 * of that window, and how its timing copes when a take or a drowning cuts across it. The tests
 * drive a BoardFixture frame by frame with key presses and steps, then read the board's flags, the
 * shown figures, the score and the recorded sounds. Frame numbers count from the fixture's start,
 * so the two constants describe the first window only.
 */
using RiverCourier.Platform.Input;

namespace RiverCourier.Tests.Gameplay;

public class PackageTests
{
    // The board starts in frame 1, so the handler first reaches out 5 s later, in frame 301, and withdraws in 601.
    private const int FirstReach = 301;
    private const int FirstWithdraw = 601;

    [Fact]
    public void The_receiver_withdraws_five_seconds_and_reaches_out_five_seconds_with_one_move_sound_each_time()
    {
        var f = new BoardFixture();
        // Stopping one frame early pins the change to frame 301 exactly: hidden in 300, shown
        // after a single step.
        f.StepUntil(() => f.Frame == FirstReach - 1);
        Assert.False(f.Board.handler[1].ActiveSelf);
        // Sounds add up over the run, so the moves heard so far are counted first and only the
        // difference is judged.
        var moves = f.Sounds("Move").Count();

        f.Step();
        // The slice compares the last two shown indices, so a lower index that is also shown does
        // not matter.
        Assert.Equal([1, 2], BoardFixture.Shown(f.Board.handler)[^2..]);
        Assert.Equal(moves + 1, f.Sounds("Move").Count());

        f.StepUntil(() => f.Frame == FirstWithdraw - 1);
        Assert.True(f.Board.handler[1].ActiveSelf);
        f.Step();
        Assert.False(f.Board.handler[1].ActiveSelf);
        Assert.False(f.Board.handler[2].ActiveSelf);

        // From frame 601, 299 steps lead to 900 and one more to 901, which makes the withdrawal
        // 300 frames, or 5 s, long.
        f.Step(299);
        Assert.False(f.Board.handler[1].ActiveSelf);
        f.Step();
        Assert.True(f.Board.handler[1].ActiveSelf);
    }

    [Fact]
    public void The_reach_out_is_silent_while_the_game_over_panel_mutes_play()
    {
        var f = new BoardFixture();
        f.StepUntil(() => f.Frame == FirstReach - 1);
        // Muting starts in frame 300, one step before the reach-out, so the receiver must still
        // appear while the Move count stands still.
        f.Ui.muteGamePlay = true;
        var moves = f.Sounds("Move").Count();
        f.Step();
        Assert.True(f.Board.handler[1].ActiveSelf);
        Assert.Equal(moves, f.Sounds("Move").Count());
    }

    [Fact]
    public void A_hop_while_the_receiver_is_withdrawn_brings_the_package_back()
    {
        var f = new BoardFixture().Ready();
        f.WalkTo(5);
        // The hop has to land before frame 301. If the walk took longer, the window could open in
        // mid-hop and the package would be handed over instead.
        Assert.True(f.Frame < FirstReach - BoardFixture.HopFrames);
        f.HopRight();
        Assert.Equal(10, f.Pose());
        Assert.True(f.Board.hasPackage);
        Assert.Equal([10], BoardFixture.Shown(f.Board.package));
        Assert.Equal(0, f.Board.scoreCountInt);
    }

    [Fact]
    public void A_hop_to_a_reaching_receiver_hands_the_package_over_at_once_and_scores_three_one_at_a_time()
    {
        var f = new BoardFixture().Ready();
        f.WalkTo(5);
        f.StepUntil(() => f.Board.handler[1].ActiveSelf);

        // The state is read straight after the key press, before the hop's frames have run, which
        // is what shows that the hand-over does not wait for the landing.
        f.Press(Key.Right);
        Assert.Equal(11, f.Pose());
        Assert.False(f.Board.hasPackage);
        Assert.True(f.Board.handlerGrabingPackage);
        Assert.Equal([11], BoardFixture.Shown(f.Board.package));

        f.Step(BoardFixture.HopFrames);
        Assert.Equal(10, f.Pose());
        Assert.Empty(BoardFixture.Shown(f.Board.package));
        Assert.Equal([1, 3, 4], BoardFixture.Shown(f.Board.handler));
        Assert.Equal(1, f.Board.scoreCountInt);

        // The first point is there when the hop ends and the next two follow 10 frames apart, so
        // the score reads 1, 2, 3 and not 3 at once.
        f.Step(10);
        Assert.Equal(2, f.Board.scoreCountInt);
        f.Step(10);
        Assert.Equal(3, f.Board.scoreCountInt);
        Assert.Equal(3, f.Sounds("Player").Count());

        f.Step(BoardFixture.HopFrames);
        Assert.False(f.Board.handlerGrabingPackage);
        Assert.Equal([1, 2], BoardFixture.Shown(f.Board.handler));
        Assert.Equal(3, f.Board.scoreCountInt);
        Assert.Equal("3", f.Board.scoreText.Text);

        // Empty-handed, the hop to the receiver takes nothing more.
        f.HopRight();
        Assert.Equal(3, f.Board.scoreCountInt);
        Assert.False(f.Board.handlerGrabingPackage);
    }

    [Fact]
    public void A_window_that_opens_during_the_hop_takes_the_package_at_the_landing()
    {
        var f = new BoardFixture().Ready();
        f.WalkTo(5);
        // The key goes down in frame 285, 16 frames before the receiver appears in 301. The
        // package is therefore still held after the press, and the hop's own frames carry it past
        // the opening of the window.
        f.StepUntil(() => f.Frame == FirstReach - 16);
        f.Press(Key.Right);
        Assert.True(f.Board.hasPackage);

        f.Step(BoardFixture.HopFrames);
        Assert.Equal(10, f.Pose());
        Assert.False(f.Board.hasPackage);
        Assert.Equal([11], BoardFixture.Shown(f.Board.package));
        Assert.True(f.Board.handlerGrabingPackage);

        f.Step(BoardFixture.HopFrames * 2);
        Assert.Equal(3, f.Board.scoreCountInt);
    }

    [Fact]
    public void A_window_that_ends_during_a_take_waits_for_the_take_then_withdraws_five_seconds()
    {
        var f = new BoardFixture().Ready();
        f.WalkTo(5);
        // The take starts in frame 589, 12 frames before the window ends in 601, so the two
        // overlap.
        f.StepUntil(() => f.Frame == FirstWithdraw - 12);
        f.Press(Key.Right);
        Assert.True(f.Board.handlerGrabingPackage);

        f.StepUntil(() => f.Frame == FirstWithdraw);
        Assert.Empty(BoardFixture.Shown(f.Board.handler));

        // The second half of the take still shows the receiver holding the parcel.
        f.StepUntil(() => f.Board.handler[3].ActiveSelf, 60);
        // An undisturbed take shows 1, 3 and 4 here. Index 1 is missing because the window has
        // already closed.
        Assert.Equal([3, 4], BoardFixture.Shown(f.Board.handler));
        f.StepUntil(() => !f.Board.handlerGrabingPackage, 60);
        Assert.Empty(BoardFixture.Shown(f.Board.handler));
        var takeEnded = f.Frame;

        // Polls every 0.25 s from the end of the window find the take over, then the 5 s withdrawal runs.
        f.StepUntil(() => f.Board.handler[1].ActiveSelf, 60 * 7);
        // Rounds the end of the take up to the next poll, 15 frames apart from 601. A take that
        // ended in frame 630 gives 29 / 15.0, rounded up to 2, so the poll is in 631 and the
        // receiver returns in 931. The divisor must stay 15.0, since whole-number division would
        // drop the fraction before Ceiling sees it.
        var firstPollAfterTake = FirstWithdraw + (15 * (int)Math.Ceiling((takeEnded - FirstWithdraw) / 15.0));
        Assert.Equal(firstPollAfterTake + 300, f.Frame);
        Assert.Equal(3, f.Board.scoreCountInt);
    }

    [Fact]
    public void A_drowning_during_a_take_keeps_its_points_and_the_receiver_comes_back_after_the_death_pause()
    {
        var f = new BoardFixture().Ready();
        f.WalkTo(5);
        f.StepUntil(() => f.Frame == FirstWithdraw - 12);
        f.Press(Key.Right);
        f.Step(BoardFixture.HopFrames);
        Assert.Equal(10, f.Pose());
        Assert.True(f.Board.handlerGrabingPackage);

        DrowningTests.Dive(f, 5);
        f.Step();
        Assert.False(f.Board.gameIsActive);
        DrowningTests.Surface(f, 5);

        f.StepUntil(() => f.Board.gameIsActive, 200);
        // All three points are there although the game went inactive while the take was running.
        Assert.Equal(3, f.Board.scoreCountInt);

        // The polls met an inactive game; the receiver still reaches out again once play is back.
        f.StepUntil(() => f.Board.handler[1].ActiveSelf, 60 * 6);
        f.WalkTo(5);
        // The walk itself uses up frames in which the receiver may withdraw, so the test looks for
        // it again before hopping. The score of 6 then proves a complete second delivery.
        f.StepUntil(() => f.Board.handler[1].ActiveSelf, 60 * 10);
        f.HopRight();
        Assert.False(f.Board.hasPackage);
        f.Step(60);
        Assert.Equal(6, f.Board.scoreCountInt);
    }
}
