namespace RiverCourier.Platform.Replays;

/// <summary>The build a game was recorded on.</summary>
/// <param name="Game">The game's version, as the program's version option prints it.</param>
/// <param name="Rules">
/// The version of the rules that turn input into a board. Two builds with the same rules version replay each
/// other's recordings frame for frame; a change that would make an old recording play out differently bumps it.
/// </param>
public sealed record RecordingOrigin(string Game, int Rules);
