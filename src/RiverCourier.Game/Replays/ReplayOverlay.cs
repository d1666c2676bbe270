/*
 * Draws a control strip over a running replay and turns clicks and key presses into requests on a
 * ReplayControls that the host reads. Build lays out the strip, its progress cells and two
 * buttons, then ties them to the component. The button handlers change pause and speed; OnFrame
 * passes on the wish to leave, then reads the controls back and refreshes just the captions and
 * cells whose value has changed.
 */
using System.Numerics;
using RiverCourier.Game.Art;
using RiverCourier.Platform;
using RiverCourier.Platform.Drawing;
using RiverCourier.Platform.Scenes;
using static RiverCourier.Game.Scenes.SceneKit;

namespace RiverCourier.Game.Replays;

/// <summary>
/// The strip drawn over a replay: pause, speed, a progress bar and how to leave. It runs on an engine of its own,
/// so that the replayed game gets only its recorded input; any key there (Esc, a pad's B) leaves the replay.
/// </summary>
public sealed class ReplayOverlay : Component
{
    private const int Segments = 40;
    private static readonly RectF Strip = new(300, 656, 680, 56);
    private static readonly RectF Track = new(500, 676, 290, 16);

    private readonly ReplayControls _controls;
    private readonly SceneObject[] _filled;
    private ButtonVisual _pause = null!;
    private ButtonVisual _speed = null!;
    /// <summary>
    /// No progress gives -1 segments and no speed is 0, so the first frame finds both shown values
    /// out of date and sets the cells and the speed caption.
    /// </summary>
    private int _shownSegments = -1;
    private int _shownSpeed;

    private ReplayOverlay(ReplayControls controls, SceneObject[] filled)
    {
        _controls = controls;
        _filled = filled;
    }

    /// <summary>A catalog with the overlay as its one scene, number 0.</summary>
    public static SceneCatalog Catalog(ReplayControls controls) => new SceneCatalog().Add(0, engine => Build(engine, controls));

    public void PauseButton() => _controls.TogglePause();

    public void SpeedButton() => _controls.NextSpeed();

    protected override void OnFrame()
    {
        if (Engine.Keyboard.AnyWentDown)
        {
            _controls.Leave();
        }

        var pauseCaption = _controls.Paused ? "Play" : "Pause";
        if (!ReferenceEquals(_pause.Caption, pauseCaption))
        {
            _pause.Caption = pauseCaption;
        }

        if (_controls.Speed != _shownSpeed)
        {
            _shownSpeed = _controls.Speed;
            _speed.Caption = _controls.Speed switch { 1 => "1×", 2 => "2×", _ => "4×" };
        }

        // Clamping keeps the count within 0 to 40 whatever the host sets: 0.52 gives 20.8, rounded
        // to 21, which lights cells 0 to 20.
        var segments = (int)Math.Round(Math.Clamp(_controls.Progress, 0, 1) * Segments);
        if (segments != _shownSegments)
        {
            _shownSegments = segments;
            for (var i = 0; i < _filled.Length; i++)
            {
                _filled[i].SetActive(i < segments);
            }
        }
    }

    private static void Build(Engine engine, ReplayControls controls)
    {
        var root = engine.CreateObject("ReplayOverlay", new PanelVisual(Strip, Theme.CardFill.WithAlpha(230), 18, Theme.CardBorder));
        root.CreateChild("Track", new FigureVisual(new Figure("replay-track", [new RoundedRectShape(Track, 8, Theme.TextInk.WithAlpha(40))])));
        var step = Track.Width / Segments;
        var filled = new SceneObject[Segments];
        for (var i = 0; i < Segments; i++)
        {
            // A step is 290 / 40 = 7.25 wide; the extra 0.5 makes neighbours overlap, so no seam
            // shows between lit cells.
            var cell = new RectF(Track.X + (i * step), Track.Y, step + 0.5f, Track.Height);
            filled[i] = Figure(root, new Figure($"replay-progress-{i}", [new RoundedRectShape(cell, 0, Theme.Highlight)]), active: false);
        }

        Label(root, "Leave", new Vector2(885, 684), 20, "Any key: leave");
        var overlay = root.AddComponent(new ReplayOverlay(controls, filled));
        // The click handlers are the component's own methods, so it has to exist before the
        // buttons. Both visuals must be stored before the first OnFrame, which reads them
        // unchecked.
        overlay._pause = (ButtonVisual)Button(root, "Pause", RectF.Centered(new Vector2(360, 684), 96, 40), "Pause", overlay.PauseButton, ButtonStyle.Secondary).Visual!;
        overlay._speed = (ButtonVisual)Button(root, "Speed", RectF.Centered(new Vector2(451, 684), 66, 40), "1×", overlay.SpeedButton, ButtonStyle.Secondary).Visual!;
    }
}
