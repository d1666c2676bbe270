using System.Diagnostics;
using System.Text.Json;
using RiverCourier.Desktop.Tests.Support;

namespace RiverCourier.Desktop.Tests.Hostile;

/// <summary>Every file the game reads at start, its font too, replaced by a named pipe or a link to /dev/zero: the window comes up all the same.</summary>
public sealed class SpecialFilesStartTests : IDisposable
{
    private readonly ScratchFolder _folder = new("special-files");

    [XvfbFact]
    public void Named_pipes_and_dev_zero_in_place_of_the_files_cost_one_line_each_and_the_game_starts_and_saves()
    {
        var programFolder = _folder["program"];
        var launcher = ProgramCopy.Into(programFolder);
        var data = _folder.DataFolder(null);
        MakeFifo(Path.Combine(data, "settings.json"));
        File.CreateSymbolicLink(Path.Combine(data, "window.json"), "/dev/zero");
        MakeFifo(Path.Combine(programFolder, "links.json"));
        File.CreateSymbolicLink(Path.Combine(programFolder, "gamecontrollerdb.txt"), "/dev/zero");
        var font = Path.Combine(programFolder, "fonts", "DejaVuSans.ttf");
        File.Delete(font);
        MakeFifo(font);

        // The session waits for the board to be drawn, which a start held by a pipe never reaches.
        using var session = new GameSession(data, program: GameProgram.At(launcher));
        GameScreen.Start(session);
        session.Press("p");
        session.RequestClose();

        Assert.Equal(0, session.Game.WaitForExit(TimeSpan.FromSeconds(20)));
        var lines = session.Game.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines, line => line.StartsWith($"Settings: {data}/settings.json is a named pipe, not a regular file; kept it as settings.json.bad-1", StringComparison.Ordinal));
        Assert.Single(lines, line => line.StartsWith($"Window: {data}/window.json is a device, not a regular file", StringComparison.Ordinal));
        Assert.Single(lines, line => line.StartsWith($"{programFolder}/links.json is a named pipe, not a regular file", StringComparison.Ordinal));
        Assert.Single(lines, line => line.StartsWith($"Gamepads: {programFolder}/gamecontrollerdb.txt is a device, not a regular file", StringComparison.Ordinal));
        Assert.Single(lines, line => line == $"The font {font} is a named pipe, not a regular file; text uses the built-in font");

        // Play went on to a pause, which stores the best score; the window file was put right.
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json")));
        Assert.Equal(JsonValueKind.Object, settings.RootElement.ValueKind);
        Assert.False(new FileInfo(Path.Combine(data, "window.json")).LinkTarget is not null);
        using var window = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "window.json")));
        Assert.Equal(1280, window.RootElement.GetProperty("width").GetInt32());
    }

    public void Dispose() => _folder.Dispose();

    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("/usr/bin/mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
