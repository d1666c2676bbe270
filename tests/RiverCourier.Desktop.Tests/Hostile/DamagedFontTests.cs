using RiverCourier.Desktop.Tests.Support;

namespace RiverCourier.Desktop.Tests.Hostile;

/// <summary>A shipped font replaced by junk: raylib complains, and its complaint belongs in the log, not on standard output.</summary>
public sealed class DamagedFontTests : IDisposable
{
    private readonly ScratchFolder _folder = new("damaged-font");

    [XvfbFact]
    public void Raylib_s_own_warning_and_the_game_s_reach_stderr_and_the_game_draws_with_the_built_in_font()
    {
        var programFolder = _folder["program"];
        var launcher = ProgramCopy.Into(programFolder);
        var font = Path.Combine(programFolder, "fonts", "DejaVuSans.ttf");
        File.WriteAllBytes(font, [.. Enumerable.Range(0, 5000).Select(i => (byte)(i * 7))]);
        var data = _folder.DataFolder(null);

        using (var session = new GameSession(data, program: GameProgram.At(launcher)))
        {
            session.RequestClose();
            Assert.Equal(0, session.Game.WaitForExit(TimeSpan.FromSeconds(20)));
            Assert.Equal(string.Empty, session.Game.Output);
            var lines = session.Game.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Contains(lines, line => line.StartsWith("raylib warning: FONT: ", StringComparison.Ordinal));
            Assert.Single(lines, line => line == $"Could not load the font {font}; text uses the built-in font");
            Assert.Equal(lines, File.ReadAllLines(Path.Combine(data, "river-courier.log")));
        }
    }

    public void Dispose() => _folder.Dispose();
}
