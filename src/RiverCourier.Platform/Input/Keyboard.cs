namespace RiverCourier.Platform.Input;

/// <summary>Key-downs of the current frame. The host reports presses between frames; they count in the next frame.</summary>
public sealed class Keyboard
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] _pending = new bool[KeyCount];
    private readonly bool[] _current = new bool[KeyCount];

    /// <summary>True when the key went down in this frame.</summary>
    public bool WentDown(Key key) => _current[(int)key];

    /// <summary>Reports a key-down; it counts in the next frame. Presses are not queued beyond that frame.</summary>
    public void Press(Key key) => _pending[(int)key] = true;

    internal void BeginFrame()
    {
        Array.Copy(_pending, _current, KeyCount);
        Array.Clear(_pending);
    }
}
