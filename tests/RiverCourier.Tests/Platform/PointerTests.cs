/*
 * Pins how pointer events and presses by name find a button and when its operation runs. Input is
 * posted to a queue between frames and handled inside the next Step, where the bound Probe method
 * writes a "press", "other" or "arcade" entry to the journal. Hit tests go through Buttons.At,
 * which takes board coordinates, respects parent offsets and scales, and skips hidden objects.
 * Objects created later lie above earlier ones. Rectangles are given as left, top, width and
 * height.
 */
using System.Numerics;
using RiverCourier.Platform.Drawing;
using RiverCourier.Platform.Input;

namespace RiverCourier.Tests.Platform;

public sealed class PointerTests
{
    private static readonly Rgba Grey = new(128, 128, 128, 255);

    [Fact]
    public void A_hidden_parent_hides_its_children_from_frames_presses_and_clicks_until_it_is_shown()
    {
        var journal = new List<string>();
        Probe? owner = null;
        var host = Scenes.Host(e =>
        {
            // The owner sits outside the panel, so its operation could run at any time; only the
            // button's own visibility can hold a press back. It also has to exist before Bind can
            // take its method.
            owner = e.CreateObject("owner").AddComponent(new Probe("owner", journal) { QuietFrames = true });
            var panel = e.CreateObject("panel", active: false);
            var row = panel.CreateChild("row");
            row.AddComponent(new Probe("row", journal));
            row.CreateChild("button", new ButtonVisual(new RectF(0, 0, 100, 40), "Go").Bind(owner.Press));
        });
        var engine = host.Engine;
        var panel = engine.Roots[1];
        var button = panel.Children[0].Children[0];
        host.Step(3);

        // The button's own flag stays on while the panel is off; what counts for presses and
        // callbacks is the state combined with its parents.
        Assert.True(button.ActiveSelf);
        Assert.False(button.ActiveInHierarchy);
        Assert.False(panel.Children[0].ActiveInHierarchy);
        Assert.False(host.PressButton(nameof(Probe.Press)));
        Assert.Null(engine.Buttons.At(new Vector2(50, 20)));
        host.Click(new Vector2(50, 20));
        host.Step();
        Assert.DoesNotContain(journal, e => e.Contains("row frame", StringComparison.Ordinal) || e.Contains("row start", StringComparison.Ordinal) || e.EndsWith("press", StringComparison.Ordinal));

        // Four frames have passed, so the row's first frame callback is due in frame 5.
        panel.SetActive(true);
        host.Step();

        Assert.True(button.ActiveInHierarchy);
        Assert.Contains("5 row frame", journal);
        Assert.True(host.PressButton(nameof(Probe.Press)));
        Assert.Same(button.Visual, engine.Buttons.At(new Vector2(50, 20)));
        host.Click(new Vector2(50, 20));
        host.Step();
        // One press came by name and one by click, both handled in the same step.
        Assert.Equal(2, journal.Count(e => e.EndsWith("press", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_panel_card_above_a_button_takes_the_click_but_one_beneath_it_does_not(bool panelAbove, bool pressed)
    {
        var journal = new List<string>();
        var host = Scenes.Host(e =>
        {
            var owner = e.CreateObject("owner").AddComponent(new Probe("owner", journal) { QuietFrames = true });
            // The card covers the whole area around the button, so creation order alone decides
            // which of the two is on top at (150, 120).
            if (!panelAbove)
            {
                e.CreateObject("card", new PanelVisual(new RectF(0, 0, 400, 400), Grey));
            }

            e.CreateObject("button", new ButtonVisual(new RectF(100, 100, 100, 40), "Go").Bind(owner.Press));
            if (panelAbove)
            {
                e.CreateObject("card", new PanelVisual(new RectF(0, 0, 400, 400), Grey));
            }
        });

        var hit = host.Engine.Buttons.At(new Vector2(150, 120));
        host.Click(new Vector2(150, 120));
        host.Step();

        // With the card on top the search ends there and finds no button, so a panel blocks the
        // pointer even though it has no operation.
        Assert.Equal(pressed, hit is not null);
        Assert.Equal(pressed ? 1 : 0, journal.Count(e => e.EndsWith("press", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The buttons span x from 100 to 200 and from 140 to 240. So 150 lies in the overlap and goes
    /// to the later one, 110 and 230 each touch one button, and 300 misses both.
    /// </summary>
    [Theory]
    [InlineData(150, 120, "other")]
    [InlineData(110, 120, "press")]
    [InlineData(230, 120, "other")]
    [InlineData(300, 120, null)]
    public void The_topmost_of_overlapping_buttons_takes_the_click(float x, float y, string? expected)
    {
        var journal = new List<string>();
        var host = Scenes.Host(e =>
        {
            var owner = e.CreateObject("owner").AddComponent(new Probe("owner", journal) { QuietFrames = true });
            e.CreateObject("under", new ButtonVisual(new RectF(100, 100, 100, 40), "Under").Bind(owner.Press));
            e.CreateObject("over", new ButtonVisual(new RectF(140, 100, 100, 40), "Over").Bind(owner.PressOther));
        });

        host.Click(new Vector2(x, y));
        host.Step();

        Assert.Equal(expected is null ? [] : [$"1 owner {expected}"], journal.Where(e => e.EndsWith("press", StringComparison.Ordinal) || e.EndsWith("other", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The misses each catch a particular mistake. (25, 25) lies in the first button's own
    /// rectangle and would hit if the parent were ignored. (112, 5) would hit if the inner offset
    /// of 10 were not doubled, since the second button would then begin at 110. As a hit worked
    /// backwards, (258, 158) becomes (29, 29) in the first button's space, just inside its far edge
    /// at 30.
    /// </summary>
    [Theory]
    [InlineData(230, 130, true)]
    [InlineData(258, 158, true)]
    [InlineData(215, 115, false)]
    [InlineData(25, 25, false)]
    [InlineData(135, 15, true)]
    [InlineData(112, 5, false)]
    public void Hit_testing_applies_the_offsets_and_scales_of_parents(float x, float y, bool hit)
    {
        var host = Scenes.Host(e =>
        {
            var owner = e.CreateObject("owner").AddComponent(new Probe("owner", []));

            // Placed at (200, 100) and doubled: the button covers (220, 120) to (260, 160) on the board.
            var scaled = e.CreateObject("scaled");
            scaled.Offset = new Vector2(200, 100);
            scaled.Scale = 2;
            scaled.CreateChild("button", new ButtonVisual(new RectF(10, 10, 20, 20), "A").Bind(owner.Press));

            // A child offset under a doubled parent moves twice as far: the button covers (120, 0) to (140, 20).
            var outer = e.CreateObject("outer");
            outer.Offset = new Vector2(100, 0);
            outer.Scale = 2;
            var inner = outer.CreateChild("inner");
            inner.Offset = new Vector2(10, 0);
            inner.CreateChild("button", new ButtonVisual(new RectF(0, 0, 10, 10), "B").Bind(owner.PressOther));
        });

        Assert.Equal(hit, host.Engine.Buttons.At(new Vector2(x, y)) is not null);
    }

    [Fact]
    public void Pressing_by_name_finds_the_first_shown_button_bound_to_the_operation_inside_the_next_frame_before_any_component()
    {
        var journal = new List<string>();
        var host = Scenes.Host(e =>
        {
            var owner = e.CreateObject("owner").AddComponent(new Probe("owner", journal) { QuietFrames = true });
            // The hidden button comes first and is bound to the same operation, so a search that
            // overlooked visibility would return this one.
            e.CreateObject("hidden", new ButtonVisual(new RectF(0, 0, 10, 10), "A").Bind(owner.Press), active: false);
            e.CreateObject("shown", new ButtonVisual(new RectF(0, 0, 10, 10), "B").Bind(owner.Press));
            e.CreateObject("watcher").AddComponent(new Probe("watcher", journal));
        });

        var found = host.Engine.Buttons.FindShown(nameof(Probe.Press));

        Assert.Equal("shown", found?.Object.Name);
        Assert.False(host.PressButton("NoSuchOperation"));
        // True means only that a shown button was found; the operation itself waits for the next
        // step, as the check below shows.
        Assert.True(host.PressButton(nameof(Probe.Press)));
        Assert.DoesNotContain(journal, e => e.EndsWith("press", StringComparison.Ordinal));

        host.Step();

        // The press comes even before the start callbacks, so an operation can run on a component
        // that has woken but not yet started.
        Assert.Equal(["1 owner press", "1 owner start", "1 watcher start", "1 watcher frame"], journal.Where(e => e.StartsWith("1 ", StringComparison.Ordinal)));
        Assert.Single(journal, e => e.EndsWith("press", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each inner array holds the events of one frame, and an empty one is a frame with no input.
    /// At y 120, x 110 and 150 fall on button a, 300 and 310 on b, 450 on c, and 500 at y 500 on
    /// none. For example, down at 150, an empty frame, then up at 160 gives one press in frame 3,
    /// the frame of the release.
    /// </summary>
    public static TheoryData<string, (float X, float Y, bool Down)[][], string[]> PointerSequences() => new()
    {
        { "press and release in one frame", [[(150, 120, true), (150, 120, false)]], ["1 owner press"] },
        { "press, hold, release over it", [[(150, 120, true)], [], [(160, 125, false)]], ["3 owner press"] },
        { "release over another button", [[(110, 120, true)], [(300, 120, false)]], [] },
        { "release off every button", [[(150, 120, true)], [(500, 500, false)]], [] },
        { "press off every button, release over one", [[(500, 500, true)], [(150, 120, false)]], [] },
        { "two taps in one frame", [[(150, 120, true), (150, 120, false), (310, 120, true), (310, 120, false)]], ["1 owner press", "1 owner other"] },
        { "a release with no press", [[(150, 120, false)]], [] },
        { "an arcade button pressed and held", [[(450, 120, true)], [], [(450, 120, false)]], ["1 owner arcade"] },
        { "an arcade button tapped in one frame", [[(450, 120, true), (450, 120, false)]], ["1 owner arcade"] },
        { "an arcade button pressed and dragged off", [[(450, 120, true)], [(150, 120, false)]], ["1 owner arcade"] },
        { "a press dragged onto an arcade button", [[(150, 120, true)], [(450, 120, false)]], [] },
    };

    [Theory]
    [MemberData(nameof(PointerSequences))]
    public void A_click_is_a_release_over_the_button_the_press_went_down_on_and_runs_inside_the_frame(
        string sequence, (float X, float Y, bool Down)[][] frames, string[] expected)
    {
        var journal = new List<string>();
        var host = Scenes.Host(e =>
        {
            var owner = e.CreateObject("owner").AddComponent(new Probe("owner", journal) { QuietFrames = true });
            e.CreateObject("a", new ButtonVisual(new RectF(100, 100, 100, 40), "A").Bind(owner.Press));
            e.CreateObject("b", new ButtonVisual(new RectF(260, 100, 100, 40), "B").Bind(owner.PressOther));
            // ActsOnPress moves the operation from the release to the press, so dragging off
            // cannot cancel it and a release that ends here does not set it off.
            e.CreateObject("c", new ButtonVisual(new RectF(420, 100, 100, 40), "C") { ActsOnPress = true }.Bind(owner.PressArcade));
        });

        foreach (var frame in frames)
        {
            foreach (var (x, y, down) in frame)
            {
                host.Engine.Input.Post(down ? InputEvent.PointerDown(new Vector2(x, y)) : InputEvent.PointerUp(new Vector2(x, y)));
            }

            host.Step();
            // One step must use up all the events posted for it; a leftover would shift later
            // clicks to the wrong frame.
            Assert.Equal(0, host.Engine.Input.Count);
        }

        // The row's name is passed as the failure message, so a failing sequence can be told from
        // the others.
        Assert.True(expected.SequenceEqual(journal.Where(e => e.EndsWith("press", StringComparison.Ordinal) || e.EndsWith("other", StringComparison.Ordinal) || e.EndsWith("arcade", StringComparison.Ordinal))), sequence);
        // Every sequence that presses also releases, so nothing may remain held, wherever the
        // release fell.
        Assert.Null(host.Engine.Buttons.Held);
    }

    [Fact]
    public void The_button_held_is_the_one_the_pointer_went_down_on_until_it_comes_up()
    {
        var host = Scenes.Host(e =>
        {
            var owner = e.CreateObject("owner").AddComponent(new Probe("owner", []));
            e.CreateObject("a", new ButtonVisual(new RectF(100, 100, 100, 40), "A").Bind(owner.Press));
        });
        var button = host.Engine.Roots[1].Visual;

        host.Engine.Input.Post(InputEvent.PointerDown(new Vector2(150, 120)));
        // Posting only queues the event; the held button changes when a step handles it.
        Assert.Null(host.Engine.Buttons.Held);
        host.Step();
        Assert.Same(button, host.Engine.Buttons.Held);

        // The release is far from the button, so it makes no click, but it must still clear Held.
        host.Engine.Input.Post(InputEvent.PointerUp(new Vector2(600, 600)));
        host.Step();
        Assert.Null(host.Engine.Buttons.Held);
    }

    [Fact]
    public void A_button_takes_the_last_name_of_the_operation_as_written_and_a_lambda_needs_one_given()
    {
        var owner = new Probe("owner", []);

        Assert.Equal(nameof(Probe.Press), new ButtonVisual(default, "A").Bind(owner.Press).OperationName);
        Assert.Equal("Tap", new ButtonVisual(default, "B").Bind(() => owner.Press(), "Tap").OperationName);
        // A lambda's text does not end in a method name that could serve for lookup, so binding
        // fails at once unless a name is passed, as "Tap" is above.
        Assert.Throws<ArgumentException>(() => new ButtonVisual(default, "C").Bind(() => owner.Press()));
    }
}
