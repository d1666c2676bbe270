/*
 * Checks that a game's input, saved as text and loaded again, drives a fresh headless host to the
 * same board, and that the loader tells whole, cut-off and damaged text apart. The replay tests
 * play a game, pass its recording through Save and Load, replay it on a new host with the same
 * seed and scene, and compare board hashes. The format tests need no game: one compares the exact
 * text and the loaded values, and two tables feed Load with headers and entry lines. Text that
 * stops after its header loads with CutOff set, while a bad line raises a FormatException.
 */
using System.Numerics;
using RiverCourier.Game.Scenes;
using RiverCourier.Platform.Headless;
using RiverCourier.Platform.Input;
using RiverCourier.Platform.Replays;
using RiverCourier.Soak.Play;

namespace RiverCourier.Tests.Reliability;

public sealed class InputRecordingTests
{
    [Fact]
    public void A_recorded_game_saved_and_loaded_replays_to_the_same_board_every_second()
    {
        var script = LongScript.From(23, hours: 1);
        var played = new HashTrail();
        var session = PlaySession.Run(script, afterFrame: s => played.Take(s.Host.Engine));
        // The trail holds one hash for every 60 frames; this one covers the very last frame,
        // wherever it falls in a second.
        var endHash = BoardHash.Of(session.Host.Engine);

        var text = new StringWriter();
        session.Recording.Save(text);
        var loaded = InputRecording.Load(new StringReader(text.ToString()));

        // The scene and seed come from the loaded text and not from the script, so a header that
        // lost either would show up as a different board.
        var host = new HeadlessHost(GameScenes.Create(), loaded.FirstScene, loaded.Seed);
        host.Audio.Recording = false;
        var replayed = new HashTrail();
        InputReplay.Replay(host, loaded, _ => replayed.Take(host.Engine));

        // Also shows that the first run was not stopped early by a broken rule; two short trails
        // could otherwise still agree.
        Assert.Equal(script.Frames, loaded.Frames);
        Assert.Equal(played.Hashes, replayed.Hashes);
        Assert.Equal(endHash, BoardHash.Of(host.Engine));
    }

    [Fact]
    public void A_host_with_changing_frame_times_and_clicks_replays_exactly()
    {
        // A desktop frame lasts whatever the machine gives it, a hitch included; the recording keeps every change.
        var host = new HeadlessHost(GameScenes.Create(), GameScenes.Game, seed: 99);
        var recorder = new InputRecorder(new RecordingOrigin("1.0.0", 1), 99, GameScenes.Game, 0);
        // Attached before the first step, or the earliest input and frame times would be missing
        // and the replay would drift from the start.
        host.Engine.Input.Listener = recorder;
        // The player's seed, 4, is separate from the game's 99. Of the seven frame times 1/60 is
        // drawn twice in seven; 5.0 is longer than the clock's clamp and 0 gives a frame no time
        // at all.
        var input = new RandomInput(4) { OneFrameIn = 6, FrameTimes = [1.0 / 60, 1.0 / 60, 1.0 / 30, 1.0 / 144, 0.25, 5.0, 0] };
        for (var frame = 0; frame < 20_000; frame++)
        {
            input.Step(host);
        }

        var text = new StringWriter();
        recorder.Recording.Save(text);
        // No frame times are set on this host, so they can reach it only through the loaded
        // recording.
        var replay = new HeadlessHost(GameScenes.Create(), GameScenes.Game, seed: 99);
        InputReplay.Replay(replay, InputRecording.Load(new StringReader(text.ToString())));

        // This and the next two checks make sure that the run held releases, a lost focus and a
        // delivery; equal hashes would say little about a game in which they never happened.
        Assert.Contains(recorder.Recording.Inputs, i => i is RecordedEvent { Event.Kind: InputKind.PointerUp });
        Assert.Contains(recorder.Recording.Inputs, i => i is RecordedEvent { Event: { Kind: InputKind.Focus, HasFocus: false } });
        Assert.True(host.Find<RiverCourier.Game.Scripts.Gameplay.PlayerMovement>().scoreCountInt > 0);
        // Frames are counted whether or not they had input, so a quiet stretch at the end is
        // replayed as well.
        Assert.Equal(20_000, recorder.Recording.Frames);
        Assert.Equal(BoardHash.Of(host.Engine), BoardHash.Of(replay.Engine));
    }

    [Fact]
    public void The_text_form_keeps_every_entry_one_line_each()
    {
        // The values are hard to print or sit at a type's limit. 0.1 + 0.2 needs all 17 digits to
        // come back as the same double, while 0.1f must be printed as a float, since as a double
        // it would read 0.10000000149011612. Two keys share frame 3, so their order has to survive
        // too.
        var recording = new InputRecording(
            Origin: new RecordingOrigin("1.2.3-beta", 7),
            Seed: ulong.MaxValue,
            FirstScene: 1,
            Best: int.MaxValue,
            Inputs:
            [
                new RecordedFrameTime(1, 1.0 / 60),
                new RecordedEvent(3, InputEvent.KeyDown(Key.Right)),
                new RecordedEvent(3, InputEvent.KeyDown(Key.Left)),
                new RecordedEvent(40, InputEvent.Button("PauseButton")),
                new RecordedFrameTime(41, 0.1 + 0.2),
                new RecordedEvent(42, InputEvent.PointerDown(new Vector2(1160.5f, 654))),
                new RecordedEvent(43, InputEvent.PointerUp(new Vector2(0.1f, 1e-3f))),
                new RecordedEvent(45, InputEvent.Focus(false)),
                new RecordedEvent(48, InputEvent.Focus(true)),
            ],
            Frames: 50)
        {
            Start = new RecordedStart(Random: 12_345_678_901_234_567_890, ScaledTime: 0.1 + 0.2, TimeScale: 0, HasFocus: false),
        };

        var text = new StringWriter();
        recording.Save(text);
        var loaded = InputRecording.Load(new StringReader(text.ToString()));

        // The blank line before the closing quotes supplies the line end after "end". Line endings
        // are made the platform's own because a StringWriter ends its lines that way.
        Assert.Equal(
            """
            river-courier-input 3
            game 1.2.3-beta
            rules 7
            seed 18446744073709551615
            scene 1
            best 2147483647
            random 12345678901234567890
            time 0.30000000000000004
            scale 0
            focus out
            1 frametime 0.016666666666666666
            3 key Right
            3 key Left
            40 button PauseButton
            41 frametime 0.30000000000000004
            42 pointer down 1160.5 654
            43 pointer up 0.1 0.001
            45 focus out
            48 focus in
            frames 50
            end

            """.ReplaceLineEndings(Environment.NewLine),
            text.ToString());
        Assert.Equal((recording.Origin, recording.Seed, recording.FirstScene, recording.Best, recording.Frames), (loaded.Origin, loaded.Seed, loaded.FirstScene, loaded.Best, loaded.Frames));
        Assert.Equal(recording.Start, loaded.Start);
        Assert.Equal(recording.Inputs, loaded.Inputs);
        Assert.False(loaded.CutOff);
    }

    private const string Head = "river-courier-input 2\ngame 1.0.0\nrules 1\nseed 1\nscene 1\nbest 0\n";
    private const string Head3 = "river-courier-input 3\ngame 1.0.0\nrules 1\nseed 1\nscene 1\nbest 0\n";

    /// <summary>
    /// Pairs a text with a fragment that its refusal must contain; line numbers count from 1. Many
    /// texts stop right after the bad line, so a fault must be refused even where the missing end
    /// would otherwise pass as a cut. Several numbers lie one past a limit: 18446744073709551616
    /// for a ulong, 2147483648 for an int, 216001 for an hour of 60 * 60 * 60 frames. 1e39 is too
    /// large for a float and 1e400 for a double. An escape character in a button's name must come
    /// back spelled out as \x1b.
    /// </summary>
    public static TheoryData<string, string> BadRecordings() => new()
    {
        { "", "the file is empty" },
        { "river-courier-input 1\nseed 1\nscene 1\nframes 0\n", "format \"1\"; this build reads formats 2 and 3" },
        { "river-courier-input 2\ngame 1.0.0\nseed 1\nscene 1\nbest 0\nframes 0\nend\n", "line 3" },
        { "river-courier-input 2\ngame 1.0.0\x1b[2J\nrules 1\nseed 1\nscene 1\nbest 0\nframes 0\nend\n", "line 2" },
        { "river-courier-input 2\ngame 1.0.0\nrules -1\nseed 1\nscene 1\nbest 0\nframes 0\nend\n", "line 3" },
        { "river-courier-input 2\ngame 1.0.0\nrules 1\nseed 1\nscene 1\nbest 99999999999\nframes 0\nend\n", "line 6: the best must be a whole number" },
        { "river-courier-input 2\ngame 1.0.0\nrules 1\nseed", "ends before its seed line" },
        { "river-courier-input 2\ngame 1.0.0\nrules 1\nseed 1\nscene 1\n", "ends before its best line" },

        // The start a game found, which format 3 writes after the best.
        { Head3, "ends before its random line" },
        { Head3 + "random 1\ntime 0\nscale 1\n", "ends before its focus line" },
        { Head3 + "random -1\n", "line 7: the random state must be a whole number" },
        { Head3 + "random 1\ntime -3\n", "line 8: the time is a finite number" },
        { Head3 + "random 1\ntime NaN\n", "line 8: the time" },
        { Head3 + "random 1\ntime 0\nscale Infinity\n", "line 9: the time scale" },
        { Head3 + "random 1\ntime 0\nscale 1\nfocus lost\n", "line 10: the focus reads" },

        // Numbers that do not fit, or are not numbers of the kind asked for.
        { Head.Replace("seed 1", "seed 18446744073709551616", StringComparison.Ordinal), "line 4: the seed must be a whole number" },
        { Head.Replace("seed 1", "seed -1", StringComparison.Ordinal), "line 4: the seed" },
        { Head.Replace("scene 1", "scene 2147483648", StringComparison.Ordinal), "line 5: the scene must be a whole number" },
        { Head.Replace("scene 1", "scene -1", StringComparison.Ordinal), "line 5: the scene" },
        { Head + "9223372036854775808 key Left\n", "line 7: an entry must start with its frame number" },
        { Head + "0 key Left\n", "line 7: an entry must start" },
        { Head + "-5 key Left\n", "line 7: an entry must start" },
        { Head + "frames -1\n", "line 7: \"frames\" must be followed by a whole number" },
        { Head + "frames 99999999999999999999\n", "line 7: \"frames\" must be followed" },
        { Head + "frames 9223372036854775807\n", "line 7: frame 9223372036854775807 is beyond" },
        { Head + "frames 216001\n", "line 7: frame 216001 is more than 216000 frames (an hour)" },
        { Head + "10 key Left\n300000 key Left\n", "line 8: frame 300000 is more than" },
        { Head + "12 key Left\nframes 9\nend\n", "line 8: frames 9 is fewer than the 12 frames" },
        { Head + "5 key Left\n4 key Right\n", "line 8: frame 4 is before frame 5 of an earlier entry" },
        { Head + "frames 10\n10 key Left\n", "line 8: frame 10 is not after the 10 frames already counted" },
        { Head + "frames 9\nend\n1 key Left\n", "goes on after" },

        // Fields of each kind of entry.
        { Head + "5 key Space\n", "line 7: \"Space\" is not a key" },
        { Head + "5 key 99\n", "line 7: \"99\" is not a key" },
        { Head + "5 key Left, Right\n", "line 7: \"Left, Right\" is not a key" },
        { Head + "5 key left\n", "line 7: \"left\" is not a key" },
        { Head + "5 jump Left\n", "line 7: \"jump\" is not a kind of entry" },
        { Head + "5 button Pause\u001b[2JButton\n", "line 7: \"Pause\\x1b[2JButton\" is not an operation name" },
        { Head + "5 button 9Lives\n", "line 7: \"9Lives\" is not an operation name" },
        { Head + "5 pointer down 10\n", "line 7: a pointer entry" },
        { Head + "5 pointer across 10 10\n", "line 7: a pointer entry" },
        { Head + "5 pointer up NaN 10\n", "line 7: a pointer entry" },
        { Head + "5 pointer up 1e39 10\n", "line 7: a pointer entry" },
        { Head + "5 frametime soon\n", "line 7: a frame time" },
        { Head + "5 frametime NaN\n", "line 7: a frame time" },
        { Head + "5 frametime -0.5\n", "line 7: a frame time" },
        { Head + "5 frametime Infinity\n", "line 7: a frame time" },
        { Head + "5 frametime 1e400\n", "line 7: a frame time" },
        { Head + "5 focus sideways\n", "line 7: a focus entry" },
        { Head + "5\n", "line 7: expected" },
        { Head + new string('7', 300) + " key Left\n", "line 7: the line is longer than 256 characters" },
        { Head + "# " + new string('x', 10_000_000), "line 7: the line is longer than 256 characters" },
    };

    /// <summary>
    /// A line counts only once its line break has arrived: "5 key Left" alone leaves nothing, and
    /// with the break it gives frame 5 and one entry. A "frames 9" line raises the count to 9
    /// without closing the recording, so an entry at frame 12 may follow and raises it to 12. The
    /// unfinished "en" is dropped like any other partial line.
    /// </summary>
    public static TheoryData<string, long, int> CutRecordings() => new()
    {
        // What is left of a recording, the frames it replays, the entries it keeps.
        { Head, 0, 0 },
        { Head + "# a comment\n\n5 key Left", 0, 0 },
        { Head + "# a comment\n\n5 key Left\n", 5, 1 },
        { Head + "5 key Left\nframes 9", 5, 1 },
        { Head + "5 key Left\nframes 9\n", 9, 1 },
        { Head + "5 key Left\nframes 9\nen", 9, 1 },
        { Head + "5 key Left\nframes 9\n12 frametime 0.01", 9, 1 },
        { Head + "5 key Left\nframes 9\n12 frametime 0.01\n", 12, 2 },
    };

    [Theory]
    [MemberData(nameof(CutRecordings))]
    public void A_recording_cut_off_after_its_header_loads_as_far_as_its_last_whole_line(string text, long frames, int entries)
    {
        var loaded = InputRecording.Load(new StringReader(text));

        // Holds even where the last line is whole, because only a final "end" marks a recording as
        // complete.
        Assert.True(loaded.CutOff);
        Assert.Equal(frames, loaded.Frames);
        Assert.Equal(entries, loaded.Inputs.Count);
    }

    [Theory]
    [MemberData(nameof(BadRecordings))]
    public void A_damaged_recording_is_refused_naming_the_line(string text, string expected)
    {
        // ThrowsAny also accepts types derived from FormatException, which Throws would reject.
        var refused = Assert.ThrowsAny<FormatException>(() => InputRecording.Load(new StringReader(text)));
        Assert.Contains(expected, refused.Message, StringComparison.Ordinal);
        // The message quotes parts of the damaged text, so a control character copied from it
        // unescaped would fail here; a line break counts as one.
        Assert.DoesNotContain(refused.Message, char.IsControl);
    }
}
