namespace RiverCourier.Desktop.Hosting;

/// <summary>What the command line asked for.</summary>
/// <param name="DataDir">The data folder given with --data-dir, or null for the usual one.</param>
/// <param name="Seed">The random seed given with --seed, or null for one drawn at start.</param>
/// <param name="Fullscreen">Whether to start in borderless fullscreen, or null to start as the window was left.</param>
/// <param name="Width">The initial window width in pixels, or null for the width the window was left at.</param>
/// <param name="Height">The initial window height in pixels, or null for the height the window was left at.</param>
/// <param name="Bench">A timed benchmark run instead of play, or null.</param>
/// <param name="Record">A file to stream the game's input to as it runs, or null.</param>
/// <param name="Replay">A recording to play back in the window instead of a game, or null.</param>
public sealed record DesktopOptions(string? DataDir, ulong? Seed, bool? Fullscreen, int? Width, int? Height, BenchOptions? Bench = null, string? Record = null, string? Replay = null);
