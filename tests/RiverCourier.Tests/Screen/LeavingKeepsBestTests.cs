/*
 * Checks when leaving a running game writes its score to the settings store as the new best. A
 * theory combines three ways out with stored bests and scores, and Leave carries out the way that
 * the case names. Scores go straight into the board's scoreCountInt, and the outcome is read from
 * the store's value, key presence and write count. Confirmed exits take two presses, one to open
 * the panel and one to accept, while quitting calls Engine.Shutdown.
 */
using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.Ads;
using RiverCourier.Game.Scripts.UI;
using RiverCourier.Platform.Headless;
using RiverCourier.Platform.Settings;
using RiverCourier.Tests.Gameplay;

namespace RiverCourier.Tests.Screen;

/// <summary>Every way out of a game other than the pause and game-over panels keeps a best score reached on the way.</summary>
public class LeavingKeepsBestTests
{
    public static TheoryData<string, int?, int, int?, bool> Cases()
    {
        var data = new TheoryData<string, int?, int, int?, bool>();
        foreach (var way in new[] { "leave", "new game", "quit" })
        {
            // Way out, stored best (null: never stored), score, best stored afterwards (null: still missing), written.
            data.Add(way, null, 0, null, false);
            data.Add(way, null, 9, 9, true);
            data.Add(way, 40, 41, 41, true);
            data.Add(way, 40, 40, 40, false);
            data.Add(way, 40, 12, 40, false);
            // A score of 0 is not stored even though it is above -7, whereas the 3 in the next
            // case is.
            data.Add(way, -7, 0, -7, false);
            data.Add(way, -7, 3, 3, true);
            data.Add(way, int.MaxValue - 1, int.MaxValue, int.MaxValue, true);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Leaving_with_a_score_above_the_stored_best_stores_it_first(string way, int? stored, int score, int? storedAfter, bool written)
    {
        var store = new MemorySettingsStore();
        if (stored is int best)
        {
            store.SetInt(GameUI.HighScoreKey, best);
        }

        var f = new BoardFixture(settings: store).Ready();
        f.Board.scoreCountInt = score;
        // Counted after the setup's own SetInt, so only writes made while leaving are compared.
        var writes = store.WriteCount;

        Leave(f, way);

        Assert.Equal(written ? writes + 1 : writes, store.WriteCount);
        // GetInt gives 0 for a missing key, so key presence is checked separately to tell "never
        // stored" from a stored 0.
        Assert.Equal(storedAfter is not null, store.HasKey(GameUI.HighScoreKey));
        Assert.Equal(storedAfter ?? 0, store.GetInt(GameUI.HighScoreKey));
    }

    [Theory]
    [InlineData("MainMenuButton", "YesMainMenuButton", GameScenes.MainMenu)]
    [InlineData("NewGameButton", "YesNewGameButton", GameScenes.Game)]
    public void A_yes_still_clicks_runs_time_and_leaves_the_scene_as_before(string opener, string yes, int scene)
    {
        var f = new BoardFixture().Ready();
        f.Board.scoreCountInt = 15;
        ScreenKit.Press(f, opener);

        Assert.Equal(["OpenButtons"], ScreenKit.Press(f, yes));
        Assert.Equal(1f, f.Host.Engine.Clock.TimeScale);
        Assert.Equal(15, f.Settings.GetInt(GameUI.HighScoreKey));
        f.Step();

        Assert.Equal(scene, f.Host.Engine.ActiveSceneNumber);
        // A new game loads the scene number that was already active, so the destroyed old screen
        // is what proves the switch.
        Assert.True(f.Ui.Owner.IsDestroyed);
    }

    [Fact]
    public void Without_a_scene_switcher_a_yes_still_stores_the_best_and_leaves_its_panel_up()
    {
        var f = new BoardFixture().Ready();
        // Removes the switcher that a yes press relies on to change scenes, then runs a frame
        // before any button is pressed.
        f.Host.Engine.Destroy(NewAdsManager.instance!.Owner);
        f.Step();
        f.Board.scoreCountInt = 6;
        ScreenKit.Press(f, "MainMenuButton");

        ScreenKit.Press(f, "YesMainMenuButton");
        f.Step();

        Assert.Equal(6, f.Settings.GetInt(GameUI.HighScoreKey));
        Assert.True(f.Ui.mainMenuPanel.ActiveSelf);
        Assert.Equal(1f, f.Host.Engine.Clock.TimeScale);
    }

    [Fact]
    public void Quitting_from_the_menu_writes_nothing_and_a_second_shutdown_does_nothing()
    {
        var f = new BoardFixture().Ready();
        f.Board.scoreCountInt = 21;
        f.Host.Engine.Shutdown();
        // 30 beats the 21 just stored, so a second shutdown that still saved would change both the
        // value and the write count.
        f.Board.scoreCountInt = 30;
        f.Host.Engine.Shutdown();
        Assert.Equal(21, f.Settings.GetInt(GameUI.HighScoreKey));
        Assert.Equal(1, f.Settings.WriteCount);

        var menuStore = new MemorySettingsStore();
        var menu = new HeadlessHost(GameScenes.Create(), GameScenes.MainMenu, settings: menuStore);
        menu.Step();
        menu.Engine.Shutdown();
        Assert.Equal(0, menuStore.WriteCount);
    }

    private static void Leave(BoardFixture f, string way)
    {
        switch (way)
        {
            case "leave":
                ScreenKit.Press(f, "MainMenuButton");
                ScreenKit.Press(f, "YesMainMenuButton");
                f.Step();
                Assert.Equal(GameScenes.MainMenu, f.Host.Engine.ActiveSceneNumber);
                break;
            case "new game":
                ScreenKit.Press(f, "NewGameButton");
                ScreenKit.Press(f, "YesNewGameButton");
                f.Step();
                Assert.True(f.Ui.Owner.IsDestroyed);
                break;
            default:
                // No frame is stepped here: the shutdown call itself has to store the best.
                f.Host.Engine.Shutdown();
                break;
        }
    }
}
