/*
 * Checks the glide that HopEase lays over the courier's hops by shifting the offsets of the player
 * and parcel objects, while the poses and the board's course stay as they are. The theory compares
 * drawn positions at chosen frames; the facts cover the hand-over, stopped time, the redraws asked
 * of the window and a replay of the demo. Apart from the demo, the tests start from Calm and reach
 * a pose through helpers that return its index. Setting HopEase.seconds to 0 turns the glide off
 * and gives the plain run to compare with.
 */
using System.Numerics;
using RiverCourier.Desktop.Rendering;
using RiverCourier.Game.Art;
using RiverCourier.Game.Replays;
using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.UI;
using RiverCourier.Platform.Headless;
using RiverCourier.Platform.Input;
using RiverCourier.Platform.Replays;
using RiverCourier.Soak.Play;
using RiverCourier.Tests.Gameplay;

namespace RiverCourier.Tests.Screen;

public class HopEaseTests
{
    private static readonly TimeSpan Frame = TimeSpan.FromSeconds(1.0 / 60);

    // Frame 0 is the first frame the new pose shows, and it counts as a frame of the glide: a hop begun with a
    // key acts at its frame's start, a landing in the routines' turn at its end, and either is drawn a sixth of
    // the way along. The glide lasts 0.1 s, six frames at 60 a second.
    public static TheoryData<string, int, float, float> Glides => new()
    {
        { "take-off from turtle 1", 0, 302.5f, 356.61f },
        { "take-off from turtle 1", 2, 327.5f, 325.5f },
        { "take-off from turtle 1", 5, 365, 308 },
        { "take-off the frame after a landing", 0, 240, 315.64f },
        { "take-off the frame after a landing", 5, 365, 308 },
        { "landing on turtle 2", 0, 387.92f, 329.39f },
        { "landing on turtle 2", 3, 431.67f, 370.22f },
        { "landing on turtle 2", 5, 440, 378 },
        { "back from the reach", 0, 973.33f, 391.89f },
        { "back from the reach", 2, 940, 383 },
        { "back from the reach", 5, 890, 378 },
        { "onto the reach", 0, 990, 398 },
        { "onto a turtle under water", 0, 440, 378 },
    };

    /// <summary>
    /// On take-off from turtle 1, x goes evenly from 290 to 365, 12.5 a frame: 302.5 in frame 0 and
    /// 327.5 in frame 2. The height changes fastest at first: at half time, frame 2, three quarters
    /// of the climb from 378 to 308 is done, giving 325.5. The last two rows show no glide, as the
    /// courier is at his place in frame 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Glides))]
    public void The_courier_glides_from_where_he_was_drawn_to_each_new_pose_on_an_arc_and_the_parcel_goes_with_him(string hop, int frame, float x, float y)
    {
        var f = Calm();
        // Turtle n is pose 2n and the hop to its right 2n + 1. From turtle 1 the courier takes off
        // in pose 3 and lands in 4; from turtle 5 he reaches out in pose 11 and comes back to 10.
        var pose = hop switch
        {
            "take-off from turtle 1" => TakeOff(f, 1),
            "take-off the frame after a landing" => Hurried(f),
            "landing on turtle 2" => Land(f, TakeOff(f, 1) + 1),
            "back from the reach" => Land(f, TakeOff(f, 5) - 1),
            "onto the reach" => TakeOff(f, 5),
            _ => Sunk(f),
        };
        f.Step(frame);

        Assert.Equal(pose, f.Pose());
        var drawn = BoardLayout.PlayerFeet(pose) + f.Board.player[pose].Offset;
        Assert.Equal(x, drawn.X, 0.01f);
        Assert.Equal(y, drawn.Y, 0.01f);
        // A parcel shown in the courier's pose shares his offset; one that is not shown must lie
        // at zero.
        Assert.Equal(f.Board.package[pose].ActiveSelf ? f.Board.player[pose].Offset : Vector2.Zero, f.Board.package[pose].Offset);
    }

    [Fact]
    public void A_parcel_handed_to_the_receiver_stays_in_his_hands_while_the_courier_glides_back()
    {
        var f = Calm();
        f.WalkTo(5);

        // The receiver reaches out only once the courier is on his way, so the take begins as he hops back.
        f.StepUntil(() => f.Board.handler[1].ActiveSelf, 60 * 11);
        // Waits for a whole reach to pass, so the receiver is away when the courier hops out; the
        // test then brings him out itself.
        f.StepUntil(() => !f.Board.handler[1].ActiveSelf, 60 * 11);
        f.Press(Key.Right);
        f.Board.handler[1].SetActive(true);
        Land(f, 10);
        f.Step(2);

        Assert.True(f.Board.package[11].ActiveSelf, "the parcel is still at the reach");
        Assert.NotEqual(Vector2.Zero, f.Board.player[10].Offset);
        Assert.Equal(Vector2.Zero, f.Board.package[11].Offset);
    }

    [Fact]
    public void A_panel_that_freezes_play_puts_a_gliding_courier_at_his_place_at_once_and_the_glide_does_not_resume()
    {
        var f = Calm();
        f.WalkTo(1);
        f.Press(Key.Right);
        f.Step();
        // Makes sure a glide is under way, or the pause would have nothing to cut short.
        Assert.NotEqual(Vector2.Zero, f.Board.player[3].Offset);

        ScreenKit.Press(f, nameof(GameUI.PauseButton));
        AssertAllAtTheirPlaces(f);
        f.Step(60);
        AssertAllAtTheirPlaces(f);

        ScreenKit.Press(f, nameof(GameUI.UnpauseButton));
        Assert.Equal(Vector2.Zero, f.Board.player[3].Offset);
        Assert.Equal(Vector2.Zero, f.Board.package[3].Offset);
        // Only the interrupted glide is dropped; the landing, as a new pose, glides again.
        Land(f, 4);
        Assert.NotEqual(Vector2.Zero, f.Board.player[4].Offset);
    }

    [Fact]
    public void A_pose_shown_while_time_stands_still_is_drawn_at_its_place_with_no_glide()
    {
        var f = Calm();
        f.WalkTo(1);
        // The clock is stopped directly because an open panel would refuse the key; this way the
        // pose changes while no time passes.
        f.Host.Engine.Clock.TimeScale = 0;
        f.Press(Key.Right);

        Assert.Equal(3, f.Pose());
        for (var frame = 0; frame < 10; frame++)
        {
            AssertAllAtTheirPlaces(f);
            f.Step();
        }

        f.Host.Engine.Clock.TimeScale = 1;
        f.Step();
        Assert.Equal(Vector2.Zero, f.Board.player[3].Offset);
    }

    [Fact]
    public void The_glide_asks_the_window_for_its_few_frames_and_then_for_none_more_than_the_board_would()
    {
        static bool[] Presented(float seconds)
        {
            var f = Calm();
            f.Host.Find<HopEase>().seconds = seconds;
            f.WalkTo(1);
            // Lets the landing and its glide run out, so that only the coming hop can ask for
            // frames.
            f.Step(60);
            var gate = new RedrawGate();
            var now = TimeSpan.Zero;
            // Hands the gate the resting picture first, so the array records only the redraws that
            // follow the press.
            Present(gate, f, now);
            f.Press(Key.Right);
            // Ends one frame short of the landing, which would begin a glide of its own.
            var presented = new bool[BoardFixture.HopFrames - 1];
            for (var i = 0; i < presented.Length; i++)
            {
                now += Frame;
                presented[i] = Present(gate, f, now);
                f.Step();
            }

            return presented;
        }

        var eased = Presented(0.1f);
        var plain = Presented(0);

        Assert.All(eased[..6], Assert.True);
        Assert.Equal(plain[6..], eased[6..]);
        // At least one frame without a redraw is required; otherwise the comparison above could
        // hold with both runs drawing all the time.
        Assert.Contains(false, eased[6..]);
    }

    [Fact]
    public void The_demo_replays_to_the_same_board_in_every_frame_with_or_without_the_glide()
    {
        var (eased, moved) = Trail(0.1f);
        var (plain, _) = Trail(0);

        // If the courier hardly glided in the demo, equal trails would prove nothing.
        Assert.True(moved > 100, $"the courier glided in only {moved} frames of the demo");
        Assert.Equal(plain, eased);
    }

    /// <summary>
    /// Replays the demo with the given glide length and returns the board's hash after each frame,
    /// with the number of frames in which the glide shifted the courier.
    /// </summary>
    private static (List<ulong> Trail, int Moved) Trail(float seconds)
    {
        var demo = Recordings.Demo();
        var host = new HeadlessHost(GameScenes.Create(), demo, Recordings.SettingsFor(demo));
        var trail = new List<ulong>();
        var moved = 0;
        // Run before the replay and again after each frame, because a scene may have no HopEase
        // and a newly loaded one brings its own length.
        void Tune()
        {
            if (host.Find<HopEase>() is { } ease)
            {
                ease.seconds = seconds;
                moved += ease.Shift != Vector2.Zero ? 1 : 0;
            }
        }

        Tune();
        InputReplay.Replay(host, demo, _ =>
        {
            trail.Add(BoardHash.Of(host.Engine));
            Tune();
        });
        return (trail, moved);
    }

    // No fish, so nothing but the courier's own hops changes where he stands.
    private static BoardFixture Calm()
    {
        var f = new BoardFixture().Ready();
        f.Board.fishSpawnCount = 100;
        return f;
    }

    private static int TakeOff(BoardFixture f, int turtle)
    {
        f.WalkTo(turtle);
        // Ten frames outlast the six of the landing's glide, so the take-off starts from rest.
        f.Step(10);
        f.Press(Key.Right);
        return f.Pose();
    }

    // The landing on turtle 1 has been drawn only a sixth of the way down when the next hop begins, so that hop
    // glides on from the top of the last one, not from the turtle he never reached.
    private static int Hurried(BoardFixture f)
    {
        f.Press(Key.Right);
        Land(f, 2);
        f.Press(Key.Right);
        return f.Pose();
    }

    /// <summary>
    /// Stops in the first frame that shows the pose, so the frames a caller steps afterwards count
    /// from frame 0 of the glide.
    /// </summary>
    private static int Land(BoardFixture f, int pose)
    {
        f.StepUntil(() => f.Pose() == pose, BoardFixture.HopFrames + 1);
        return pose;
    }

    /// <summary>
    /// Turtle 2 dives while the courier is already in the air towards it, and he still comes down
    /// in pose 4.
    /// </summary>
    private static int Sunk(BoardFixture f)
    {
        TakeOff(f, 1);
        DrowningTests.Dive(f, 2);
        return Land(f, 4);
    }

    /// <summary>
    /// Looks at all poses, shown or not, so no offset may be left behind on a hidden one.
    /// </summary>
    private static void AssertAllAtTheirPlaces(BoardFixture f)
    {
        Assert.All(f.Board.player, p => Assert.Equal(Vector2.Zero, p.Offset));
        Assert.All(f.Board.package, p => Assert.Equal(Vector2.Zero, p.Offset));
    }

    /// <summary>
    /// Asks the gate as a window would, and reports a picture as drawn only when the gate wanted
    /// it. Size, focus and visibility stay fixed, so between calls only the engine's change count
    /// and the time differ.
    /// </summary>
    private static bool Present(RedrawGate gate, BoardFixture f, TimeSpan now)
    {
        var state = new PictureState(f.Host.Engine.Changes.Count, new Letterbox(1280, 720, 1280, 720), Focused: true, Visible: true);
        if (!gate.ShouldDraw(state, false, now))
        {
            return false;
        }

        gate.Drawn(state, finished: true, now);
        return true;
    }
}
