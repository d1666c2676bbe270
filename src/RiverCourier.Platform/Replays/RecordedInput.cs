using RiverCourier.Platform.Input;

namespace RiverCourier.Platform.Replays;

/// <summary>One entry of a recorded game, belonging to the frame with the given number.</summary>
/// <param name="Frame">The frame number (<see cref="Timing.FrameClock.FrameCount"/>) whose frame takes the entry.</param>
public abstract record RecordedInput(long Frame);

/// <summary>An input event the frame took.</summary>
public sealed record RecordedEvent(long Frame, InputEvent Event) : RecordedInput(Frame);

/// <summary>The host's frame time changed; this frame and the ones after it last this long until the next change.</summary>
public sealed record RecordedFrameTime(long Frame, double Seconds) : RecordedInput(Frame);
