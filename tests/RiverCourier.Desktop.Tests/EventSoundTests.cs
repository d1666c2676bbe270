using RiverCourier.Desktop.Tests.Support;

namespace RiverCourier.Desktop.Tests;

public sealed class EventSoundTests : IDisposable
{
    private const double C6 = 1046.50;
    private const double C7 = 2093.00;

    // Windows of 40 ms, every 10 ms: narrow enough in pitch to keep C6 apart from the 1180 Hz point tick.
    private static readonly int Window = SoundCapture.Rate / 25;
    private static readonly int Step = SoundCapture.Rate / 100;

    private readonly ScratchFolder _folder = new("event-sound");

    [XvfbFact]
    public void A_replayed_delivery_sounds_its_fanfare_and_the_point_that_passes_the_best_its_sting()
    {
        // The fanfare is told by its share of the sound, as the receiver's call comes as loud at C6 but shorter; the
        // sting by its own strength, as the point ticks and water laps that overlap it leave that alone.
        // The recording delivers a parcel at frame 436 and passes the best of 2 it was played against on the third point,
        // at frame 486. Besides the fanfare, only the receiver's call and the sting's first note reach C6, each for
        // under a tenth of a second; nothing but the sting reaches C7.
        var recording = Path.Combine(AppContext.BaseDirectory, "Recordings", "delivery-past-best.txt");
        using var session = new GameSession(_folder.DataFolder(null), arguments: ["--replay", recording]);

        session.Game.WaitForLine("Replay ended at frame 1000 of 1000, score 3", TimeSpan.FromMinutes(2));

        // The last board stays up for three seconds, longer than the device plays behind the game, so by the exit both
        // cues are in the file.
        Assert.Equal(0, session.Game.WaitForExit(TimeSpan.FromSeconds(30)));
        var played = session.Sound.SamplesAfter(0, TimeSpan.FromSeconds(session.Sound.Position / 4 / SoundCapture.Rate));
        var fanfare = FirstRun(played, w => Share(played, w, C6) > 0.5, 0.15);
        var sting = FirstRun(played, w => Amplitude(played, w, C7) > 0.03, 0.2);

        Assert.True(fanfare >= 0, "no delivery fanfare: nothing held at C6 for 0.15 s");
        Assert.True(sting >= 0, "no new-best sting: nothing held at C7 for a fifth of a second");

        // Fifty frames apart, and the sting's C7 comes 0.21 s into it while the fanfare's C6 comes 0.18 s in; a busy
        // machine slows play, never speeds it up.
        Assert.InRange(sting - fanfare, 0.75, 3);
    }

    public void Dispose() => _folder.Dispose();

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
}
