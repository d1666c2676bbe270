/*
 * Sets rival writers on one settings.json at three levels: two headless games in one process, two
 * bare stores, and two child processes raising the same key at once. A write has to take in what
 * is on disk at that moment, while GetInt may answer from what its store saw last. Stored and
 * StoredOrNull parse the file directly, so their assertions see the disk and not the memory of a
 * store.
 */
using System.Diagnostics;
using System.Globalization;
using RiverCourier.Desktop.Storage;
using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.Gameplay;
using RiverCourier.Game.Scripts.UI;
using RiverCourier.Platform.Headless;
using RiverCourier.Platform.Logging;
using RiverCourier.Soak.Writer;

namespace RiverCourier.Tests.Settings;

/// <summary>Two copies of the game on one data folder: neither may lose the other's best score or values.</summary>
public sealed class TwoCopiesTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly RecordingLog _log = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_copy_at_a_lower_score_never_writes_over_the_other_copys_best()
    {
        // Both games start before anything is saved, so neither can know the other's best from its
        // own start.
        var (first, second) = (Game(), Game());

        Pause(first, score: 48);
        // At score 0 the second game must leave 48 in the file and also take it over for its own
        // pause panel.
        Pause(second, score: 0);

        Assert.Equal(48, Stored("HighScore"));
        Assert.Equal("0", second.ui.currentScorePause.Text);
        Assert.Equal("48", second.ui.HighScorePause.Text);

        // A copy that passes the other's best still stores its own, whatever it read at its start.
        Pause(second, score: 50);
        Assert.Equal(50, Stored("HighScore"));
        Pause(first, score: 49);
        Assert.Equal(50, Stored("HighScore"));
        Assert.Equal("50", first.ui.HighScorePause.Text);
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void Each_write_keeps_the_values_the_other_store_wrote_meanwhile()
    {
        var first = new JsonFileSettingsStore(_folder.Path, _log);
        var second = new JsonFileSettingsStore(_folder.Path, _log);

        first.SetInt("Volume", 3);
        second.SetInt("Muted", 1);
        Assert.Equal(30, first.RaiseInt("HighScore", 30));
        // RaiseInt returns the value held afterwards, here the other store's 30 and not the 12
        // passed in.
        Assert.Equal(30, second.RaiseInt("HighScore", 12));
        first.SetInt("Volume", 4);

        var reopened = new JsonFileSettingsStore(_folder.Path, _log);
        Assert.Equal((4, 1, 30), (reopened.GetInt("Volume"), reopened.GetInt("Muted"), reopened.GetInt("HighScore")));
        // The second store last touched the file when Volume was 3. The later 4 is on disk, but
        // GetInt does not read the file again.
        Assert.Equal(3, second.GetInt("Volume"));
        Assert.Empty(_log.Entries);
    }

    /// <summary>
    /// Only a lower value leaves the file alone. An equal one is written again, and a missing key
    /// is written even with 0 or -4, so missing does not count as a stored 0.
    /// </summary>
    public static TheoryData<int?, int, int, bool> RaiseCases() => new()
    {
        // Stored (null: missing), raised with, held afterwards, written.
        { null, 0, 0, true },
        { null, -4, -4, true },
        { 10, 11, 11, true },
        { 10, 10, 10, true },
        { 10, 9, 10, false },
        { -3, 0, 0, true },
        { int.MaxValue, int.MinValue, int.MaxValue, false },
    };

    [Theory]
    [MemberData(nameof(RaiseCases))]
    public void Raising_keeps_the_larger_of_the_stored_and_the_new_value(int? stored, int raisedWith, int held, bool written)
    {
        var store = new JsonFileSettingsStore(_folder.Path, _log);

        // Written behind the store's back, as another copy would, and in a form the store never writes.
        var other = stored is int value ? string.Create(CultureInfo.InvariantCulture, $"{{\"HighScore\":{value}}}") : null;
        if (other is not null)
        {
            File.WriteAllText(_folder.File("settings.json"), other);
        }

        Assert.Equal(held, store.RaiseInt("HighScore", raisedWith));
        Assert.Equal(held, store.GetInt("HighScore"));
        Assert.Equal(held, Stored("HighScore"));
        // Since the store formats its output differently, the text changes even when 10 is raised
        // with 10. With no earlier file, other is null and the comparison shows only that a file
        // now exists.
        Assert.Equal(written, File.ReadAllText(_folder.File("settings.json")) != other);
    }

    /// <summary>
    /// One process raises through 1, 3 and so on to 299, the other through 2, 4 and so on to 300,
    /// so the final best must be 2 * 150 = 300. Meanwhile this process keeps reading the file, and
    /// its readings may repeat but never fall.
    /// </summary>
    [Fact]
    public void Two_processes_raising_the_best_at_once_never_lower_it()
    {
        const int each = 150;
        var readings = new List<int>();
        using var odd = Raiser(first: 1);
        using var even = Raiser(first: 2);
        var running = Stopwatch.StartNew();
        while (!(odd.HasExited && even.HasExited) && running.Elapsed < TimeSpan.FromMinutes(3))
        {
            // Readings taken before the first write are null and are skipped.
            if (StoredOrNull("HighScore") is int now)
            {
                readings.Add(now);
            }
        }

        // ExitCode may only be read once a process has ended, so this wait has to come first.
        Assert.True(odd.WaitForExit(TimeSpan.FromMinutes(1)) && even.WaitForExit(TimeSpan.FromMinutes(1)), "a raiser did not finish");
        Assert.Equal(0, odd.ExitCode);
        Assert.Equal(0, even.ExitCode);
        Assert.Equal(2 * each, Stored("HighScore"));
        // With next to no readings, the loop below would pass without having checked anything.
        Assert.True(readings.Count > 10, $"only {readings.Count} readings were taken while the raisers ran");
        for (var i = 1; i < readings.Count; i++)
        {
            Assert.True(readings[i] >= readings[i - 1], $"the stored best went down from {readings[i - 1]} to {readings[i]} (reading {i})");
        }

        Process Raiser(int first)
        {
            // The SDK sets DOTNET_HOST_PATH to the dotnet executable, which takes the path of the
            // assembly to run as its first argument.
            var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? Environment.ProcessPath!)
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
            };
            foreach (var argument in new[] { typeof(KillHarness).Assembly.Location, "raiser", "--dir", _folder.Path, "--first", first.ToString(CultureInfo.InvariantCulture), "--step", "2", "--count", each.ToString(CultureInfo.InvariantCulture) })
            {
                start.ArgumentList.Add(argument);
            }

            return Process.Start(start) ?? throw new InvalidOperationException("the raiser did not start");
        }
    }

    /// <summary>
    /// Each game gets its own store on the shared folder, as two separate copies would.
    /// </summary>
    private (HeadlessHost host, GameUI ui) Game()
    {
        var host = new HeadlessHost(GameScenes.Create(), GameScenes.Game, settings: new JsonFileSettingsStore(_folder.Path, _log));
        host.Step();
        return (host, host.Find<GameUI>());
    }

    /// <summary>
    /// Pausing is what stores the score and refreshes the panel's labels. Unpausing afterwards
    /// leaves the game ready for the next call.
    /// </summary>
    private static void Pause((HeadlessHost host, GameUI ui) game, int score)
    {
        game.host.Find<PlayerMovement>().scoreCountInt = score;
        Assert.True(game.host.PressButton(nameof(GameUI.PauseButton)));
        game.host.Step();
        Assert.True(game.host.PressButton(nameof(GameUI.UnpauseButton)));
        game.host.Step();
    }

    /// <summary>
    /// Throws for a missing key, so that it cannot pass for a stored 0.
    /// </summary>
    private int Stored(string key) => StoredOrNull(key) ?? throw new InvalidOperationException($"{key} is not stored");

    private int? StoredOrNull(string key)
    {
        try
        {
            var values = SettingsJson.Parse(File.ReadAllBytes(_folder.File("settings.json"))).Values;
            return values.TryGetValue(key, out var value) ? value : null;
        }
        catch (FileNotFoundException)
        {
            return null;
        }
    }
}
