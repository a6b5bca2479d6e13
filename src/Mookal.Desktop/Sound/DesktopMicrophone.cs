/*
 * Captures sound from the machine's microphones and passes it to the engine's microphone base
 * class as float samples. The constructor lists the device names; Open attaches a Capture to one
 * device and starts it. From then on MonoGame's BufferReady event drives the flow: the Capture
 * drains the device, converts the bytes and delivers them through its owner until Close detaches
 * it. The dictionary of open captures is what tells a running drain that its device was closed.
 */
using Mookal.Engine;
using XnaMicrophone = Microsoft.Xna.Framework.Audio.Microphone;

namespace Mookal.Desktop.Sound;

/// <summary>
/// The capture devices OpenAL offers, through MonoGame's Microphone. MonoGame hands out samples only
/// to a microphone with a BufferReady handler, raised once a frame by the game loop.
/// </summary>
internal sealed class DesktopMicrophone : Engine.Audio.Microphone
{
    private readonly Log _log;
    private readonly List<string> _names = new();
    private readonly Dictionary<string, Capture> _open = new();

    public DesktopMicrophone(Log log) : base(log)
    {
        _log = log;
        try
        {
            foreach (var m in XnaMicrophone.All) _names.Add(m.Name);
            var preferred = XnaMicrophone.Default?.Name;
            // Moves the default device to the front. Remove returns false if the name is not in
            // the list, so nothing is inserted twice.
            if (preferred is not null && _names.Remove(preferred)) _names.Insert(0, preferred);
        }
        catch (Exception e)
        {
            _log.Warning($"Microphone: capture devices could not be listed: {e.Message}");
        }
    }

    public override IReadOnlyList<string> Devices => _names;

    protected override bool Open(string device, int frequency)
    {
        try
        {
            XnaMicrophone? mic = null;
            foreach (var m in XnaMicrophone.All)
                if (m.Name == device) mic = m;
            if (mic is null) return false;
            var capture = new Capture(this, device, mic);
            mic.BufferDuration = TimeSpan.FromMilliseconds(100);
            mic.BufferReady += capture.OnBufferReady;
            mic.Start();
            _open[device] = capture;
            return true;
        }
        catch (Exception e)
        {
            _log.Warning($"Microphone: '{device}' did not start: {e.Message}");
            return false;
        }
    }

    protected override void Close(string device)
    {
        // Taking the entry out first makes a second Close do nothing, and lets a drain in progress
        // see that it should end.
        if (!_open.Remove(device, out var capture)) return;
        capture.Mic.BufferReady -= capture.OnBufferReady;
        try { capture.Mic.Stop(); }
        catch (Exception e) { _log.Warning($"Microphone: '{device}' did not stop cleanly: {e.Message}"); }
    }

    private void Receive(string device, ReadOnlySpan<float> samples, int rate) => Deliver(device, samples, rate);

    private sealed class Capture(DesktopMicrophone owner, string device, XnaMicrophone mic)
    {
        /// <summary>
        /// Room for one second of 16-bit mono sound, against the 100 ms buffers Open asks for.
        /// </summary>
        private readonly byte[] _bytes = new byte[mic.SampleRate * 2];
        private readonly float[] _samples = new float[mic.SampleRate];

        public XnaMicrophone Mic { get; } = mic;

        public void OnBufferReady(object? sender, EventArgs e)
        {
            int n;
            while ((n = Mic.GetData(_bytes)) > 0)
            {
                var count = n / 2;
                // Joins two bytes, low one first, into a signed 16-bit value: 0x00, 0x40 gives
                // 16384, which becomes 0.5.
                for (var i = 0; i < count; i++) _samples[i] = (short)(_bytes[2 * i] | (_bytes[2 * i + 1] << 8)) / 32768f;
                owner.Receive(device, _samples.AsSpan(0, count), Mic.SampleRate);
                // Delivering samples can lead to Close for this device; reading on would then
                // touch a stopped microphone.
                if (!owner._open.ContainsKey(device)) return;
            }
        }
    }
}
