using System.Numerics;
using RiverCourier.Game.Replays;
using RiverCourier.Game.Scenes;
using RiverCourier.Platform.Input;
using RiverCourier.Platform.Replays;

namespace RiverCourier.Tests.Performance;

// Alone, like the board's allocation gate: the runtime's own warm-up allocates at unpredictable moments.
[Collection(nameof(AllocationTests))]
public class RecordingAllocationTests
{
    private const int MeasuredFrames = 20_000;

    [Fact]
    public void Recording_a_frame_allocates_nothing_once_warmed_up()
    {
        var writer = new RecordingWriter(Recordings.ThisBuild, 31, GameScenes.Game, 0);
        var events = new[] { InputEvent.KeyDown(Key.Right), InputEvent.Button("PauseButton"), InputEvent.PointerUp(new Vector2(10.5f, 700)), InputEvent.Focus(false) };
        var frame = 0L;

        // Until the formatting code runs optimised: its first, unoptimised form boxes the numbers it writes.
        for (var round = 0; round < 5; round++)
        {
            Frames(MeasuredFrames);
            Thread.Sleep(100);
        }

        // A one-off allocation is the runtime finishing its warm-up; a per-frame one shows in every window.
        var bytes = long.MaxValue;
        for (var attempt = 0; attempt < 3 && bytes > 0; attempt++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Frames(MeasuredFrames);
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, bytes);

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
}
