/*
 * Checks that a recording streamed out during play can be loaded and replayed however early it
 * ends. PlayStreamed plays a random game with a RecordingWriter listening to its input, drains the
 * writer now and then, and returns the text with a board hash per frame. Replay feeds a loaded
 * recording to a new host and collects the same kind of hashes, so comparing the two lists frame
 * by frame shows whether the game came out the same. Other tests cover the size cap, the replay
 * command and draining from a second thread.
 */
using System.Numerics;
using RiverCourier.Game.Replays;
using RiverCourier.Game.Scenes;
using RiverCourier.Platform.Headless;
using RiverCourier.Platform.Input;
using RiverCourier.Platform.Replays;
using RiverCourier.Soak;
using RiverCourier.Soak.Play;
using RiverCourier.Tests.Settings;

namespace RiverCourier.Tests.Reliability;

/// <summary>A recording written while the game runs, as --record writes it, and cut off wherever a crash may cut it.</summary>
public sealed class StreamedRecordingTests : IDisposable
{
    /// <summary>
    /// Used for both the host and the recording's header, since a replay builds its game from the
    /// recording alone.
    /// </summary>
    private const ulong Seed = 31;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_recording_cut_off_at_any_byte_loads_as_far_as_it_goes_and_replays_the_same_board()
    {
        var (text, played) = PlayStreamed(frames: 600);
        var full = InputRecording.Load(new StringReader(text));
        // Sets the baseline: the complete text loads as whole, so a CutOff seen below is due to
        // the cut.
        Assert.False(full.CutOff);
        Assert.Equal(600, full.Frames);
        // The header counts as ending just after its "focus in" line. A shorter text must be
        // refused, and one of this length or more must load.
        var headerEnd = text.IndexOf("focus in\n", StringComparison.Ordinal) + "focus in\n".Length;

        // Carries the frame count from one cut to the next, as a longer text may never yield fewer
        // frames.
        var lastFrames = 0L;
        for (var cut = 0; cut < text.Length; cut++)
        {
            InputRecording loaded;
            try
            {
                loaded = InputRecording.Load(new StringReader(text[..cut]));
            }
            catch (FormatException refused)
            {
                Assert.True(cut < headerEnd, $"cut at byte {cut} of {text.Length}: {refused.Message}");
                Assert.Contains("nothing to replay", refused.Message, StringComparison.Ordinal);
                continue;
            }

            Assert.True(cut >= headerEnd, $"a cut at byte {cut}, inside the header, loaded");
            Assert.True(loaded.CutOff, $"a cut at byte {cut} loaded as a whole recording");
            Assert.True(loaded.Frames >= lastFrames, $"a cut at byte {cut} holds fewer frames than a shorter one");
            // What loads must be a prefix of the full input list, so a half-written entry is
            // dropped and not misread as another input.
            Assert.Equal(full.Inputs.Take(loaded.Inputs.Count), loaded.Inputs);
            lastFrames = loaded.Frames;
        }

        // Everything before the frame the cut falls in replays exactly as it was played.
        for (var cut = headerEnd; cut < text.Length; cut += text.Length / 37)
        {
            // Stepping by a 37th of the text keeps this to a few dozen cuts, since each one plays
            // a game again.
            var loaded = InputRecording.Load(new StringReader(text[..cut]));
            var replayed = Replay(loaded);
            // The last loaded frame may lack some of its inputs, so it is left out: with 40 frames
            // loaded, 39 are compared. Max keeps a recording of no frames from giving -1.
            var whole = (int)Math.Max(loaded.Frames - 1, 0);
            Assert.Equal(played.Take(whole), replayed.Take(whole));
        }
    }

    [Theory]
    [InlineData(4_096)]
    [InlineData(20_000)]
    public void A_recording_that_reaches_its_cap_ends_cleanly_at_a_whole_frame_and_replays_as_far_as_it_goes(int cap)
    {
        var (text, played) = PlayStreamed(frames: 3_000, maxLength: cap);
        var capped = InputRecording.Load(new StringReader(text));

        Assert.True(text.Length <= cap, $"{text.Length} characters under a cap of {cap}");
        Assert.False(capped.CutOff);
        // Fewer than the 3,000 frames played proves that the cap stopped the recording, and at
        // least 10 that it held some play first.
        Assert.InRange(capped.Frames, 10, 2_999);
        Assert.Contains($"# the recording reached its cap of {cap} bytes here", text, StringComparison.Ordinal);
        Assert.EndsWith($"frames {capped.Frames}\nend\n", text, StringComparison.Ordinal);
        // No frame is held back here as it is for a cut text, because a capped recording ends on a
        // whole frame.
        Assert.Equal(played.Take((int)capped.Frames), Replay(capped));
    }

    [Fact]
    public void The_replay_tool_takes_a_cut_recording_from_a_file_and_says_it_was_cut()
    {
        var (text, _) = PlayStreamed(frames: 600);
        // Lengths 0 and 10 fall inside the header and are refused. The rest replay, and only the
        // full length is not reported as cut: one missing character at the end is enough.
        foreach (var cut in new[] { 0, 10, text.Length / 3, text.Length / 2, text.Length - 1, text.Length })
        {
            var path = _folder.File($"cut-{cut}.rec");
            File.WriteAllText(path, text[..cut]);
            var (output, error) = (new StringWriter(), new StringWriter());

            var status = ReplayCommand.Run(path, output, error);

            if (cut <= 10)
            {
                Assert.Equal(ReplayCommand.BadRecording, status);
                Assert.Contains("nothing to replay", error.ToString(), StringComparison.Ordinal);
            }
            else
            {
                Assert.Equal(ReplayCommand.Replayed, status);
                Assert.Equal(cut < text.Length, output.ToString().Contains("was cut off", StringComparison.Ordinal));
            }
        }
    }

    [Fact]
    public void Draining_from_another_thread_while_frames_run_loses_and_reorders_nothing()
    {
        // Two writers get identical frames: this one is drained by another thread meanwhile, the
        // other only once at the end, which makes it the reference.
        var streamed = new RecordingWriter(Recordings.ThisBuild, Seed, GameScenes.Game, 0);
        var alone = new RecordingWriter(Recordings.ThisBuild, Seed, GameScenes.Game, 0);
        var drained = new StringWriter();
        using var stop = new ManualResetEventSlim();
        var drainer = new Thread(() =>
        {
            while (!stop.IsSet)
            {
                streamed.Drain(drained);
            }
        });
        drainer.Start();
        var events = new InputEvent[2];
        for (var frame = 1L; frame <= 200_000; frame++)
        {
            events[0] = InputEvent.KeyDown(frame % 2 == 0 ? Key.Left : Key.Right);
            events[1] = InputEvent.PointerDown(new Vector2(frame % 1280, 3));
            // Passes 0, 1 or 2 events by turns. The array is refilled for the next frame, so the
            // writer must take what it needs before FrameBegins returns.
            var taken = events.AsSpan(0, (int)(frame % 3));
            streamed.FrameBegins(frame, 1.0 / (60 + (frame % 7)), taken);
            alone.FrameBegins(frame, 1.0 / (60 + (frame % 7)), taken);
        }

        // The drainer must have ended before the last drain, because a StringWriter cannot be
        // shared by threads, and Close must come before that drain so that the recording's ending
        // is in the text.
        stop.Set();
        drainer.Join();
        streamed.Close();
        streamed.Drain(drained);
        alone.Close();
        var once = new StringWriter();
        alone.Drain(once);
        var loaded = InputRecording.Load(new StringReader(drained.ToString()));

        Assert.False(loaded.CutOff);
        Assert.Equal(200_000, loaded.Frames);
        // The closing "frames 200000" and "end" lines take 18 characters, so with 20 removed a
        // match can only be an earlier frame mark, written while the game ran.
        Assert.Contains("\nframes ", drained.ToString()[..^20], StringComparison.Ordinal);
        Assert.Equal(InputRecording.Load(new StringReader(once.ToString())).Inputs, loaded.Inputs);
        // A frame gives one input beyond its events, as its frame time always differs from the one
        // before. Three frames in a row give 2 + 3 + 1 = 6 inputs, and all 200,000 give 400,001.
        Assert.Equal(Enumerable.Range(1, 200_000).Sum(f => (f % 3) + 1), loaded.Inputs.Count);
    }

    // A game with changing frame times, keys, clicks, presses and focus changes, recorded through the streaming writer
    // and drained about once a second of play; returns the text and the board's hash after every frame.
    private static (string Text, List<ulong> Hashes) PlayStreamed(int frames, long maxLength = long.MaxValue)
    {
        var host = new HeadlessHost(GameScenes.Create(), GameScenes.Game, Seed);
        host.Audio.Recording = false;
        var writer = new RecordingWriter(Recordings.ThisBuild, Seed, GameScenes.Game, 0, maxLength: maxLength);
        host.Engine.Input.Listener = writer;
        var text = new StringWriter();
        var input = new RandomInput(8) { FrameTimes = [1.0 / 60, 1.0 / 60, 1.0 / 30, 1.0 / 144, 0.25] };
        var hashes = new List<ulong>();
        for (var frame = 1; frame <= frames; frame++)
        {
            input.Step(host);
            // Entry i belongs to frame i + 1, the same order in which Replay fills its list.
            hashes.Add(BoardHash.Of(host.Engine));
            if (frame % 60 == 0)
            {
                writer.Drain(text);
            }
        }

        // Without a limit the writer must not be capped, and with one it must be, so a caller that
        // sets a cap has to play enough frames to reach it.
        Assert.Equal(maxLength < long.MaxValue, writer.Capped);
        writer.Close();
        // The drains in the loop stop at the last multiple of 60 frames; this one fetches the rest
        // and the ending that Close adds.
        writer.Drain(text);
        return (text.ToString(), hashes);
    }

    private static List<ulong> Replay(InputRecording recording)
    {
        // The host starts from the recording and the settings derived from it, so nothing of the
        // played host can leak into the comparison.
        var host = new HeadlessHost(GameScenes.Create(), recording, Recordings.SettingsFor(recording));
        host.Audio.Recording = false;
        var hashes = new List<ulong>();
        InputReplay.Replay(host, recording, _ => hashes.Add(BoardHash.Of(host.Engine)));
        return hashes;
    }
}
