/*
 * Holds a routine's enumerator and its current wait, which RoutineScheduler records after each
 * yield and checks before resuming.
 */
using System.Collections;

namespace Mookal.Engine;

/// <summary>Handle of a running routine, owned by the component that started it.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public Component Owner { get; }
    internal IEnumerator Body { get; }
    public bool IsRunning { get; internal set; } = true;

    internal RoutineWait Kind { get; set; }
    /// <summary>
    /// On the game or real clock, as Kind says; other kinds leave it stale.
    /// </summary>
    internal double WakeAt { get; set; }
    internal long YieldFrame { get; set; }
    internal long WaitMark { get; set; }
    internal WaitCondition? Condition { get; set; }
    internal Routine? Awaited { get; set; }

    /// <summary>
    /// Only clears the flag, so a body stopping itself still runs to its next yield.
    /// </summary>
    public void Stop() => IsRunning = false;
}

internal enum RoutineWait { Frame, GameTime, RealTime, Condition, Routine, PhysicsStep, EndOfFrame }
