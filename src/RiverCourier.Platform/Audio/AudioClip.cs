namespace RiverCourier.Platform.Audio;

/// <summary>A mono 16-bit PCM sound, made in code.</summary>
public sealed class AudioClip(string name, short[] samples, int sampleRate)
{
    /// <summary>The clip's name; the headless host records plays by it.</summary>
    public string Name { get; } = name;

    /// <summary>The samples, mono.</summary>
    public ReadOnlyMemory<short> Samples { get; } = samples;

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; } = sampleRate;

    /// <summary>The clip's length in seconds.</summary>
    public double Duration => (double)Samples.Length / SampleRate;
}
