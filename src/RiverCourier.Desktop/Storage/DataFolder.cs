namespace RiverCourier.Desktop.Storage;

/// <summary>Finds the folders where the game keeps its saved values (data) and its log and window state (state).</summary>
public static class DataFolder
{
    private const string AppFolderName = "river-courier";

    /// <summary>The data folder for this user, or the given option made absolute when there is one.</summary>
    public static string Resolve(string? dataDirOption) =>
        Resolve(dataDirOption, Environment.GetEnvironmentVariable, UserHome);

    /// <summary>The data folder, reading environment variables and the home folder through the given lookups.</summary>
    /// <exception cref="InvalidOperationException">No option, no usable XDG_DATA_HOME and no home folder.</exception>
    public static string Resolve(string? dataDirOption, Func<string, string?> environmentVariable, Func<string> homeFolder)
    {
        ArgumentNullException.ThrowIfNull(environmentVariable);
        ArgumentNullException.ThrowIfNull(homeFolder);

        if (!string.IsNullOrWhiteSpace(dataDirOption))
        {
            return Path.GetFullPath(dataDirOption);
        }

        // The XDG rules say a relative value is invalid and must be ignored, so a stray
        // XDG_DATA_HOME=data never scatters saves into whatever folder the game started in.
        var xdgDataHome = environmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome))
        {
            return Path.Combine(xdgDataHome, AppFolderName);
        }

        return Path.Combine(UserRoot(homeFolder, ".local", "share"), AppFolderName);
    }

    /// <summary>The state folder for this user (the log, the window's state), or the data folder option when there is one.</summary>
    public static string ResolveState(string? dataDirOption) =>
        ResolveState(dataDirOption, Environment.GetEnvironmentVariable, UserHome);

    /// <summary>The state folder: --data-dir, else an absolute XDG_STATE_HOME, else ~/.local/state, each with the game's own folder.</summary>
    /// <exception cref="InvalidOperationException">No option, no usable XDG_STATE_HOME and no home folder.</exception>
    public static string ResolveState(string? dataDirOption, Func<string, string?> environmentVariable, Func<string> homeFolder)
    {
        ArgumentNullException.ThrowIfNull(environmentVariable);
        ArgumentNullException.ThrowIfNull(homeFolder);

        // One folder given on the command line holds everything, so a test or a portable copy leaves nothing elsewhere.
        if (!string.IsNullOrWhiteSpace(dataDirOption))
        {
            return Path.GetFullPath(dataDirOption);
        }

        var xdgStateHome = environmentVariable("XDG_STATE_HOME");
        if (!string.IsNullOrEmpty(xdgStateHome) && Path.IsPathFullyQualified(xdgStateHome))
        {
            return Path.Combine(xdgStateHome, AppFolderName);
        }

        return Path.Combine(UserRoot(homeFolder, ".local", "state"), AppFolderName);
    }

    private static string UserRoot(Func<string> homeFolder, string hidden, string kind)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            // Without Create the call answers "" for a folder that does not exist yet.
            var local = Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.Create);
            if (local.Length > 0)
            {
                return local;
            }
        }

        var home = homeFolder();
        if (!Path.IsPathFullyQualified(home))
        {
            throw new InvalidOperationException(
                "There is no home folder to keep saved values in; choose a folder with --data-dir.");
        }

        return Path.Combine(home, hidden, kind);
    }

    private static string UserHome()
    {
        if (OperatingSystem.IsWindows())
        {
            return Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        // .NET would quietly fall back to the password database, or try to create a home that is not there;
        // a home that HOME does not name as an existing folder is no place to put saves without asking.
        var home = Environment.GetEnvironmentVariable("HOME");
        var problem = home switch
        {
            null => "HOME is not set",
            "" => "HOME is empty",
            _ when !Path.IsPathFullyQualified(home) => $"HOME={home} is not an absolute path",
            _ when !Directory.Exists(home) => $"HOME={home} is not a folder",
            _ => null,
        };
        return problem is null
            ? home!
            : throw new InvalidOperationException($"There is no home folder to keep saved values in ({problem}); choose a folder with --data-dir.");
    }
}
