using RiverCourier.Platform.Input;
using RiverCourier.Platform.Scenes;

namespace RiverCourier.Game.Scripts.UI;

/// <summary>
/// Keyboard shortcuts for the screen's buttons. A key presses the first of its buttons that is shown, exactly as a
/// click would, so a shortcut is refused wherever its button would be and does nothing while the button is hidden.
/// The arrow keys are never bound here: the board reads them itself.
/// </summary>
public sealed class KeyShortcuts : Component
{
    /// <summary>Each key with the operations of the buttons it stands for, tried in order.</summary>
    public (Key Key, string[] Operations)[] bindings = [];

    protected override void OnFrame()
    {
        var keys = Engine.Keyboard;
        foreach (var (key, operations) in bindings)
        {
            if (!keys.WentDown(key))
            {
                continue;
            }

            foreach (var operation in operations)
            {
                if (Engine.Buttons.Press(operation))
                {
                    break;
                }
            }
        }
    }
}
