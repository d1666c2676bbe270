using System.Numerics;
using RiverCourier.Game.Art;
using RiverCourier.Game.Scripts.Gameplay;
using RiverCourier.Platform.Scenes;

namespace RiverCourier.Game.Scripts.UI;

/// <summary>
/// Eases the courier between his hop poses: for a moment after the board shows a new pose, that pose (and the
/// parcel he carries with it) is drawn a little short of its place, gliding there on a short arc from where
/// he was. It only moves the shown pose's drawing; which figures are shown, and every rule, stay the board's.
/// </summary>
/// <remarks>
/// A hop's first step runs in the board's own frame, before this component's, so a take-off is seen in the
/// frame it begins. A landing runs in the routines' turn, after it, and is drawn before this component can
/// react; so every hidden pose is kept placed one frame into the glide it would begin, and a landing is drawn
/// there in its first frame and glides on from the next.
/// </remarks>
public sealed class HopEase : Component
{
    // A landing's first frame is drawn before its length is known; it is counted as a frame at 60 a second.
    private const float FirstFrame = 1 / 60f;

    public PlayerMovement board = null!;

    /// <summary>How long a glide takes, in scaled seconds; 0 draws every pose straight at its place.</summary>
    public float seconds = 0.1f;

    private int _pose = -1;
    private Vector2 _start;
    private float _elapsed;

    /// <summary>Where the shown pose's drawing is moved from its place this frame.</summary>
    public Vector2 Shift { get; private set; }

    /// <summary>
    /// The offset from a pose's place at <paramref name="progress"/> (0 to 1) of a glide that starts
    /// <paramref name="start"/> away from it. Height is made up quickly and settles: a take-off springs up
    /// and drifts across to the top of the hop, an arc; a landing drops straight and softly onto the turtle,
    /// because a standing figure held up in the air would read as floating.
    /// </summary>
    public static Vector2 Glide(Vector2 start, float progress)
    {
        var left = 1 - Math.Clamp(progress, 0, 1);
        var across = start.Y > 0 ? left : left * left;
        return new Vector2(start.X * across, start.Y * left * left);
    }

    protected override void OnFrame()
    {
        var pose = ShownPose();

        // Behind a freezing panel every pose stands at its place, and a glide under way is over.
        if (Engine.Clock.TimeScale == 0 || seconds <= 0)
        {
            _pose = pose;
            _elapsed = seconds;
            Place(pose, Vector2.Zero, presets: false);
            return;
        }

        if (pose != _pose)
        {
            var from = _pose;
            _start = from >= 0 && pose >= 0 && Glides(pose) ? BoardLayout.PlayerFeet(from) + Shift - BoardLayout.PlayerFeet(pose) : Vector2.Zero;
            _elapsed = pose % 2 == 1 ? 0 : FirstFrame;
            _pose = pose;
        }

        _elapsed = MathF.Min(seconds, _elapsed + Engine.Clock.DeltaTime);
        Place(pose, Glide(_start, _elapsed / seconds), presets: pose >= 0);
    }

    // The shore and the reach are where a parcel changes hands, with the postmistress's and the receiver's figures
    // fixed beside them: a glide there would show the parcel apart from both pairs of hands. A landing on a turtle
    // that is already under water drops straight into the splash rather than standing in the air over it.
    private bool Glides(int pose) => pose switch
    {
        0 or 11 => false,
        _ when pose % 2 == 0 => board.turtleBody[(pose / 2) - 1].ActiveSelf,
        _ => true,
    };

    private int ShownPose()
    {
        for (var i = 0; i < board.player.Length; i++)
        {
            if (board.player[i].ActiveSelf)
            {
                return i;
            }
        }

        return -1;
    }

    private void Place(int pose, Vector2 shift, bool presets)
    {
        Shift = pose >= 0 ? shift : Vector2.Zero;
        var carried = pose >= 0 && board.package[pose].ActiveSelf;
        var drawnFeet = pose >= 0 ? BoardLayout.PlayerFeet(pose) + Shift : Vector2.Zero;
        for (var i = 0; i < board.player.Length; i++)
        {
            var offset = i == pose ? Shift
                : presets && Glides(i) ? Glide(drawnFeet - BoardLayout.PlayerFeet(i), MathF.Min(1, FirstFrame / seconds))
                : Vector2.Zero;
            board.player[i].Offset = offset;

            // A parcel left at the reach for the receiver stays where it is while the courier hops back.
            var package = board.package[i];
            package.Offset = carried && (i == pose || !package.ActiveSelf) ? offset : Vector2.Zero;
        }
    }
}
