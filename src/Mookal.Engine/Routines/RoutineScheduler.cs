using System.Collections;

namespace Mookal.Engine;

/// <summary>Runs routines: each resumes in the frame phase its last wait asked for.</summary>
internal sealed class RoutineScheduler
{
    // Small epsilon so that 60 steps of 1/60 s count as one second.
    private const double TimeSlack = 1e-7;
    private readonly Scene _scene;
    private readonly List<Routine> _waiting = new();

    public RoutineScheduler(Scene scene) => _scene = scene;

    public int Count => _waiting.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.Enabled || owner.SceneObjectOrNull is not { IsLive: true, ActiveInHierarchy: true })
        {
            _scene.Log.Warning($"A routine of {owner.GetType().Name} was not started: its object is inactive.");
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

    /// <summary>Resumes the routines that wait on frames, time, conditions or other routines.</summary>
    public void ResumeFrameWaits() => Resume(static (r, s) => r.Kind switch
    {
        RoutineWait.Frame => r.YieldFrame < s.Time.Frame,
        RoutineWait.GameTime => r.YieldFrame < s.Time.Frame && s.Time.Now + TimeSlack >= r.WakeAt,
        RoutineWait.RealTime => r.YieldFrame < s.Time.Frame && s.Time.RealNow + TimeSlack >= r.WakeAt,
        RoutineWait.Condition => r.Condition!.Done(),
        RoutineWait.Routine => !r.Awaited!.IsRunning,
        _ => false,
    });

    public void ResumePhysicsWaits() => Resume(static (r, _) => r.Kind == RoutineWait.PhysicsStep);

    public void ResumeEndOfFrameWaits() => Resume(static (r, _) => r.Kind == RoutineWait.EndOfFrame);

    private void Resume(Func<Routine, Scene, bool> ready)
    {
        // Routines started while resuming are appended and looked at in this same pass,
        // but their frame mark keeps them from running twice in one frame.
        for (var i = 0; i < _waiting.Count; i++)
        {
            var r = _waiting[i];
            if (!r.IsRunning || !ready(r, _scene)) continue;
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
            _scene.Log.Error($"A routine of {r.Owner.GetType().Name} failed and was ended: {e}");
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
            case WaitSeconds { RealTime: false } s: r.Kind = RoutineWait.GameTime; r.WakeAt = _scene.Time.Now + s.Length; break;
            case WaitSeconds s: r.Kind = RoutineWait.RealTime; r.WakeAt = _scene.Time.RealNow + s.Length; break;
            case WaitCondition c: r.Kind = RoutineWait.Condition; r.Condition = c; break;
            case Routine other: r.Kind = RoutineWait.Routine; r.Awaited = other; break;
            case WaitPhysicsStep: r.Kind = RoutineWait.PhysicsStep; break;
            case WaitEndOfFrame: r.Kind = RoutineWait.EndOfFrame; break;
            default:
                _scene.Log.Warning($"A routine of {r.Owner.GetType().Name} yielded {r.Body.Current}; treated as one frame.");
                r.Kind = RoutineWait.Frame;
                break;
        }
    }
}
