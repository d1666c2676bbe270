namespace RiverCourier.Platform.Windowing;

/// <summary>A window mode held in memory, for hosts without a window: the switch flips the state and shows nothing.</summary>
public sealed class MemoryWindowMode : IWindowMode
{
    /// <inheritdoc />
    public bool IsFullscreen { get; private set; }

    /// <inheritdoc />
    public void ToggleFullscreen() => IsFullscreen = !IsFullscreen;
}
