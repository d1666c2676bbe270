/*
 * Compares how buttons look with what they do: disabled or not, which icon or caption, shown or
 * replaced by a line of text. The theory reads a button's look and then presses it, on a board
 * with no panel and under each panel in turn. The facts follow the pause, sound and continue
 * buttons through their presses. A frame is stepped between a press and the reading of the new
 * look.
 */
using RiverCourier.Game.Art;
using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.UI;
using RiverCourier.Platform.Drawing;
using RiverCourier.Platform.Headless;
using RiverCourier.Platform.Scenes;
using RiverCourier.Tests.Gameplay;

namespace RiverCourier.Tests.Screen;

public class ButtonLookTests
{
    private static readonly string[] Operations = ["MainMenuButton", "NewGameButton", "HelpButton", "PauseButton", "RightButton", "LeftButton"];

    public static TheoryData<string?, string> PanelsAndButtons()
    {
        var data = new TheoryData<string?, string>();
        // A null panel stands for the board with no panel open.
        foreach (var panel in (string?[])[null, .. ScreenKit.PanelNames])
        {
            foreach (var operation in Operations)
            {
                data.Add(panel, operation);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(PanelsAndButtons))]
    public void A_button_looks_disabled_exactly_where_a_press_on_it_is_refused(string? panel, string operation)
    {
        var f = new BoardFixture().Ready();
        // On turtle 1 both move buttons could hop, so a refusal comes from the panel and not from
        // the edge of the board.
        f.WalkTo(1);
        if (panel is not null)
        {
            ScreenKit.Show(f, panel);
        }

        f.Step();
        // Read before the press, which may itself change the look or replace the whole screen.
        var disabled = Button(f.Host, operation).Disabled;
        var ui = f.Ui;
        var before = ScreenState.Of(f);

        ScreenKit.Press(f, operation);
        var acted = ScreenState.Of(f) != before;
        f.Step();
        // A button that loads a scene may leave the snapshot unchanged, so a press also counts as
        // acted when the next frame holds another GameUI, or none.
        acted |= !ReferenceEquals(ui, f.Host.Engine.Find<GameUI>());

        Assert.Equal(!acted, disabled);
    }

    [Fact]
    public void The_pause_button_shows_play_while_paused_and_the_sound_button_a_muted_speaker_while_sound_is_off()
    {
        var f = new BoardFixture().Ready();
        var pause = Button(f.Host, "PauseButton");
        var sound = Button(f.Host, "AudioButton");
        Assert.Same(Icons.Pause, pause.Icon);
        Assert.Same(Icons.Sound, sound.Icon);

        ScreenKit.Press(f, "PauseButton");
        ScreenKit.Press(f, "AudioButton");
        f.Step();
        Assert.Same(Icons.Play, pause.Icon);
        Assert.Same(Icons.SoundOff, sound.Icon);
        Assert.False(pause.Disabled);

        ScreenKit.Press(f, "UnpauseButton");
        ScreenKit.Press(f, "AudioButton");
        f.Step();
        Assert.Same(Icons.Pause, pause.Icon);
        Assert.Same(Icons.Sound, sound.Icon);
    }

    [Fact]
    public void The_menus_sound_button_says_whether_sound_is_on_and_the_game_screen_agrees_after_the_switch()
    {
        var host = new HeadlessHost(GameScenes.Create(), GameScenes.MainMenu);
        host.Step();
        var sound = Button(host, nameof(MainMenuUI.AudioButton));
        Assert.Equal("Sound on", sound.Caption);

        host.PressButton(nameof(MainMenuUI.AudioButton));
        host.Step();
        Assert.Equal("Sound off", sound.Caption);

        host.PressButton(nameof(MainMenuUI.NewGameButton));
        host.Step(2);
        // Looked up afresh, since the menu's button went with its scene; the muted icon shows that
        // the switch carried over.
        Assert.Same(Icons.SoundOff, Button(host, nameof(GameUI.AudioButton)).Icon);
    }

    [Fact]
    public void The_second_game_over_card_fills_the_continue_buttons_place_with_a_line_saying_it_is_used()
    {
        var f = new BoardFixture().Ready();
        // Found by name in the panel's whole tree while it is still hidden; Single fails the test
        // if there is no such line or more than one.
        var line = Descendants(f.Ui.gameOverPanel).Single(o => o.Name == "ContinueUsed");
        var button = (ButtonVisual)f.Ui.rewardButton.Visual!;

        ScreenKit.LoseLastLife(f);
        f.Step();
        Assert.True(f.Ui.rewardButton.ActiveInHierarchy);
        Assert.False(line.ActiveInHierarchy);

        ScreenKit.Press(f, "RewardedButton");
        ScreenKit.LoseLastLife(f);
        f.Step();
        Assert.False(f.Ui.rewardButton.ActiveSelf);
        Assert.True(line.ActiveInHierarchy);
        Assert.Equal(button.Bounds.Center, ((TextLabel)line.Visual!).Anchor);
    }

    /// <summary>
    /// Yields the root first and then each child's subtree, depth first, without asking whether an
    /// object is active.
    /// </summary>
    private static IEnumerable<SceneObject> Descendants(SceneObject root) => root.Children.SelectMany(Descendants).Prepend(root);

    /// <summary>
    /// Finds a button only while it is shown, and otherwise fails with the operation's name. The
    /// tests keep the result across frames, so a new icon or caption has to appear on this same
    /// object.
    /// </summary>
    private static ButtonVisual Button(HeadlessHost host, string operation) =>
        host.Engine.Buttons.FindShown(operation)?.Button ?? throw new InvalidOperationException($"no shown {operation} button");
}
