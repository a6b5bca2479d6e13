namespace Mookal.Engine.Audio;

/// <summary>
/// Capture from a named device ("" = the default one) into a clip that fills up while recording.
/// Without looping the recording ends by itself when the clip is full. Starting a device that already
/// records ends that recording and begins a new one: in a new clip, or in a clip the caller keeps and
/// reuses (<see cref="StartInto"/>). Backends deliver samples through <see cref="Deliver"/>.
/// </summary>
public abstract class Microphone
{
    private readonly Dictionary<string, Recording> _recordings = new();
    private readonly Log _log;

    protected Microphone(Log log) => _log = log;

    public abstract IReadOnlyList<string> Devices { get; }

    /// <summary>The device an empty name means; null when there is none.</summary>
    public virtual string? DefaultDevice => Devices.Count > 0 ? Devices[0] : null;

    /// <summary>Starts recording; the clip holds <paramref name="lengthSeconds"/> at <paramref name="frequency"/> Hz. Null when the device cannot record.</summary>
    public AudioClip? Start(string? deviceName, bool loop, int lengthSeconds, int frequency)
    {
        var device = Resolve(deviceName);
        if (device is null) return null;
        if (lengthSeconds is < 1 or > 3600 || frequency is < 8000 or > 96000)
        {
            _log.Warning($"Microphone: cannot record {lengthSeconds} s at {frequency} Hz.");
            return null;
        }
        var clip = new AudioClip($"Microphone {device}", new float[lengthSeconds * frequency], frequency);
        clip.AudibleSampleCount = 0;
        return Begin(device, clip, loop) ? clip : null;
    }

    /// <summary>
    /// Records into <paramref name="clip"/> from its start, so one buffer serves every recording. What an
    /// earlier recording left in it is cleared first, also when the device cannot record (the clip is then
    /// silence and false comes back).
    /// </summary>
    public bool StartInto(string? deviceName, bool loop, AudioClip clip)
    {
        Array.Clear(clip.Samples, 0, Math.Min(clip.AudibleSampleCount, clip.SampleCount));
        clip.AudibleSampleCount = 0;
        clip.MarkChanged();
        var device = Resolve(deviceName);
        if (device is null) return false;
        if (clip.SampleRate is < 8000 or > 96000)
        {
            _log.Warning($"Microphone: cannot record at {clip.SampleRate} Hz.");
            return false;
        }
        // The clip may still be filled by another device's recording.
        foreach (var (other, r) in _recordings)
            if (r.Clip == clip && other != device)
            {
                End(other);
                break;
            }
        return Begin(device, clip, loop);
    }

    private bool Begin(string device, AudioClip clip, bool loop)
    {
        End(device);
        _recordings[device] = new Recording(clip, loop);
        if (Open(device, clip.SampleRate)) return true;
        _recordings.Remove(device);
        _log.Warning($"Microphone: device '{device}' could not start recording.");
        return false;
    }

    public void End(string? deviceName)
    {
        var device = Resolve(deviceName, quiet: true);
        if (device is null || !_recordings.Remove(device)) return;
        Close(device);
    }

    public bool IsRecording(string? deviceName) => Resolve(deviceName, quiet: true) is { } d && _recordings.ContainsKey(d);

    /// <summary>The next sample the recording will write, in clip samples.</summary>
    public int GetPosition(string? deviceName) =>
        Resolve(deviceName, quiet: true) is { } d && _recordings.TryGetValue(d, out var r) ? r.Position : 0;

    /// <summary>Begins capture on a device (name already resolved); false when it cannot.</summary>
    protected abstract bool Open(string device, int frequency);

    protected abstract void Close(string device);

    /// <summary>Writes captured samples (any rate; converted to the clip's) into the device's recording.</summary>
    protected void Deliver(string device, ReadOnlySpan<float> samples, int sampleRate)
    {
        if (!_recordings.TryGetValue(device, out var r) || sampleRate <= 0) return;
        var data = r.Clip.Samples;
        var step = r.Clip.SampleRate / (double)sampleRate;
        foreach (var s in samples)
        {
            r.Carry += step;
            while (r.Carry >= 1.0)
            {
                r.Carry -= 1.0;
                data[r.Position++] = s;
                if (r.Position > r.Clip.AudibleSampleCount) r.Clip.AudibleSampleCount = r.Position;
                if (r.Position < data.Length) continue;
                if (!r.Loop)
                {
                    r.Clip.MarkChanged();
                    End(device);
                    return;
                }
                r.Position = 0;
            }
        }
        r.Clip.MarkChanged();
    }

    /// <summary>The sample rate a device records at (for fakes that generate their own samples).</summary>
    protected int RecordingRate(string device) => _recordings.TryGetValue(device, out var r) ? r.Clip.SampleRate : 0;

    private string? Resolve(string? name, bool quiet = false)
    {
        if (string.IsNullOrEmpty(name))
        {
            var d = DefaultDevice;
            if (d is null && !quiet) _log.Warning("Microphone: no capture device.");
            return d;
        }
        foreach (var device in Devices)
            if (device == name) return device;
        if (!quiet) _log.Warning($"Microphone: no device named '{name}'.");
        return null;
    }

    private sealed class Recording(AudioClip clip, bool loop)
    {
        public AudioClip Clip { get; } = clip;
        public bool Loop { get; } = loop;
        public int Position;
        public double Carry;
    }
}

/// <summary>
/// A microphone for headless scenes and tests: its devices record <see cref="Signal"/> (silence unless
/// set) as the scene's real time passes, one frame at a time.
/// </summary>
public sealed class FakeMicrophone : Microphone
{
    private readonly List<string> _devices;
    private readonly HashSet<string> _open = new();
    private readonly Scene _scene;
    private float[] _buffer = new float[2048];
    private double _carry;

    public FakeMicrophone(Scene scene, params string[] devices) : base(scene.Log)
    {
        _scene = scene;
        _devices = devices.Length > 0 ? [.. devices] : ["Fake microphone"];
        scene.InputPhase += Advance;
    }

    public override IReadOnlyList<string> Devices => _devices;

    /// <summary>The recorded sound as a function of the recording's time in seconds.</summary>
    public Func<double, float> Signal { get; set; } = static _ => 0f;

    /// <summary>Real seconds recorded so far by the device that records.</summary>
    public double RecordedSeconds { get; private set; }

    protected override bool Open(string device, int frequency)
    {
        _open.Add(device);
        RecordedSeconds = 0;
        return true;
    }

    protected override void Close(string device) => _open.Remove(device);

    private void Advance()
    {
        if (_open.Count == 0) return;
        var seconds = _scene.Time.RealDelta;
        foreach (var device in _devices)
        {
            if (!_open.Contains(device)) continue;
            var rate = RecordingRate(device);
            var exact = seconds * rate + _carry;
            var n = (int)exact;
            _carry = exact - n;
            if (_buffer.Length < n) _buffer = new float[n];
            for (var i = 0; i < n; i++) _buffer[i] = Signal(RecordedSeconds + i / (double)rate);
            RecordedSeconds += n / (double)rate;
            Deliver(device, _buffer.AsSpan(0, n), rate);
        }
    }
}
