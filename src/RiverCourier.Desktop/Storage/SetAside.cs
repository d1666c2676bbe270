namespace RiverCourier.Desktop.Storage;

/// <summary>Moves a damaged file out of the way under a numbered name, so that nothing a player had is ever deleted.</summary>
public static class SetAside
{
    /// <summary>Renames the file to the first free "name.bad-N" beside it and returns that new path.</summary>
    public static string Keep(string path)
    {
        var fullPath = Path.GetFullPath(path);
        for (var n = 1; ; n++)
        {
            var aside = $"{fullPath}.bad-{n}";
            if (File.Exists(aside) || Directory.Exists(aside))
            {
                continue;
            }

            File.Move(fullPath, aside, overwrite: false);
            _ = DirectorySync.TryFlush(Path.GetDirectoryName(fullPath)!);
            return aside;
        }
    }
}
