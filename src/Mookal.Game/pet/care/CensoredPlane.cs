using Mookal.Engine;

/// <summary>The privacy cover over the pet on the toilet. Showing a shown cover or hiding a hidden one does nothing.</summary>
public class CensoredPlane : Component
{
    // The cover's object starts inactive in the scene.
    private bool _visible;

    public bool Visible => _visible;

    public void Show()
    {
        if (_visible) return;
        _visible = true;
        SceneObject.SetActive(true);
    }

    public void Hide()
    {
        if (!_visible) return;
        _visible = false;
        SceneObject.SetActive(false);
    }
}
