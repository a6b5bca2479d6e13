namespace Mookal.Engine.Graphics;

/// <summary>One picture wanted once: the renderers under <see cref="Subject"/>, seen by <see cref="Camera"/>, into <see cref="Target"/>.</summary>
public sealed record OneOffRender(Camera Camera, SceneObject Subject, Texture Target);

/// <summary>
/// Pictures of a few objects drawn once into textures (an item's icon), not every frame. The game asks; the
/// backend draws what is pending before its next frame, fills the textures and clears the list. Headless,
/// nothing draws: the requests stay pending for tests to read. A newer request for the same texture replaces
/// the older one.
/// </summary>
public sealed class OneOffRenders
{
    private readonly List<OneOffRender> _pending = new();

    private OneOffRenders() { }

    public static OneOffRenders Of(Scene scene) => scene.GetOrAdd(static _ => new OneOffRenders());

    public IReadOnlyList<OneOffRender> Pending => _pending;
    /// <summary>Every request made, drawn or not.</summary>
    public int Requested { get; private set; }
    /// <summary>Pictures the backend has drawn.</summary>
    public int Completed { get; private set; }

    public void Render(Camera camera, SceneObject subject, Texture target)
    {
        _pending.RemoveAll(r => ReferenceEquals(r.Target, target));
        _pending.Add(new OneOffRender(camera, subject, target));
        Requested++;
    }

    /// <summary>For the backend: the pending pictures, handed over and forgotten.</summary>
    public void TakePending(List<OneOffRender> into)
    {
        into.AddRange(_pending);
        _pending.Clear();
    }

    /// <summary>For the backend: one picture is in its texture.</summary>
    public void MarkCompleted(OneOffRender render)
    {
        render.Target.MarkChanged();
        Completed++;
    }
}
