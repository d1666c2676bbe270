using RiverCourier.Desktop.Tests.Support;

namespace RiverCourier.Desktop.Tests.Hostile;

/// <summary>Programs named like the ones the game starts, left where .NET would look before PATH.</summary>
public sealed class StartFolderTests : IDisposable
{
    private readonly ScratchFolder _folder = new("start-folder");

    [XvfbFact]
    public void Only_the_opener_on_an_absolute_path_entry_runs_never_one_in_the_start_folder_the_program_folder_or_a_relative_entry()
    {
        var programFolder = _folder["program"];
        var launcher = ProgramCopy.Into(programFolder);
        var start = Directory.CreateDirectory(_folder["start"]).FullName;
        var ran = _folder["hostile-ran"];
        var opened = _folder["opened"];
        foreach (var folder in new[] { start, programFolder, Path.Combine(start, "relative-bin") })
        {
            foreach (var name in new[] { "xdg-open", "fc-match", "open" })
            {
                ProgramCopy.Script(Path.Combine(folder, name), $"echo \"$0 $*\" >> '{ran}'");
            }
        }

        ProgramCopy.Script(Path.Combine(_folder["trusted-bin"], "xdg-open"), $"printf '%s\\n' \"$1\" >> '{opened}'");

        // Even a genuine font lookup on PATH must not run: the game starts no process of its own at start.
        ProgramCopy.Script(Path.Combine(_folder["trusted-bin"], "fc-match"), $"echo \"$0 $*\" >> '{ran}'");
        var path = $"relative-bin::.:{_folder["trusted-bin"]}:/usr/bin:/bin";

        using var session = new GameSession(
            _folder.DataFolder(null),
            environment: new Dictionary<string, string?> { ["PATH"] = path },
            workingDirectory: start,
            program: GameProgram.At(launcher));
        session.Press("a");
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!File.Exists(opened) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(100);
        }

        session.RequestClose();
        Assert.Equal(0, session.Game.WaitForExit(TimeSpan.FromSeconds(20)));
        Assert.False(File.Exists(ran), File.Exists(ran) ? File.ReadAllText(ran) : null);
        Assert.Equal([new Uri(Path.Combine(programFolder, "docs", "about.html")).AbsoluteUri], File.ReadAllLines(opened));
    }

    public void Dispose() => _folder.Dispose();
}
