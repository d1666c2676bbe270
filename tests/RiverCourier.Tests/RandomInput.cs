using System.Numerics;
using RiverCourier.Game.Scripts.UI;
using RiverCourier.Platform.Headless;
using RiverCourier.Platform.Input;
using RiverCourier.Platform.Randomness;

namespace RiverCourier.Tests;

/// <summary>
/// A seeded player for a headless host. On about one frame in <see cref="OneFrameIn"/> it taps an arrow, two
/// of three to the right, or, unless <see cref="OnlyArrows"/>, as likely does one of the other things a window
/// passes on: a click on the right move button, a press on it or a release near it that a later frame ends,
/// pause or unpause by name, focus lost (one time in four) or back. The same seed gives the same play.
/// </summary>
internal sealed class RandomInput(ulong seed)
{
    private const int Kinds = 6;
    private static readonly Vector2 RightButton = new(1160, 654);

    private readonly Pcg32 _random = new(seed);

    public int OneFrameIn { get; init; } = 3;

    public bool OnlyArrows { get; init; }

    /// <summary>The frame lengths <see cref="Step"/> picks among, a repeated one the likelier.</summary>
    public double[] FrameTimes { get; init; } = [HeadlessHost.DefaultFrameTime];

    /// <summary>Posts this frame's input, if it has one.</summary>
    public void Act(HeadlessHost host)
    {
        if (_random.Range(0, OneFrameIn) != 0)
        {
            return;
        }

        switch (OnlyArrows ? 0 : _random.Range(0, Kinds))
        {
            case 0:
                host.PressKey(_random.Range(0, 3) == 0 ? Key.Left : Key.Right);
                break;
            case 1:
                host.Click(RightButton);
                break;
            case 2:
                // A press still held when the frame ends is let go a few frames later, over the button or beside it.
                host.Engine.Input.Post(InputEvent.PointerDown(RightButton));
                break;
            case 3:
                host.Engine.Input.Post(InputEvent.PointerUp(RightButton + new Vector2(_random.Range(-60, 60), 0)));
                break;
            case 4:
                host.Engine.Input.Post(InputEvent.Button(_random.Range(0, 2) == 0 ? nameof(GameUI.PauseButton) : nameof(GameUI.UnpauseButton)));
                break;
            default:
                // Losing focus pauses the game by itself, so a replay must see focus change too.
                host.SetFocus(_random.Range(0, 4) != 0);
                break;
        }
    }

    /// <summary>Posts this frame's input, gives the frame one of <see cref="FrameTimes"/> and runs it.</summary>
    public void Step(HeadlessHost host)
    {
        Act(host);
        host.FrameTime = FrameTimes[_random.Range(0, FrameTimes.Length)];
        host.Step();
    }
}
