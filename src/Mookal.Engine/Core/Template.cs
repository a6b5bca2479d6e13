namespace Mookal.Engine;

/// <summary>
/// A recipe for an object tree made at run time. The recipe fills a fresh, detached object and
/// returns its main component; the tree then joins its parent, its callbacks run, and the scene's
/// <see cref="Scene.Instantiated"/> tells whoever finishes such trees (the interface's button sounds).
/// </summary>
public sealed class Template<T> where T : Component
{
    private readonly Func<SceneObject, T> _build;

    public Template(string name, Func<SceneObject, T> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public T Instantiate(SceneObject parent)
    {
        var root = SceneObject.Detached(parent.Scene, Name);
        var main = _build(root);
        root.SetParent(parent);
        parent.Scene.RaiseInstantiated(root);
        return main;
    }
}
