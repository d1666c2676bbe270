/*
 * Checks the brief effects that BoardMoments draws over the board: countdown badges and alarms for
 * the fish, rising points, the banner for a new best, splashes and shaking hearts. Each fact
 * builds its own board and steers it to the moment by walking, pressing keys or stepping until an
 * object shows. It then reads the active flags, texts and offsets of the effect objects. Steps
 * between the event and the reading give the effects time to follow the board.
 */
using RiverCourier.Game.Art;
using RiverCourier.Game.Scripts.UI;
using RiverCourier.Platform.Input;
using RiverCourier.Platform.Scenes;
using RiverCourier.Platform.Settings;
using RiverCourier.Tests.Gameplay;

namespace RiverCourier.Tests.Screen;

public class BoardMomentTests
{
    // Each badge is drawn for its own lane and pose; its name says which.
    private static string Pose(SceneObject badge) => badge.Name[^1..];

    [Fact]
    public void Each_fish_shows_its_steps_left_and_the_last_step_flashes_on_the_fish_and_its_turtle()
    {
        var f = new BoardFixture().Ready();
        var moments = f.Host.Find<BoardMoments>();

        // A score of 50 lets a second fish follow in the same lane.
        f.Board.scoreCountInt = 50;
        f.StepUntil(() => f.Board.fishOne[2].ActiveSelf && f.Board.fishOne[0].ActiveSelf, 60 * 20);
        f.Step();
        // Two fish share lane 0, at steps 0 and 2, so two badges must be lit at once, one for each
        // fish.
        var shown = moments.countdowns[0].Where(b => b.ActiveSelf).Select(Pose).ToArray();
        Assert.Equal(["0", "2"], shown);

        f.StepUntil(() => f.Board.fishOne[4].ActiveSelf, 60 * 10);
        var lit = 0;
        for (var frame = 0; frame < 30; frame++)
        {
            f.Step();
            Assert.True(moments.countdowns[0][4].ActiveSelf);
            Assert.Equal(moments.dangerRings[0].ActiveSelf, moments.alarms[0].ActiveSelf);
            lit += moments.alarms[0].ActiveSelf ? 1 : 0;
            Assert.All(moments.alarms.Skip(1), a => Assert.False(a.ActiveSelf));
        }

        // The alarm flashes, so the 30 frames must hold both lit and dark ones: at least 10 lit
        // and at least 1 dark.
        Assert.InRange(lit, 10, 29);

        f.StepUntil(() => f.Board.turtleDive[0].ActiveSelf, 60 * 3);
        f.Step();
        Assert.False(moments.alarms[0].ActiveSelf);
        Assert.False(moments.dangerRings[0].ActiveSelf);
    }

    [Fact]
    public void Points_rise_where_they_are_scored_and_passing_the_best_shows_the_banner_once()
    {
        var settings = new MemorySettingsStore();
        // A best of 2 lies just under the 3 points of the first hand-over, so that first gain
        // already passes it.
        settings.SetInt(GameUI.HighScoreKey, 2);
        var f = new BoardFixture(settings: settings).Ready();
        var moments = f.Host.Find<BoardMoments>();

        // No fish at all, so the walk home is safe.
        f.Board.fishSpawnCount = 100;
        f.WalkTo(5);
        f.StepUntil(() => f.Board.handler[1].ActiveSelf, 60 * 11);
        f.Press(Key.Right);
        f.StepUntil(() => f.Board.scoreCountInt > 0, 60);
        f.Step();
        Assert.True(moments.popup.ActiveSelf);
        Assert.Equal("+3", moments.popupText.Text);
        Assert.Equal(BoardLayout.ReachX, moments.popup.Offset.X);
        var start = moments.popup.Offset.Y;
        f.Step(20);
        // Y grows downwards, so a smaller offset is higher on the screen.
        Assert.True(moments.popup.Offset.Y < start, "the points rise");
        Assert.True(moments.banner.ActiveSelf);

        f.Step(60 * 3);
        Assert.False(moments.popup.ActiveSelf);
        Assert.False(moments.banner.ActiveSelf);

        // The courier must have landed before he can walk back. The loop then hops left until the
        // score moves on from 3, which happens at the shore, where the next points are expected.
        f.StepUntil(() => f.Board.playerOnTurtle);
        while (f.Board.scoreCountInt == 3)
        {
            f.HopLeft();
        }

        f.Step();
        Assert.Equal("+6", moments.popupText.Text);
        Assert.Equal(BoardLayout.ShoreStandX, moments.popup.Offset.X);
        f.Step(60 * 3);
        Assert.False(moments.banner.ActiveSelf);
    }

    [Fact]
    public void A_fall_splashes_beside_its_turtle_and_shakes_the_hearts_briefly()
    {
        var f = new BoardFixture().Ready();
        var moments = f.Host.Find<BoardMoments>();
        f.WalkTo(2);
        DrowningTests.Dive(f, 2);
        f.Step(2);
        // Turtles are counted from 1 and splashes from 0, so a fall at turtle 2 lights splash 1
        // alone.
        Assert.Equal([1], Enumerable.Range(0, 5).Where(t => moments.splashes[t].ActiveSelf));

        var moved = 0;
        for (var frame = 0; frame < 20; frame++)
        {
            f.Step();
            moved += f.Ui.lives[0].Offset != System.Numerics.Vector2.Zero ? 1 : 0;
        }

        Assert.True(moved > 5, $"the hearts moved in {moved} of 20 frames");
        f.Step(60);
        Assert.False(moments.splashes[1].ActiveSelf);
        Assert.Equal(System.Numerics.Vector2.Zero, f.Ui.lives[0].Offset);
    }
}
