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
        if (_hadFocus && !hasFocus && !PanelOpen())
        {
            Engine.Buttons.Press(nameof(GameUI.PauseButton));
        }

        _hadFocus = hasFocus;
    }

    private bool PanelOpen() =>
        ui.pausePanel.ActiveSelf || ui.helpPanel.ActiveSelf || ui.mainMenuPanel.ActiveSelf
        || ui.newGamePanel.ActiveSelf || ui.gameOverPanel.ActiveSelf;
}
