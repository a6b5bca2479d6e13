namespace Mookal.Desktop;

/// <summary>Frame times of an uncapped run, gathered in stretches, printed for the benchmark harness in bench/.</summary>
internal sealed class FrameTimes(double seconds)
{
    private readonly double[] _times = new double[200_000];
    private int _count;
    private double _total;
    private double _last = double.NaN;
    private long _lastBytes;
    private long _allocated;

    /// <summary>As many seconds of frames as asked for have been gathered.</summary>
    public bool Done => _total >= seconds;

    /// <summary>Call once per drawn frame with the current time in seconds; the time since the last call counts.</summary>
    public void Frame(double now)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        if (!double.IsNaN(_last) && !Done && _count < _times.Length)
        {
            _times[_count++] = now - _last;
            _total += now - _last;
            _allocated += bytes - _lastBytes;
        }
        _last = now;
        _lastBytes = bytes;
    }

    /// <summary>The next frame starts a new stretch: the time until then does not count.</summary>
    public void Break() => _last = double.NaN;

    /// <summary>
    /// One line: "PREFIX: frames=N median_ms=X p95_ms=Y fps=Z alloc_bytes_per_frame=B" (main thread, to one
    /// decimal) and any extra notes.
    /// </summary>
    public string Report(string notes = "", string prefix = "bench")
    {
        var t = _times.AsSpan(0, _count);
        t.Sort();
        var p95 = _count > 0 ? t[Math.Min(_count - 1, (int)(_count * 0.95))] : 0;
        return FormattableString.Invariant(
            $"{prefix}: frames={_count} median_ms={Median(t) * 1000:0.000} p95_ms={p95 * 1000:0.000} fps={(_total > 0 ? _count / _total : 0):0.0} alloc_bytes_per_frame={(_count > 0 ? _allocated / (double)_count : 0):0.0}{notes}");
    }

    /// <summary>The middle of sorted values: with an even count, halfway between the two middle ones.</summary>
    public static double Median(ReadOnlySpan<double> sorted) =>
        sorted.Length == 0 ? 0 : sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
}
