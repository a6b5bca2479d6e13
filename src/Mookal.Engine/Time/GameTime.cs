namespace Mookal.Engine;

/// <summary>
/// The scene's clocks: game time (scaled, stands still while paused), real time (stands still only while the
/// window is in the background) and the frame count.
/// </summary>
public sealed class GameTime
{
    // Time adds up in compensated sums and reads on a grid of 2^-20 s (under a microsecond), where
    // doubles are exact: 300 frames of 1/60 s read 5 s, and the time between two moments 300 such
    // frames apart is 5 s whatever the moment, not a hair more.
    private const double Grid = 1 << 20;
    /// <summary>The finest step the clocks read in.</summary>
    internal const double GridStep = 1 / Grid;
    private CompensatedSum _now, _realNow;

    /// <summary>Game seconds since the scene started.</summary>
    public double Now => OnGrid(_now.Value);
    /// <summary>Game seconds of this frame (real delta × scale).</summary>
    public float Delta { get; private set; }
    /// <summary>Game seconds of this frame in double precision.</summary>
    public double DeltaExact { get; private set; }
    /// <summary>Real seconds since the scene started, ignoring the scale.</summary>
    public double RealNow => OnGrid(_realNow.Value);
    public float RealDelta { get; private set; }
    public float Scale { get; set; } = 1f;
    /// <summary>Number of the current frame, from 0.</summary>
    public long Frame { get; private set; } = -1;
    /// <summary>Seconds between physics steps.</summary>
    public float FixedDelta { get; set; } = 1f / 50f;

    internal void BeginFrame(double realDelta, bool held = false)
    {
        Frame++;
        RealDelta = (float)realDelta;
        _realNow.Add(realDelta);
        DeltaExact = held ? 0 : realDelta * Scale;
        Delta = (float)DeltaExact;
        _now.Add(DeltaExact);
    }

    private static double OnGrid(double seconds) => Math.Round(seconds * Grid) / Grid;

    /// <summary>Neumaier's summation: the running total plus the rounding it lost so far.</summary>
    private struct CompensatedSum
    {
        private double _sum, _lost;

        public readonly double Value => _sum + _lost;

        public void Add(double x)
        {
            var t = _sum + x;
            _lost += Math.Abs(_sum) >= Math.Abs(x) ? _sum - t + x : x - t + _sum;
            _sum = t;
        }
    }
}
