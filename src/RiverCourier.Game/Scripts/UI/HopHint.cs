using RiverCourier.Game.Scripts.Gameplay;
using RiverCourier.Platform.Drawing;
using RiverCourier.Platform.Input;
using RiverCourier.Platform.Scenes;

namespace RiverCourier.Game.Scripts.UI;

/// <summary>
/// Tells a newcomer (no best score yet) how to start: a note beside the courier on the shore, worded for the
/// device the player used last, until the first hop of the game. It only reads the board.
/// </summary>
public sealed class HopHint : Component
{
    public PlayerMovement board = null!;
    public GameUI ui = null!;
    public SceneObject hint = null!;
    public TextLabel text = null!;

    private bool _newcomer;
    private bool _hopped;

    protected override void OnStart() => _newcomer = Engine.Settings.GetInt(GameUI.HighScoreKey) == 0;

    protected override void OnFrame()
    {
        // Every first hop leaves the shore through the same mid-air pose.
        _hopped |= board.player[1].ActiveSelf;
        hint.SetActive(_newcomer && !_hopped && board.player[0].ActiveSelf && !ui.MoveButtonsRefused);
        text.Text = Engine.Input.LastDevice switch
        {
            InputDevice.Pad => "D-pad → to hop",
            InputDevice.Mouse => "Click → to hop",
            _ => "Press → to hop",
        };
    }
}
