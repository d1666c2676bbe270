using System.Formats.Tar;
using System.IO.Compression;

namespace RiverCourier.Desktop.Tests.Support;

/// <summary>
/// The archives packaging/release.sh made, in the folder RIVER_COURIER_RELEASE names; CI builds them before the
/// tests. The Windows build runs under Wine in the prefix RIVER_COURIER_WINEPREFIX names (.ci/wine-prefix.sh).
/// </summary>
public static class ReleaseBuild
{
    public const string FolderVariable = "RIVER_COURIER_RELEASE";
    public const string WinePrefixVariable = "RIVER_COURIER_WINEPREFIX";

    public static string Folder =>
        Environment.GetEnvironmentVariable(FolderVariable) is { Length: > 0 } folder
            ? Path.GetFullPath(folder)
            : throw new InvalidOperationException($"{FolderVariable} must name the folder packaging/release.sh wrote (artifacts/release)");

    /// <summary>The version the program reports, which the archives' names carry.</summary>
    public static string Version => RiverCourier.Desktop.Program.VersionLine["river-courier ".Length..];

    public static string TopFolder(string target) => $"river-courier-{Version}-{target}";

    public static string Archive(string target) =>
        Path.Combine(Folder, TopFolder(target) + (target.StartsWith("linux-", StringComparison.Ordinal) ? ".tar.gz" : ".zip"));

    /// <summary>Unpacks a target's archive into a folder and returns the archive's top folder there.</summary>
    public static string Unpack(string target, string into)
    {
        var archive = Archive(target);
        if (archive.EndsWith(".tar.gz", StringComparison.Ordinal))
        {
            Directory.CreateDirectory(into);
            using var file = File.OpenRead(archive);
            using var gzip = new GZipStream(file, CompressionMode.Decompress);
            TarFile.ExtractToDirectory(gzip, into, overwriteFiles: false);
        }
        else
        {
            ZipFile.ExtractToDirectory(archive, into);
        }

        return Path.Combine(into, TopFolder(target));
    }

    /// <summary>The game from a target's archive, unpacked into a folder, started as that platform starts it.</summary>
    public static GameProgram Program(string target, string into)
    {
        var top = Unpack(target, into);
        return target switch
        {
            "linux-x64" => GameProgram.Native(Path.Combine(top, "river-courier")),
            "win-x64" => GameProgram.Wine(
                Path.Combine(top, "river-courier.exe"),
                Environment.GetEnvironmentVariable(WinePrefixVariable) is { Length: > 0 } prefix
                    ? prefix
                    : throw new InvalidOperationException($"{WinePrefixVariable} must name a Wine prefix made by .ci/wine-prefix.sh")),
            _ => throw new ArgumentOutOfRangeException(nameof(target), target, "No way to run this target here"),
        };
    }
}
