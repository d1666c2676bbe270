using RiverCourier.Desktop.Tests.Support;

namespace RiverCourier.Desktop.Tests;

public class NoDisplayTests
{
    [Theory]
    [InlineData(null, null, "DISPLAY is not set")]
    [InlineData(null, "wayland-0", "XWayland")]
    [InlineData(":65432", null, "could not connect to the X display ':65432'")]
    public void Without_a_display_the_program_explains_on_stderr_and_fails(string? display, string? wayland, string message)
    {
        var folder = Directory.CreateTempSubdirectory("river-courier-nodisplay-").FullName;
        try
        {
            using var game = new GameProcess(
                new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland },
                "--data-dir",
                folder);

            var exitCode = game.WaitForExit(TimeSpan.FromSeconds(30));

            Assert.Equal(2, exitCode);
            Assert.Contains(message, game.Error, StringComparison.Ordinal);
            Assert.Equal(string.Empty, game.Output);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
