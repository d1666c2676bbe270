/*
 * Overwrites the font in a copy of the program with junk, starts that copy and closes it at once.
 * A clean exit, one warning about the font and a log that matches standard error show that the
 * game got past the bad file.
 */
using RiverCourier.Desktop.Tests.Support;

namespace RiverCourier.Desktop.Tests.Hostile;

/// <summary>A shipped font replaced by junk, which raylib's TrueType reader would crash on.</summary>
public sealed class DamagedFontTests : IDisposable
{
    private readonly ScratchFolder _folder = new("damaged-font");

    [XvfbFact]
    public void The_junk_is_never_handed_to_raylib_and_the_game_draws_with_the_built_in_font()
    {
        var programFolder = _folder["program"];
        var launcher = ProgramCopy.Into(programFolder);
        var font = Path.Combine(programFolder, "fonts", "DejaVuSans.ttf");
        // The cast keeps the low eight bits, so the bytes wrap and are the same on every run:
        // index 37 gives 259, stored as 3.
        File.WriteAllBytes(font, [.. Enumerable.Range(0, 5000).Select(i => (byte)(i * 7))]);
        var data = _folder.DataFolder(null);

        using (var session = new GameSession(data, program: GameProgram.At(launcher)))
        {
            session.RequestClose();
            Assert.Equal(0, session.Game.WaitForExit(TimeSpan.FromSeconds(20)));
            Assert.Equal(string.Empty, session.Game.Output);
            var lines = session.Game.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Single(lines, line => line == $"The font {font} is not the one the game ships with; text uses the built-in font");
            // Compares whole lists, so the log must hold the same lines in the same order and
            // nothing more.
            Assert.Equal(lines, File.ReadAllLines(Path.Combine(data, "river-courier.log")));
        }
    }

    public void Dispose() => _folder.Dispose();
}
