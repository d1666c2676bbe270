using RiverCourier.Game.Sound;

namespace RiverCourier.Tests.Sound;

public class SoundBankTests
{
    private static readonly string[] SoundNames = ["OpenButtons", "CloseButtons", "Player", "Move", "MainMenu", "GameOver"];

    public static TheoryData<string> Names => [.. SoundNames];

    private static double[] SamplesOf(string name) => Signal.Normalised(SoundBank.Get(name).Samples);

    [Fact]
    public void Holds_the_six_sounds_under_their_own_names_at_the_bank_rate()
    {
        Assert.Equal(SoundNames, SoundBank.All.Select(clip => clip.Name));
        Assert.All(SoundBank.All, clip =>
        {
            Assert.Same(clip, SoundBank.Get(clip.Name));
            Assert.Equal(44100, clip.SampleRate);
        });
    }

    [Theory]
    [InlineData("")]
    [InlineData("openbuttons")]
    [InlineData("Jump")]
    public void Refuses_a_name_it_does_not_hold(string name)
    {
        Assert.Throws<ArgumentException>(() => SoundBank.Get(name));
    }

    [Theory]
    [InlineData("OpenButtons", 60, 90)]
    [InlineData("CloseButtons", 70, 90)]
    [InlineData("Player", 70, 100)]
    [InlineData("Move", 150, 200)]
    [InlineData("MainMenu", 350, 450)]
    [InlineData("GameOver", 800, 1200)]
    public void Lasts_as_long_as_its_moment_in_play(string name, int shortestMs, int longestMs)
    {
        var ms = SoundBank.Get(name).Duration * 1000;

        Assert.InRange(ms, shortestMs, longestMs);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Is_audible_without_clipping(string name)
    {
        var samples = SamplesOf(name);

        Assert.InRange(Signal.Peak(samples), 0.3, 0.9);
        Assert.True(Signal.Rms(samples) > 0.05, $"{name} RMS {Signal.Rms(samples):F3}");
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Starts_and_stops_without_a_click(string name)
    {
        var samples = SamplesOf(name);
        var halfMs = SoundBank.SampleRate / 2000;
        var peak = Signal.Peak(samples);

        Assert.InRange(samples[0], -0.01, 0.01);
        Assert.InRange(samples[^1], -0.01, 0.01);
        Assert.True(Signal.Peak(samples[..halfMs]) < 0.25 * peak, $"{name} rises too fast");
        Assert.True(Signal.Peak(samples[^halfMs..]) < 0.25 * peak, $"{name} stops too suddenly");
        Assert.True(Signal.LargestStep(samples) < 0.4, $"{name} jumps by {Signal.LargestStep(samples):F3}");
    }

    [Fact]
    public void Fades_every_note_in_and_out_so_joins_inside_a_clip_do_not_click()
    {
        Tone[][] recipes =
        [
            SoundRecipes.OpenButtons(), SoundRecipes.CloseButtons(), SoundRecipes.Player(),
            SoundRecipes.Move(), SoundRecipes.MainMenu(), SoundRecipes.GameOver(),
        ];

        Assert.All(recipes.SelectMany(tones => tones), tone =>
        {
            Assert.True(tone.Envelope.Attack >= 0.003, $"{tone} rises too fast");
            Assert.True(tone.Envelope.Release >= 0.005, $"{tone} stops too suddenly");
        });
    }

    [Theory]
    [InlineData("OpenButtons", true)]
    [InlineData("CloseButtons", false)]
    [InlineData("Player", true)]
    [InlineData("Move", true)]
    [InlineData("MainMenu", true)]
    [InlineData("GameOver", false)]
    public void Moves_in_pitch_the_way_its_mood_asks(string name, bool rises)
    {
        var samples = SamplesOf(name);
        var third = samples.Length / 3;

        var opening = Signal.DominantFrequency(samples[..third], SoundBank.SampleRate);
        var closing = Signal.DominantFrequency(samples[^third..], SoundBank.SampleRate);

        Assert.True(rises ? closing > opening * 1.05 : closing < opening / 1.05, $"{name}: {opening} Hz then {closing} Hz");
    }

    [Fact]
    public void Every_pair_sounds_clearly_different()
    {
        var clips = SoundBank.All.Select(clip => (clip.Name, clip.Duration, Samples: Signal.Normalised(clip.Samples))).ToArray();
        var pitches = clips.Select(clip => Signal.DominantFrequency(clip.Samples, SoundBank.SampleRate)).ToArray();

        for (var i = 0; i < clips.Length; i++)
        {
            for (var j = i + 1; j < clips.Length; j++)
            {
                var pair = $"{clips[i].Name}/{clips[j].Name}";
                var lengthRatio = Math.Max(clips[i].Duration, clips[j].Duration) / Math.Min(clips[i].Duration, clips[j].Duration);
                var pitchRatio = Math.Max(pitches[i], pitches[j]) / Math.Min(pitches[i], pitches[j]);
                var similarity = Signal.SpectralSimilarity(clips[i].Samples, clips[j].Samples, SoundBank.SampleRate);

                Assert.True(lengthRatio > 1.25 || pitchRatio > 1.25, $"{pair}: length x{lengthRatio:F2}, pitch x{pitchRatio:F2}");
                Assert.True(similarity < 0.7, $"{pair}: spectra {similarity:F2} alike");
            }
        }
    }
}
