using RiverCourier.Game.Art;
using RiverCourier.Platform.Drawing;
using RiverCourier.Platform.Scenes;

namespace RiverCourier.Game.Scripts.UI;

/// <summary>
/// Shows the game screen's state on its buttons, read afresh every frame and never changed here: the play sign
/// on the pause button while paused, and a faded look on every button whose press would be refused where it
/// stands (its click still sounds, as every refused press does); and, on the game-over card, a line in the
/// place of the continue button once it is used.
/// </summary>
public sealed class GameButtonLooks : Component
{
    public GameUI ui = null!;
    public ButtonVisual mainMenu = null!;
    public ButtonVisual newGame = null!;
    public ButtonVisual help = null!;
    public ButtonVisual pause = null!;
    public ButtonVisual left = null!;
    public ButtonVisual right = null!;
    public SceneObject continueUsed = null!;

    protected override void OnFrame()
    {
        mainMenu.Disabled = ui.MainMenuButtonRefused;
        newGame.Disabled = ui.NewGameButtonRefused;
        help.Disabled = ui.HelpButtonRefused;
        pause.Disabled = ui.PauseButtonRefused;
        left.Disabled = ui.MoveButtonsRefused;
        right.Disabled = ui.MoveButtonsRefused;
        pause.Icon = ui.pausePanel.ActiveSelf ? Icons.Play : Icons.Pause;
        continueUsed.SetActive(!ui.rewardButton.ActiveSelf);
    }
}
