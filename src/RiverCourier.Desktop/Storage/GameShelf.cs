using System.Globalization;
using RiverCourier.Platform.Logging;
using RiverCourier.Platform.Replays;

namespace RiverCourier.Desktop.Storage;

/// <summary>
/// The recordings folder in the state folder: every run of the game is recorded there as it is played, the last
/// <see cref="Kept"/> are kept, and the run that set the best score is kept apart as <c>best-game.txt</c> until a
/// better one replaces it. At most <see cref="Kept"/> + 1 recordings are ever kept.
/// </summary>
public sealed class GameShelf(string stateFolder, ILog log) : IGameShelf
{
    /// <summary>How many of the latest runs are kept.</summary>
    public const int Kept = 20;

    private const string RunPrefix = "game-";
    private const string Extension = ".txt";

    /// <summary>The recordings folder.</summary>
    public string Folder { get; } = Path.Combine(stateFolder, "recordings");

    /// <summary>The recording of the run that set the best score.</summary>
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

    /// <summary>Where the next run is recorded: one number past the newest run on the shelf. Null, after a warning, when the folder cannot be made.</summary>
    public string? NextRun()
    {
        try
        {
            Directory.CreateDirectory(Folder);
            var runs = Runs();
            var next = runs.Count == 0 ? 1 : runs[^1].Number + 1;
            return Path.Combine(Folder, string.Create(CultureInfo.InvariantCulture, $"{RunPrefix}{next:D6}{Extension}"));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Recordings: cannot use {Folder} ({ex.Message}); this run is not recorded.");
            return null;
        }
    }

    /// <summary>
    /// Files a finished run, whose recording is complete and flushed: when it set a new best score it becomes the
    /// best game, copied, flushed and renamed over the old one, so that a crash leaves one or the other whole;
    /// then all but the latest <see cref="Kept"/> runs go.
    /// </summary>
    public void Finished(string run, bool newBest)
    {
        try
        {
            if (newBest && File.Exists(run))
            {
                var temporary = BestPath + ".new";
                File.Copy(run, temporary, overwrite: true);
                using (var copy = new FileStream(temporary, FileMode.Open, FileAccess.ReadWrite))
                {
                    copy.Flush(flushToDisk: true);
                }

                File.Move(temporary, BestPath, overwrite: true);
                DirectorySync.TryFlush(Folder);
            }

            var runs = Runs();
            for (var i = 0; i < runs.Count - Kept; i++)
            {
                File.Delete(runs[i].Path);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Recordings: could not file {run} ({ex.Message}).");
        }
    }

    private List<(long Number, string Path)> Runs()
    {
        var runs = new List<(long Number, string Path)>();
        foreach (var path in Directory.EnumerateFiles(Folder, RunPrefix + "*" + Extension))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            if (long.TryParse(name.AsSpan(RunPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            {
                runs.Add((number, path));
            }
        }

        runs.Sort((a, b) => a.Number.CompareTo(b.Number));
        return runs;
    }
}
