/*
 * Checks the shelf that files recorded runs as numbered text files and keeps one best game beside
 * them, and the menu card that offers to watch that game. A run passes through the shelf in a
 * fixed order: NextGame gives a path, the test writes the run there itself, then Finished files it
 * and is told whether it is a new best. xUnit builds the class anew for each test case, so no case
 * sees another's folder or log.
 */
using RiverCourier.Desktop.Storage;
using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.UI;
using RiverCourier.Platform.Headless;
using RiverCourier.Platform.Input;
using RiverCourier.Platform.Logging;
using RiverCourier.Tests.Settings;

namespace RiverCourier.Tests.Replays;

public sealed class GameShelfTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly RecordingLog _log = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_shelf_keeps_the_latest_runs_and_the_best_game_however_many_are_played()
    {
        var shelf = new GameShelf(_folder.Path, _log);
        var runs = new List<string>();
        // If Kept is 20, runs 0 to 59 are played and 40 to 59 remain. Run 7 has then long left the
        // latest runs, so its text can only survive in the best game's own file.
        for (var i = 0; i < GameShelf.Kept * 3; i++)
        {
            var run = shelf.NextGame()!;
            File.WriteAllText(run, $"run {i}");
            runs.Add(run);
            shelf.Finished(run, newBest: i == 7);
        }

        var kept = Directory.GetFiles(shelf.Folder).Order(StringComparer.Ordinal).ToList();
        // Comparing the whole sorted list also catches stray files. Ordinal order matches playing
        // order because the numbers are padded with zeros, and the best game's name sorts ahead of
        // them.
        Assert.Equal([shelf.BestPath, .. runs[^GameShelf.Kept..]], kept);
        Assert.Equal("run 7", File.ReadAllText(shelf.BestPath));
        Assert.True(shelf.HasBestGame);
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void A_new_best_replaces_the_best_game_only_with_a_finished_run_and_a_run_without_one_leaves_it()
    {
        var shelf = new GameShelf(_folder.Path, _log);
        Assert.False(shelf.HasBestGame);

        var first = shelf.NextGame()!;
        File.WriteAllText(first, "first");
        shelf.Finished(first, newBest: true);
        var second = shelf.NextGame()!;
        File.WriteAllText(second, "second");
        shelf.Finished(second, newBest: false);
        Assert.Equal("first", File.ReadAllText(shelf.BestPath));

        var third = shelf.NextGame()!;
        File.WriteAllText(third, "third");
        shelf.Finished(third, newBest: true);
        Assert.Equal("third", File.ReadAllText(shelf.BestPath));
        // The run is still at its own path too, so becoming the best copies it rather than moving
        // it.
        Assert.Equal("third", File.ReadAllText(third));
        Assert.False(File.Exists(shelf.BestPath + ".new"));
    }

    [Fact]
    public void Numbering_goes_on_past_the_newest_run_even_after_older_ones_were_removed()
    {
        var shelf = new GameShelf(_folder.Path, _log);
        Directory.CreateDirectory(shelf.Folder);
        File.WriteAllText(Path.Combine(shelf.Folder, "game-000041.txt"), "old");
        // This name shares the prefix but holds no number, so it must neither stop the numbering
        // nor count. The next number is the highest plus one, 41 + 1 = 42, not the number of
        // files.
        File.WriteAllText(Path.Combine(shelf.Folder, "game-notes.txt"), "not a run");

        Assert.Equal(Path.Combine(shelf.Folder, "game-000042.txt"), shelf.NextGame());
    }

    [Fact]
    public void A_shelf_that_cannot_be_made_leaves_the_run_unrecorded_with_one_warning()
    {
        // A file already holding the folder's name makes creating the folder fail.
        File.WriteAllText(_folder.File("recordings"), "a file where the folder goes");

        Assert.Null(new GameShelf(_folder.Path, _log).NextGame());
        Assert.Single(_log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("this game is not recorded", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_best_score_card_offers_watch_only_when_the_best_game_is_on_the_shelf_and_w_asks_for_it(bool hasBest, bool offered)
    {
        var shelf = new GameShelf(_folder.Path, _log);
        if (hasBest)
        {
            var run = shelf.NextGame()!;
            File.WriteAllText(run, "run");
            shelf.Finished(run, newBest: true);
        }

        var host = new HeadlessHost(GameScenes.Create(), GameScenes.MainMenu, shelf: shelf);
        host.Step();
        host.PressKey(Key.B);
        host.Step();
        var menu = host.Find<MainMenuUI>();
        Assert.True(menu.highScorePanel.ActiveSelf);
        Assert.Equal(offered, menu.watchButton.ActiveInHierarchy);

        // Back stands in the card's middle alone, and beside Watch when that shows.
        var back = new System.Numerics.Vector2((GameScenes.BoardWidth / 2) + (offered ? 80 : 0), 500);
        // With Watch shown, Back is 80 right of the middle and Watch 80 left, hence the step of
        // 160. Without it, that second spot must hit no button and give null.
        Assert.Equal(nameof(MainMenuUI.MainMenuPanelButton), host.Engine.Buttons.At(back)?.OperationName);
        Assert.Equal(offered ? nameof(MainMenuUI.WatchButton) : null, host.Engine.Buttons.At(back - new System.Numerics.Vector2(160, 0))?.OperationName);

        host.PressKey(Key.W);
        host.Step();
        // Taking the request also clears it; otherwise the check after Enter could pass on the
        // request W left behind.
        Assert.Equal(offered, shelf.TakeWatchRequest());
        Assert.False(shelf.WatchAsked);

        // A pad's A (Enter) on the card watches too, where no new-game button shows.
        host.PressKey(Key.Enter);
        host.Step();
        Assert.Equal(offered, shelf.TakeWatchRequest());
        Assert.Equal(GameScenes.MainMenu, host.Engine.ActiveSceneNumber);
    }
}
