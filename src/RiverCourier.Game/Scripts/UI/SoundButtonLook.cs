using RiverCourier.Platform.Drawing;
using RiverCourier.Platform.Scenes;

namespace RiverCourier.Game.Scripts.UI;

/// <summary>Shows on a sound button whether sound is on, read from the listener volume every frame.</summary>
public sealed class SoundButtonLook : Component
{
    public ButtonVisual button = null!;
    public Figure? onIcon;
    public Figure? offIcon;
    public string onCaption = string.Empty;
    public string offCaption = string.Empty;

    protected override void OnFrame()
    {
        var on = Engine.Audio.ListenerVolume > 0;
        button.Icon = on ? onIcon : offIcon;
        button.Caption = on ? onCaption : offCaption;
    }
}
