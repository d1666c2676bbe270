using RiverCourier.Platform.Input;

namespace RiverCourier.Platform.Headless;

/// <summary>One thing a player did, applied just before the frame with the given number runs.</summary>
/// <param name="Frame">The frame number (<see cref="Timing.FrameClock.FrameCount"/>) whose frame sees the input.</param>
public abstract record RecordedInput(long Frame);

/// <summary>A key went down; the game sees it in the frame.</summary>
public sealed record RecordedKey(long Frame, Key Key) : RecordedInput(Frame);

/// <summary>A button was pressed, named by its bound operation.</summary>
public sealed record RecordedButton(long Frame, string Operation) : RecordedInput(Frame);

/// <summary>The host's frame time changed; this frame and the ones after it last this long until the next change.</summary>
public sealed record RecordedFrameTime(long Frame, double Seconds) : RecordedInput(Frame);

/// <summary>The window gained or lost the player's focus.</summary>
public sealed record RecordedFocus(long Frame, bool HasFocus) : RecordedInput(Frame);
