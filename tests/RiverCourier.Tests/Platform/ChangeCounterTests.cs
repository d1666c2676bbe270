/*
 * Checks that the engine's change counter goes up when the picture changes and stays put when it
 * does not. Board builds a host with a figure, a label and a button and steps it once; Change
 * turns a name into an action on one of them. The tests compare Count before and after an action,
 * since only the difference matters. The last test uses the real scenes to limit how many frames
 * change while nobody plays.
 */
using System.Numerics;
using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.UI;
using RiverCourier.Platform.Drawing;
using RiverCourier.Platform.Headless;
using RiverCourier.Platform.Input;
using RiverCourier.Platform.Scenes;

namespace RiverCourier.Tests.Platform;

public sealed class ChangeCounterTests
{
    private static readonly Rgba Ink = new(20, 20, 20, 255);
    private static readonly Figure Dot = new("dot", [new CircleShape(Vector2.Zero, 4, Ink)]);

    public static TheoryData<string> Changes => new()
    {
        "hide", "move", "scale", "visual", "text", "number", "caption", "key hint", "icon", "disabled",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_change_to_what_is_shown_counts_once_and_setting_the_same_again_does_not(string change)
    {
        var (host, obj, label, button) = Board();
        var counter = host.Engine.Changes;
        var act = Change(change, obj, label, button);

        var before = counter.Count;
        // The same action runs twice. The first call must add exactly one; the second sets the
        // value already there and must add nothing.
        act();
        Assert.Equal(before + 1, counter.Count);
        act();
        Assert.Equal(before + 1, counter.Count);
    }

    [Fact]
    public void Objects_that_come_and_go_count_and_a_visual_not_yet_shown_does_not()
    {
        var (host, obj, _, _) = Board();
        var counter = host.Engine.Changes;
        var loose = new TextLabel(Vector2.Zero, 10, Ink, "a");

        var before = counter.Count;
        // The label belongs to no object yet, so changing its text can't alter the picture. Once
        // it is attached below, the same kind of change counts.
        loose.Text = "b";
        Assert.Equal(before, counter.Count);

        var child = obj.CreateChild("child", loose);
        Assert.True(counter.Count > before);

        before = counter.Count;
        loose.Text = "c";
        Assert.Equal(before + 1, counter.Count);

        before = counter.Count;
        host.Engine.Destroy(child);
        // Destroy only marks the object; it leaves the picture during the next step, and the count
        // moves then.
        Assert.Equal(before, counter.Count);
        host.Step();
        Assert.True(counter.Count > before, "a destruction changes the picture when it takes effect");
    }

    [Fact]
    public void A_button_held_down_and_let_go_counts_as_a_change_of_its_look()
    {
        var (host, _, _, button) = Board();
        var counter = host.Engine.Changes;

        var before = counter.Count;
        // The point (50, 20) is the middle of the 100 by 40 button that Board places at the
        // origin. The posted event is handled in the step that follows.
        host.Engine.Input.Post(InputEvent.PointerDown(new Vector2(50, 20)));
        host.Step();
        Assert.Same(button, host.Engine.Buttons.Held);
        Assert.True(counter.Count > before);

        before = counter.Count;
        host.Step();
        // Holding the button still is not a change: only going down and letting go alter its look.
        Assert.Equal(before, counter.Count);

        host.Engine.Input.Post(InputEvent.PointerUp(new Vector2(50, 20)));
        host.Step();
        Assert.Null(host.Engine.Buttons.Held);
        Assert.True(counter.Count > before);
    }

    [Theory]
    [InlineData(GameScenes.FirstScene, false, 0)]
    [InlineData(GameScenes.Game, true, 0)]
    [InlineData(GameScenes.Game, false, 20)]
    public void A_screen_that_stands_still_changes_its_picture_in_few_frames(int scene, bool paused, int mostChangedFrames)
    {
        var host = new HeadlessHost(GameScenes.Create(), scene, seed: 7);
        // The first second is left out of the count, so that changes made while the scene starts
        // up do not use up the limit.
        host.Step(60);
        if (paused)
        {
            Assert.True(host.PressButton(nameof(GameUI.PauseButton)));
            host.Step(2);
        }

        var changedFrames = 0;
        for (var i = 0; i < 6 * 60; i++)
        {
            var before = host.Engine.Changes.Count;
            host.Step();
            // This counts frames, not changes: a frame with several changes adds one. Of the 360
            // frames, the first scene and the paused game may change none, and a running game
            // without input at most 20.
            changedFrames += host.Engine.Changes.Count != before ? 1 : 0;
        }

        Assert.InRange(changedFrames, 0, mostChangedFrames);
    }

    /// <summary>
    /// Each value must differ from what Board sets up, such as "Stop" against "Go" or 42 against
    /// "0", or the first call would not count.
    /// </summary>
    private static Action Change(string change, SceneObject obj, TextLabel label, ButtonVisual button) => change switch
    {
        "hide" => () => obj.SetActive(false),
        "move" => () => obj.Offset = new Vector2(3, 4),
        "scale" => () => obj.Scale = 2,
        "visual" => SetOnce(v => obj.Visual = v, new FigureVisual(Dot)),
        "text" => () => label.Text = "changed",
        "number" => () => label.SetNumber(42),
        "caption" => () => button.Caption = "Stop",
        "key hint" => () => button.KeyHint = "S",
        "icon" => () => button.Icon = Dot,
        "disabled" => () => button.Disabled = true,
        _ => throw new ArgumentOutOfRangeException(nameof(change)),
    };

    /// <summary>
    /// The value is built once, when the action is made, so both calls set the same object. A plain
    /// lambda with the new inside it would create another visual at each call.
    /// </summary>
    private static Action SetOnce<T>(Action<T> set, T value) => () => set(value);

    /// <summary>
    /// The locals are filled in by the callback, so it must have run before the return, where the
    /// null checks are waived.
    /// </summary>
    private static (HeadlessHost Host, SceneObject Obj, TextLabel Label, ButtonVisual Button) Board()
    {
        SceneObject? obj = null;
        TextLabel? label = null;
        ButtonVisual? button = null;
        var host = Scenes.Host(e =>
        {
            obj = e.CreateObject("figure", new FigureVisual(Dot));
            label = new TextLabel(new Vector2(10, 10), 20, Ink, "0");
            e.CreateObject("label", label);
            button = new ButtonVisual(new RectF(0, 0, 100, 40), "Go");
            e.CreateObject("button", button);
        });
        host.Step();
        return (host, obj!, label!, button!);
    }
}
