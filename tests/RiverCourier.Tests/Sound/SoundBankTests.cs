/*
 * Measures the finished clips of the sound bank: their order, rate, length, loudness, edges, pitch
 * movement and difference from one another. Most tests fetch a clip by name through SamplesOf,
 * which scales it to fractions of full scale, and pass the result to Signal for a number to
 * compare with a limit. The fade test reads the recipes' tones instead, because a join inside a
 * clip cannot be judged from the clip's two ends. SoundNames drives the theories that cover every
 * name.
 */
using RiverCourier.Game.Sound;

namespace RiverCourier.Tests.Sound;

public class SoundBankTests
{
    /// <summary>
    /// Order counts: the first test compares this list with SoundBank.All item by item, so a new
    /// clip must be added here at the same position.
    /// </summary>
    private static readonly string[] SoundNames =
    [
        "OpenButtons", "CloseButtons", "Player", "Move", "MainMenu", "GameOver",
        "Splash", "Hop", "Land", "FishStep1", "FishStep2", "FishStep3", "FishStep4", "FishStep5", "Dive", "Reach", "Delivered", "NewBest",
    ];

    public static TheoryData<string> Names => [.. SoundNames];

    /// <summary>
    /// Division by 32767 makes the limits below fractions of full scale: 0.3 is a raw level of
    /// about 9830.
    /// </summary>
    private static double[] SamplesOf(string name) => Signal.Normalised(SoundBank.Get(name).Samples);

    [Fact]
    public void Holds_the_six_requested_sounds_first_then_the_cues_under_their_own_names_at_the_bank_rate()
    {
        Assert.Equal(SoundNames, SoundBank.All.Select(clip => clip.Name));
        Assert.All(SoundBank.All, clip =>
        {
            // Same compares references, so Get must hand back the very object that All lists, not
            // an equal copy.
            Assert.Same(clip, SoundBank.Get(clip.Name));
            // The literal pins the rate; comparing with SoundBank.SampleRate would let both change
            // together unnoticed.
            Assert.Equal(44100, clip.SampleRate);
        });
    }

    [Theory]
    [InlineData("")]
    [InlineData("openbuttons")]
    [InlineData("Jump")]
    public void Refuses_a_name_it_does_not_hold(string name)
    {
        // Throws accepts this exact type only, so a derived ArgumentNullException would fail. The
        // rows cover an empty name, a wrong case and an unknown name.
        Assert.Throws<ArgumentException>(() => SoundBank.Get(name));
    }

    [Theory]
    [InlineData("OpenButtons", 60, 90)]
    [InlineData("CloseButtons", 70, 90)]
    [InlineData("Player", 30, 60)]
    [InlineData("Move", 100, 160)]
    [InlineData("MainMenu", 350, 450)]
    [InlineData("GameOver", 800, 1200)]
    [InlineData("Splash", 300, 500)]
    [InlineData("Hop", 80, 130)]
    [InlineData("Land", 60, 110)]
    [InlineData("FishStep1", 40, 80)]
    [InlineData("FishStep5", 40, 80)]
    [InlineData("Dive", 200, 300)]
    [InlineData("Reach", 230, 330)]
    [InlineData("Delivered", 400, 550)]
    [InlineData("NewBest", 500, 700)]
    public void Lasts_as_long_as_its_moment_in_play(string name, int shortestMs, int longestMs)
    {
        // Duration is in seconds, the limits are in milliseconds, and both limits are inclusive.
        var ms = SoundBank.Get(name).Duration * 1000;

        Assert.InRange(ms, shortestMs, longestMs);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Is_audible_without_clipping(string name)
    {
        var samples = SamplesOf(name);

        Assert.InRange(Signal.Peak(samples), 0.3, 0.9);
        // Peak alone would pass a single spike in near silence; RMS needs energy across the whole
        // clip.
        Assert.True(Signal.Rms(samples) > 0.05, $"{name} RMS {Signal.Rms(samples):F3}");
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Starts_and_stops_without_a_click(string name)
    {
        var samples = SamplesOf(name);
        // Integer division: 44100 / 2000 gives 22 samples, about half a millisecond.
        var halfMs = SoundBank.SampleRate / 2000;
        var peak = Signal.Peak(samples);

        Assert.InRange(samples[0], -0.01, 0.01);
        Assert.InRange(samples[^1], -0.01, 0.01);
        // The limit is relative to the clip's own peak, so loud and quiet clips are judged alike:
        // a peak of 0.8 allows less than 0.2 in the first 22 samples.
        Assert.True(Signal.Peak(samples[..halfMs]) < 0.25 * peak, $"{name} rises too fast");
        Assert.True(Signal.Peak(samples[^halfMs..]) < 0.25 * peak, $"{name} stops too suddenly");
        // This looks at neighbouring samples through the whole clip, so it also catches a jump far
        // from either end.
        Assert.True(Signal.LargestStep(samples) < 0.4, $"{name} jumps by {Signal.LargestStep(samples):F3}");
    }

    [Fact]
    public void Fades_every_note_in_and_out_so_joins_inside_a_clip_do_not_click()
    {
        // Recipes are listed by hand, so a new one must be added here to have its tones checked.
        // FishStep counts from 0, while the clip names count from 1.
        Tone[][] recipes =
        [
            SoundRecipes.OpenButtons(), SoundRecipes.CloseButtons(), SoundRecipes.Player(),
            SoundRecipes.Move(), SoundRecipes.MainMenu(), SoundRecipes.GameOver(),
            SoundRecipes.Splash(), SoundRecipes.Hop(), SoundRecipes.Land(), SoundRecipes.Dive(),
            SoundRecipes.Reach(), SoundRecipes.Delivered(), SoundRecipes.NewBest(),
            .. Enumerable.Range(0, 5).Select(SoundRecipes.FishStep),
        ];

        Assert.All(recipes.SelectMany(tones => tones), tone =>
        {
            // Envelope times are in seconds: at least 3 ms to rise and 5 ms to fade.
            Assert.True(tone.Envelope.Attack >= 0.003, $"{tone} rises too fast");
            Assert.True(tone.Envelope.Release >= 0.005, $"{tone} stops too suddenly");
        });
    }

    [Theory]
    [InlineData("OpenButtons", 1)]
    [InlineData("CloseButtons", -1)]
    [InlineData("Player", 0)]
    [InlineData("MainMenu", 1)]
    [InlineData("GameOver", -1)]
    [InlineData("Splash", -1)]
    [InlineData("Hop", 1)]
    [InlineData("Land", -1)]
    [InlineData("Dive", -1)]
    [InlineData("Reach", -1)]
    [InlineData("Delivered", 1)]
    [InlineData("NewBest", 1)]
    public void Moves_in_pitch_the_way_its_mood_asks(string name, int direction)
    {
        var samples = SamplesOf(name);
        // Only the first and last thirds are compared; the middle, with any remainder of the
        // division, is ignored.
        var third = samples.Length / 3;

        var opening = Signal.DominantFrequency(samples[..third], SoundBank.SampleRate);
        var closing = Signal.DominantFrequency(samples[^third..], SoundBank.SampleRate);

        // The 5% margin keeps the 5 Hz search grid from passing as movement: from 400 Hz, a rise
        // must end above 420 Hz and a fall below about 381 Hz.
        var moved = direction switch
        {
            > 0 => closing > opening * 1.05,
            < 0 => closing < opening / 1.05,

            // Neither glad nor sad: it stays on its one pitch.
            _ => Math.Abs(closing - opening) <= opening * 0.02,
        };
        Assert.True(moved, $"{name}: {opening} Hz then {closing} Hz");
    }

    [Fact]
    public void A_fish_climbs_one_note_per_step_towards_its_turtle()
    {
        var pitches = SoundBank.FishStepNames.Select(name => Signal.DominantFrequency(SamplesOf(name), SoundBank.SampleRate)).ToArray();

        // A ratio above 1 at each step rules out a repeated or falling note, which the overall
        // ratio alone would miss.
        Assert.All(pitches.Zip(pitches.Skip(1)), pair => Assert.InRange(pair.Second / pair.First, 1.08, 1.35));
        // Four steps of 1.35 would multiply to about 3.3, so the whole climb needs its own,
        // tighter limit.
        Assert.InRange(pitches[^1] / pitches[0], 1.5, 2.0);
    }

    [Fact]
    public void Every_pair_sounds_clearly_different()
    {
        var clips = SoundBank.All.Select(clip => (clip.Name, clip.Duration, Samples: Signal.Normalised(clip.Samples))).ToArray();
        // Pitches are measured once per clip, before the pair loops, because each search tries
        // 1185 frequencies over all the samples.
        var pitches = clips.Select(clip => Signal.DominantFrequency(clip.Samples, SoundBank.SampleRate)).ToArray();
        // Faults are collected rather than asserted at once, so a failing run names all the pairs
        // that are too close.
        var alike = new List<string>();

        for (var i = 0; i < clips.Length; i++)
        {
            for (var j = i + 1; j < clips.Length; j++)
            {
                // The fish's plips are one sound on five notes; the test above keeps those notes apart.
                if (SoundBank.FishStepNames.Contains(clips[i].Name) && SoundBank.FishStepNames.Contains(clips[j].Name))
                {
                    continue;
                }

                var pair = $"{clips[i].Name}/{clips[j].Name}";
                // Larger over smaller keeps the ratio at 1 or more, whichever clip comes first.
                var lengthRatio = Math.Max(clips[i].Duration, clips[j].Duration) / Math.Min(clips[i].Duration, clips[j].Duration);
                var pitchRatio = Math.Max(pitches[i], pitches[j]) / Math.Min(pitches[i], pitches[j]);
                var similarity = Signal.SpectralSimilarity(clips[i].Samples, clips[j].Samples, SoundBank.SampleRate);

                // Both must be close to count as alike; clips of equal length pass if their
                // pitches differ by more than a quarter.
                if (lengthRatio <= 1.25 && pitchRatio <= 1.25)
                {
                    alike.Add($"{pair}: length x{lengthRatio:F2}, pitch x{pitchRatio:F2}");
                }

                if (similarity >= 0.7)
                {
                    alike.Add($"{pair}: spectra {similarity:F2} alike");
                }
            }
        }

        Assert.Empty(alike);
    }
}
