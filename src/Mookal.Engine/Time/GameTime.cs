namespace Mookal.Engine;

/// <summary>The scene's clocks: game time (scaled, stands still while paused), real time and the frame count.</summary>
public sealed class GameTime
{
    /// <summary>Game seconds since the scene started.</summary>
    public double Now { get; private set; }
    /// <summary>Game seconds of this frame (real delta × scale).</summary>
    public float Delta { get; private set; }
    /// <summary>Real seconds since the scene started, ignoring the scale.</summary>
    public double RealNow { get; private set; }
    public float RealDelta { get; private set; }
    public float Scale { get; set; } = 1f;
    /// <summary>Number of the current frame, from 0.</summary>
    public long Frame { get; private set; } = -1;
    /// <summary>Seconds between physics steps.</summary>
    public float FixedDelta { get; set; } = 1f / 50f;

    internal void BeginFrame(float realDelta)
    {
        Frame++;
        RealDelta = realDelta;
        RealNow += realDelta;
        Delta = realDelta * Scale;
        Now += Delta;
    }
}
