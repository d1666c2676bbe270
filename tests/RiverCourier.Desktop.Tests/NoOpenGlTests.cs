using RiverCourier.Desktop.Hosting;
using RiverCourier.Desktop.Tests.Support;

namespace RiverCourier.Desktop.Tests;

public sealed class NoOpenGlTests : IDisposable
{
    private readonly ScratchFolder _folder = new("no-opengl");

    [XvfbFact]
    public void A_driver_without_opengl_3_3_gets_a_message_and_its_own_status_instead_of_a_crash()
    {
        using var display = new VirtualDisplay();
        using var game = new GameProcess(
            new Dictionary<string, string?>
            {
                ["DISPLAY"] = display.Name,
                ["WAYLAND_DISPLAY"] = null,
                ["MESA_GL_VERSION_OVERRIDE"] = "2.1",
            },
            "--data-dir",
            _folder.Path);

        var exitCode = game.WaitForExit(TimeSpan.FromSeconds(30));

        Assert.Equal(ExitCodes.NoOpenGl, exitCode);
        Assert.Equal(GraphicsCheck.Message(display.Name) + Environment.NewLine, game.Error);
        Assert.Empty(Directory.EnumerateFileSystemEntries(_folder.Path));
    }

    [Fact]
    public void The_message_names_a_display_only_where_windows_have_one()
    {
        Assert.Contains("display ':5'", GraphicsCheck.Message(":5"), StringComparison.Ordinal);
        Assert.DoesNotContain("DISPLAY", GraphicsCheck.Message(display: null), StringComparison.Ordinal);
        Assert.DoesNotContain("display '", GraphicsCheck.Message(display: null), StringComparison.Ordinal);
        Assert.Contains("OpenGL 3.3", GraphicsCheck.Message(display: null), StringComparison.Ordinal);
    }

    public void Dispose() => _folder.Dispose();
}
