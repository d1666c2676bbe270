namespace RiverCourier.Desktop.Settings;

/// <summary>Finds the folder where the game keeps its saved values.</summary>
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

        return Path.Combine(UserDataRoot(homeFolder), AppFolderName);
    }

    private static string UserDataRoot(Func<string> homeFolder)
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

        return Path.Combine(home, ".local", "share");
    }

    private static string UserHome() =>
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.Create);
}
