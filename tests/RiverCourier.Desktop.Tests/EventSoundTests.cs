using System.Globalization;
using RiverCourier.Desktop.Tests.Support;
using RiverCourier.Platform.Replays;
using Xunit.Abstractions;

namespace RiverCourier.Desktop.Tests;

public sealed class EventSoundTests(EventSoundTests.ReplayedGame replay, ITestOutputHelper output) : IClassFixture<EventSoundTests.ReplayedGame>
{
    private const double C6 = 1046.50;
    private const double C7 = 2093.00;

    // Windows of 40 ms, every 10 ms: narrow enough in pitch to keep C6 apart from the 1180 Hz point tick.
    private static readonly int Window = SoundCapture.Rate / 25;
    private static readonly int Step = SoundCapture.Rate / 100;

    [XvfbFact]
    public void A_replayed_delivery_sounds_its_fanfare_and_the_point_that_passes_the_best_its_sting()
    {
        // The fanfare is told by its share of the sound, as the receiver's call comes as loud at C6 but shorter; the
        // sting by its own strength, as the point ticks and water laps that overlap it leave that alone.
        // The recording delivers a parcel at frame 436 and passes the best of 2 it was played against on the third point,
        // at frame 486. Besides the fanfare, only the receiver's call and the sting's first note reach C6, each for
        // under a tenth of a second; nothing but the sting reaches C7.
        var played = replay.Played;
        var fanfare = FirstRun(played, w => Share(played, w, C6) > 0.5, 0.15);
        var sting = FirstRun(played, w => Amplitude(played, w, C7) > 0.03, 0.2);

        Assert.True(fanfare >= 0, "no delivery fanfare: nothing held at C6 for 0.15 s");
        Assert.True(sting >= 0, "no new-best sting: nothing held at C7 for a fifth of a second");

        // Fifty frames apart, and the sting's C7 comes 0.21 s into it while the fanfare's C6 comes 0.18 s in; a busy
        // machine slows play, never speeds it up.
        Assert.InRange(sting - fanfare, 0.75, 3);
    }

    // The frames the recording's game asks for each sound at: a fish in one lane steps five times, 121 frames apart,
    // its turtle dives a step later, and the courier falls in at frame 831. Each comes over the water lap the board asks
    // for with it, and most over a hop or a landing too; the splash comes with the first of the three drowning ticks.
    public static TheoryData<string, long> BoardCues() => new()
    {
        { "FishStep1", 122 },
        { "FishStep2", 243 },
        { "FishStep3", 364 },
        { "FishStep4", 485 },
        { "FishStep5", 606 },
        { "Dive", 727 },
        { "Splash", 831 },
    };

    [XvfbTheory]
    [MemberData(nameof(BoardCues))]
    public void A_replayed_board_cue_is_heard_at_its_frame_at_its_own_volume(string sound, long frame)
    {
        var heard = replay.Heard;
        Assert.Contains((frame, sound), heard.Requests);

        // With the sounds asked for around it taken out, the clip stands in the capture where its frame falls, at its
        // sound table volume as loud as the clean hops and landings of the same game are at theirs. Without it what
        // is left there holds a few percent of it at most.
        var match = heard.Find(frame, sound);
        var level = match.Gain / heard.VolumeOf(sound) / heard.Level;
        var clip = HeardReplay.Clip(sound);
        var mix = heard.Stretch(match.At, clip.Length);
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{sound} at frame {frame}: {(match.At - heard.Where(frame)) * 1000 / SoundCapture.Rate} ms from its place, alike {match.Likeness:F3}, level {level:F2} of its volume; alone peak {Dbfs(match.Gain * SoundCapture.Peak(clip)):F1} dBFS, RMS {Dbfs(match.Gain * Rms(clip)):F1} dBFS; with what plays over it peak {Dbfs(SoundCapture.Peak(mix)):F1} dBFS, RMS {Dbfs(Rms(mix)):F1} dBFS"));
        Assert.True(level is > 0.6 and < 1.4, $"{sound} at frame {frame} is heard at {level:F2} of its volume (alike {match.Likeness:F3}; {heard.LinedUpBy})");
    }

    private static double Dbfs(double amplitude) => 20 * Math.Log10(amplitude);

    private static double Rms(ReadOnlySpan<double> samples)
    {
        var sum = 0.0;
        foreach (var sample in samples)
        {
            sum += sample * sample;
        }

        return Math.Sqrt(sum / samples.Length);
    }

    // When the first stretch of windows that all pass a test, and last at least the given seconds, starts; or -1.
    private static double FirstRun(double[] samples, Func<int, bool> passes, double seconds)
    {
        var needed = (int)Math.Ceiling(seconds * SoundCapture.Rate / Step);
        var run = 0;
        for (var at = 0; at + Window <= samples.Length; at += Step)
        {
            run = Loud(samples, at) && passes(at) ? run + 1 : 0;
            if (run == needed)
            {
                return (at - ((needed - 1) * Step)) / (double)SoundCapture.Rate;
            }
        }

        return -1;
    }

    private static bool Loud(double[] samples, int at) => MeanSquare(samples, at) > 0.01 * 0.01;

    // How much of a window's power lies at one pitch: 1 for a pure tone there, near 0 for anything else.
    private static double Share(double[] samples, int at, double pitch)
    {
        var amplitude = Amplitude(samples, at, pitch);
        return amplitude * amplitude / 2 / MeanSquare(samples, at);
    }

    // How strong the tone at one pitch is in a window (Goertzel), as the peak of a sine of that pitch.
    private static double Amplitude(double[] samples, int at, double pitch)
    {
        var coefficient = 2 * Math.Cos(2 * Math.PI * pitch / SoundCapture.Rate);
        double previous = 0, beforeThat = 0;
        for (var i = at; i < at + Window; i++)
        {
            var current = samples[i] + (coefficient * previous) - beforeThat;
            beforeThat = previous;
            previous = current;
        }

        var power = (previous * previous) + (beforeThat * beforeThat) - (coefficient * previous * beforeThat);
        return 2 * Math.Sqrt(power) / Window;
    }

    private static double MeanSquare(double[] samples, int at)
    {
        var sum = 0.0;
        for (var i = at; i < at + Window; i++)
        {
            sum += samples[i] * samples[i];
        }

        return sum / Window;
    }

    /// <summary>
    /// One replay of the committed recording in a real window, heard through the sound device, shared by the cases
    /// that listen to it: a delivery at frame 436, the score passing the stored best of 2 at frame 486, a drowning at
    /// frame 831 and the end at frame 1000 with a score of 3. It plays on first use, so skipped cases start nothing.
    /// </summary>
    public sealed class ReplayedGame : IDisposable
    {
        private readonly ScratchFolder _folder = new("event-sound");
        private readonly Lazy<double[]> _played;
        private readonly Lazy<HeardReplay> _heard;

        public ReplayedGame()
        {
            var recording = Path.Combine(AppContext.BaseDirectory, "Recordings", "delivery-past-best.txt");
            _played = new Lazy<double[]>(() => Play(recording));
            _heard = new Lazy<HeardReplay>(() => new HeardReplay(_played.Value, InputRecording.Load(new StringReader(File.ReadAllText(recording)))));
        }

        /// <summary>Everything the device played, from the program's start to its exit, left channel.</summary>
        public double[] Played => _played.Value;

        /// <summary>What was played, lined up with the sounds the game asked for.</summary>
        public HeardReplay Heard => _heard.Value;

        public void Dispose() => _folder.Dispose();

        private double[] Play(string recording)
        {
            using var session = new GameSession(_folder.DataFolder(null), arguments: ["--replay", recording]);
            session.Game.WaitForLine("Replay ended at frame 1000 of 1000, score 3", TimeSpan.FromMinutes(2));

            // The last board stays up for three seconds, longer than the device plays behind the game, so by the exit
            // every sound of the game is in the file.
            Assert.Equal(0, session.Game.WaitForExit(TimeSpan.FromSeconds(30)));
            return session.Sound.SamplesAfter(0, TimeSpan.FromSeconds(session.Sound.Position / 4 / SoundCapture.Rate));
        }
    }
}
