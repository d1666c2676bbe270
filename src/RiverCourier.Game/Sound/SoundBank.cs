using RiverCourier.Platform.Audio;

namespace RiverCourier.Game.Sound;

/// <summary>The game's sounds, each rendered once, looked up by the name the sound table uses.</summary>
public static class SoundBank
{
    public const int SampleRate = 44100;

    /// <summary>The names of the fish's approach plips, one for each pose from its first to its last before the dive.</summary>
    public static IReadOnlyList<string> FishStepNames { get; } = ["FishStep1", "FishStep2", "FishStep3", "FishStep4", "FishStep5"];

    /// <summary>Every clip, in a fixed order: the six the board and the screens ask for, then the cues heard with them.</summary>
    public static IReadOnlyList<AudioClip> All { get; } =
    [
        Make("OpenButtons", 0.80, SoundRecipes.OpenButtons()),
        Make("CloseButtons", 0.60, SoundRecipes.CloseButtons()),
        Make("Player", 0.60, SoundRecipes.Player()),
        Make("Move", 0.50, SoundRecipes.Move()),
        Make("MainMenu", 0.75, SoundRecipes.MainMenu()),
        Make("GameOver", 0.60, SoundRecipes.GameOver()),
        Make("Splash", 0.70, SoundRecipes.Splash()),
        Make("Hop", 0.55, SoundRecipes.Hop()),
        Make("Land", 0.60, SoundRecipes.Land()),
        .. FishStepNames.Select((name, step) => Make(name, 0.50, SoundRecipes.FishStep(step))),
        Make("Dive", 0.55, SoundRecipes.Dive()),
        Make("Reach", 0.60, SoundRecipes.Reach()),
        Make("Delivered", 0.65, SoundRecipes.Delivered()),
        Make("NewBest", 0.70, SoundRecipes.NewBest()),
    ];

    private static readonly Dictionary<string, AudioClip> ByName = All.ToDictionary(clip => clip.Name, StringComparer.Ordinal);

    /// <summary>The clip with the given sound name.</summary>
    public static AudioClip Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return ByName.TryGetValue(name, out var clip)
            ? clip
            : throw new ArgumentException("No sound is called '" + name + "'", nameof(name));
    }

    private static AudioClip Make(string name, double peak, Tone[] tones) =>
        new(name, Synthesizer.Render(SampleRate, peak, tones), SampleRate);
}
