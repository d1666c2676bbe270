namespace RiverCourier.Platform.Input;

/// <summary>Key-downs of the current frame, as taken from the input queue at the frame's start.</summary>
public sealed class Keyboard
{
    private readonly bool[] _down = new bool[Enum.GetValues<Key>().Length];

    /// <summary>True when the key went down in this frame.</summary>
    public bool WentDown(Key key) => _down[(int)key];

    /// <summary>True when any key at all went down in this frame, such as the key that ends a replay.</summary>
    public bool AnyWentDown { get; private set; }

    internal void BeginFrame()
    {
        Array.Clear(_down);
        AnyWentDown = false;
    }

    internal void Down(Key key)
    {
        _down[(int)key] = true;
        AnyWentDown = true;
    }
}
