using RiverCourier.Platform.Scenes;

namespace RiverCourier.Game.Scripts.UI;

/// <summary>
/// Pauses the game when its window goes to the background, so a turtle never dives under a player who has
/// looked away. It presses the pause button exactly as a click would, once per loss of focus, and only while
/// nothing else holds the screen; coming back leaves the pause for the player to lift.
/// </summary>
public sealed class FocusPause : Component
{
    public GameUI ui = null!;

    private bool _hadFocus = true;

    protected override void OnFrame()
    {
        var hasFocus = Engine.HasFocus;
        // Any panel that refuses the moves holds the screen already, the game-over panel among them.
        if (_hadFocus && !hasFocus && !ui.MoveButtonsRefused)
        {
            Engine.Buttons.Press(nameof(GameUI.PauseButton));
        }

        _hadFocus = hasFocus;
    }
}
