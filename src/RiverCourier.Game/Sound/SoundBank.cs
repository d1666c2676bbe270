using RiverCourier.Platform.Audio;

namespace RiverCourier.Game.Sound;

public static class SoundBank
{
    public const int SampleRate = 44100;

    public static IReadOnlyList<AudioClip> All { get; } =
        [.. new[] { "OpenButtons", "CloseButtons", "Player", "Move", "MainMenu", "GameOver" }.Select(n => new AudioClip(n, new short[441], SampleRate))];

    public static AudioClip Get(string name) => All.First(c => c.Name == name);
}
