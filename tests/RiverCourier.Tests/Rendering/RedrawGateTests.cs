/*
 * Checks when RedrawGate asks for a new picture. A caller asks ShouldDraw with the current
 * PictureState and, if it draws, reports that state and the time through Drawn, against which
 * later questions are judged. The first tests feed the gate hand-made states; the last runs a real
 * board through Present to show that a key press is not held back by the saving.
 */
using RiverCourier.Desktop.Rendering;
using RiverCourier.Platform;
using RiverCourier.Platform.Headless;
using RiverCourier.Platform.Input;
using RiverCourier.Platform.Scenes;
using RiverCourier.Tests.Gameplay;

namespace RiverCourier.Tests.Rendering;

public sealed class RedrawGateTests
{
    /// <summary>
    /// The state the cases start from; each varies it using "with", so that one difference alone
    /// explains the answer.
    /// </summary>
    private static readonly PictureState Shown = new(10, new Letterbox(1280, 720, 1280, 720), Focused: true, Visible: true);
    private static readonly TimeSpan Frame = TimeSpan.FromSeconds(1.0 / 60);

    /// <summary>
    /// Columns are the reason, the next state, whether the window was exposed, the frames since the
    /// last picture and the expected answer. The row for a second without a picture uses 61 frames
    /// to be past the second whatever the rounding of a frame's length. The last row shows that an
    /// invisible window outweighs both a change and an exposure.
    /// </summary>
    public static TheoryData<string, PictureState, bool, double, bool> Frames => new()
    {
        { "nothing moved", Shown, false, 1, false },
        { "a change counted", Shown with { Changes = 11 }, false, 1, true },
        { "the window resized", Shown with { Letterbox = new Letterbox(1280, 720, 1000, 720) }, false, 1, true },
        { "focus lost", Shown with { Focused = false }, false, 1, true },
        { "uncovered", Shown, true, 1, true },
        { "a second without a picture", Shown, false, 61, true },
        { "minimised, though changed", Shown with { Changes = 11, Visible = false }, true, 60, false },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void A_frame_is_drawn_exactly_when_its_picture_may_differ_from_the_last(string why, PictureState next, bool exposed, double framesLater, bool drawn)
    {
        var gate = new RedrawGate();
        Assert.True(gate.ShouldDraw(Shown, false, TimeSpan.Zero), "the first frame");
        gate.Drawn(Shown, finished: true, TimeSpan.Zero);

        Assert.True(drawn == gate.ShouldDraw(next, exposed, Frame * framesLater), why);
    }

    [Fact]
    public void A_picture_drawn_roughly_is_drawn_again_the_next_frame()
    {
        var gate = new RedrawGate();
        // An unfinished picture leaves the gate wanting another even though the state stays the
        // same; the finished one below settles it.
        gate.Drawn(Shown, finished: false, TimeSpan.Zero);
        Assert.True(gate.ShouldDraw(Shown, false, Frame));

        gate.Drawn(Shown, finished: true, Frame);
        Assert.False(gate.ShouldDraw(Shown, false, Frame * 2));
    }

    [Fact]
    public void A_game_behind_the_board_is_drawn_again_when_it_changes_when_another_takes_its_place_and_when_it_goes()
    {
        // Returns a new engine on each call, so two blank games differ only in being separate
        // objects.
        static Engine Blank() => new HeadlessHost(new SceneCatalog().Add(0, _ => { }), 0).Engine;
        var behind = Shown with { Behind = Blank(), BehindChanges = 5 };
        var gate = new RedrawGate();
        gate.Drawn(behind, finished: true, TimeSpan.Zero);

        Assert.False(gate.ShouldDraw(behind, false, Frame));
        Assert.True(gate.ShouldDraw(behind with { BehindChanges = 6 }, false, Frame));
        // The change count is still 5, so only the exchange of engines can cause this redraw.
        Assert.True(gate.ShouldDraw(behind with { Behind = Blank() }, false, Frame));
        // Shown has nothing behind it, which stands for the game going away.
        Assert.True(gate.ShouldDraw(Shown, false, Frame));
    }

    /// <summary>
    /// Poses count standing places and hops by turns: 0 is the shore, 2 is turtle 1, and 1 is the
    /// hop between them in either direction.
    /// </summary>
    [Theory]
    [InlineData(0, Key.Right, 0, 1)]
    [InlineData(1, Key.Left, 2, 1)]
    public void A_key_that_goes_down_shows_its_pose_in_the_very_next_presented_frame(int turtle, Key key, int standing, int midAir)
    {
        var f = new BoardFixture().Ready();
        if (turtle > 0)
        {
            // Past the landing's glide, so that the board is at rest when the key goes down.
            f.WalkTo(turtle);
            f.Step(10);
        }

        var gate = new RedrawGate();
        var now = TimeSpan.Zero;
        var drawnFrames = 0;
        // Half a second without input, which lets the gate draw the resting board and then fall
        // quiet.
        for (var i = 0; i < 30; i++)
        {
            f.Step();
            now += Frame;
            drawnFrames += Present(gate, f, now) ? 1 : 0;
        }

        // At least the first frame is drawn, and at most three show that the board is at rest.
        // Without that, the picture after the key press could be due to some other movement.
        Assert.InRange(drawnFrames, 1, 3);
        Assert.Equal(standing, f.Pose());

        f.Press(key);
        now += Frame;

        // No Step stands between the press and this check, so a pose that came a frame late would
        // fail.
        Assert.True(Present(gate, f, now), "the frame that handled the key is presented");
        Assert.Equal(midAir, f.Pose());
    }

    // What the desktop host does after each frame's update: draw only when the gate asks.
    private static bool Present(RedrawGate gate, BoardFixture f, TimeSpan now)
    {
        var state = Shown with { Changes = f.Host.Engine.Changes.Count };
        if (!gate.ShouldDraw(state, false, now))
        {
            return false;
        }

        // Reported only after a draw, so skipped frames neither replace the remembered state nor
        // restart the time since the last picture.
        gate.Drawn(state, finished: true, now);
        return true;
    }
}
