namespace Mookal.Engine;

/// <summary>
/// Keeps every component's callbacks in step with its state. Each refresh compares what a component
/// should be (created, enabled) with what it is and runs the missing callbacks, so a callback that
/// switches objects on or off mid-way simply leads to another refresh. Every callback is called on its
/// own: one that throws is logged with its component's name and the others still run.
/// </summary>
internal sealed class Lifecycle
{
    private readonly Scene _scene;
    private readonly List<Component> _startQueue = new();
    private readonly List<Component?> _updating = new();
    private readonly List<object> _finalize = new();
    private bool _updatingHasHoles;
    private readonly List<List<Component>> _refreshLists = new();
    private int _refreshDepth;

    public Lifecycle(Scene scene) => _scene = scene;

    private static bool ShouldRun(Component c) =>
        !c.IsDestroyed && c.SceneObjectOrNull is { } o && o.Scene.Started && o.IsLive && o.ActiveInHierarchy;

    /// <summary>Refreshes a whole subtree: every creation callback first, then every enable or disable.</summary>
    public void Refresh(SceneObject root)
    {
        // Switching a window on or off is routine in play: the list of its components is reused. Refreshes
        // nest (a callback switches other objects), so each depth has its own.
        if (_refreshDepth == _refreshLists.Count) _refreshLists.Add(new List<Component>());
        var components = _refreshLists[_refreshDepth++];
        try
        {
            root.CollectInChildren(components, includeInactive: true);
            foreach (var c in components) EnsureCreated(c);
            foreach (var c in components) SyncEnabled(c);
        }
        finally
        {
            components.Clear();
            _refreshDepth--;
        }
        if (root.IsDestroyed || !root.IsLive || !root.ActiveInHierarchy) _scene.Routines.StopOrphaned();
    }

    public void RefreshOne(Component c)
    {
        EnsureCreated(c);
        SyncEnabled(c);
        if (!RoutinesMayRun(c)) _scene.Routines.StopOrphaned();
    }

    /// <summary>
    /// Routines live while their owner's object is active in the live tree; disabling the component
    /// alone leaves them running.
    /// </summary>
    internal static bool RoutinesMayRun(Component c) =>
        !c.IsDestroyed && c.SceneObjectOrNull is { IsLive: true, ActiveInHierarchy: true };

    private void EnsureCreated(Component c)
    {
        if (c.Created || !ShouldRun(c)) return;
        c.Created = true;
        Call(c, static c => c.OnCreate(), "OnCreate");
    }

    private void Call(Component c, Action<Component> callback, string name)
    {
        try { callback(c); }
        catch (Exception e) { Callbacks.Report(_scene.Log, Callbacks.Describe(c), name, e); }
    }

    private void SyncEnabled(Component c)
    {
        var want = c.Created && c.Enabled && ShouldRun(c);
        if (want && !c.IsActiveAndEnabled)
        {
            c.IsActiveAndEnabled = true;
            AddToUpdates(c);
            // A component whose enable callback threw still gets its start.
            Call(c, static c => c.OnEnable(), "OnEnable");
            if (!c.Started && !c.StartQueued && c.IsActiveAndEnabled)
            {
                c.StartQueued = true;
                _startQueue.Add(c);
            }
        }
        else if (!want && c.IsActiveAndEnabled)
        {
            c.IsActiveAndEnabled = false;
            RemoveFromUpdates(c);
            Call(c, static c => c.OnDisable(), "OnDisable");
        }
    }

    private void AddToUpdates(Component c)
    {
        if (!UpdateOverrides.Has(c.GetType()) || c.UpdateSlot >= 0) return;
        c.UpdateSlot = _updating.Count;
        _updating.Add(c);
    }

    private void RemoveFromUpdates(Component c)
    {
        if (c.UpdateSlot < 0) return;
        _updating[c.UpdateSlot] = null;
        c.UpdateSlot = -1;
        _updatingHasHoles = true;
    }

    public void RunStarts()
    {
        // Components enabled by a start callback start in this same pass.
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            c.StartQueued = false;
            if (c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            Call(c, static c => c.OnStart(), "OnStart");
        }
        _startQueue.Clear();
    }

    public void RunUpdates()
    {
        var count = _updating.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _updating[i];
            if (c is null || !c.Started) continue;
            try { c.OnUpdate(); }
            catch (Exception e) { Callbacks.Report(_scene.Log, Callbacks.Describe(c), "OnUpdate", e); }
        }
        if (_updatingHasHoles) Compact();
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _updating.Count; read++)
        {
            var c = _updating[read];
            if (c is null) continue;
            c.UpdateSlot = write;
            _updating[write++] = c;
        }
        _updating.RemoveRange(write, _updating.Count - write);
        _updatingHasHoles = false;
    }

    public void QueueFinalize(object destroyed) => _finalize.Add(destroyed);

    /// <summary>End of frame: destroyed objects and components get their OnDestroy.</summary>
    public void FinalizeDestroyed()
    {
        for (var i = 0; i < _finalize.Count; i++)
        {
            switch (_finalize[i])
            {
                case SceneObject o:
                    var all = new List<Component>();
                    o.CollectInChildren(all, includeInactive: true);
                    foreach (var c in all) Finish(c);
                    break;
                case Component c:
                    Finish(c);
                    break;
            }
        }
        _finalize.Clear();
    }

    private void Finish(Component c)
    {
        if (!c.Created) return;
        c.Created = false;
        _scene.Routines.StopAll(c);
        Call(c, static c => c.OnDestroy(), "OnDestroy");
    }
}

/// <summary>Remembers per type whether it overrides OnUpdate, so only those are called every frame.</summary>
internal static class UpdateOverrides
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, bool> Cache = new();

    public static bool Has(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var m = t.GetMethod(nameof(Component.OnUpdate),
            System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public);
        return m is not null && m.DeclaringType != typeof(Component);
    });
}
