using Raylib_cs;
using RiverCourier.Platform.Input;

namespace RiverCourier.Desktop.Input;

/// <summary>
/// Drains raylib's queue of key-downs into the game's input queue. The queue keeps a tap whose press and
/// release both fall inside one frame, which polling the key state would miss.
/// </summary>
internal sealed class KeyboardPump(InputEvents input, Action toggleFullscreen)
{
    /// <summary>True when any key went down since the last pump, one the game has no use for too.</summary>
    public bool SawKey { get; private set; }

    public void Pump()
    {
        SawKey = false;
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            SawKey = true;
            var key = (KeyboardKey)code;
            if (key == KeyboardKey.F11 || (IsEnter(key) && AltIsDown()))
            {
                toggleFullscreen();
                continue;
            }

            if (KeyMap.ToGameKey(key) is Key gameKey)
            {
                input.Post(InputEvent.KeyDown(gameKey));
                input.LastDevice = InputDevice.Keyboard;
            }
        }
    }

    private static bool IsEnter(KeyboardKey key) => key is KeyboardKey.Enter or KeyboardKey.KpEnter;

    private static bool AltIsDown() => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
}
