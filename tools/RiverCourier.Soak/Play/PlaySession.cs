/*
 * Plays one game headlessly by turning each action into a key or button press and then stepping
 * the engine frame by frame. Run builds a session and feeds it a script through Apply; a caller
 * may also call Apply itself, action after action. Apply goes through Press once, then through
 * Frame as often as the action asks, and Frame updates the statistics, follows scene reloads and
 * checks the rules. The board and UI references these methods share belong to the scene now
 * loaded, so Frame renews them when the board dies.
 */
using RiverCourier.Game.Replays;
using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.Gameplay;
using RiverCourier.Game.Scripts.UI;
using RiverCourier.Platform.Headless;
using RiverCourier.Platform.Input;
using RiverCourier.Platform.Replays;
using RiverCourier.Platform.Settings;

namespace RiverCourier.Soak.Play;

/// <summary>
/// One game scene in a headless host, driven by random actions through an input recorder, with every board
/// rule checked after every frame. A broken rule throws <see cref="InvariantViolationException"/>.
/// </summary>
public sealed class PlaySession
{
    /// <summary>One game-hour at 60 frames a second.</summary>
    public const double FramesPerHour = 60 * 60 * 60;

    private readonly BoardInvariants _invariants = new();
    private readonly InputRecorder _recorder;
    private PlayerMovement _board;
    private GameUI _ui;
    /// <summary>
    /// Raised only after an action's last frame, so a violation names the zero-based index of the
    /// action under way.
    /// </summary>
    private int _actionIndex;
    /// <summary>
    /// Set by Press and cleared at the end of the next frame, so only a panel that opens in the
    /// first frame after the press counts as a pause.
    /// </summary>
    private bool _pauseAsked;

    public PlaySession(ulong seed, ISettingsStore? settings = null)
    {
        Host = new HeadlessHost(GameScenes.Create(), GameScenes.Game, seed, settings);

        // Hours of play would otherwise keep every sound ever requested.
        Host.Audio.Recording = false;
        // Needs the host's settings, so the host is built first; listening starts before any
        // action is applied, so no scripted press is missed.
        _recorder = Recordings.Recorder(seed, GameScenes.Game, Host.Settings);
        Host.Engine.Input.Listener = _recorder;
        _board = Host.Find<PlayerMovement>();
        _ui = Host.Find<GameUI>();
        Stats.Games = 1;
    }

    public HeadlessHost Host { get; }

    /// <summary>The board of the game scene now loaded.</summary>
    public PlayerMovement Board => _board;

    /// <summary>Called after every frame, once the rules have been checked.</summary>
    public Action<PlaySession>? AfterFrame { get; set; }

    public PlayStats Stats { get; } = new();

    /// <summary>Everything pressed so far, replayable.</summary>
    public InputRecording Recording => _recorder.Recording;

    /// <summary>Runs a whole script on a fresh session.</summary>
    public static PlaySession Run(PlayScript script, ISettingsStore? settings = null, Action<PlaySession>? afterFrame = null)
    {
        ArgumentNullException.ThrowIfNull(script);
        // When a rule breaks, the exception leaves from the loop below and the session is not
        // returned. A caller that wants the statistics of a failed game must call Apply itself, as
        // SeededSoak does.
        var session = new PlaySession(script.Seed, settings) { AfterFrame = afterFrame };
        foreach (var action in script.Actions)
        {
            session.Apply(action);
        }

        return session;
    }

    /// <summary>
    /// Presses once, then steps: Careful+3 chooses a single key from the board as it stands and
    /// runs three frames, without choosing again in between.
    /// </summary>
    public void Apply(PlayAction action)
    {
        Press(action.Kind);
        for (var i = 0; i < action.Frames; i++)
        {
            Frame();
        }

        _actionIndex++;
    }

    private void Press(ActionKind kind)
    {
        switch (kind)
        {
            case ActionKind.RightKey:
                Host.PressKey(Key.Right);
                break;
            case ActionKind.LeftKey:
                Host.PressKey(Key.Left);
                break;
            case ActionKind.BothKeys:
                Host.PressKey(Key.Left);
                Host.PressKey(Key.Right);
                break;
            case ActionKind.Pause:
                // The panel must still be closed here, or pressing pause in a paused game would
                // count as another pause.
                _pauseAsked = Host.PressButton(nameof(GameUI.PauseButton)) && !_ui.pausePanel.ActiveSelf;
                break;
            case ActionKind.Continue:
                Stats.Continues += Host.PressButton(nameof(GameUI.RewardedButton)) ? 1 : 0;
                break;
            case ActionKind.MainMenu:
                // From the game-over panel this button leaves for the menu at once, and random play has no way back.
                if (!_ui.gameOverPanel.ActiveSelf)
                {
                    Host.PressButton(nameof(GameUI.MainMenuButton));
                }

                break;
            case ActionKind.Careful:
                // No choice means standing still: nothing is pressed, but the action's frames
                // still run.
                if (CarefulPlayer.Choose(_board) is { } key)
                {
                    Host.PressKey(key);
                }

                break;
            case ActionKind.Wait:
                break;
            // Kinds that need only a button press end up here. A new ActionKind needs a case above
            // or a name in ButtonFor, which otherwise throws.
            default:
                Host.PressButton(ButtonFor(kind));
                break;
        }
    }

    private static string ButtonFor(ActionKind kind) => kind switch
    {
        ActionKind.RightButton => nameof(GameUI.RightButton),
        ActionKind.LeftButton => nameof(GameUI.LeftButton),
        ActionKind.Unpause => nameof(GameUI.UnpauseButton),
        ActionKind.Help => nameof(GameUI.HelpButton),
        ActionKind.HelpNext => nameof(GameUI.HelpNextButton),
        ActionKind.HelpBack => nameof(GameUI.HelpBackButton),
        ActionKind.HelpClose => nameof(GameUI.HelpCloseButton),
        ActionKind.NewGame => nameof(GameUI.NewGameButton),
        ActionKind.YesNewGame => nameof(GameUI.YesNewGameButton),
        ActionKind.NoNewGame => nameof(GameUI.NoNewGameButton),
        ActionKind.NoMainMenu => nameof(GameUI.NoMainMenuButton),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    private void Frame()
    {
        // Taken before the step, because the counts below come from comparing these values with
        // the state after it.
        var lives = _board.livesCount;
        var taking = _board.handlerGrabingPackage;
        var over = _ui.gameOverPanel.ActiveSelf;
        Host.Step();
        Stats.Frames++;

        // A dead board means the step unloaded its scene. The values taken before belong to the
        // old game, so such a frame counts a new game and nothing else.
        if (!_board.IsAlive)
        {
            // Checked before the lookups below, which expect a game scene with a board and a UI.
            if (Host.Engine.ActiveSceneNumber != GameScenes.Game)
            {
                throw Violation($"random play left the game scene for scene {Host.Engine.ActiveSceneNumber}");
            }

            _board = Host.Find<PlayerMovement>();
            _ui = Host.Find<GameUI>();
            Stats.Games++;
        }
        else
        {
            // Counts changes, not states: lives going from 3 to 2 add one drowning, and a
            // game-over panel that stays open for 100 frames adds one game over.
            Stats.Drownings += _board.livesCount < lives ? 1 : 0;
            Stats.Deliveries += !taking && _board.handlerGrabingPackage ? 1 : 0;
            Stats.GameOvers += !over && _ui.gameOverPanel.ActiveSelf ? 1 : 0;
            Stats.Pauses += _pauseAsked && _ui.pausePanel.ActiveSelf ? 1 : 0;
        }

        _pauseAsked = false;
        Stats.BestScore = Math.Max(Stats.BestScore, _board.scoreCountInt);
        // Runs after the references are renewed, so the rules see the live board even in the frame
        // of a reload.
        var broken = _invariants.Check(_board, _ui, Host.Settings.GetInt(GameUI.HighScoreKey));
        if (broken is not null)
        {
            throw Violation(broken);
        }

        AfterFrame?.Invoke(this);
    }

    private InvariantViolationException Violation(string what) =>
        new($"frame {Host.Engine.Clock.FrameCount}, after action {_actionIndex}: {what}");
}
