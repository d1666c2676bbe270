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
    // The six sounds the board and the screens ask for, then the cues the game scene adds on top of them. What is
    // heard all through play (the water lap, the fish, the footsteps) sits well below what marks a moment.
    private static readonly (string Name, float Volume)[] SoundTable =
    [
        ("OpenButtons", 0.8f),
        ("CloseButtons", 0.8f),
        ("Player", 0.8f),
        ("Move", 0.35f),
        ("MainMenu", 0.8f),
        ("GameOver", 0.8f),
        ("Splash", 0.8f),
        ("Hop", 0.6f),
        ("Land", 0.6f),
        ("FishStep1", 0.35f),
        ("FishStep2", 0.35f),
        ("FishStep3", 0.35f),
        ("FishStep4", 0.35f),
        ("FishStep5", 0.35f),
        ("Dive", 0.5f),
        ("Reach", 0.6f),
        ("Delivered", 0.8f),
        ("NewBest", 0.8f),
    ];

    /// <summary>
    /// Adds the three services as root objects, each on its own, so that a duplicate destroying itself takes
    /// nothing else with it. Call it first when building a scene: they wake before anything that uses them.
    /// Without <paramref name="analytics"/> the start-up talks to the shipped client, which sends nothing.
    /// </summary>
    public static void Add(Engine engine, IAnalyticsClient? analytics = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.CreateObject("AudioManager").AddComponent(new AudioManager { sounds = Sounds() });
        engine.CreateObject("NewAdsManager").AddComponent(new NewAdsManager());
        var startup = new AnalyticsManager();
        if (analytics is not null)
        {
            startup.client = analytics;
        }

        engine.CreateObject("AnalyticsManager").AddComponent(startup);
    }

    private static SoundEntry[] Sounds()
    {
        var table = new SoundEntry[SoundTable.Length];
        for (var i = 0; i < SoundTable.Length; i++)
        {
            var (name, volume) = SoundTable[i];
            table[i] = new SoundEntry { name = name, clip = SoundBank.Get(name), volume = volume, pitch = 1, playOnWake = false };
        }

        return table;
    }
}
