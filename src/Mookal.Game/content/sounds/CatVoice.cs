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
    // Half the period of a low voice.
    private const float SearchSeconds = 0.006f;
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
        var search = (int)(SearchSeconds * rate);
        var window = new float[grain];
        for (var j = 0; j < grain; j++) window[j] = 0.5f - 0.5f * MathF.Cos(MathF.Tau * j / grain);
        for (var start = -hop; start < count; start += hop)
        {
            // Each grain is centred near the same moment of the input, read `ratio` times faster; it may move a
            // little (up to half a voice's period) to where it best continues the grain before it, so the
            // overlaps add up in phase instead of warbling.
            var centre = start + grain / 2 + (start <= -hop ? 0 : BestShift(input, inputCount, output, count, start, hop, grain, ratio, search));
            var from = Math.Max(0, -start);
            var to = Math.Min(grain, count - start);
            var read = centre + (from - grain / 2.0) * ratio;
            for (var j = from; j < to; j++, read += ratio)
            {
                var i = (int)read;
                if (i >= 0 && i + 1 < inputCount)
                    output[start + j] += (input[i] + (input[i + 1] - input[i]) * (float)(read - i)) * window[j];
            }
        }
    }

    // The shift (in input samples) whose grain start correlates best with what is already in the output there:
    // a coarse search, then the best one's neighbours. A shift moves every read point by whole samples, so the
    // points and their fractions are worked out once.
    private static int BestShift(float[] input, int inputCount, float[] output, int count, int start, int hop, int grain, float ratio, int search)
    {
        const int stride = 12;
        var points = (hop + stride - 1) / stride;
        Span<int> at = stackalloc int[points];
        Span<float> fraction = stackalloc float[points];
        Span<float> target = stackalloc float[points];
        var n = 0;
        for (var j = 0; j < hop; j += stride)
        {
            var o = start + j;
            if ((uint)o >= (uint)count) continue;
            var p = start + grain / 2 + (j - grain / 2.0) * ratio;
            at[n] = (int)Math.Floor(p);
            fraction[n] = (float)(p - at[n]);
            target[n] = output[o];
            n++;
        }
        var best = 0;
        var bestScore = double.NegativeInfinity;
        for (var d = -search; d <= search; d += 6) Score(d, ref best, ref bestScore, at[..n], fraction[..n], target[..n], input, inputCount);
        var coarse = best;
        for (var d = coarse - 5; d <= coarse + 5; d++)
            if (d != coarse) Score(d, ref best, ref bestScore, at[..n], fraction[..n], target[..n], input, inputCount);
        return best;
    }

    private static void Score(int d, ref int best, ref double bestScore, ReadOnlySpan<int> at, ReadOnlySpan<float> fraction, ReadOnlySpan<float> target, float[] input, int inputCount)
    {
        float dot = 0, energy = 1e-9f;
        for (var k = 0; k < at.Length; k++)
        {
            var i = at[k] + d;
            if (i < 0 || i + 1 >= inputCount) continue;
            var x = input[i] + (input[i + 1] - input[i]) * fraction[k];
            dot += x * target[k];
            energy += x * x;
        }
        var score = dot / MathF.Sqrt(energy);
        if (score <= bestScore) return;
        bestScore = score;
        best = d;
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
