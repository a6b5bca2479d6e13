using Mookal.Engine.Audio;

/// <summary>
/// The pet's own voice made from a recording of the player: higher by <see cref="Ratio"/> in pitch and
/// in its vowel colour (so it sounds small, like a cat), yet exactly as long as what was said, so the
/// talking animation and the sound end together. Overlapping grains, each read faster than it plays,
/// under windows that sum to one. The ends fade in and out and loud input is levelled down, so no
/// recording clicks or blares. One output buffer, grown when a longer phrase comes.
/// </summary>
public sealed class CatVoice
{
    private const float GrainSeconds = 0.046f;
    private const float FadeSeconds = 0.008f;
    private const float Peak = 0.6f;
    private AudioClip? _output;

    public CatVoice(float ratio) => Ratio = ratio > 0 && float.IsFinite(ratio) ? ratio : 1f;

    /// <summary>Pitch factor: 1.5 is a fifth higher.</summary>
    public float Ratio { get; }

    /// <summary>The voiced copy of the recording's audible part, in a clip this voice keeps and reuses.</summary>
    public AudioClip Render(AudioClip recording)
    {
        var n = Math.Max(1, recording.AudibleSampleCount);
        if (_output is null || _output.SampleRate != recording.SampleRate || _output.SampleCount < n)
            _output = new AudioClip("Pet voice", new float[Math.Max(n, recording.SampleRate * 4)], recording.SampleRate);
        var output = _output.Samples;
        Shift(recording.Samples, recording.AudibleSampleCount, output, n, Ratio, recording.SampleRate);
        Level(output, n, recording.SampleRate);
        _output.AudibleSampleCount = n;
        _output.MarkChanged();
        return _output;
    }

    private static void Shift(float[] input, int inputCount, float[] output, int count, float ratio, int rate)
    {
        Array.Clear(output, 0, count);
        var grain = Math.Max(64, (int)(GrainSeconds * rate)) & ~1;
        var hop = grain / 2;
        for (var start = -hop; start < count; start += hop)
        {
            // The grain is centred on the same moment of the input, read `ratio` times faster.
            var centre = start + grain / 2.0;
            for (var j = 0; j < grain; j++)
            {
                var o = start + j;
                if ((uint)o >= (uint)count) continue;
                var at = centre + (j - grain / 2.0) * ratio;
                var i = (int)Math.Floor(at);
                if (i < 0 || i + 1 >= inputCount) continue;
                var f = (float)(at - i);
                var window = 0.5f - 0.5f * MathF.Cos(MathF.Tau * j / grain);
                output[o] += (input[i] + (input[i + 1] - input[i]) * f) * window;
            }
        }
    }

    private static void Level(float[] samples, int count, int rate)
    {
        var max = 0f;
        for (var i = 0; i < count; i++) max = MathF.Max(max, MathF.Abs(samples[i]));
        var gain = max > Peak ? Peak / max : 1f;
        var fade = Math.Min(count / 2, (int)(FadeSeconds * rate));
        for (var i = 0; i < count; i++)
        {
            var edge = fade == 0 ? 1f : MathF.Min(1f, MathF.Min(i, count - 1 - i) / (float)fade);
            samples[i] *= gain * edge;
        }
    }
}
