using Mookal.Engine;
using Mookal.Engine.UI;

/// <summary>
/// A room or view of the house: the interface shown while it is open, where the camera and the pet stand
/// for it, the room-shop category buttons that belong to it and whether the pet casts shadows there.
/// Its outline (on its navigation button) lights up exactly while it is the announced page.
/// </summary>
public abstract class Page : Component
{
    internal string _id = "";
    internal Button[] _shopCategories = [];
    internal Image? _outline;
    internal PageManager _manager = null!;
    internal bool _realtimeShadows;

    /// <summary>The page's unique id; the save keeps the current page by it.</summary>
    public string Id => _id;
    public IReadOnlyList<Button> ShopCategories => _shopCategories;
    public bool RealtimeShadows => _realtimeShadows;

    public abstract void Show();
    public abstract void Hide();
    /// <summary>Where the camera stands for this page (for outside and the bathroom, for the sub-view shown).</summary>
    public abstract Transform GetCameraTransform();
    /// <summary>Where the pet stands for this page.</summary>
    public abstract Transform GetCharacterTransform();

    protected override void OnCreate()
    {
        if (string.IsNullOrEmpty(_id)) Log.Error("There is no ID for " + SceneObject.Name);
    }

    protected override void OnEnable() => _manager.PageOpened += OnPageOpened;

    protected override void OnDisable() => _manager.PageOpened -= OnPageOpened;

    private void OnPageOpened(Page page)
    {
        if (_outline is not null) _outline.Enabled = page == this;
    }

    /// <summary>Shows or hides a sub-view's interface group; a view without one has nothing to show.</summary>
    protected static void Show(CanvasGroup? group) => group?.Show();
    protected static void Hide(CanvasGroup? group) => group?.Hide();
}

/// <summary>A page with one view: one camera point, one pet point, one interface group.</summary>
public class PageSimple : Page
{
    internal Transform _cameraTransform = null!;
    internal Transform _characterTransform = null!;
    internal CanvasGroup? _canvasGroup;

    public override void Show() => Show(_canvasGroup);
    public override void Hide() => Hide(_canvasGroup);
    public override Transform GetCameraTransform() => _cameraTransform;
    public override Transform GetCharacterTransform() => _characterTransform;
}
