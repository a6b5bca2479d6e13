namespace Mookal.Engine.Audio;

/// <summary>
/// A sound made in code: mono samples in -1..1 at a sample rate. The backend uploads it when played
/// and again after <see cref="MarkChanged"/> (a microphone clip fills up while it records).
/// </summary>
public sealed class AudioClip
{
    private int _audible;

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "A clip needs a positive sample rate.");
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        AudibleSampleCount = samples.Length;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public int SampleCount => Samples.Length;
    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;
    public int Version { get; private set; }
    /// <summary>
    /// The samples from the start that hold sound: all of a made clip, what has been recorded so far of a
    /// recording. The backend uploads only these; the rest plays as silence.
    /// </summary>
    public int AudibleSampleCount
    {
        get => _audible;
        set => _audible = Math.Clamp(value, 0, Samples.Length);
    }

    /// <summary>A clip of <paramref name="seconds"/> whose samples come from a function of the time in seconds.</summary>
    public static AudioClip Generate(string name, float seconds, Func<double, float> sample, int sampleRate = 44100)
    {
        var n = Math.Max(1, (int)Math.Round(seconds * sampleRate));
        var data = new float[n];
        for (var i = 0; i < n; i++) data[i] = Math.Clamp(sample(i / (double)sampleRate), -1f, 1f);
        return new AudioClip(name, data, sampleRate);
    }

    /// <summary>Call after changing <see cref="Samples"/> in place.</summary>
    public void MarkChanged() => Version++;

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
