namespace Mookal.Desktop;

/// <summary>Frame times of an uncapped run after a warm-up, printed for the benchmark harness in bench/.</summary>
internal sealed class FrameTimes(double seconds, double warmUpSeconds = 0)
{
    private const int WarmUpFrames = 60;
    private readonly double[] _times = new double[200_000];
    private int _count;
    private int _seen;
    private double _first = double.NaN;
    private double _last;
    private double _start;
    private long _allocatedAtStart, _allocated;

    public bool Done { get; private set; }
    /// <summary>Past the warm-up: frames are being counted.</summary>
    public bool Measuring => _count > 0;

    /// <summary>Call once per drawn frame with the current time in seconds.</summary>
    public void Frame(double now)
    {
        if (Done) return;
        if (double.IsNaN(_first)) _first = now;
        if (++_seen <= WarmUpFrames || now - _first < warmUpSeconds)
        {
            _last = _start = now;
            _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
            return;
        }
        if (_count < _times.Length) _times[_count++] = now - _last;
        _last = now;
        if (now - _start < seconds) return;
        Done = true;
        _allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart;
    }

    /// <summary>
    /// One line: "PREFIX: frames=N median_ms=X p95_ms=Y fps=Z alloc_bytes_per_frame=B" (main thread, to one
    /// decimal) and any extra notes.
    /// </summary>
    public string Report(string notes = "", string prefix = "bench")
    {
        var t = _times.AsSpan(0, _count);
        t.Sort();
        double total = 0;
        foreach (var x in t) total += x;
        var p95 = _count > 0 ? t[Math.Min(_count - 1, (int)(_count * 0.95))] : 0;
        return FormattableString.Invariant(
            $"{prefix}: frames={_count} median_ms={Median(t) * 1000:0.000} p95_ms={p95 * 1000:0.000} fps={(_count > 0 ? _count / total : 0):0.0} alloc_bytes_per_frame={(_count > 0 ? _allocated / (double)_count : 0):0.0}{notes}");
    }

    /// <summary>The middle of sorted values: with an even count, halfway between the two middle ones.</summary>
    public static double Median(ReadOnlySpan<double> sorted) =>
        sorted.Length == 0 ? 0 : sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
}
