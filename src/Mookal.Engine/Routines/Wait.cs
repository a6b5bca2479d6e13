namespace Mookal.Engine;

/// <summary>What a routine yields to pause. Yielding null waits one frame.</summary>
public abstract class Wait
{
    internal Wait() { }

    /// <summary>Resumes on the first frame whose game time has reached the mark.</summary>
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds, realTime: false);

    /// <summary>Like <see cref="Seconds"/> but counted in real time, ignoring the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new WaitSeconds(seconds, realTime: true);

    public static readonly Wait NextFrame = new WaitFrame();
    public static readonly Wait EndOfFrame = new WaitEndOfFrame();
    public static readonly Wait PhysicsStep = new WaitPhysicsStep();

    public static Wait Until(Func<bool> condition) => new WaitCondition(condition, untilTrue: true);
    public static Wait While(Func<bool> condition) => new WaitCondition(condition, untilTrue: false);
}

internal sealed class WaitSeconds(float seconds, bool realTime) : Wait
{
    public float Length { get; } = seconds;
    public bool RealTime { get; } = realTime;
}

internal sealed class WaitFrame : Wait;
internal sealed class WaitEndOfFrame : Wait;
internal sealed class WaitPhysicsStep : Wait;

internal sealed class WaitCondition(Func<bool> condition, bool untilTrue) : Wait
{
    public bool Done() => condition() == untilTrue;
}
