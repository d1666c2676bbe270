using RiverCourier.Game.Scripts.Gameplay;
using RiverCourier.Game.Scripts.UI;
using RiverCourier.Game.Sound;
using RiverCourier.Platform.Scenes;

namespace RiverCourier.Game.Scripts.Audio;

/// <summary>
/// Gives the moments of play a sound of their own: a hop and its landing, a splash, each step of a fish, a diving
/// turtle, the receiver reaching out, a delivery and a new best. It only watches what the board shows, once a
/// frame, and asks the audio manager for the cue; the board's rules never call it and it never changes them.
/// Hops sound the same whether a key, a button or a pad started them, because the cue comes from the pose.
/// </summary>
public sealed class BoardSoundCues : Component
{
    private const int Nowhere = -1;

    public PlayerMovement board = null!;
    public GameUI ui = null!;

    private readonly int[] _fishPose = new int[5];
    private readonly bool[] _dived = new bool[5];
    private int _pose = Nowhere;
    private bool _drowning;
    private bool _reaching;
    private bool _taking;
    private int _bestAtStart;
    private bool _bestPassed;

    protected override void OnStart()
    {
        _bestAtStart = Engine.Settings.GetInt(GameUI.HighScoreKey);
        Remember();
    }

    protected override void OnFrame()
    {
        var pose = ShownIndex(board.player);
        if (pose != _pose && pose != Nowhere && _pose != Nowhere)
        {
            // Odd poses are in the air, even ones on a turtle or the shore.
            if (pose % 2 == 1 && _pose % 2 == 0)
            {
                AudioManager.PlayIfPresent("Hop");
            }
            else if (pose % 2 == 0 && _pose % 2 == 1)
            {
                AudioManager.PlayIfPresent("Land");
            }
        }

        var drowning = AnyShown(board.playerDrown);
        if (drowning && !_drowning)
        {
            AudioManager.PlayIfPresent("Splash");
        }

        var taking = board.package[11].ActiveSelf;
        if (taking && !_taking)
        {
            AudioManager.PlayIfPresent("Delivered");
        }

        // The board silences its own water sounds behind the game-over card; its cues keep the same silence.
        var quiet = ui.muteGamePlay;
        var reaching = board.handler[1].ActiveSelf;
        if (reaching && !_reaching && !quiet)
        {
            AudioManager.PlayIfPresent("Reach");
        }

        for (var lane = 0; lane < 5; lane++)
        {
            var fishPose = ShownIndex(FishOf(lane));
            if (fishPose != _fishPose[lane] && fishPose != Nowhere && !quiet)
            {
                AudioManager.PlayIfPresent(SoundBank.FishStepNames[fishPose]);
            }

            var dived = board.turtleDive[lane].ActiveSelf;
            if (dived && !_dived[lane] && !quiet)
            {
                AudioManager.PlayIfPresent("Dive");
            }

            _fishPose[lane] = fishPose;
            _dived[lane] = dived;
        }

        if (!_bestPassed && _bestAtStart > 0 && board.scoreCountInt > _bestAtStart)
        {
            _bestPassed = true;
            AudioManager.PlayIfPresent("NewBest");
        }

        _pose = pose;
        _drowning = drowning;
        _taking = taking;
        _reaching = reaching;
    }

    private void Remember()
    {
        _pose = ShownIndex(board.player);
        _drowning = AnyShown(board.playerDrown);
        _taking = board.package[11].ActiveSelf;
        _reaching = board.handler[1].ActiveSelf;
        for (var lane = 0; lane < 5; lane++)
        {
            _fishPose[lane] = ShownIndex(FishOf(lane));
            _dived[lane] = board.turtleDive[lane].ActiveSelf;
        }
    }

    private SceneObject[] FishOf(int lane) => lane switch
    {
        0 => board.fishOne,
        1 => board.fishTwo,
        2 => board.fishThree,
        3 => board.fishFour,
        _ => board.fishFive,
    };

    private static int ShownIndex(SceneObject[] group)
    {
        for (var i = 0; i < group.Length; i++)
        {
            if (group[i].ActiveSelf)
            {
                return i;
            }
        }

        return Nowhere;
    }

    private static bool AnyShown(SceneObject[] group) => ShownIndex(group) != Nowhere;
}
