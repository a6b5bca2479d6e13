namespace Mookal.Engine.Animation;

/// <summary>A named event a clip raises when its playing passes a point (1 = the clip's end).</summary>
public readonly record struct AnimationEvent(float NormalizedTime, string Name);

/// <summary>
/// A clip written in code: a function that, given the time, writes the pose of its targets.
/// <code>
/// var wag = new AnimationClip("Wag", 0.6f, p => p.Rotate(p.Find("Tail"), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f * MathF.Sin(p.Normalized * MathF.Tau))), loop: true);
/// </code>
/// Targets the clip does not write go back to their rest values, so a clip only says what it moves.
/// </summary>
public sealed class AnimationClip
{
    internal readonly List<AnimationEvent> EventList = new();

    public AnimationClip(string name, float length, Action<AnimationPose> sample, bool loop = false)
    {
        Name = name;
        Length = MathF.Max(length, 1e-4f);
        Sample = sample;
        Loop = loop;
    }

    public string Name { get; }
    /// <summary>Seconds of one pass.</summary>
    public float Length { get; }
    public bool Loop { get; }
    public Action<AnimationPose> Sample { get; }
    public IReadOnlyList<AnimationEvent> Events => EventList;

    /// <summary>Adds an event raised each time playing passes <paramref name="normalizedTime"/>.</summary>
    public AnimationClip WithEvent(float normalizedTime, string name)
    {
        EventList.Add(new AnimationEvent(Math.Clamp(normalizedTime, 0f, 1f), name));
        EventList.Sort(static (a, b) => a.NormalizedTime.CompareTo(b.NormalizedTime));
        return this;
    }

    /// <summary>Adds an event raised when the clip reaches its end.</summary>
    public AnimationClip WithEndEvent(string name) => WithEvent(1f, name);

    /// <summary>A clip that holds everything at rest.</summary>
    public static AnimationClip Still(string name = "Still") => new(name, 1f, static _ => { }, loop: true);
}

/// <summary>Easing curves for clips (input and output 0..1).</summary>
public static class Ease
{
    public static float Linear(float t) => Math.Clamp(t, 0f, 1f);
    public static float InQuad(float t) { t = Linear(t); return t * t; }
    public static float OutQuad(float t) { t = Linear(t); return 1 - (1 - t) * (1 - t); }
    public static float InOutQuad(float t) { t = Linear(t); return t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2; }
    public static float OutCubic(float t) { t = Linear(t); return 1 - MathF.Pow(1 - t, 3); }
    public static float InOutSine(float t) => -(MathF.Cos(MathF.PI * Linear(t)) - 1) / 2;

    /// <summary>Overshoots a little before settling: windows and pop-ins.</summary>
    public static float OutBack(float t)
    {
        t = Linear(t);
        const float c1 = 1.70158f, c3 = c1 + 1;
        return 1 + c3 * MathF.Pow(t - 1, 3) + c1 * MathF.Pow(t - 1, 2);
    }

    /// <summary>0 → 1 → 0 over the interval: a bump.</summary>
    public static float Bump(float t) => MathF.Sin(MathF.PI * Linear(t));
}
