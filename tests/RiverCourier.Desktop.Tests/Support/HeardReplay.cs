using System.Numerics.Tensors;
using RiverCourier.Game.Replays;
using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.Audio;
using RiverCourier.Game.Sound;
using RiverCourier.Platform.Headless;
using RiverCourier.Platform.Replays;

namespace RiverCourier.Desktop.Tests.Support;

/// <summary>
/// A replayed game as the sound device played it, lined up with the sounds the game asked for. Every clip is
/// rendered the same in every build, noise included, so where the capture holds one it matches the clip sample for
/// sample, whatever plays over it: the match is 1 for the clip alone, and its least-squares level is the volume it
/// was played at. Replaying the same recording without a window says which sounds were asked for at which frame.
/// </summary>
public sealed class HeardReplay
{
    // A clip heard on its own matches its rendering to 0.998 or better; overlapping sounds pull the match well down.
    private const double Clean = 0.97;

    // The frames either side of a sound whose sounds are taken out before it is looked for: a clip lasts half a second at most.
    private const int Around = 30;

    // The frames either side of a frame whose clean sounds say where it is.
    private const int Near = 90;

    // How far a sound may start from where the frames around it put it: the device mixes in blocks, so a sound starts
    // up to a few frames from its frame's place, either way.
    private static readonly int Slack = SoundCapture.Rate * 150 / 1000;

    // How much later than the last sound heard clean the next may come: a busy machine stalls play, never speeds it.
    // With the slack it stays short of the half second to the next hop or landing, so a stall longer than a quarter
    // second loses the line-up, and the frames after it are looked for in the wrong place.
    private static readonly int Stall = SoundCapture.Rate / 10;

    // The sounds heard often and short enough to line the capture up by, never twice within half a second.
    private static readonly HashSet<string> Markers = ["Hop", "Land"];

    private static readonly Dictionary<string, double[]> Clips = [];

    private readonly double[] _samples;
    private readonly double[] _energy;
    private readonly List<(long Frame, int At)> _anchors = [];
    private readonly Dictionary<string, float> _volumes;

    public HeardReplay(double[] samples, InputRecording recording)
    {
        ArgumentNullException.ThrowIfNull(recording);
        _samples = samples;
        _energy = Energy(samples);

        var host = new HeadlessHost(GameScenes.Create(), recording, Recordings.SettingsFor(recording));
        var requests = new List<(long Frame, string Name)>();
        InputReplay.Replay(host, recording, frame =>
        {
            for (var i = requests.Count; i < host.Sounds.Count; i++)
            {
                requests.Add((frame, host.Sounds[i]));
            }
        });
        Requests = requests;
        _volumes = host.Find<AudioManager>().sounds.ToDictionary(sound => sound.name, sound => sound.volume, StringComparer.Ordinal);
        LineUp();
    }

    /// <summary>The sounds the game asked for, by frame, in order.</summary>
    public IReadOnlyList<(long Frame, string Name)> Requests { get; }

    /// <summary>How many of the replay's hops and landings were heard clean and line the capture up, in words.</summary>
    public string LinedUpBy => $"{_anchors.Count} of {Requests.Count(r => Markers.Contains(r.Name))} hops and landings heard clean, the last at frame {_anchors[^1].Frame}";

    /// <summary>How loud a clip played at the sound table's volume 1 comes out in the capture, as a gain.</summary>
    public double Level { get; private set; }

    /// <summary>
    /// Where the sounds of a frame start in the capture, as a sample: the frame's place at 60 frames a second from
    /// the clean sounds heard in the second and a half around it, by the median of where they put it.
    /// </summary>
    public int Where(long frame)
    {
        var near = _anchors.Where(anchor => Math.Abs(anchor.Frame - frame) <= Near).ToList();
        if (near.Count == 0)
        {
            near = [_anchors.MinBy(anchor => Math.Abs(anchor.Frame - frame))];
        }

        var places = near.Select(anchor => anchor.At + (int)((frame - anchor.Frame) * SoundCapture.Rate / 60)).Order().ToList();
        return places[places.Count / 2];
    }

    /// <summary>The sound table's volume of a sound.</summary>
    public double VolumeOf(string name) => _volumes[name];

    /// <summary>
    /// Where a sound asked for at a frame is heard, how alike the capture is to it there and how loud it is, once the
    /// sounds asked for within half a second of it have been found and taken out.
    /// </summary>
    public Match Find(long frame, string name)
    {
        var from = Math.Max(0, Where(frame - Around) - Slack);
        var to = Math.Min(_samples.Length, Where(frame + Around) + Slack + Clip(name).Length);
        var rest = _samples[from..to];
        var energy = Energy(rest);

        // The most alike first: it is the best placed, and taking it out leaves the others clearer.
        var others = Requests.Where(r => Math.Abs(r.Frame - frame) <= Around && r != (frame, name))
            .OrderByDescending(r => Best(rest, energy, Clip(r.Name), Where(r.Frame) - from).Likeness)
            .ToList();
        foreach (var (otherFrame, other) in others)
        {
            var clip = Clip(other);
            Subtract(rest, clip, Best(rest, energy, clip, Where(otherFrame) - from));
            energy = Energy(rest);
        }

        var match = Best(rest, energy, Clip(name), Where(frame) - from);
        return match with { At = match.At + from };
    }

    /// <summary>A stretch of the capture, as heard.</summary>
    public ReadOnlySpan<double> Stretch(int at, int length) => _samples.AsSpan(at, Math.Min(length, _samples.Length - at));

    /// <summary>A clip as the capture holds it: rendered by the game, at the capture's rate.</summary>
    public static double[] Clip(string name)
    {
        lock (Clips)
        {
            if (!Clips.TryGetValue(name, out var clip))
            {
                var rendered = SoundBank.Get(name);
                var source = rendered.Samples.Span;
                clip = new double[(int)(source.Length * (long)SoundCapture.Rate / rendered.SampleRate)];
                for (var i = 0; i < clip.Length; i++)
                {
                    var place = i * (double)rendered.SampleRate / SoundCapture.Rate;
                    var whole = (int)place;
                    var next = whole + 1 < source.Length ? source[whole + 1] : 0;
                    clip[i] = (source[whole] + ((next - source[whole]) * (place - whole))) / 32768.0;
                }

                Clips[name] = clip;
            }

            return clip;
        }
    }

    // Walks the requests in order, placing each marker sound heard clean after the last one placed: the frames
    // between them say how far on it should be, a stall may put it later.
    private void LineUp()
    {
        var first = Requests[0];
        var onset = Array.FindIndex(_samples, sample => Math.Abs(sample) > 0.02);
        if (onset < 0)
        {
            throw new InvalidOperationException("Nothing was heard in the whole replay");
        }

        var start = Best(_samples, _energy, Clip(first.Name), onset);
        if (start.Likeness < Clean)
        {
            throw new InvalidOperationException($"The first sound heard is not the replay's first, {first.Name}: it matches {start.Likeness:F3}");
        }

        _anchors.Add((first.Frame, start.At));
        var gains = new List<double> { start.Gain / VolumeOf(first.Name) };
        foreach (var (frame, name) in Requests.Skip(1).Where(r => Markers.Contains(r.Name)))
        {
            var (lastFrame, lastAt) = _anchors[^1];
            var expected = lastAt + (int)((frame - lastFrame) * SoundCapture.Rate / 60);
            // Each of the two may start up to the slack from its place, so the next is looked for from twice the slack
            // early, short of the half second back to the same sound asked for before.
            var heard = Best(_samples, _energy, Clip(name), expected + ((Stall - Slack) / 2), (3 * Slack / 2) + (Stall / 2));
            if (heard.Likeness >= Clean)
            {
                _anchors.Add((frame, heard.At));
                gains.Add(heard.Gain / VolumeOf(name));
            }
        }

        if (_anchors.Count < 2)
        {
            throw new InvalidOperationException("Fewer than two of the replay's sounds were heard clean");
        }

        gains.Sort();
        Level = gains[gains.Count / 2];
    }

    // The best match of a clip within the slack either side of a place: every other sample first, then the ones
    // beside the best of those, as a match falls off over several samples.
    private static Match Best(double[] samples, double[] energy, double[] clip, int around, int? slack = null)
    {
        var reach = slack ?? Slack;
        var last = samples.Length - clip.Length;
        var best = new Match(-1, -1, 0);
        for (var at = Math.Max(0, around - reach); at <= Math.Min(around + reach, last); at += 2)
        {
            var match = Compare(samples, energy, clip, at);
            if (match.Likeness > best.Likeness)
            {
                best = match;
            }
        }

        foreach (var at in new[] { best.At - 1, best.At + 1 })
        {
            if (at >= 0 && at <= last && Compare(samples, energy, clip, at) is var match && match.Likeness > best.Likeness)
            {
                best = match;
            }
        }

        return best;
    }

    private static Match Compare(double[] samples, double[] energy, double[] clip, int at)
    {
        var dot = TensorPrimitives.Dot(samples.AsSpan(at, clip.Length), clip);
        var heard = energy[at + clip.Length] - energy[at];
        var own = TensorPrimitives.Dot(clip, clip);
        return new Match(at, heard <= 0 ? 0 : dot / Math.Sqrt(heard * own), dot / own);
    }

    private static void Subtract(double[] samples, double[] clip, Match match)
    {
        if (match.At < 0)
        {
            return;
        }

        for (var i = 0; i < clip.Length && match.At + i < samples.Length; i++)
        {
            samples[match.At + i] -= match.Gain * clip[i];
        }
    }

    private static double[] Energy(double[] samples)
    {
        var energy = new double[samples.Length + 1];
        for (var i = 0; i < samples.Length; i++)
        {
            energy[i + 1] = energy[i] + (samples[i] * samples[i]);
        }

        return energy;
    }

    /// <summary>A place a clip was looked for: how alike the capture is to it there (1 for the clip alone) and its least-squares gain.</summary>
    public readonly record struct Match(int At, double Likeness, double Gain);
}
