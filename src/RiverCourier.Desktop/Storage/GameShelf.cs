using System.Globalization;
using RiverCourier.Platform.Logging;
using RiverCourier.Platform.Replays;

namespace RiverCourier.Desktop.Storage;

/// <summary>
/// The recordings folder in the state folder: every game is recorded there as it is played, the last
/// <see cref="Kept"/> are kept, and the game that set the best score is kept apart as <c>best-game.txt</c> until a
/// better one replaces it. At most <see cref="Kept"/> + 1 recordings are ever kept, each at most <see cref="MaxBytes"/>.
/// </summary>
public sealed class GameShelf(string stateFolder, ILog log) : IGameShelf
{
    /// <summary>How many of the latest games are kept.</summary>
    public const int Kept = 20;

    /// <summary>
    /// The most one game's recording may take. A window's frame times differ from frame to frame, so nearly every
    /// frame costs a line of 27 to 30 bytes, some 1.7 KiB a second: 8 MiB is over an hour of play, far beyond a game
    /// of this board, and a game left running for days stops being recorded there. The shelf then holds at most
    /// 21 × 8 MiB, and every capped recording stays well within what a replay reads.
    /// </summary>
    public const long MaxBytes = 8L << 20;

    private const string GamePrefix = "game-";
    private const string Extension = ".txt";

    /// <summary>The recordings folder.</summary>
    public string Folder { get; } = Path.Combine(stateFolder, "recordings");

    /// <summary>The recording of the game that set the best score.</summary>
    public string BestPath => Path.Combine(Folder, "best-game" + Extension);

    /// <summary>True once the player asked to watch the best game, until the host takes the request.</summary>
    public bool WatchAsked { get; private set; }

    /// <inheritdoc />
    public bool HasBestGame => File.Exists(BestPath);

    /// <inheritdoc />
    public void WatchBestGame() => WatchAsked = true;

    /// <summary>Takes the request to watch the best game.</summary>
    public bool TakeWatchRequest()
    {
        var asked = WatchAsked;
        WatchAsked = false;
        return asked;
    }

    /// <summary>Where the next game is recorded: one number past the newest game on the shelf. Null, after a warning, when the folder cannot be made.</summary>
    public string? NextGame()
    {
        try
        {
            Directory.CreateDirectory(Folder);
            // Counted past anything with a game's name, a folder too: a name that cannot be created must not come back.
            var games = Games(Directory.EnumerateFileSystemEntries(Folder, GamePrefix + "*" + Extension));
            var next = games.Count == 0 ? 1 : games[^1].Number + 1;
            return Path.Combine(Folder, string.Create(CultureInfo.InvariantCulture, $"{GamePrefix}{next:D6}{Extension}"));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Recordings: cannot use {Folder} ({ex.Message}); this game is not recorded.");
            return null;
        }
    }

    /// <summary>
    /// Files a finished game, whose recording is complete and flushed: when it set a new best score it becomes the
    /// best game, copied, flushed and renamed over the old one, so that a crash leaves one or the other whole;
    /// then all but the latest <see cref="Kept"/> games go. It may run on another thread than the game's, one
    /// game at a time.
    /// </summary>
    public void Finished(string game, bool newBest)
    {
        try
        {
            if (newBest && File.Exists(game))
            {
                var temporary = BestPath + ".new";
                File.Copy(game, temporary, overwrite: true);
                using (var copy = new FileStream(temporary, FileMode.Open, FileAccess.ReadWrite))
                {
                    copy.Flush(flushToDisk: true);
                }

                File.Move(temporary, BestPath, overwrite: true);
                DirectorySync.TryFlush(Folder);
            }

            var games = Games(Directory.EnumerateFiles(Folder, GamePrefix + "*" + Extension));
            for (var i = 0; i < games.Count - Kept; i++)
            {
                File.Delete(games[i].Path);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Recordings: could not file {game} ({ex.Message}).");
        }
    }

    private static List<(long Number, string Path)> Games(IEnumerable<string> paths)
    {
        var games = new List<(long Number, string Path)>();
        foreach (var path in paths)
        {
            var name = Path.GetFileNameWithoutExtension(path);
            if (long.TryParse(name.AsSpan(GamePrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            {
                games.Add((number, path));
            }
        }

        games.Sort((a, b) => a.Number.CompareTo(b.Number));
        return games;
    }
}
