using System.Collections;
using Mookal.Engine;

/// <summary>
/// The house camera: jumps to the camera point of every announced page, and to a shop category's own
/// viewpoint while the shop shows it (at the end of the frame, after the page manager's dressing-room
/// announcement, so the viewpoint wins).
/// </summary>
public class CameraMovement : BootedComponent
{
    private PageManager _pageManager = null!;
    private IShopSession? _shop;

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

    private void OnPageOpened(Page page) => Transform.CopyWorld(page.GetCameraTransform());

    private void OnShopOpenedWithCategory(IShopCategory category)
    {
        if (category.Viewpoint is { } viewpoint) StartRoutine(MoveAtEndOfFrame(viewpoint));
    }

    private IEnumerator MoveAtEndOfFrame(Transform viewpoint)
    {
        yield return Wait.EndOfFrame;
        Transform.Position = viewpoint.Position;
        Transform.Rotation = viewpoint.Rotation;
    }

    private void OnShopClosed() => Transform.CopyWorld(_pageManager.Current.GetCameraTransform());
}
