namespace RiverCourier.Desktop.Links;

/// <summary>Finds an outside program by name in the folders of PATH, the way a login shell would.</summary>
/// <remarks>
/// Handed a bare name, .NET looks in the program's own folder and in the current folder before PATH, so a file
/// named like the program in the folder the game was started from would run in its place. Only absolute PATH
/// entries are searched here: an empty entry or "." stands for the current folder and is skipped on purpose.
/// </remarks>
public static class ProgramSearch
{
    // What a login shell searches when PATH is not set at all.
    private const string DefaultPath = "/usr/local/bin:/usr/bin:/bin";

    /// <summary>The absolute path of the first executable file of that name on PATH, or null.</summary>
    public static string? Find(string name) => Find(name, Environment.GetEnvironmentVariable("PATH"));

    /// <summary>The absolute path of the first executable file of that name in the absolute entries of the path list, or null.</summary>
    public static string? Find(string name, string? pathList)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (name.Contains(Path.DirectorySeparatorChar, StringComparison.Ordinal) || name.Contains(Path.AltDirectorySeparatorChar, StringComparison.Ordinal))
        {
            throw new ArgumentException("A program name has no folder in it.", nameof(name));
        }

        foreach (var folder in (pathList ?? DefaultPath).Split(Path.PathSeparator))
        {
            if (!Path.IsPathFullyQualified(folder))
            {
                continue;
            }

            var candidate = Path.Combine(folder, name);
            if (IsExecutableFile(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    private static bool IsExecutableFile(string path)
    {
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists)
            {
                return false;
            }

            const UnixFileMode anyExecute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
            return OperatingSystem.IsWindows() || (file.UnixFileMode & anyExecute) != 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
