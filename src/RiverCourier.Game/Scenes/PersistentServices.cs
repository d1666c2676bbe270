using RiverCourier.Game.Scripts.Ads;
using RiverCourier.Game.Scripts.Analytics;
using RiverCourier.Game.Scripts.Audio;
using RiverCourier.Game.Sound;
using RiverCourier.Platform;
using SoundEntry = RiverCourier.Game.Scripts.Audio.Sound;

namespace RiverCourier.Game.Scenes;

/// <summary>The services that outlive their scene: sound, scene switching and the analytics start-up.</summary>
public static class PersistentServices
{
    private static readonly string[] SoundNames = ["OpenButtons", "CloseButtons", "Player", "Move", "MainMenu", "GameOver"];

    /// <summary>
    /// Adds the three services as root objects, each on its own, so that a duplicate destroying itself takes
    /// nothing else with it. Call it first when building a scene: they wake before anything that uses them.
    /// </summary>
    public static void Add(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.CreateObject("AudioManager").AddComponent(new AudioManager { sounds = SoundTable() });
        engine.CreateObject("NewAdsManager").AddComponent(new NewAdsManager());
        engine.CreateObject("AnalyticsManager").AddComponent(new AnalyticsManager());
    }

    private static SoundEntry[] SoundTable()
    {
        var table = new SoundEntry[SoundNames.Length];
        for (var i = 0; i < SoundNames.Length; i++)
        {
            var name = SoundNames[i];
            table[i] = new SoundEntry { name = name, clip = SoundBank.Get(name), volume = 0.8f, pitch = 1, loop = false, playOnWake = false };
        }

        return table;
    }
}
