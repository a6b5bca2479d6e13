using Mookal.Engine.Audio;

/// <summary>
/// A small synthesiser for the game's sounds: tones with pitch glides and soft wave shapes, filtered
/// noise, formant voices and a few filters, mixed into one buffer. Positions past the end wrap round
/// when the sound is a loop, so a loop's tails flow into its start without a seam.
/// </summary>
internal sealed class Synth
{
    private readonly float[] _buffer;
    private uint _noise;

    public Synth(float seconds, int sampleRate = 44100, bool loop = false, uint seed = 1)
    {
        SampleRate = sampleRate;
        Loop = loop;
        _buffer = new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))];
        _noise = seed * 2654435761u | 1u;
    }

    public int SampleRate { get; }
    public bool Loop { get; }
    public float Length => _buffer.Length / (float)SampleRate;

    public enum Wave { Sine, Triangle, Soft, Saw }

    /// <summary>Adds one sample at a time position, wrapping for loops and dropping what falls outside otherwise.</summary>
    private void Put(int index, float value)
    {
        if (Loop) index = ((index % _buffer.Length) + _buffer.Length) % _buffer.Length;
        else if ((uint)index >= (uint)_buffer.Length) return;
        _buffer[index] += value;
    }

    public static float Osc(Wave wave, double phase)
    {
        var p = phase - Math.Floor(phase);
        return wave switch
        {
            Wave.Sine => (float)Math.Sin(p * Math.Tau),
            Wave.Triangle => (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p),
            // A square with rounded edges: gentle on the ear.
            Wave.Soft => (float)Math.Tanh(Math.Sin(p * Math.Tau) * 3.0) * 0.8f,
            _ => (float)(2 * p - 1) * 0.6f,
        };
    }

    /// <summary>
    /// A tone from <paramref name="start"/> lasting <paramref name="duration"/> seconds, gliding from
    /// <paramref name="from"/> to <paramref name="to"/> Hz, with a soft attack and an exponential-ish release.
    /// </summary>
    public Synth Tone(float start, float duration, float from, float to, float volume, Wave wave = Wave.Sine,
        float attack = 0.005f, float release = 0.08f, float vibrato = 0f, float vibratoRate = 5.5f, float harmonic = 0f)
    {
        var n = (int)(duration * SampleRate);
        var first = (int)(start * SampleRate);
        double phase = 0, phase2 = 0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            var k = n > 1 ? i / (float)(n - 1) : 0f;
            var f = from * MathF.Pow(to / from, k);
            if (vibrato > 0) f *= 1f + vibrato * MathF.Sin(t * vibratoRate * MathF.Tau) * MathF.Min(1f, t * 4f);
            phase += f / SampleRate;
            phase2 += 2 * f / SampleRate;
            var env = Envelope(t, duration, attack, release);
            var s = Osc(wave, phase) + (harmonic > 0 ? harmonic * Osc(Wave.Sine, phase2) : 0f);
            Put(first + i, s * env * volume);
        }
        return this;
    }

    /// <summary>A struck bell or pluck: a tone whose loudness falls away exponentially.</summary>
    public Synth Pluck(float start, float frequency, float volume, float decay = 6f, float duration = 0.6f, float harmonic = 0.3f)
    {
        var n = (int)(duration * SampleRate);
        var first = (int)(start * SampleRate);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            var env = MathF.Exp(-t * decay) * MathF.Min(1f, t / 0.003f) * MathF.Min(1f, (duration - t) / 0.02f);
            var s = MathF.Sin(t * frequency * MathF.Tau) + harmonic * MathF.Sin(t * frequency * 2 * MathF.Tau) * MathF.Exp(-t * decay);
            Put(first + i, s * env * volume);
        }
        return this;
    }

    /// <summary>Noise through a low-pass filter whose corner glides from <paramref name="from"/> to <paramref name="to"/> Hz.</summary>
    public Synth Noise(float start, float duration, float volume, float from = 2000f, float to = 2000f, float attack = 0.005f, float release = 0.05f, Func<float, float>? shape = null)
    {
        var n = (int)(duration * SampleRate);
        var first = (int)(start * SampleRate);
        float low = 0, low2 = 0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            var k = n > 1 ? i / (float)(n - 1) : 0f;
            var corner = from * MathF.Pow(to / from, k);
            var a = 1f - MathF.Exp(-MathF.Tau * corner / SampleRate);
            low += (NextNoise() - low) * a;
            low2 += (low - low2) * a;
            var env = Envelope(t, duration, attack, release) * (shape?.Invoke(t) ?? 1f);
            Put(first + i, low2 * env * volume * 2.5f);
        }
        return this;
    }

    /// <summary>
    /// A voice: a buzzing source shaped by two formants (vowel resonances) gliding from one vowel to
    /// another, along a pitch contour. Mews and meows are made of this.
    /// </summary>
    public Synth Voice(float start, float duration, Func<float, float> pitch, (float F1, float F2) vowelFrom, (float F1, float F2) vowelTo, float volume, float attack = 0.03f, float release = 0.12f)
    {
        var n = (int)(duration * SampleRate);
        var first = (int)(start * SampleRate);
        var f1 = new Resonator();
        var f2 = new Resonator();
        double phase = 0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            var k = n > 1 ? i / (float)(n - 1) : 0f;
            phase += pitch(k) / SampleRate;
            var p = phase - Math.Floor(phase);
            // A smoothed pulse: rich in harmonics but not harsh.
            var source = (float)(Math.Exp(-p * 7.0) - 0.14) + 0.05f * NextNoise();
            var e = Noise01(k);
            var a = f1.Run(source, vowelFrom.F1 + (vowelTo.F1 - vowelFrom.F1) * e, 90f, SampleRate);
            var b = f2.Run(source, vowelFrom.F2 + (vowelTo.F2 - vowelFrom.F2) * e, 140f, SampleRate);
            Put(first + i, (a + 0.6f * b) * Envelope(t, duration, attack, release) * volume);
        }
        return this;

        static float Noise01(float k) => k * k * (3 - 2 * k);
    }

    /// <summary>Runs the whole buffer through a gentle one-pole low-pass filter.</summary>
    public Synth LowPass(float corner)
    {
        var a = 1f - MathF.Exp(-MathF.Tau * corner / SampleRate);
        float y = Loop ? _buffer[^1] : 0f;
        for (var i = 0; i < _buffer.Length; i++) _buffer[i] = y += (_buffer[i] - y) * a;
        return this;
    }

    /// <summary>
    /// Levels the sound: scaled so its loudest sample is <paramref name="peak"/>, but never louder on
    /// average than <paramref name="loudness"/> (root mean square), so long sounds do not stand out;
    /// short fades keep the ends of one-shots from clicking.
    /// </summary>
    public AudioClip Build(string name, float peak = 0.7f, float loudness = 0.2f)
    {
        var max = 0f;
        var sum = 0.0;
        foreach (var s in _buffer)
        {
            max = MathF.Max(max, MathF.Abs(s));
            sum += s * s;
        }
        var rms = (float)Math.Sqrt(sum / _buffer.Length);
        var k = max > 1e-6f ? MathF.Min(peak / max, loudness / MathF.Max(rms, 1e-6f)) : 0f;
        var fade = Loop ? 0 : Math.Min(_buffer.Length / 4, SampleRate / 500);
        var data = new float[_buffer.Length];
        for (var i = 0; i < data.Length; i++)
        {
            var edge = fade == 0 ? 1f : MathF.Min(1f, MathF.Min(i, data.Length - 1 - i) / (float)fade);
            data[i] = Math.Clamp(_buffer[i] * k * edge, -1f, 1f);
        }
        return new AudioClip(name, data, SampleRate);
    }

    private static float Envelope(float t, float duration, float attack, float release)
    {
        var a = attack > 0 ? MathF.Min(1f, t / attack) : 1f;
        var r = release > 0 ? Math.Clamp((duration - t) / release, 0f, 1f) : 1f;
        return a * r * r;
    }

    private float NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return (_noise & 0xFFFFFF) / (float)0x800000 - 1f;
    }

    /// <summary>A two-pole resonant band-pass filter (a formant).</summary>
    private struct Resonator
    {
        private float _y1, _y2;

        public float Run(float x, float frequency, float bandwidth, int rate)
        {
            var r = MathF.Exp(-MathF.PI * bandwidth / rate);
            var c = 2 * r * MathF.Cos(MathF.Tau * frequency / rate);
            var y = (1 - r) * x + c * _y1 - r * r * _y2;
            _y2 = _y1;
            _y1 = y;
            return y;
        }
    }
}
