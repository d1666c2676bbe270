/*
 * Checks which sounds the board plays, in what order and on which frame. The host records the name
 * of each sound played, so a test notes the count, acts, and looks only at the names added since,
 * through Cues for the courier or Heard for a single name. Cues follow the board by one frame,
 * which is why many tests run an extra Step before they assert. Some tests set board or panel
 * fields directly to reach a state quickly. The last two check the sound table instead of the
 * timing.
 */
using RiverCourier.Game.Scripts.Audio;
using RiverCourier.Game.Scripts.UI;
using RiverCourier.Platform.Input;
using RiverCourier.Platform.Settings;
using RiverCourier.Tests.Gameplay;
using RiverCourier.Tests.Screen;

namespace RiverCourier.Tests.Sound;

public class BoardSoundCueTests
{
    private static readonly string[] RuleSounds = ["OpenButtons", "CloseButtons", "Player", "Move", "MainMenu", "GameOver"];

    // The courier's own moments; the fish and the receiver go on around them and are checked on their own.
    private static readonly string[] CourierCues = ["Hop", "Land", "Splash", "Delivered", "NewBest"];

    /// <summary>
    /// The from argument is a position in the recorded list, usually a count taken earlier.
    /// Filtering keeps the order of play, so the result can be compared as a sequence.
    /// </summary>
    private static string[] Cues(BoardFixture f, int from = 0) => [.. f.Host.Sounds.Skip(from).Where(CourierCues.Contains)];

    private static string[] Heard(BoardFixture f, string name, int from = 0) => [.. f.Host.Sounds.Skip(from).Where(s => s == name)];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hop_whoops_as_it_leaves_and_thuds_as_it_lands_whether_a_key_or_a_button_started_it(bool button)
    {
        var f = new BoardFixture().Ready();
        var before = f.Host.Sounds.Count;

        if (button)
        {
            Assert.True(f.Host.PressButton(nameof(GameUI.RightButton)));
            f.Step();
        }
        else
        {
            f.Press(Key.Right);
        }

        Assert.Equal(1, f.Pose());
        Assert.Equal(["Hop"], Cues(f, before));
        // One frame short of the full hop there must be no landing yet. The next frame brings pose
        // 2, and the one after it the sound.
        f.Step(BoardFixture.HopFrames - 1);
        Assert.Equal(["Hop"], Cues(f, before));
        f.Step();
        Assert.Equal(2, f.Pose());

        // A cue follows what the board showed in the frame before.
        f.Step();
        Assert.Equal(["Hop", "Land"], Cues(f, before));

        // The button keeps its own click; a key hop is still silent apart from the cues.
        Assert.Equal(button ? ["OpenButtons"] : [], f.Host.Sounds.Skip(before).Where(RuleSounds.Contains));
    }

    [Fact]
    public void Landing_back_on_the_shore_and_the_bounce_off_it_with_a_parcel_both_land_softly()
    {
        var f = new BoardFixture().Ready();
        f.HopRight();
        // Lets the landing of the first hop sound before the count is taken, so that it is not
        // mistaken for part of the next hop.
        f.Step();
        var before = f.Host.Sounds.Count;

        f.HopLeft();
        f.Step();
        // With the parcel still held the courier cannot go ashore, so the hop left ends back at
        // pose 2.
        Assert.Equal(2, f.Pose());
        Assert.Equal(["Hop", "Land"], Cues(f, before));

        // Puts the board in the state that follows a delivery, so that the same hop left now
        // reaches the shore at pose 0.
        f.Board.hasPackage = false;
        f.Board.package[2].SetActive(false);
        before = f.Host.Sounds.Count;
        f.HopLeft();
        f.Step();

        // Leaves time for the six point ticks of the return, which are counted below.
        f.Step(30);
        Assert.Equal(0, f.Pose());
        Assert.Equal(["Hop", "Land"], Cues(f, before));
        Assert.Equal(6, f.Sounds("Player").Count());
    }

    [Fact]
    public void Falling_in_splashes_once_over_the_three_neutral_ticks_and_never_lands()
    {
        var f = new BoardFixture().Ready();
        f.WalkTo(1);
        var before = f.Host.Sounds.Count;

        DrowningTests.Dive(f, 1);
        f.Step(2);
        // Checked soon after the dive and again after the whole death pause, so a late second
        // splash or a landing would show up.
        Assert.Equal(["Splash"], Cues(f, before));
        f.Step(ScreenKit.DeathPauseFrames);

        Assert.Equal(["Splash"], Cues(f, before));
        Assert.Equal(["Player", "Player", "Player"], f.Host.Sounds.Skip(before).Where(RuleSounds.Contains));
        Assert.Equal(0, f.Pose());
    }

    [Fact]
    public void The_receiver_calls_each_time_they_reach_out_but_not_behind_the_game_over_card()
    {
        var f = new BoardFixture().Ready();
        f.StepUntil(() => f.Board.handler[1].ActiveSelf, 60 * 6);
        // The receiver is already visible in this frame, but the call comes one frame later.
        Assert.Empty(Heard(f, "Reach"));
        f.Step();
        Assert.Single(Heard(f, "Reach"));

        // Waits for the receiver to withdraw first; otherwise the next wait would end at once on
        // the same reach.
        f.StepUntil(() => !f.Board.handler[1].ActiveSelf, 60 * 6);
        f.StepUntil(() => f.Board.handler[1].ActiveSelf, 60 * 6);
        f.Step();
        Assert.Equal(2, Heard(f, "Reach").Length);

        f.Ui.GameOverPanel();
        var before = f.Host.Sounds.Count;
        f.StepUntil(() => !f.Board.handler[1].ActiveSelf, 60 * 6);
        f.StepUntil(() => f.Board.handler[1].ActiveSelf, 60 * 6);
        f.Step();
        Assert.Empty(Heard(f, "Reach", before));
        Assert.Empty(Heard(f, "Move", before));
    }

    [Fact]
    public void A_fish_plips_a_note_higher_at_each_step_then_its_turtle_dives_each_over_the_water_lap()
    {
        var f = new BoardFixture();
        var before = f.Host.Sounds.Count;

        // Lane 1 only, and the first fish is the only one: the limit is one fish until 20 points.
        f.StepUntil(() => f.Board.turtleDive[0].ActiveSelf, 60 * 20);
        f.Step();

        var fishCues = f.Host.Sounds.Skip(before).Where(s => s.StartsWith("FishStep", StringComparison.Ordinal) || s == "Dive");
        Assert.Equal(["FishStep1", "FishStep2", "FishStep3", "FishStep4", "FishStep5", "Dive"], fishCues);
        // Each of the five fish steps, the dive and every reach also plays a Move. With two
        // reaches in that time, for example, 6 + 2 = 8 are expected.
        Assert.Equal(6 + Heard(f, "Reach", before).Length, Heard(f, "Move", before).Length);
    }

    [Fact]
    public void Fish_that_hold_behind_the_game_over_card_stay_silent_and_sound_again_after_the_continue()
    {
        var f = new BoardFixture();
        f.StepUntil(() => f.Board.fishOne[0].ActiveSelf, 60 * 5);
        f.Step();
        f.Ui.GameOverPanel();
        // The first fish step has already sounded, so only what follows the card is examined.
        var before = f.Host.Sounds.Count;

        // Behind the card the board is still active here, so the fish goes on stepping; the card's silence holds.
        f.StepUntil(() => f.Board.fishOne[2].ActiveSelf, 60 * 10);
        f.Step();
        Assert.DoesNotContain(f.Host.Sounds.Skip(before), s => s.StartsWith("FishStep", StringComparison.Ordinal));

        // Clears the flag that silences play, without going through the continue button.
        f.Ui.muteGamePlay = false;
        f.StepUntil(() => f.Board.fishOne[3].ActiveSelf, 60 * 10);
        f.Step();
        // The fish at index 3 plays FishStep4. The steps made in silence are not played
        // afterwards.
        Assert.Equal(["FishStep4"], f.Host.Sounds.Skip(before).Where(s => s.StartsWith("FishStep", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_delivery_plays_a_fanfare_with_its_three_point_ticks()
    {
        var f = new BoardFixture().Ready();
        f.WalkTo(5);
        f.StepUntil(() => f.Board.handler[1].ActiveSelf, 60 * 6);
        f.Step();
        var before = f.Host.Sounds.Count;

        f.Press(Key.Right);
        f.Step(BoardFixture.HopFrames + 40);

        // The delivery is heard while the hop is still under way, so its fanfare comes before the
        // landing.
        Assert.Equal(["Hop", "Delivered", "Land"], Cues(f, before));
        Assert.Equal(3, f.Host.Sounds.Skip(before).Count(s => s == "Player"));
    }

    /// <summary>
    /// A stored 0 brings no sting, so a first game stays quiet. A best of 2 is passed by the third
    /// point of the delivery, 3 and 8 during the walk back, and 9 is only equalled by the final 9
    /// points, which is not enough.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(8, 1)]
    [InlineData(9, 0)]
    public void Passing_the_stored_best_stings_once_per_game_at_the_point_that_passes_it(int storedBest, int stings)
    {
        // Filled before the fixture is built, so that the game already finds the best when it
        // starts.
        var settings = new MemorySettingsStore();
        settings.SetInt(GameUI.HighScoreKey, storedBest);
        var f = new BoardFixture(settings: settings).Ready();

        // Three points from a delivery, then six from the walk back: 9 in all, so a best of 3 is passed on the walk back.
        Deliver(f);
        f.Board.hasPackage = false;
        // Five hops lead from turtle 5 back to the shore.
        for (var turtle = 5; turtle >= 1; turtle--)
        {
            f.HopLeft();
        }

        f.Step(60);
        Assert.Equal(9, f.Board.scoreCountInt);
        Assert.Equal(stings, f.Sounds("NewBest").Count());
        if (stings == 1)
        {
            var sting = f.Host.Sounds.ToList().IndexOf("NewBest");
            var ticksBefore = f.Host.Sounds.Take(sting).Count(s => s == "Player");
            // Each point plays one Player tick, recorded before the sting. A best of 2 therefore
            // needs 3 ticks ahead of it, and a best of 8 needs 9.
            Assert.Equal(storedBest + 1, ticksBefore);
        }
    }

    [Fact]
    public void Every_cue_goes_through_the_sound_table_so_the_sound_switch_and_volume_hold_it_too()
    {
        var f = new BoardFixture().Ready();
        f.HopRight();
        var table = AudioManager.instance!.sounds.Select(s => s.name).ToHashSet();

        Assert.NotEmpty(Cues(f));
        // Checks all recorded sounds and not just the cues, so a name played without an entry in
        // the table fails here.
        Assert.All(f.Host.Sounds, sound => Assert.Contains(sound, table));
        Assert.DoesNotContain(f.Host.Log.Entries, e => e.Text.StartsWith("Sound: ", StringComparison.Ordinal));
    }

    [Fact]
    public void What_sounds_all_through_play_sits_well_below_the_moments_and_nothing_comes_near_full_scale()
    {
        _ = new BoardFixture();
        // Loudness is the clip's peak times its volume in the table: a peak of 0.8 at volume 0.5,
        // for instance, counts as 0.4. Changing either the clip or the volume can break the limits
        // below.
        var heard = AudioManager.instance!.sounds.ToDictionary(s => s.name, s => s.volume * Signal.Peak(Signal.Normalised(s.clip!.Samples)));
        string[] background = ["Move", "FishStep1", "FishStep2", "FishStep3", "FishStep4", "FishStep5"];

        // The limit is relative: if OpenButtons came to 0.6, background sounds could reach 0.3.
        // Making the click quieter therefore tightens it for all six.
        Assert.All(background, name => Assert.True(heard[name] <= 0.5 * heard["OpenButtons"], $"{name} peaks at {heard[name]:F2}"));
        Assert.All(heard, entry => Assert.True(entry.Value <= 0.7, $"{entry.Key} peaks at {entry.Value:F2} of full scale"));
    }

    /// <summary>
    /// Waits until the receiver reaches out before the last hop, and checks the score so that
    /// callers start from exactly 3 points.
    /// </summary>
    private static void Deliver(BoardFixture f)
    {
        f.WalkTo(5);
        f.StepUntil(() => f.Board.handler[1].ActiveSelf, 60 * 6);
        f.Press(Key.Right);
        f.Step(BoardFixture.HopFrames + 40);
        Assert.Equal(3, f.Board.scoreCountInt);
    }
}
