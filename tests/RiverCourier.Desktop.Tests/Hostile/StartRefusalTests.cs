using RiverCourier.Desktop.Tests.Support;

namespace RiverCourier.Desktop.Tests.Hostile;

/// <summary>Starts that cannot go on: what the program prints and the status it ends with. None needs a window.</summary>
public sealed class StartRefusalTests : IDisposable
{
    private readonly ScratchFolder _folder = new("refusal");

    public static TheoryData<string, string[], int, string> Cases => new()
    {
        // HOME (UNSET: removed), arguments, then the exit status and what the one line on stderr says
        { "UNSET", [], 4, "There is no home folder to keep saved values in (HOME is not set); choose a folder with --data-dir." },
        { "", [], 4, "(HOME is empty)" },
        { "relative/home", [], 4, "(HOME=relative/home is not an absolute path)" },
        { "/proc/no-such-home", [], 4, "(HOME=/proc/no-such-home is not a folder)" },
        { "/etc/hostname", [], 4, "(HOME=/etc/hostname is not a folder)" },
        { "{scratch}", ["--width", "abc"], 64, "--width needs a whole number of pixels" },
        { "{scratch}", ["--width", "1.5"], 64, "not '1.5'" },
        { "{scratch}", ["--height", "0x10"], 64, "not '0x10'" },
        { "{scratch}", ["--seed", "abc"], 64, "--seed needs a whole number" },
        { "{scratch}", ["--fullscreen", "maybe"], 64, "'maybe'" },
        { "{scratch}", ["--no-such-option"], 64, "'--no-such-option'" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_program_says_why_in_a_line_on_stderr_and_ends_with_its_own_status(string home, string[] arguments, int status, string message)
    {
        using var game = GameProcess.StartIn(
            new Dictionary<string, string?>
            {
                ["HOME"] = home == "UNSET" ? null : home.Replace("{scratch}", _folder.Path, StringComparison.Ordinal),
                ["XDG_DATA_HOME"] = null,
                ["XDG_STATE_HOME"] = null,
                ["DISPLAY"] = null,
                ["WAYLAND_DISPLAY"] = null,
            },
            _folder.Path,
            GameProcess.ProgramPath,
            arguments);

        Assert.Equal(status, game.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.Equal(string.Empty, game.Output);
        Assert.Contains(message, game.Error, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", game.Error, StringComparison.Ordinal);
        Assert.DoesNotContain("Exception", game.Error, StringComparison.Ordinal);
        Assert.Empty(Directory.EnumerateFileSystemEntries(_folder.Path));
    }

    public void Dispose() => _folder.Dispose();
}
