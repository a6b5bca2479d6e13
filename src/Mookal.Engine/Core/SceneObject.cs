namespace Mookal.Engine;

/// <summary>
/// A node of the scene: a name, a transform, child objects and components.
/// An object is "live" when it hangs (through its parents) under its scene's root;
/// only live, active objects get component callbacks.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();

    /// <summary>Creates an object under <paramref name="parent"/> (it joins the parent's scene).</summary>
    public SceneObject(string name, SceneObject parent)
        : this(parent.Scene, name)
    {
        SetParent(parent);
    }

    private SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    /// <summary>An object that belongs to <paramref name="scene"/> but hangs nowhere yet (templates build these).</summary>
    public static SceneObject Detached(Scene scene, string name) => new(scene, name);

    internal static SceneObject CreateRoot(Scene scene) => new(scene, "(scene root)") { IsRoot = true };

    public string Name { get; set; }
    public Scene Scene { get; }
    public Transform Transform { get; }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => _children;
    public int ChildCount => _children.Count;
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Ray-cast layer of this object (0..31).</summary>
    public int Layer { get; set; }
    public string Tag { get; set; } = "";

    public bool ActiveSelf { get; private set; } = true;
    public bool ActiveInHierarchy => ActiveSelf && (IsRoot || (Parent?.ActiveInHierarchy ?? false));
    public bool IsDestroyed { get; private set; }
    internal bool IsRoot { get; private init; }

    /// <summary>True when the object hangs under its scene's root.</summary>
    public bool IsLive => IsRoot || (Parent?.IsLive ?? false);

    public SceneObject GetChild(int index) => _children[index];

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? 0;

    public void SetAsFirstSibling() => MoveInParent(0);
    public void SetAsLastSibling() => MoveInParent(int.MaxValue);
    public void SetSiblingIndex(int index) => MoveInParent(index);

    private void MoveInParent(int index)
    {
        if (Parent is null) return;
        var list = Parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    /// <summary>Moves the object under a new parent (null detaches it); callbacks follow the new state.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPosition = false)
    {
        if (parent == Parent) return;
        if (IsRoot) throw new InvalidOperationException("The scene root has no parent.");
        // A destroyed object stays out of the scene: hanging it back would bring it to life half-finished.
        if (IsDestroyed || parent is { IsDestroyed: true })
        {
            Scene.Log.Warning(IsDestroyed
                ? $"'{Name}' is destroyed and cannot be given a parent."
                : $"'{Name}' cannot hang under '{parent!.Name}', which is destroyed.");
            return;
        }
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot hang under its own child.");
        if (parent is not null && parent.Scene != Scene) throw new InvalidOperationException("Objects cannot move between scenes.");

        var world = keepWorldPosition ? Transform.LocalToWorld : default;
        var wasRunning = Scene.Started && IsLive && ActiveInHierarchy;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        Scene.TransformsChanged();
        if (keepWorldPosition) Transform.SetWorldMatrix(world);
        var isRunning = Scene.Started && IsLive && ActiveInHierarchy;
        if (wasRunning != isRunning) Scene.Lifecycle.Refresh(this);
    }

    public void SetActive(bool active)
    {
        if (ActiveSelf == active) return;
        ActiveSelf = active;
        if (Scene.Started && IsLive) Scene.Lifecycle.Refresh(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Adds an already constructed component (for components that need constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    private void Attach(Component component)
    {
        if (component.SceneObjectOrNull is not null) throw new InvalidOperationException("A component belongs to one object.");
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        component.SceneObjectOrNull = this;
        _components.Add(component);
        if (Scene.Started && IsLive && ActiveInHierarchy) Scene.Lifecycle.RefreshOne(component);
    }

    internal void DetachComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t) list.Add(t);
        return list;
    }

    /// <summary>The first component of type T on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsDetachedBuild) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in _children)
        {
            if (!includeInactive && !child.ActiveSelf) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveSelf) return;
        foreach (var c in _components)
            if (c is T t) list.Add(t);
        foreach (var child in _children) child.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Finds a direct or deeper child by name (first match, depth first).</summary>
    public SceneObject? Find(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name) return child;
            var deeper = child.Find(name);
            if (deeper is not null) return deeper;
        }
        return null;
    }

    // A detached object being built by a template still answers searches on itself.
    private bool IsDetachedBuild => Parent is null && !IsRoot;

    /// <summary>Removes the object from the scene: detached at once, finished at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed || IsRoot) return;
        MarkDestroyed();
        var wasRunning = Scene.Started && IsLive && ActiveInHierarchy;
        Parent?._children.Remove(this);
        Parent = null;
        Scene.TransformsChanged();
        if (wasRunning) Scene.Lifecycle.Refresh(this);
        Scene.Lifecycle.QueueFinalize(this);
    }

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var c in _components) c.MarkDestroyed();
        foreach (var child in _children) child.MarkDestroyed();
    }

    public override string ToString() => Name;
}
