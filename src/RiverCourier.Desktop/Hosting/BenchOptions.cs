namespace RiverCourier.Desktop.Hosting;

/// <summary>The screens a window benchmark can measure.</summary>
public enum BenchScreen
{
    /// <summary>The main menu, idle.</summary>
    Menu,

    /// <summary>A fresh game, the courier waiting on the shore while the fish come and go.</summary>
    Game,

    /// <summary>A game with the pause panel open.</summary>
    Pause,

    /// <summary>A game played by a script: hops, deliveries, drownings and a while on the pause card.</summary>
    Play,
}

/// <summary>A window benchmark asked for on the command line.</summary>
/// <param name="Seconds">How long to run after the first frame is presented.</param>
/// <param name="Screen">The screen to measure.</param>
public sealed record BenchOptions(double Seconds, BenchScreen Screen);
