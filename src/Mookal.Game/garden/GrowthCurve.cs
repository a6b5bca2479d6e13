/// <summary>
/// Four keys over one second with flat tangents: each segment eases from one value to the next. Before the
/// first key the first value holds, after the last key the last one.
/// </summary>
internal readonly struct GrowthCurve
{
    private static readonly float[] Times = [0f, 0.5f, 0.75f, 1f];
    private readonly float _v0, _v1, _v2, _v3;

    /// <summary>From the current value, 10 % over the target at half a second, 5 % under it at three quarters, then on it.</summary>
    public GrowthCurve(float from, float target)
    {
        _v0 = from;
        _v1 = target + target * 0.1f;
        _v2 = target + target * -0.05f;
        _v3 = target;
    }

    public float Evaluate(float time)
    {
        if (time <= Times[0]) return _v0;
        if (time >= Times[3]) return _v3;
        var (a, b, from, to) = time < Times[1] ? (_v0, _v1, Times[0], Times[1])
            : time < Times[2] ? (_v1, _v2, Times[1], Times[2])
            : (_v2, _v3, Times[2], Times[3]);
        var u = (time - from) / (to - from);
        return a + (b - a) * (3 * u * u - 2 * u * u * u);
    }
}
