/*
 * Checks that a key press changes the courier's pose within the very next host step.
 */
using RiverCourier.Platform.Input;
using RiverCourier.Tests.Gameplay;

namespace RiverCourier.Tests.Performance;

public class InputLatencyTests
{
    /// <summary>
    /// Turtle 0 means no walk first. Standing on turtle 3 is pose 6, so a hop right shows 7 and a
    /// hop left 5.
    /// </summary>
    [Theory]
    [InlineData(0, Key.Right, 0, 1)]
    [InlineData(3, Key.Right, 6, 7)]
    [InlineData(3, Key.Left, 6, 5)]
    public void A_key_that_goes_down_shows_the_mid_air_pose_in_the_same_frame(int turtle, Key key, int standing, int midAir)
    {
        var f = new BoardFixture().Ready();
        if (turtle > 0)
        {
            f.WalkTo(turtle);
        }

        var frame = f.Frame;
        f.Host.PressKey(key);
        f.Host.Step();

        Assert.Equal(frame + 1, f.Frame);
        Assert.True(f.Board.player[midAir].ActiveInHierarchy);
        Assert.False(f.Board.player[standing].ActiveInHierarchy);
    }
}
