using System.Runtime.InteropServices;

namespace RiverCourier.Platform.Input;

/// <summary>Hears every frame's input as the frame takes it, e.g. to record a game.</summary>
public interface IInputListener
{
    /// <summary>A frame begins with these events, in the order they were posted.</summary>
    /// <param name="frame">The frame's number (<see cref="Timing.FrameClock.FrameCount"/>).</param>
    /// <param name="realSeconds">The frame time the host asked for, before clamping.</param>
    /// <param name="events">The events the frame takes; valid only during the call.</param>
    void FrameBegins(long frame, double realSeconds, ReadOnlySpan<InputEvent> events);
}

/// <summary>
/// The one way input reaches the game: hosts post events, and <see cref="Engine.Frame"/> takes them all at its
/// start, before any component runs. An event posted while a frame runs waits for the next one.
/// </summary>
public sealed class InputEvents
{
    private List<InputEvent> _posted = [];
    private List<InputEvent> _taken = [];

    /// <summary>The listener that hears each frame's events, or null.</summary>
    public IInputListener? Listener { get; set; }

    /// <summary>
    /// The device the player used last, as the host reports it. It only shapes what hints say (a key, a pad
    /// button, a click) and is not part of a recorded game.
    /// </summary>
    public InputDevice LastDevice { get; set; }

    /// <summary>Events posted and not yet taken.</summary>
    public int Count => _posted.Count;

    /// <summary>How many events the last frame took: none when the player did nothing the game heard.</summary>
    public int TakenCount => _taken.Count;

    /// <summary>Adds an event for the next frame.</summary>
    public void Post(InputEvent inputEvent) => _posted.Add(inputEvent);

    // Two lists swap so that taking allocates nothing and posting during the frame lands in the next one.
    internal ReadOnlySpan<InputEvent> Take(long frame, double realSeconds)
    {
        (_posted, _taken) = (_taken, _posted);
        _posted.Clear();
        var events = CollectionsMarshal.AsSpan(_taken);
        Listener?.FrameBegins(frame, realSeconds, events);
        return events;
    }
}
