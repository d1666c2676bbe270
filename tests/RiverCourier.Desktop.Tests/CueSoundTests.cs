using RiverCourier.Desktop.Tests.Support;
using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.UI;

namespace RiverCourier.Desktop.Tests;

public sealed class CueSoundTests : IDisposable
{
    private readonly ScratchFolder _folder = new("cue-sound");

    [XvfbFact]
    public void A_key_hop_which_used_to_be_silent_whoops_off_and_thuds_down_and_nothing_sounds_behind_the_pause()
    {
        using var session = new GameSession(_folder.Path);
        var pause = new PanelOnScreen(session, BoardLayout.Component<GameUI>(GameScenes.Game).pausePanel);

        // Paused as soon as the game begins: the first fish comes two seconds of play in, so the board stays quiet
        // from the pause until well after the hop.
        session.Press("Return");
        session.Game.WaitForLine(GameScreen.Started, TimeSpan.FromSeconds(20));
        session.Press("p");
        pause.WaitUntilShown("the pause card");

        // The device plays about a second behind the game; by now the start's jingle and the pause click are played.
        Thread.Sleep(2500);
        var paused = session.Sound.PeakAfter(session.Sound.Position, TimeSpan.FromSeconds(0.5));

        // After the unpause click the recording holds the hop, then half a second later the landing, and nothing else
        // for over a second of play. The two are told apart by pitch: the hop whoops up through the middle of the range,
        // the landing thuds low.
        var position = session.Sound.Position;
        session.Press("p");
        Thread.Sleep(400);
        session.Press("Right");
        var played = session.Sound.SamplesAfter(position, TimeSpan.FromSeconds(4));

        var click = NextSound(played, 0);
        Assert.True(click >= 0, "the unpause click was never heard");
        var hop = NextSound(played, EndOfSound(played, click));
        Assert.True(hop >= 0, "nothing was heard after the unpause click");
        var land = NextSound(played, EndOfSound(played, hop));
        Assert.True(land >= 0, "only one sound was heard after the unpause click");

        Assert.Equal(0, paused);
        Assert.InRange(CrossingsPerSecond(played, hop), 500, 1700);
        Assert.InRange(CrossingsPerSecond(played, land), 100, 500);

        // Half a second of play apart; a busy machine slows play, never speeds it up.
        Assert.True((land - hop) / (double)SoundCapture.Rate > 0.35, $"the landing came {(land - hop) / (double)SoundCapture.Rate:F2} s after the hop");
    }

    [XvfbFact]
    public void The_receivers_call_rings_out_five_seconds_in_longer_than_the_fish_plips_before_it()
    {
        using var session = new GameSession(_folder.Path);
        var position = session.Sound.Position;
        session.Press("Return");
        session.Game.WaitForLine(GameScreen.Started, TimeSpan.FromSeconds(20));

        // The start's jingle, a fish plip over the water lap at 2 s and 4 s of play, then the receiver at 5 s; the
        // turtle's dive, the next long sound, comes 12 s in, beyond what is listened to unless the machine is busy.
        var played = session.Sound.SamplesAfter(position, TimeSpan.FromSeconds(11));
        var bursts = new List<(int Start, double Seconds)>();
        for (var at = NextSound(played, 0); at >= 0; at = NextSound(played, EndOfSound(played, at)))
        {
            bursts.Add((at, (EndOfSound(played, at) - at) / (double)SoundCapture.Rate));
        }

        var shown = string.Join(", ", bursts.Select(b => $"{b.Start / (double)SoundCapture.Rate:F2} s for {b.Seconds:F2} s"));
        Assert.True(bursts.Count >= 4, $"heard {shown}");
        var (fish, _) = bursts[1];
        var call = bursts.FindIndex(b => b.Seconds > 0.22 && b.Start > fish);
        Assert.True(call >= 0, $"no long call after the first fish; heard {shown}");

        // Three seconds of play after the first fish, and well short of the dive ten seconds after it; a busy machine
        // slows play, never speeds it up.
        Assert.InRange((bursts[call].Start - fish) / (double)SoundCapture.Rate, 2.7, 9);
        Assert.All(bursts.Skip(1).Take(call - 1), b => Assert.True(b.Seconds < 0.2, $"heard {shown}"));
    }

    // The first sample from a place on that stands clear of silence, or -1.
    private static int NextSound(double[] samples, int from)
    {
        for (var i = Math.Max(0, from); i < samples.Length; i++)
        {
            if (Math.Abs(samples[i]) > 0.02)
            {
                return i;
            }
        }

        return -1;
    }

    // Where a sound has died away: the start of the first stretch of 50 ms that stays near silence.
    private static int EndOfSound(double[] samples, int start)
    {
        var quiet = SoundCapture.Rate / 20;
        var run = 0;
        for (var i = start; i < samples.Length; i++)
        {
            run = Math.Abs(samples[i]) < 0.005 ? run + 1 : 0;
            if (run == quiet)
            {
                return i - quiet + 1;
            }
        }

        return samples.Length;
    }

    // How often the first 80 ms of a sound change sign: twice its pitch, near enough.
    private static double CrossingsPerSecond(double[] samples, int start)
    {
        var length = Math.Min(SoundCapture.Rate * 8 / 100, samples.Length - start - 1);
        var crossings = 0;
        for (var i = start; i < start + length; i++)
        {
            if ((samples[i] < 0) != (samples[i + 1] < 0))
            {
                crossings++;
            }
        }

        return crossings / (length / (double)SoundCapture.Rate);
    }

    public void Dispose() => _folder.Dispose();
}
