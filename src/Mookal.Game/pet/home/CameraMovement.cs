using System.Collections;
using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Graphics;

/// <summary>
/// The house camera: jumps to the camera point of every announced page, and to a shop category's own
/// viewpoint while the shop shows it (at the end of the frame, after the page manager's dressing-room
/// announcement, so the viewpoint wins). Every point is framed for the window's shape; a point with its
/// own view for landscape windows takes that one in them.
/// </summary>
public class CameraMovement : BootedComponent
{
    private PageManager _pageManager = null!;
    private IShopSession? _shop;
    private Camera? _camera;
    private Vector3 _pointPosition;
    private Quaternion _pointRotation = Quaternion.Identity;
    private LandscapeView? _pointLandscape;
    private float _framedAspect = float.NaN;

    public void Boot(PageManager pageManager, IShopSession? shop)
    {
        _pageManager = pageManager;
        _shop = shop;
        BootDone();
    }

    protected override void Subscribe()
    {
        _pageManager.PageOpened += OnPageOpened;
        if (_shop is null) return;
        _shop.OpenedWithCategory += OnShopOpenedWithCategory;
        _shop.Closed += OnShopClosed;
    }

    protected override void Unsubscribe()
    {
        _pageManager.PageOpened -= OnPageOpened;
        if (_shop is null) return;
        _shop.OpenedWithCategory -= OnShopOpenedWithCategory;
        _shop.Closed -= OnShopClosed;
    }

    private void OnPageOpened(Page page) => MoveTo(page.GetCameraTransform());

    private void MoveTo(Transform point)
    {
        _pointPosition = point.Position;
        _pointRotation = point.Rotation;
        _pointLandscape = point.SceneObject.GetComponent<LandscapeView>();
        Frame();
    }

    protected override void OnCreate()
    {
        _camera = GetComponent<Camera>();
        _pointPosition = Transform.Position;
        _pointRotation = Transform.Rotation;
    }

    protected override void OnUpdate()
    {
        if (Scene.Screen.Width / (float)Scene.Screen.Height != _framedAspect) Frame();
    }

    // The window can change shape at any time: the view follows it.
    private void Frame()
    {
        _framedAspect = Scene.Screen.Width / (float)Scene.Screen.Height;
        if (_pointLandscape is { } landscape && LandscapeView.Applies(Scene.Screen))
        {
            if (_camera is not null) _camera.FieldOfView = landscape.FieldOfView;
            Transform.Position = landscape.View.Position;
            Transform.Rotation = landscape.View.Rotation;
            return;
        }
        var (fieldOfView, tilt) = WideWindowFraming.For(_framedAspect);
        if (_camera is not null) _camera.FieldOfView = fieldOfView;
        Transform.Position = _pointPosition;
        Transform.Rotation = WideWindowFraming.Tilted(_pointRotation, tilt);
    }

    private void OnShopOpenedWithCategory(IShopCategory category)
    {
        if (category.Viewpoint is { } viewpoint) StartRoutine(MoveAtEndOfFrame(viewpoint));
    }

    private IEnumerator MoveAtEndOfFrame(Transform viewpoint)
    {
        yield return Wait.EndOfFrame;
        MoveTo(viewpoint);
    }

    private void OnShopClosed() => MoveTo(_pageManager.Current.GetCameraTransform());
}
