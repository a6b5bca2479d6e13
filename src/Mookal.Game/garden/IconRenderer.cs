using System.Collections;
using Mookal.Engine;
using Mookal.Engine.Graphics;

/// <summary>
/// Shows a model as a picture: a copy of the model stands in front of the icon camera, out of the house's
/// sight, and is drawn once into the window's texture at the end of the frame.
/// </summary>
public class IconRenderer : Component
{
    internal Camera _camera = null!;
    internal Transform _parent = null!;
    internal Texture _texture = null!;
    private MeshRenderer? _current;

    public Texture Texture => _texture;
    public MeshRenderer? Current => _current;

    public void Render(Template<MeshRenderer>? prefab)
    {
        if (_current is not null && !_current.SceneObject.IsDestroyed) _current.SceneObject.Destroy();
        _current = null;
        if (prefab is null) return;
        _current = prefab.Instantiate(_parent.SceneObject);
        StartRoutine(RenderAtEndOfFrame());
    }

    // Everything under the parent is the picture: a model replaced in the same frame is drawn in its place.
    private IEnumerator RenderAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        OneOffRenders.Of(Scene).Render(_camera, _parent.SceneObject, _texture);
    }
}
