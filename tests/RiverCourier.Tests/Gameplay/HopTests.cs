/*
 * Checks the player's hops: poses, timing, refused input, scoring on the shore and the nod of a
 * turtle after a landing. A hop shows an odd mid-air pose in the frame of the key and an even
 * standing pose 30 frames later, with 0 for the shore and 2n for turtle n. Tests begin with Ready,
 * because the board refuses moves until the player stands. Where a test needs an empty-handed
 * player or a dive, it sets the board's state directly.
 */
using RiverCourier.Platform.Input;

namespace RiverCourier.Tests.Gameplay;

public class HopTests
{
    /// <summary>
    /// Two rows end where they began: right from turtle 5 goes 10, 11, 10, and left from turtle 1
    /// goes 2, 1, 2, since the player still carries the package.
    /// </summary>
    [Theory]
    [InlineData(0, Key.Right, 1, 2)]
    [InlineData(1, Key.Right, 3, 4)]
    [InlineData(2, Key.Right, 5, 6)]
    [InlineData(3, Key.Right, 7, 8)]
    [InlineData(4, Key.Right, 9, 10)]
    [InlineData(5, Key.Right, 11, 10)]
    [InlineData(1, Key.Left, 1, 2)]
    [InlineData(2, Key.Left, 3, 2)]
    [InlineData(3, Key.Left, 5, 4)]
    [InlineData(4, Key.Left, 7, 6)]
    [InlineData(5, Key.Left, 9, 8)]
    public void A_hop_shows_mid_air_at_once_and_lands_one_jump_later_with_the_package(int turtle, Key key, int midAir, int landing)
    {
        var f = new BoardFixture().Ready();
        if (turtle > 0)
        {
            f.WalkTo(turtle);
        }

        f.Press(key);
        Assert.Equal(midAir, f.Pose());
        Assert.False(f.Board.playerOnTurtle);
        Assert.Equal([midAir], BoardFixture.Shown(f.Board.package));

        f.Step(BoardFixture.HopFrames - 1);
        Assert.Equal(midAir, f.Pose());

        f.Step();
        Assert.Equal(landing, f.Pose());
        Assert.True(f.Board.playerOnTurtle);
        Assert.Equal([landing], BoardFixture.Shown(f.Board.package));
        // The click belongs to the on-screen buttons; hopping by key makes none.
        Assert.Empty(f.Sounds("OpenButtons"));
    }

    [Fact]
    public void Both_keys_in_one_frame_hop_right_only()
    {
        var f = new BoardFixture().Ready();
        f.WalkTo(2);
        // Left is pressed first, so the result does not depend on the order of the presses.
        f.Host.PressKey(Key.Left);
        f.Host.PressKey(Key.Right);
        f.Step();
        Assert.Equal(5, f.Pose());
    }

    [Fact]
    public void Keys_refused_while_the_player_cannot_move_leave_no_trace()
    {
        var f = new BoardFixture();
        f.Step();

        // The frame that shows the new package does not yet accept a move.
        Assert.Equal(0, f.Pose());
        Assert.False(f.Board.playerOnTurtle);
        f.Press(Key.Right);
        Assert.Equal(0, f.Pose());

        // A whole hop's time passes, so a key that had been stored instead of dropped would show
        // by now.
        f.Step(BoardFixture.HopFrames);
        Assert.Equal(0, f.Pose());

        f.Press(Key.Right);
        // This press and the next fall in mid-air. Had either been kept for later, the player
        // would leave pose 2 during the 60 frames stepped after the landing.
        f.Press(Key.Right);
        f.Press(Key.Left);
        f.Step(BoardFixture.HopFrames);
        Assert.Equal(2, f.Pose());
        f.Step(BoardFixture.HopFrames * 2);
        Assert.Equal(2, f.Pose());
    }

    [Fact]
    public void Left_on_the_shore_does_nothing_and_the_left_button_stays_silent()
    {
        var f = new BoardFixture().Ready();
        f.Press(Key.Left);
        // Goes through the method behind the button as well, since only that path could make a
        // click.
        f.Board.MoveLeft();
        f.Step(BoardFixture.HopFrames);
        Assert.Equal(0, f.Pose());
        Assert.True(f.Board.playerOnTurtle);
        Assert.Empty(f.Sounds("OpenButtons"));
    }

    [Fact]
    public void The_move_buttons_hop_with_a_click_and_refuse_silently()
    {
        var f = new BoardFixture().Ready();
        Assert.True(f.Host.PressButton("RightButton"));
        f.Step();
        Assert.Equal(1, f.Pose());
        Assert.Single(f.Sounds("OpenButtons"));

        // Mid-hop: refused, and no click either.
        f.Host.PressButton("RightButton");
        f.Host.PressButton("LeftButton");
        f.Step();
        Assert.Single(f.Sounds("OpenButtons"));

        f.Step(BoardFixture.HopFrames);
        f.Host.PressButton("LeftButton");
        f.Step();
        // The player had landed on turtle 1, so pose 1 is now the hop back to the left.
        Assert.Equal(1, f.Pose());
        Assert.Equal(2, f.Sounds("OpenButtons").Count());
    }

    [Fact]
    public void At_time_scale_zero_a_key_still_starts_a_hop_but_the_landing_waits()
    {
        var f = new BoardFixture().Ready();
        f.Host.Engine.Clock.TimeScale = 0;
        f.Press(Key.Right);
        Assert.Equal(1, f.Pose());

        // Ten seconds' worth of frames bring no landing, because the hop waits on scaled time
        // while keys are read every frame.
        f.Step(600);
        Assert.Equal(1, f.Pose());

        f.Host.Engine.Clock.TimeScale = 1;
        // None of the hop had elapsed, so it takes its full 30 frames from here.
        f.Step(BoardFixture.HopFrames);
        Assert.Equal(2, f.Pose());
    }

    [Fact]
    public void The_hop_back_from_turtle_one_with_a_package_bounces_back_onto_it()
    {
        var f = new BoardFixture().Ready();
        f.WalkTo(1);
        f.HopLeft();
        Assert.Equal(2, f.Pose());
        Assert.True(f.Board.hasPackage);
        Assert.Equal([2], BoardFixture.Shown(f.Board.package));
        Assert.Equal(0, f.Board.scoreCountInt);
    }

    [Fact]
    public void Reaching_the_shore_empty_handed_scores_six_one_at_a_time_and_brings_a_new_package()
    {
        var f = new BoardFixture().Ready();
        f.WalkTo(1);

        // As after a delivery: the player stands on turtle 1 without the package.
        f.Board.hasPackage = false;
        f.Board.package[2].SetActive(false);

        f.Press(Key.Left);
        f.Step(BoardFixture.HopFrames - 1);
        Assert.Equal(0, f.Board.scoreCountInt);

        // The landing frame gives the first point and the new package but does not yet allow a
        // move; that comes one frame later. The other five points follow over the next frames.
        f.Step();
        Assert.Equal(0, f.Pose());
        Assert.Equal(1, f.Board.scoreCountInt);
        Assert.True(f.Board.hasPackage);
        Assert.True(f.Board.handler[0].ActiveSelf);
        Assert.Equal([0], BoardFixture.Shown(f.Board.package));
        Assert.False(f.Board.playerOnTurtle);

        f.Step();
        Assert.True(f.Board.playerOnTurtle);
        f.Step(30);
        Assert.Equal(6, f.Board.scoreCountInt);
        Assert.Equal(6, f.Sounds("Player").Count());
        Assert.Equal("6", f.Board.scoreText.Text);
        // The shore is no turtle, so this landing nods no head.
        Assert.All(f.Board.turtleHeadUp, head => Assert.False(head.ActiveSelf));
    }

    /// <summary>
    /// The last value is an array index, one less than the turtle's number: from the shore to
    /// turtle 1 expects 0.
    /// </summary>
    [Theory]
    [InlineData(0, Key.Right, 0)]
    [InlineData(1, Key.Right, 1)]
    [InlineData(2, Key.Left, 0)]
    [InlineData(5, Key.Right, 4)]
    [InlineData(5, Key.Left, 3)]
    public void A_landing_nods_the_turtle_landed_on_half_the_time(int turtle, Key key, int noddingTurtle)
    {
        var f = new BoardFixture().Ready();
        if (turtle > 0)
        {
            f.WalkTo(turtle);
        }

        f.Press(key);
        // The landing draws 1 or 2, as the upper bound of 3 is exclusive, and 1 starts a nod.
        f.Random.Then(1);
        f.Step(BoardFixture.HopFrames);
        Assert.Equal([noddingTurtle], BoardFixture.Shown(f.Board.turtleHeadUp));
        Assert.False(f.Board.turtleHeadDown[noddingTurtle].ActiveSelf);

        // A nod lasts as long as a hop, after which all five heads are down again.
        f.Step(BoardFixture.HopFrames);
        Assert.Empty(BoardFixture.Shown(f.Board.turtleHeadUp));
        Assert.Equal(5, BoardFixture.Shown(f.Board.turtleHeadDown).Length);

        // A draw of 2 starts no nod.
        f.Press(key == Key.Right && turtle < 5 ? Key.Left : Key.Right);
        f.Random.Then(2);
        f.Step(BoardFixture.HopFrames);
        Assert.Empty(BoardFixture.Shown(f.Board.turtleHeadUp));
        Assert.Equal((1, 3), f.Random.Draws[^1]);
    }

    [Fact]
    public void A_nod_never_undoes_a_dive()
    {
        var f = new BoardFixture().Ready();
        f.Press(Key.Right);
        f.Random.Then(1);
        f.Step(BoardFixture.HopFrames);
        Assert.True(f.Board.turtleHeadUp[0].ActiveSelf);

        // The turtle dives in the middle of the nod.
        f.Board.turtleBody[0].SetActive(false);
        f.Board.turtleHeadUp[0].SetActive(false);
        f.Board.turtleHeadDown[0].SetActive(false);
        // The nod's time runs out here. Its end must not lower a head into view on a turtle whose
        // body is hidden.
        f.Step(BoardFixture.HopFrames);
        Assert.False(f.Board.turtleHeadUp[0].ActiveSelf);
        Assert.False(f.Board.turtleHeadDown[0].ActiveSelf);
    }
}
