/*
 * Checks the order in which the state folder is chosen: the data-dir option as it stands, then an
 * absolute XDG_STATE_HOME with the program's folder added, then .local/state under the home.
 * Environment and home come in as delegates, so the real ones play no part.
 */
using RiverCourier.Desktop.Storage;

namespace RiverCourier.Tests.Hostile;

public sealed class StateFolderTests
{
    private static readonly string Home = Path.Combine(Path.GetTempPath(), "home", "player");

    public static TheoryData<string?, string?, string> Folders => new()
    {
        // --data-dir, XDG_STATE_HOME, then the state folder
        { null, null, Path.Combine(Home, ".local", "state", "river-courier") },
        { null, "/var/state", "/var/state/river-courier" },
        { null, "relative/state", Path.Combine(Home, ".local", "state", "river-courier") },
        { null, "", Path.Combine(Home, ".local", "state", "river-courier") },
        { "/tmp/portable", "/var/state", "/tmp/portable" },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void The_state_folder_follows_xdg_state_home_when_absolute_and_the_data_dir_option_overrides_it(string? dataDir, string? xdgStateHome, string expected)
    {
        // Any other variable name reads as unset.
        var folder = DataFolder.ResolveState(dataDir, name => name == "XDG_STATE_HOME" ? xdgStateHome : null, () => Home);

        Assert.Equal(expected, folder);
    }

    [Fact]
    public void Without_a_home_there_is_no_state_folder_either()
    {
        // An empty home counts as none, so the call throws where it would otherwise build a
        // relative path.
        Assert.Throws<InvalidOperationException>(() => DataFolder.ResolveState(null, _ => null, () => ""));
    }
}
