/*
 * Pins the order in which DataFolder.Resolve chooses a folder: the option if given, then
 * XDG_DATA_HOME if it is absolute, then a platform default. The environment and the home folder
 * are handed in as functions, so the cases need not change variables of the whole test process.
 * Only the last test lets Resolve use the real ones.
 */
using RiverCourier.Desktop.Storage;

namespace RiverCourier.Tests.Settings;

public sealed class DataFolderTests
{
    private static readonly string Home = Path.Combine(Path.GetTempPath(), "home", "player");
    private static readonly string AbsoluteXdg = Path.Combine(Path.GetTempPath(), "xdg-data");

    /// <summary>
    /// Outside Linux the injected Home plays no part in the default. The Create option matters
    /// there, since GetFolderPath otherwise returns an empty string when the folder does not exist.
    /// </summary>
    private static string HomeDefault => OperatingSystem.IsLinux()
        ? Path.Combine(Home, ".local", "share", "river-courier")
        : Path.Combine(
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create),
            "river-courier");

    [Theory]
    [InlineData("absolute", true)]
    [InlineData("unset", false)]
    [InlineData("empty", false)]
    [InlineData("relative", false)]
    [InlineData("dot-relative", false)]
    public void Xdg_data_home_is_used_only_when_it_is_an_absolute_path(string xdgKind, bool usesXdg)
    {
        var xdg = xdgKind switch
        {
            "absolute" => AbsoluteXdg,
            "unset" => null,
            "empty" => "",
            "relative" => "data",
            "dot-relative" => "./data",
            _ => throw new ArgumentOutOfRangeException(nameof(xdgKind)),
        };

        var folder = DataFolder.Resolve(null, EnvironmentWith(xdg), () => Home);

        Assert.Equal(usesXdg ? Path.Combine(AbsoluteXdg, "river-courier") : HomeDefault, folder);
    }

    [Theory]
    [InlineData("saves")]
    [InlineData("nested/../saves")]
    public void The_data_dir_option_wins_and_is_made_absolute(string option)
    {
        // XDG_DATA_HOME is valid here too, so the result shows which one wins. "nested/../saves"
        // must collapse to "saves" under the current directory.
        var folder = DataFolder.Resolve(option, EnvironmentWith(AbsoluteXdg), () => Home);

        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), folder);
    }

    [Fact]
    public void An_absolute_data_dir_option_is_kept()
    {
        var option = Path.Combine(Path.GetTempPath(), "my-saves");

        Assert.Equal(option, DataFolder.Resolve(option, EnvironmentWith(AbsoluteXdg), () => Home));
    }

    [Fact]
    public void An_empty_home_is_never_combined_into_a_relative_path()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // Combining an empty home would give ".local/share/river-courier", which depends on the
        // current directory, so Resolve has to throw instead.
        Assert.Throws<InvalidOperationException>(() => DataFolder.Resolve(null, EnvironmentWith(null), () => ""));
    }

    [Fact]
    public void The_real_environment_gives_an_absolute_folder()
    {
        var folder = DataFolder.Resolve(null);

        Assert.True(Path.IsPathFullyQualified(folder), folder);
        Assert.Equal("river-courier", Path.GetFileName(folder));
    }

    private static Func<string, string?> EnvironmentWith(string? xdgDataHome) =>
        name => name == "XDG_DATA_HOME" ? xdgDataHome : null;
}
