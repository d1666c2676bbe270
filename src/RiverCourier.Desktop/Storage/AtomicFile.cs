namespace RiverCourier.Desktop.Storage;

/// <summary>Replaces a file in one step, so that a kill at any instant leaves either the old or the new content.</summary>
public static class AtomicFile
{
    private const string TempSuffix = ".tmp";

    // A replace takes milliseconds; a temp file this old belongs to a writer that was killed.
    private static readonly TimeSpan StaleAfter = TimeSpan.FromMinutes(1);

    /// <summary>Writes the bytes to a fresh file beside the target, flushes it to disk and renames it over the target.</summary>
    public static void Replace(string path, ReadOnlySpan<byte> content)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);

        // A unique name keeps two copies of the game from writing into each other's temp file.
        var temp = $"{path}.{Guid.NewGuid():N}{TempSuffix}";
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            DeleteQuietly(temp);
            throw;
        }

        _ = DirectorySync.TryFlush(folder);
    }

    /// <summary>
    /// Deletes temp files that an earlier, interrupted replace of this path left behind. Only old ones that no
    /// writer holds open go: another copy of the game on the same folder may be in the middle of its own write.
    /// </summary>
    public static void RemoveStaleTemps(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (!Directory.Exists(folder))
        {
            return;
        }

        try
        {
            foreach (var temp in Directory.EnumerateFiles(folder, Path.GetFileName(path) + ".*" + TempSuffix))
            {
                if (File.GetLastWriteTimeUtc(temp) < DateTime.UtcNow - StaleAfter)
                {
                    DeleteUnlessHeld(temp);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leftovers are never read back, so a folder that cannot be listed costs nothing.
        }
    }

    // A writer holds its temp file open without sharing (on Linux .NET takes an exclusive flock for that), so
    // an open without sharing that succeeds finds no writer; the file is deleted while still held.
    private static void DeleteUnlessHeld(string temp)
    {
        try
        {
            using var held = new FileStream(temp, FileMode.Open, FileAccess.Read, FileShare.Delete);
            File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Held by a writer, or already gone: either way not ours to remove now.
        }
    }

    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The original failure is the one worth reporting; a leftover is removed next start.
        }
    }
}
