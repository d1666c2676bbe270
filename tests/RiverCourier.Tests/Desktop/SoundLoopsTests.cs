/*
 * Drives SoundLoops by hand to check that it replays looping clips on a device that plays every
 * clip once, and that it lets go of a source that may no longer sound. Board builds a small
 * headless scene with one looping and one one-shot source, and FakeDevice is the player the loops
 * call back into. A test plays a source, ends clips by taking them out of Playing, calls Update,
 * and compares the ordered Calls list. The play has to come first, because it is what hands the
 * source to the loops.
 */
using RiverCourier.Desktop.Audio;
using RiverCourier.Platform.Audio;
using RiverCourier.Platform.Headless;
using RiverCourier.Tests.Platform;

namespace RiverCourier.Tests.Desktop;

public sealed class SoundLoopsTests
{
    private static readonly AudioClip Lap = new("Lap", new short[100], 1000);
    private static readonly AudioClip Splash = new("Splash", new short[100], 1000);

    [Fact]
    public void A_looping_clip_starts_again_each_time_it_ends_while_its_source_stays_shown_and_a_one_shot_never_does()
    {
        var (host, loop, oneShot) = Board();
        var device = new FakeDevice();
        var loops = new SoundLoops(device);

        device.Play(loop, loops);
        // The same source is added a second time on purpose. A double entry would not show in the
        // restarts, because the first restart puts the clip back in Playing; it would show as a
        // second stop.
        device.Play(loop, loops);
        device.Play(oneShot, loops);
        loops.Update();
        Assert.Empty(device.Calls);

        // Both clips end; only the loop comes back, once for each end.
        device.Playing.Clear();
        loops.Update();
        // Restart has put Lap back in Playing, so this update finds it running and adds no call.
        loops.Update();
        device.Playing.Remove(Lap);
        loops.Update();
        Assert.Equal(["restart Lap", "restart Lap"], device.Calls);

        // Played twice, it was kept once: hiding it stops it once.
        loop.Owner.SetActive(false);
        host.Step();
        loops.Update();
        Assert.Equal(["restart Lap", "restart Lap", "stop Lap"], device.Calls);
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("parent hidden")]
    [InlineData("destroyed")]
    [InlineData("loop off")]
    [InlineData("clip taken")]
    public void A_loop_stops_with_its_source_and_stays_stopped_until_it_is_played_again(string how)
    {
        var (host, loop, _) = Board();
        var device = new FakeDevice();
        var loops = new SoundLoops(device);
        device.Play(loop, loops);

        switch (how)
        {
            case "hidden":
                loop.Owner.SetActive(false);
                break;
            case "parent hidden":
                loop.Owner.Parent!.SetActive(false);
                break;
            case "destroyed":
                host.Engine.Destroy(loop.Owner);
                host.Step();
                break;
            case "loop off":
                loop.Loop = false;
                break;
            default:
                loop.Clip = null;
                break;
        }

        loops.Update();
        // Stop is given a clip, and a source whose clip was taken has none left to pass, so no
        // call is expected in that case.
        Assert.Equal(how == "clip taken" ? [] : ["stop Lap"], device.Calls);

        // Shown again, looping again, its clip long ended: nothing starts it but a new play.
        if (how != "destroyed")
        {
            loop.Owner.SetActive(true);
            loop.Owner.Parent!.SetActive(true);
            loop.Loop = true;
            loop.Clip = Lap;
        }

        // With the clip taken, Lap is still in Playing because no stop was made. Clearing it means
        // a source still kept by the loops would be restarted by the next update and be caught.
        device.Playing.Clear();
        device.Calls.Clear();
        loops.Update();
        Assert.Empty(device.Calls);

        if (how != "destroyed")
        {
            device.Play(loop, loops);
            device.Playing.Clear();
            loops.Update();
            Assert.Equal(["restart Lap"], device.Calls);
        }
    }

    /// <summary>
    /// The two locals are filled while the scene is built, which must have happened by the return.
    /// The shared parent "river" is what the "parent hidden" case switches off.
    /// </summary>
    private static (HeadlessHost Host, AudioSource Loop, AudioSource OneShot) Board()
    {
        AudioSource? loop = null;
        AudioSource? oneShot = null;
        var host = Scenes.Host(e =>
        {
            var river = e.CreateObject("river");
            loop = river.CreateChild("lap").AddComponent(new AudioSource { Clip = Lap, Loop = true });
            oneShot = river.CreateChild("splash").AddComponent(new AudioSource { Clip = Splash });
        });
        host.Step();
        return (host, loop!, oneShot!);
    }

    // A sound device that plays each clip once: a clip plays from its start until the test ends it.
    private sealed class FakeDevice : ISoundPlayer
    {
        public HashSet<AudioClip> Playing { get; } = [];

        public List<string> Calls { get; } = [];

        // What a back-end does on a play: starts the clip and hands the source to its loops.
        public void Play(AudioSource source, SoundLoops loops)
        {
            Playing.Add(source.Clip!);
            loops.Add(source);
        }

        public bool IsPlaying(AudioClip clip) => Playing.Contains(clip);

        /// <summary>
        /// Marks the clip as playing again without another loops.Add, so the loops must keep the
        /// source themselves between restarts.
        /// </summary>
        public void Restart(AudioSource source)
        {
            Calls.Add($"restart {source.Clip!.Name}");
            Playing.Add(source.Clip);
        }

        public void Stop(AudioClip clip)
        {
            Calls.Add($"stop {clip.Name}");
            Playing.Remove(clip);
        }
    }
}
