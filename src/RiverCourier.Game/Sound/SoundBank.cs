using RiverCourier.Platform.Audio;

namespace RiverCourier.Game.Sound;

/// <summary>The game's six sounds, each rendered once, looked up by the name the sound table uses.</summary>
public static class SoundBank
{
    public const int SampleRate = 44100;

    /// <summary>Every clip, in a fixed order.</summary>
    public static IReadOnlyList<AudioClip> All { get; } =
    [
        Make("OpenButtons", 0.80, SoundRecipes.OpenButtons()),
        Make("CloseButtons", 0.60, SoundRecipes.CloseButtons()),
        Make("Player", 0.60, SoundRecipes.Player()),
        Make("Move", 0.50, SoundRecipes.Move()),
        Make("MainMenu", 0.75, SoundRecipes.MainMenu()),
        Make("GameOver", 0.60, SoundRecipes.GameOver()),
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
