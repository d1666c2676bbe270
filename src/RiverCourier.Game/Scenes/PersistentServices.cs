using RiverCourier.Game.Scripts.Ads;
using RiverCourier.Game.Scripts.Audio;
using RiverCourier.Game.Sound;
using RiverCourier.Platform;

namespace RiverCourier.Game.Scenes;

/// <summary>The services every scene carries; the first of each survives scene loads and later copies remove themselves.</summary>
public static class PersistentServices
{
    public static void Add(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var audio = engine.CreateObject("AudioManager").AddComponent(new AudioManager());
        audio.sounds = [.. SoundBank.All.Select(clip => new Scripts.Audio.Sound { name = clip.Name, clip = clip, volume = 0.8f, pitch = 1 })];
        engine.CreateObject("NewAdsManager").AddComponent(new NewAdsManager());
    }
}
