using System.Numerics;
using RiverCourier.Game.Scripts.Gameplay;
using RiverCourier.Platform.Drawing;
using RiverCourier.Platform.Scenes;

namespace RiverCourier.Game.Scripts.UI;

/// <summary>
/// The board's passing moments made visible, from what the board shows and never changing it: each fish's steps
/// left before its dive (so two fish in one lane are told apart), a flashing ring and an alarmed turtle on the
/// last step, the points where they are scored, a "New best!" banner, and a splash and a shaking heart when a
/// life is lost. Everything runs on scaled time, so it stands still behind a panel as the board does.
/// </summary>
public sealed class BoardMoments : Component
{
    private const float PopupSeconds = 1.2f;
    private const float PopupRise = 46;
    private const float SplashSeconds = 0.9f;
    private const float BannerSeconds = 2.5f;
    private const float ShakeSeconds = 0.5f;
    private const float BlinkPerSecond = 4;

    public PlayerMovement board = null!;
    public GameUI ui = null!;

    /// <summary>Per lane, per fish pose: the countdown badge beside that pose.</summary>
    public SceneObject[][] countdowns = [];

    /// <summary>Per lane: the ring under a fish on its last step.</summary>
    public SceneObject[] dangerRings = [];

    /// <summary>Per turtle: its alarm while a fish is one step away.</summary>
    public SceneObject[] alarms = [];

    /// <summary>Per turtle: the splash of a fall beside it.</summary>
    public SceneObject[] splashes = [];

    public SceneObject popup = null!;
    public TextLabel popupText = null!;
    public Vector2 deliveryPoint;
    public Vector2 pickupPoint;
    public SceneObject banner = null!;

    private SceneObject[][] _lanes = [];
    private float[] _splashLeft = [];
    private bool[] _wasDrowning = [];
    private int _lastScore;
    private int _bestAtStart;
    private bool _bestPassed;
    private float _popupLeft;
    private Vector2 _popupAt;
    private float _bannerLeft;
    private float _shakeLeft;

    protected override void OnStart()
    {
        _bestAtStart = Engine.Settings.GetInt(GameUI.HighScoreKey);
        _lastScore = board.scoreCountInt;
        _lanes = [board.fishOne, board.fishTwo, board.fishThree, board.fishFour, board.fishFive];
        _splashLeft = new float[splashes.Length];
        _wasDrowning = new bool[splashes.Length];
    }

    protected override void OnFrame()
    {
        var dt = Engine.Clock.DeltaTime;
        var lit = Engine.Clock.ScaledTime * BlinkPerSecond % 1 < 0.7;
        for (var lane = 0; lane < _lanes.Length; lane++)
        {
            var fish = _lanes[lane];
            for (var pose = 0; pose < countdowns[lane].Length; pose++)
            {
                countdowns[lane][pose].SetActive(fish[pose].ActiveSelf);
            }

            var lastStep = fish[^1].ActiveSelf;
            dangerRings[lane].SetActive(lastStep && lit);
            alarms[lane].SetActive(lastStep && lit && board.turtleBody[lane].ActiveSelf);
        }

        Scores(dt);
        Falls(dt);
    }

    private void Scores(float dt)
    {
        var score = board.scoreCountInt;
        if (score > _lastScore && _popupLeft <= 0)
        {
            // A take is under way while a delivery counts its points; otherwise the points are the walk home's.
            var delivery = board.handlerGrabingPackage;
            popupText.Text = delivery ? "+3" : "+6";
            _popupAt = delivery ? deliveryPoint : pickupPoint;
            _popupLeft = PopupSeconds;
        }

        if (!_bestPassed && _bestAtStart > 0 && score > _bestAtStart)
        {
            _bestPassed = true;
            _bannerLeft = BannerSeconds;
        }

        _lastScore = score;
        _popupLeft = MathF.Max(0, _popupLeft - dt);
        _bannerLeft = MathF.Max(0, _bannerLeft - dt);
        popup.SetActive(_popupLeft > 0);
        popup.Offset = _popupAt - new Vector2(0, PopupRise * Ease(1 - (_popupLeft / PopupSeconds)));
        banner.SetActive(_bannerLeft > 0);
    }

    private void Falls(float dt)
    {
        for (var turtle = 0; turtle < splashes.Length; turtle++)
        {
            var drowning = board.playerDrown[turtle].ActiveSelf;
            if (drowning && !_wasDrowning[turtle])
            {
                _splashLeft[turtle] = SplashSeconds;
                _shakeLeft = ShakeSeconds;
            }

            _wasDrowning[turtle] = drowning;
            _splashLeft[turtle] = MathF.Max(0, _splashLeft[turtle] - dt);
            splashes[turtle].SetActive(_splashLeft[turtle] > 0);
        }

        _shakeLeft = MathF.Max(0, _shakeLeft - dt);
        var sway = new Vector2(MathF.Sin(_shakeLeft * 60) * 5 * (_shakeLeft / ShakeSeconds), 0);
        foreach (var mark in ui.lives)
        {
            mark.Offset = sway;
        }
    }

    private static float Ease(float t) => 1 - ((1 - t) * (1 - t));
}
