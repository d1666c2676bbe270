namespace RiverCourier.Platform.Windowing;

/// <summary>Whether the game fills the screen, and the switch between that and a window. Only a host with a window can switch.</summary>
public interface IWindowMode
{
    /// <summary>True while the game fills the screen.</summary>
    bool IsFullscreen { get; }

    /// <summary>Switches between filling the screen and a window.</summary>
    void ToggleFullscreen();
}
