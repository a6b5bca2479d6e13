using System.Collections;

namespace Mookal.Engine;

/// <summary>
/// Runs routines: each resumes in the frame phase its last wait asked for. A routine lives while its
/// owner's object is active in the live tree (the component itself may be disabled); it ends when
/// the object is deactivated or destroyed, the owner is destroyed, or it is stopped.
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly Scene _scene;
    private readonly List<Routine> _waiting = new();
    // How many end-of-frame passes and physics steps have begun; a wait resumes at the next one after it began.
    private long _endOfFramePasses, _physicsSteps;

    public RoutineScheduler(Scene scene) => _scene = scene;

    public int Count => _waiting.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!Lifecycle.RoutinesMayRun(owner))
        {
            _scene.Log.Warning($"A routine of {Callbacks.Describe(owner)} was not started: its object is inactive.");
            routine.IsRunning = false;
            return routine;
        }
        Advance(routine);
        if (routine.IsRunning) _waiting.Add(routine);
        return routine;
    }

    public void StopAll(Component owner)
    {
        foreach (var r in _waiting)
            if (r.Owner == owner) r.IsRunning = false;
    }

    /// <summary>Ends the routines whose owner's object is no longer active (or is gone).</summary>
    public void StopOrphaned()
    {
        for (var i = 0; i < _waiting.Count; i++)
        {
            var r = _waiting[i];
            if (r.IsRunning && !Lifecycle.RoutinesMayRun(r.Owner)) r.IsRunning = false;
        }
    }

    /// <summary>Resumes the routines that wait on frames, time, conditions or other routines.</summary>
    public void ResumeFrameWaits() => Resume(static (r, s) => r.Kind switch
    {
        RoutineWait.Frame => r.YieldFrame < s._scene.Time.Frame,
        RoutineWait.GameTime => r.YieldFrame < s._scene.Time.Frame && s._scene.Time.Now >= r.WakeAt,
        RoutineWait.RealTime => r.YieldFrame < s._scene.Time.Frame && s._scene.Time.RealNow >= r.WakeAt,
        RoutineWait.Condition => r.Condition!.Done(),
        RoutineWait.Routine => !r.Awaited!.IsRunning,
        _ => false,
    });

    /// <summary>Called as a physics step begins, before its handlers run.</summary>
    public void BeginPhysicsStep() => _physicsSteps++;

    public void ResumePhysicsWaits() => Resume(static (r, s) => r.Kind == RoutineWait.PhysicsStep && r.WaitMark < s._physicsSteps);

    public void ResumeEndOfFrameWaits()
    {
        _endOfFramePasses++;
        Resume(static (r, s) => r.Kind == RoutineWait.EndOfFrame && r.WaitMark < s._endOfFramePasses);
    }

    /// <summary>
    /// The clock reading from which a wait of <paramref name="length"/> begun at <paramref name="now"/> is over.
    /// Both readings sit on the clock's grid, each within half a step of the true time, and a float length is
    /// within half its last bit of the one meant: a mark nearer than that counts as reached, so a wait of a
    /// whole number of frames takes that many frames wherever it starts. Any other wait is left as it was.
    /// </summary>
    private static double Mark(double now, float length) =>
        now + length - (GameTime.GridStep + Math.Abs((double)length) * FloatHalfBit);

    private const double FloatHalfBit = 1.0 / (1 << 24);

    private void Resume(Func<Routine, RoutineScheduler, bool> ready)
    {
        // Routines started while resuming are appended and looked at in this same pass,
        // but their marks keep them from running twice at one point.
        for (var i = 0; i < _waiting.Count; i++)
        {
            var r = _waiting[i];
            if (!r.IsRunning || !ready(r, this)) continue;
            Advance(r);
        }
        _waiting.RemoveAll(static r => !r.IsRunning);
    }

    private void Advance(Routine r)
    {
        bool more;
        try { more = r.Body.MoveNext(); }
        catch (Exception e)
        {
            _scene.Log.Error($"A routine of {Callbacks.Describe(r.Owner)} failed and was ended: {e}");
            r.IsRunning = false;
            return;
        }
        if (!more || !r.IsRunning)
        {
            r.IsRunning = false;
            return;
        }
        r.YieldFrame = _scene.Time.Frame;
        switch (r.Body.Current)
        {
            case null or WaitFrame: r.Kind = RoutineWait.Frame; break;
            case WaitSeconds { RealTime: false } s: r.Kind = RoutineWait.GameTime; r.WakeAt = Mark(_scene.Time.Now, s.Length); break;
            case WaitSeconds s: r.Kind = RoutineWait.RealTime; r.WakeAt = Mark(_scene.Time.RealNow, s.Length); break;
            case WaitCondition c: r.Kind = RoutineWait.Condition; r.Condition = c; break;
            case Routine other: r.Kind = RoutineWait.Routine; r.Awaited = other; break;
            case WaitPhysicsStep: r.Kind = RoutineWait.PhysicsStep; r.WaitMark = _physicsSteps; break;
            case WaitEndOfFrame: r.Kind = RoutineWait.EndOfFrame; r.WaitMark = _endOfFramePasses; break;
            default:
                _scene.Log.Warning($"A routine of {Callbacks.Describe(r.Owner)} yielded {r.Body.Current}; treated as one frame.");
                r.Kind = RoutineWait.Frame;
                break;
        }
    }
}
