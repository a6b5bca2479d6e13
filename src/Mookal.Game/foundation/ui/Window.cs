using Mookal.Engine;
using Mookal.Engine.Animation;
using Mookal.Engine.UI;

/// <summary>
/// The base of every pop-up window. Opening goes through the manager first (which may close the
/// window that was open), then shows the window's group and wakes its animations; closing mirrors it.
/// </summary>
public class Window : Component
{
    internal WindowsManager _manager = null!;
    internal bool _closableByBackground = true;
    internal bool _blockOtherUI;
    internal CanvasGroup _canvasGroup = null!;
    /// <summary>Pressed by Escape on a window the background cannot close (its way out, e.g. a home button).</summary>
    internal Button? _buttonOnEscape;

    public bool ClosableByBackground => _closableByBackground;
    public bool BlockOtherUI => _blockOtherUI;

    public event Action? Opened;
    public event Action? Closed;

    public virtual void Open()
    {
        _manager.OnOpened(this);
        _canvasGroup.Show();
        SetAnimators(AnimatorCullingMode.AlwaysAnimate);
        Opened?.Invoke();
    }

    public virtual void Close()
    {
        _manager.OnClosed(this);
        // A closed window only fades out, so an open list of options would stay over what comes next.
        foreach (var list in SceneObject.GetComponentsInChildren<Dropdown>(includeInactive: true)) list.Hide();
        _canvasGroup.Hide();
        SetAnimators(AnimatorCullingMode.CullCompletely);
        Closed?.Invoke();
    }

    protected override void OnCreate()
    {
        _canvasGroup = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        SetAnimators(AnimatorCullingMode.CullCompletely);
    }

    private void SetAnimators(AnimatorCullingMode mode)
    {
        foreach (var a in SceneObject.GetComponentsInChildren<Animator>(includeInactive: true)) a.CullingMode = mode;
    }
}
