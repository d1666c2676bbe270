namespace RiverCourier.Game.Art;

/// <summary>The pictures that buttons carry.</summary>
public enum IconKind
{
    Pause,
    Play,
    Help,
    Sound,
    SoundOff,
    Home,
    Restart,
    ArrowLeft,
    ArrowRight,
    Close,
    Next,
    Back,
    Trophy,
}
