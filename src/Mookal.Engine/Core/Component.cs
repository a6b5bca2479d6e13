using System.Collections;

namespace Mookal.Engine;

/// <summary>
/// Behaviour attached to a scene object. Callbacks, in order: OnCreate (once, when the object first runs),
/// OnEnable, OnStart (once, before the first update), OnUpdate (every frame), OnDisable, OnDestroy.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    internal SceneObject? SceneObjectOrNull { get; set; }

    public SceneObject SceneObject => SceneObjectOrNull ?? throw new InvalidOperationException($"{GetType().Name} is not on an object.");
    public Transform Transform => SceneObject.Transform;
    public Scene Scene => SceneObject.Scene;
    public Log Log => Scene.Log;
    public GameTime Time => Scene.Time;

    /// <summary>The component's own switch; it runs only while this and its object's hierarchy are on.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (SceneObjectOrNull is { } o && o.Scene.Started) o.Scene.Lifecycle.RefreshOne(this);
        }
    }

    /// <summary>True between OnEnable and OnDisable.</summary>
    public bool IsActiveAndEnabled { get; internal set; }
    public bool IsDestroyed { get; private set; }
    internal bool Created { get; set; }
    internal bool Started { get; set; }
    internal bool StartQueued { get; set; }
    internal int UpdateSlot { get; set; } = -1;
    /// <summary>What the interface's layout makes of this component, known without a type test.</summary>
    internal UI.UiPart UiPart { get; private protected init; }

    internal void MarkDestroyed() => IsDestroyed = true;

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>
    /// Starts a routine; it runs at once up to its first wait. It runs while the object is active, even with
    /// this component disabled, and ends when the object is deactivated or destroyed, or this component is destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator body) => Scene.Routines.Start(this, body);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => SceneObjectOrNull?.Scene.Routines.StopAll(this);

    /// <summary>Removes this component from its object (finished at the end of the frame).</summary>
    public void Destroy()
    {
        if (IsDestroyed || SceneObjectOrNull is null) return;
        IsDestroyed = true;
        var o = SceneObjectOrNull;
        o.DetachComponent(this);
        if (o.Scene.Started) o.Scene.Lifecycle.RefreshOne(this);
        o.Scene.Lifecycle.QueueFinalize(this);
    }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
}
