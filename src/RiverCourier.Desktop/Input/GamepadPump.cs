using Raylib_cs;
using RiverCourier.Platform.Input;

namespace RiverCourier.Desktop.Input;

/// <summary>Turns this frame's gamepad button presses, on any of the first four pads, into key-down events.</summary>
internal sealed class GamepadPump(InputEvents input)
{
    private const int PadCount = 4;

    public void Pump()
    {
        for (var pad = 0; pad < PadCount; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad))
            {
                continue;
            }

            foreach (var (button, key) in PadMap.Bindings)
            {
                if (Raylib.IsGamepadButtonPressed(pad, button))
                {
                    input.Post(InputEvent.KeyDown(key));
                    input.LastDevice = InputDevice.Pad;
                }
            }
        }
    }
}
