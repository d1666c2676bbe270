using RiverCourier.Desktop.Rendering;
using RiverCourier.Platform;

namespace RiverCourier.Desktop.Hosting;

/// <summary>
/// A game shown behind the engine that takes the window's input, on an engine of its own: a replay behind its
/// controls, or the game the menu plays when left alone. It runs after each frame of the engine in front.
/// </summary>
public interface IGameBehind
{
    /// <summary>The engine drawn behind the one in front, or null while none plays.</summary>
    Engine? Game { get; }

    /// <summary>How much of that engine's picture is drawn: a replay shows the game as it was played.</summary>
    SceneLook Look { get; }

    /// <summary>Runs after a frame of the engine in front.</summary>
    /// <param name="realSeconds">The frame's time, as the engine in front ran it.</param>
    /// <param name="unheardInput">
    /// True when the player did something the engine in front does not hear: moved the pointer, or pressed a key
    /// it has no use for.
    /// </param>
    void Frame(double realSeconds, bool unheardInput);
}
