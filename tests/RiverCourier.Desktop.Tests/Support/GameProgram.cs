namespace RiverCourier.Desktop.Tests.Support;

/// <summary>
/// How the program under test is started: the build beside the tests through the dotnet host, a native release
/// build, or the Windows release build under Wine.
/// </summary>
/// <param name="FileName">The program to start, by its full path.</param>
/// <param name="Leading">Arguments before the game's own.</param>
/// <param name="Environment">Variables the program needs besides the test's.</param>
/// <param name="HostPath">Turns a path of this machine into one the program understands.</param>
/// <param name="DrawsOwnFrame">
/// True when the program's X window is a frame it draws itself around the game's drawing area, as Wine does without
/// a window manager; the frame needs room on the display, and the area inside it is the window the tests look at.
/// </param>
public sealed record GameProgram(
    string FileName,
    IReadOnlyList<string> Leading,
    IReadOnlyDictionary<string, string?> Environment,
    Func<string, string> HostPath,
    bool DrawsOwnFrame = false)
{
    /// <summary>The program as built beside this test assembly (the project reference copies it here).</summary>
    public static GameProgram Built => new(
        System.Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
        [GameProcess.ProgramPath],
        new Dictionary<string, string?>(),
        path => path);

    /// <summary>A copy of the program elsewhere: a .dll goes through the dotnet host, anything else is started as it is.</summary>
    public static GameProgram At(string path) =>
        path.EndsWith(".dll", StringComparison.Ordinal) ? Built with { Leading = [path] } : Native(path);

    /// <summary>A self-contained program started directly.</summary>
    public static GameProgram Native(string executable) => new(executable, [], new Dictionary<string, string?>(), path => path);

    /// <summary>A Windows program under Wine, in a prefix made by .ci/wine-prefix.sh.</summary>
    public static GameProgram Wine(string executable, string prefix) => new(
        Tools.Require("wine"),
        [executable],
        new Dictionary<string, string?>
        {
            ["WINEPREFIX"] = prefix,
            ["WINEDEBUG"] = "-all",
            // Without its debugger a crash ends the program at once: Wine starts winedbg even when no debugger is
            // configured, and a winedbg left waiting holds the test's output pipes open long after the game is gone.
            ["WINEDLLOVERRIDES"] = "mscoree,mshtml=;winemenubuilder.exe=d;winedbg.exe=d",
        },
        path => "Z:" + path.Replace('/', '\\'),
        DrawsOwnFrame: true);
}
