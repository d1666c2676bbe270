/*
 * Tests the recorded game that AttractMode plays behind an idle main menu: when it starts, what
 * stops it, which recording it takes and what it must leave alone. IdleMenu joins a headless menu
 * host to an AttractMode and steps both, the host first. Tests let time pass through StepSeconds
 * and then look at Attract.Game, which is null while nothing plays, as well as the menu's panels,
 * sounds and log. Files go to a temporary state folder in which a test may place a best game
 * beforehand.
 */
using RiverCourier.Desktop.Hosting;
using RiverCourier.Desktop.Rendering;
using RiverCourier.Desktop.Storage;
using RiverCourier.Game.Art;
using RiverCourier.Game.Replays;
using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.Audio;
using RiverCourier.Game.Scripts.UI;
using RiverCourier.Platform.Audio;
using RiverCourier.Platform.Drawing;
using RiverCourier.Platform.Headless;
using RiverCourier.Platform.Input;
using RiverCourier.Platform.Links;
using RiverCourier.Platform.Logging;
using RiverCourier.Platform.Replays;
using RiverCourier.Platform.Scenes;
using RiverCourier.Platform.Settings;
using RiverCourier.Tests.Settings;

namespace RiverCourier.Tests.Replays;

public sealed class AttractModeTests : IDisposable
{
    /// <summary>
    /// Starts empty, so unless a test writes a best game there, the demo is what plays.
    /// </summary>
    private readonly TempFolder _state = new();

    public void Dispose() => _state.Dispose();

    [Fact]
    public void A_fresh_install_plays_the_demo_behind_the_menu_once_it_has_been_left_alone_long_enough_and_not_before()
    {
        var menu = new IdleMenu(_state);

        // Stops half a second short of the idle time; the further second below ends half a second
        // past it, so the start is pinned to that window.
        menu.StepSeconds(AttractMode.IdleSeconds - 0.5);
        Assert.Null(menu.Attract.Game);
        Assert.True(menu.Ui.backdrop.ActiveSelf);

        menu.StepSeconds(1);
        var game = Assert.IsType<RiverCourier.Platform.Engine>(menu.Attract.Game);
        Assert.Equal(GameScenes.Game, game.ActiveSceneNumber);
        Assert.False(menu.Ui.backdrop.ActiveSelf);
        Assert.True(menu.Ui.gameBehind.ActiveSelf);
        Assert.Contains("Attract: the menu plays the demo game behind it", menu.Infos);

        // It plays at the pace it was played: a second shown is a second of the game.
        var frames = game.Clock.FrameCount;
        menu.StepSeconds(1);
        // A second of menu steps must move the game's own clock by about 60 frames; one frame
        // either way allows for rounding.
        Assert.InRange(game.Clock.FrameCount - frames, 59, 61);
        // The game runs in an engine of its own, so the menu's engine never leaves the menu scene.
        Assert.Equal(GameScenes.MainMenu, menu.Host.Engine.ActiveSceneNumber);
    }

    [Theory]
    [InlineData("best-score card")]
    [InlineData("options card")]
    [InlineData("window in the background")]
    public void Nothing_plays_behind_another_card_or_a_window_out_of_focus_and_the_idle_time_counts_from_its_end(string what)
    {
        var menu = new IdleMenu(_state);
        // Each case sets how its own obstacle is removed, so the waiting and the checks below are
        // shared.
        Action close;
        switch (what)
        {
            case "best-score card":
                menu.Host.PressKey(Key.B);
                close = () => menu.Host.PressKey(Key.Escape);
                break;
            case "options card":
                menu.Host.PressKey(Key.O);
                close = () => menu.Host.PressKey(Key.Escape);
                break;
            default:
                menu.Host.SetFocus(false);
                close = () => menu.Host.SetFocus(true);
                break;
        }

        // Twice the idle time, so a count that merely ran slow or started late would still show up
        // as a game.
        menu.StepSeconds(AttractMode.IdleSeconds * 2);
        Assert.Null(menu.Attract.Game);

        close();
        // The closing input takes effect in a frame; only after it is the menu alone and the idle
        // time counted afresh.
        menu.Step();
        Assert.True(menu.Ui.ShowsMenuAlone);
        menu.AssertTheIdleTimeStartsOver();
    }

    public static TheoryData<string> FirstInputs() => ["Enter", "click on New game", "B", "pointer moved"];

    [Theory]
    [MemberData(nameof(FirstInputs))]
    public void The_first_input_stops_the_game_behind_at_once_and_reaches_the_menu_as_always(string input)
    {
        var menu = new IdleMenu(_state);
        menu.StepSeconds(AttractMode.IdleSeconds + 2);
        Assert.NotNull(menu.Attract.Game);
        // Remembers how many sounds there were, so that those caused by the input can be told
        // apart further down.
        var sounds = menu.Host.Sounds.Count;

        var unheard = false;
        switch (input)
        {
            case "Enter":
                menu.Host.PressKey(Key.Enter);
                break;
            case "click on New game":
                // Finds the button by name and clicks its centre, so the test does not depend on
                // the menu's layout.
                menu.Host.Click(menu.Host.Engine.Buttons.FindShown(nameof(MainMenuUI.NewGameButton))!.Value.Button.Bounds.Center);
                break;
            case "B":
                menu.Host.PressKey(Key.B);
                break;
            default:
                // A pointer movement is not sent through the host here; the attract mode learns of
                // it only by the flag given to its frame.
                unheard = true;
                break;
        }

        // A single frame, in which the game must stop and the menu must also act on the input.
        menu.Step(unheard: unheard);

        Assert.Null(menu.Attract.Game);
        Assert.Contains(menu.Infos, line => line.StartsWith("Attract: stopped, left at frame ", StringComparison.Ordinal));
        var heard = menu.Host.Sounds.Skip(sounds).ToArray();
        switch (input)
        {
            case "Enter" or "click on New game":
                // Exactly one sound and the game scene show that the input that stopped the game
                // was neither swallowed nor handled twice.
                Assert.Equal(["MainMenu"], heard);
                Assert.Equal(GameScenes.Game, menu.Host.Engine.ActiveSceneNumber);
                break;
            case "B":
                Assert.Equal(["OpenButtons"], heard);
                Assert.True(menu.Ui.highScorePanel.ActiveSelf);
                Assert.True(menu.Ui.backdrop.ActiveSelf);
                break;
            default:
                // Moving the pointer has no meaning for the menu, so the game stops in silence and
                // the plain menu returns.
                Assert.Empty(heard);
                Assert.True(menu.Ui.ShowsMenuAlone);
                Assert.True(menu.Ui.backdrop.ActiveSelf);
                Assert.False(menu.Ui.gameBehind.ActiveSelf);

                menu.AssertTheIdleTimeStartsOver();
                break;
        }
    }

    [Fact]
    public void The_best_game_plays_to_its_end_without_touching_the_stored_best_a_setting_or_the_shelf_then_the_plain_menu_comes_back()
    {
        var shelf = new GameShelf(_state.Path, new RecordingLog());
        Directory.CreateDirectory(shelf.Folder);
        // The recording says 3, the settings below say 5 and the game scores 12, so a value that
        // ends up in the wrong place can be recognised.
        var best = Text(Recordings.Demo() with { Best = 3 });
        File.WriteAllText(shelf.BestPath, best);
        var settings = new MemorySettingsStore();
        settings.SetInt(GameUI.HighScoreKey, 5);
        settings.SetInt(SoundSettings.SoundKey, 1);
        settings.SetInt(SoundSettings.VolumeKey, 80);
        var menu = new IdleMenu(_state, settings);
        // Counted after the menu's first frame, so writes made while starting up are not blamed on
        // the replay.
        var writes = settings.WriteCount;

        menu.StepSeconds(AttractMode.IdleSeconds + 1);
        Assert.Contains("Attract: the menu plays the best game behind it", menu.Infos);
        // Keeps hold of the engine, because Attract.Game turns null when the game ends and its
        // settings are read afterwards.
        var game = menu.Attract.Game!;
        // The game lasts 2,700 frames; the bound of 10,000 turns one that plays on without ending
        // into a failed check instead of an endless loop.
        while (menu.Attract.Game is not null && game.Clock.FrameCount < 10_000)
        {
            menu.Step();
        }

        // The demo's game scores 12 over a stored best of 5, in the replay's own store only.
        Assert.Contains("Attract: ended, ended at frame 2700 of 2700, score 12", menu.Infos);
        Assert.Equal(12, game.Settings.GetInt(GameUI.HighScoreKey));
        // Counting writes also catches a value overwritten with the same value, which comparing
        // the values alone would miss.
        Assert.Equal(writes, settings.WriteCount);
        Assert.Equal([5, 1, 80], new[] { GameUI.HighScoreKey, SoundSettings.SoundKey, SoundSettings.VolumeKey }.Select(settings.GetInt));
        Assert.Equal(best, File.ReadAllText(shelf.BestPath));
        // The best game is still the only file, so playing it has not added a recording to the
        // shelf.
        Assert.Equal([shelf.BestPath], Directory.GetFiles(shelf.Folder));
        // The replayed game's own messages must stay out of the menu's log.
        Assert.DoesNotContain("Game Over", menu.Infos);
        Assert.True(menu.Ui.backdrop.ActiveSelf);
        Assert.False(menu.Ui.gameBehind.ActiveSelf);
        menu.AssertTheIdleTimeStartsOver();
    }

    [Fact]
    public void A_best_game_this_build_cannot_play_is_told_once_and_the_demo_plays_in_its_place()
    {
        var shelf = new GameShelf(_state.Path, new RecordingLog());
        Directory.CreateDirectory(shelf.Folder);
        // Rules version 0 in place of the current one makes a well-formed recording that this
        // build refuses.
        File.WriteAllText(shelf.BestPath, Text(Recordings.Demo()).Replace($"rules {Recordings.RulesVersion}\n", "rules 0\n", StringComparison.Ordinal));
        var menu = new IdleMenu(_state);

        // Two rounds show that the demo takes over both times, while the warning comes with the
        // first alone.
        for (var i = 0; i < 2; i++)
        {
            menu.StepSeconds(AttractMode.IdleSeconds + 1);
            Assert.NotNull(menu.Attract.Game);
            // Reports an input the menu does not hear, which stops the game and starts the idle
            // time over for the next round.
            menu.Step(unheard: true);
        }

        Assert.Equal(2, menu.Infos.Count(line => line == "Attract: the menu plays the demo game behind it"));
        var warning = Assert.Single(menu.Warnings);
        // Start and end are checked separately, leaving the reason in the middle free to change.
        Assert.StartsWith($"Cannot replay {shelf.BestPath}: ", warning, StringComparison.Ordinal);
        Assert.EndsWith("The menu plays the demo game instead.", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void Behind_the_menu_the_game_is_drawn_without_its_buttons_under_the_menus_title_while_a_watched_replay_shows_them()
    {
        var menu = new IdleMenu(_state);
        Assert.Contains(Drawn(menu.Host.Engine, SceneLook.AsShown), visual => visual is TextLabel { Text: "River Courier" });
        menu.StepSeconds(AttractMode.IdleSeconds - 0.5);
        // Steps singly to stop on the very frame the game appears, since its first picture is what
        // matters; 60 frames bound the search.
        for (var i = 0; i < 60 && menu.Attract.Game is null; i++)
        {
            menu.Step();
        }

        // The game keeps its buttons for its recorded clicks to hit; only its picture leaves them out. Its first
        // picture already has the courier and the handler on the board, so that they do not pop in a frame later.
        var game = menu.Attract.Game!;
        Assert.NotNull(game.Buttons.FindShown(nameof(GameUI.PauseButton)));
        // Uses the look that AttractMode supplies, so the buttons are left out by the drawing and
        // not by the game, which still has them.
        var behind = Drawn(game, menu.Attract.Look);
        Assert.Empty(behind.OfType<ButtonVisual>());
        Assert.Contains(behind, visual => visual is FigureVisual { IsStatic: true });
        Assert.Contains(behind, visual => visual is TextLabel { Text: "0" });
        Assert.All(new[] { "player-", "handler-" }, figure => Assert.Contains(behind, visual => visual is FigureVisual shown && shown.Figure.Name.StartsWith(figure, StringComparison.Ordinal)));

        // The title is drawn over the veil that dims the game, on a plate of its own.
        var front = Drawn(menu.Host.Engine, SceneLook.AsShown);
        var veil = front.FindIndex(visual => visual is FigureVisual { Figure.Name: "veil" });
        // Takes the first panel whose top edge is above 150, which tells the title's plate from
        // panels lower down.
        var plate = front.FindIndex(visual => visual is PanelVisual panel && panel.Bounds.Y < 150);
        var title = front.FindIndex(visual => visual is TextLabel { Text: "River Courier" } label && label.Color == Theme.TextInk);
        // FindIndex gives -1 for something not found, and the chain of comparisons fails for a
        // missing plate or title too, not just for a wrong order.
        Assert.True(veil >= 0 && veil < plate && plate < title, $"veil at {veil}, the title's plate at {plate}, the title at {title}");

        var links = MenuLinks.ForInstallFolder(new Uri(_state.Path + "/"));
        // The contrasting case: the same demo played by ReplayPlayer for watching, whose look
        // keeps the buttons.
        var watched = ReplayPlayer.Start(Recordings.Demo(), new RecordingAudio(), new MemorySettingsStore(), menu.Host.Log, links, new LinkPolicy(null), skipMenu: true);
        for (var i = 0; i < 60; i++)
        {
            watched.Frame(menu.Host.FrameTime, unheardInput: false);
        }

        // Compares the whole list, so a button missing, added or drawn in another order fails.
        Assert.Equal(["Q", "R", "M", "H", "P", "←", "→"], Drawn(watched.Game, watched.Look).OfType<ButtonVisual>().Select(button => button.KeyHint));
        watched.End();
    }

    // What a picture of the engine draws, in the order drawn.
    private static List<Visual> Drawn(RiverCourier.Platform.Engine engine, SceneLook look)
    {
        // The walk visits objects in drawing order, so a visual's index in this list tells what
        // lies over what.
        var drawn = new DrawnVisuals();
        SceneWalk.Run(engine, Placement.Identity, drawn, look);
        return drawn.Visuals;
    }

    private sealed class DrawnVisuals : ISceneVisitor
    {
        public List<Visual> Visuals { get; } = [];

        public void Visit(SceneObject obj, Placement parent)
        {
            // Objects without a visual draw nothing and would only put nulls in the list.
            if (obj.Visual is not null)
            {
                Visuals.Add(obj.Visual);
            }
        }
    }

    private static string Text(InputRecording recording)
    {
        // Saves to a string, so a test can write the recording to the shelf, altered if need be,
        // and compare the file with it later.
        var text = new StringWriter();
        recording.Save(text);
        return text.ToString();
    }

    // The menu as the window runs it: each frame of the menu's engine, then the attract's part of it.
    private sealed class IdleMenu
    {
        public IdleMenu(TempFolder state, ISettingsStore? settings = null)
        {
            // The closing slash makes the URI name a folder; without it, resolving a relative link
            // would replace the last part of the path.
            var links = MenuLinks.ForInstallFolder(new Uri(state.Path + "/"));
            Host = new HeadlessHost(GameScenes.Create(links), GameScenes.MainMenu, settings: settings);
            Attract = new AttractMode(Host.Engine, new GameShelf(state.Path, Host.Log), Host.Log, links, new LinkPolicy(null));
            // Runs the first frame, so tests meet a menu that has already started. It counts
            // towards the idle time, which the half-second margins absorb.
            Step();
        }

        public HeadlessHost Host { get; }

        public AttractMode Attract { get; }

        /// <summary>
        /// Looked up on each use and meant for the menu scene; once New game has been chosen,
        /// another scene is active.
        /// </summary>
        public MainMenuUI Ui => Host.Find<MainMenuUI>();

        public IEnumerable<string> Infos => Lines(LogLevel.Info);

        public IEnumerable<string> Warnings => Lines(LogLevel.Warning);

        public void Step(int frames = 1, bool unheard = false)
        {
            for (var i = 0; i < frames; i++)
            {
                Host.Step();
                // Runs after the host's step, so the attract mode sees what the menu made of this
                // frame's input. The unheard flag goes with the first frame only, as a longer run
                // would otherwise never become idle.
                Attract.Frame(Host.FrameTime, unheard && i == 0);
            }
        }

        /// <summary>
        /// Rounds up to whole frames, so the time stepped is not shorter than the time asked for.
        /// </summary>
        public void StepSeconds(double seconds) => Step((int)Math.Ceiling(seconds / Host.FrameTime));

        // Counted afresh from the last frame: nothing plays a moment before the idle time is up, and a game a moment after.
        public void AssertTheIdleTimeStartsOver()
        {
            // Must be called directly after the frame that ended the last activity: frames stepped
            // in between would use up the half second of margin.
            StepSeconds(AttractMode.IdleSeconds - 0.5);
            Assert.Null(Attract.Game);
            StepSeconds(1);
            Assert.NotNull(Attract.Game);
        }

        /// <summary>
        /// The filter runs when the result is read, so asking again after more steps includes the
        /// lines logged since.
        /// </summary>
        private IEnumerable<string> Lines(LogLevel level) => Host.Log.Entries.Where(e => e.Level == level).Select(e => e.Text);
    }
}
