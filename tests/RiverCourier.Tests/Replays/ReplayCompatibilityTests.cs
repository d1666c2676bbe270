/*
 * Guards the promise that a recording either plays exactly as it was made or is refused. The demo
 * is replayed without a window while a hash of the rules' state is folded frame by frame and
 * compared with a pinned value. The other tests alter the demo, in its origin, its first scene or
 * the length of its saved text, and check how it is turned down or marked as cut off.
 */
using RiverCourier.Game.Replays;
using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.Gameplay;
using RiverCourier.Platform.Headless;
using RiverCourier.Platform.Replays;
using RiverCourier.Soak.Play;

namespace RiverCourier.Tests.Replays;

public sealed class ReplayCompatibilityTests
{
    // What the rules decided in every frame of the shipped demo, folded into one hash. When a change to the rules
    // moves it, bump Recordings.RulesVersion, record the demo again and write its new hash here: old recordings
    // are then refused instead of misplayed. A change of looks leaves it alone.
    private const ulong DemoRulesTrail = 0x4eef76f9e62e7140UL;
    private const int DemoFinalScore = 12;

    [Fact]
    public void The_shipped_demo_replays_to_its_known_final_board()
    {
        var demo = Recordings.Demo();
        // Checked before replaying, so a version mismatch fails here with its reason and not later
        // as an unexplained hash difference.
        Assert.Null(Recordings.Refusal(demo));
        Assert.Equal(Recordings.RulesVersion, demo.Origin.Rules);

        var host = new HeadlessHost(GameScenes.Create(), demo, Recordings.SettingsFor(demo));
        var trail = 0UL;
        // Each fold takes the previous trail, so a frame that differs changes the result even if
        // the board looks right again by the end.
        InputReplay.Replay(host, demo, _ => trail = BoardHash.Fold(trail, BoardHash.OfRules(host.Engine)));

        Assert.Equal(demo.Frames, host.Engine.Clock.FrameCount);
        Assert.Equal(DemoFinalScore, host.Find<PlayerMovement>().scoreCountInt);
        Assert.Equal(DemoRulesTrail, trail);
    }

    /// <summary>
    /// Each row gives a rules version, a first scene and part of the expected reason. The last row
    /// has the right version, so only the scene can cause its refusal.
    /// </summary>
    public static TheoryData<int, int, string> Foreign() => new()
    {
        { Recordings.RulesVersion + 1, GameScenes.Game, $"rules version {Recordings.RulesVersion + 1}, and this build plays rules version {Recordings.RulesVersion}" },
        { 0, GameScenes.MainMenu, "with rules version 0" },
        { Recordings.RulesVersion, 7, "starts in scene 7" },
    };

    [Theory]
    [MemberData(nameof(Foreign))]
    public void A_recording_from_other_rules_or_an_unknown_scene_is_refused_with_its_reason(int rules, int scene, string reason)
    {
        var recording = Recordings.Demo() with { Origin = new RecordingOrigin("0.9.0", rules), FirstScene = scene };

        Assert.Contains(reason, Recordings.Refusal(recording), StringComparison.Ordinal);
    }

    [Fact]
    public void A_recording_cut_off_at_any_byte_is_refused_inside_its_header_and_loads_as_cut_off_after_it()
    {
        var text = Saved(Recordings.Demo());
        // The last line ending is left out of the count, because a text lacking only that is still
        // a whole game, as the final assertion shows.
        var complete = text.TrimEnd('\r', '\n').Length;
        var header = text.IndexOf("\nfocus ", StringComparison.Ordinal);
        // The first search found the line break before the focus line, so this one starts a
        // character later to find the break that ends it. If that is at index 60, header becomes
        // 61, the shortest length holding the full header; a cut exactly there loads, with CutOff
        // set.
        header = text.IndexOf('\n', header + 1) + 1;
        for (var length = 0; length < complete; length++)
        {
            var cut = text[..length];
            if (length < header)
            {
                var refused = Assert.ThrowsAny<FormatException>(() => InputRecording.Load(new StringReader(cut)));
                Assert.Contains("nothing to replay", refused.Message, StringComparison.Ordinal);
            }
            else
            {
                Assert.True(InputRecording.Load(new StringReader(cut)).CutOff, $"a cut at byte {length} loaded as a whole game");
            }
        }

        Assert.Equal(Recordings.Demo(), InputRecording.Load(new StringReader(text[..complete])), new SameGame());
    }

    private static string Saved(InputRecording recording)
    {
        var text = new StringWriter();
        recording.Save(text);
        return text.ToString();
    }

    /// <summary>
    /// Treats two recordings as equal when they save to the same text, so separately loaded ones
    /// can be compared by content. The hash uses that same text and so agrees with Equals.
    /// </summary>
    private sealed class SameGame : IEqualityComparer<InputRecording>
    {
        public bool Equals(InputRecording? x, InputRecording? y) => x is not null && y is not null && Saved(x) == Saved(y);

        public int GetHashCode(InputRecording obj) => Saved(obj).GetHashCode(StringComparison.Ordinal);
    }
}
