using System.Numerics;
using RiverCourier.Desktop.Storage;
using RiverCourier.Game.Replays;
using RiverCourier.Game.Scenes;
using RiverCourier.Platform.Headless;
using RiverCourier.Platform.Input;
using RiverCourier.Platform.Logging;
using RiverCourier.Platform.Randomness;
using RiverCourier.Platform.Replays;
using RiverCourier.Tests.Settings;

namespace RiverCourier.Tests.Performance;

// Alone, like the board's allocation gate: the runtime's own warm-up allocates at unpredictable moments.
[Collection(nameof(AllocationTests))]
public class RecordingAllocationTests
{
    private const int MeasuredFrames = 20_000;

    // What a stretch of frames allocates once the runtime has finished warming up: the formatting code's first,
    // unoptimised form boxes the numbers it writes until the optimised one takes over, which a busy machine
    // delays by seconds. A one-off allocation is that warm-up; a per-frame one shows in every stretch.
    private static long SettledAllocation(Action stretch, TimeSpan pause)
    {
        var bytes = long.MaxValue;
        for (var attempt = 0; attempt < 20 && bytes > 0; attempt++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            stretch();
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Thread.Sleep(pause);
        }

        return bytes;
    }

    [Fact]
    public void Recording_a_frame_allocates_nothing_once_warmed_up()
    {
        var writer = new RecordingWriter(Recordings.ThisBuild, 31, GameScenes.Game, 0);
        var events = new[] { InputEvent.KeyDown(Key.Right), InputEvent.Button("PauseButton"), InputEvent.PointerUp(new Vector2(10.5f, 700)), InputEvent.Focus(false) };
        var frame = 0L;

        Assert.Equal(0, SettledAllocation(() => Frames(MeasuredFrames), TimeSpan.FromMilliseconds(100)));

        // Every frame has its own frame time, as a desktop frame does, and a few carry events; a drain a second.
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                frame++;
                writer.FrameBegins(frame, 0.0166 + (frame % 13 * 1e-4), frame % 50 == 0 ? events : []);
                if (frame % 60 == 0)
                {
                    writer.Drain(TextWriter.Null);
                }
            }
        }
    }

    [Fact]
    public void The_shelf_recording_a_game_to_its_file_allocates_nothing_on_the_games_thread()
    {
        using var folder = new TempFolder();
        var random = new Pcg32(31);
        var host = new HeadlessHost(GameScenes.Create(), GameScenes.Game, random: random);
        var log = new RecordingLog();
        using var recorder = new ShelfRecorder(host.Engine, random, 31, new GameShelf(folder.Path, log), log);
        var events = new[] { InputEvent.KeyDown(Key.Right), InputEvent.Button("PauseButton"), InputEvent.PointerUp(new Vector2(10.5f, 700)), InputEvent.Focus(false) };
        var frame = 0L;

        // The file takes the text once a second: each stretch stays within what the writer's buffer holds between
        // two drains, as a second of play at the window's pace does, and the drain thread gets its second.
        Assert.Equal(0, SettledAllocation(() => Frames(1_200), TimeSpan.FromMilliseconds(1_100)));

        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                frame++;
                recorder.FrameBegins(frame, 0.0166 + (frame % 13 * 1e-4), frame % 50 == 0 ? events : []);
            }
        }
    }
}
