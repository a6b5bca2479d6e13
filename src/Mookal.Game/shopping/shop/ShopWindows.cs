using Mookal.Engine;
using Mookal.Engine.UI;

namespace Tavimoor.Shopping
{
    /// <summary>The shop's first window: the way to the outfit, to the room (on pages that have room categories) and to the food shop.</summary>
    public class WindowShop : Window
    {
        internal PageManager _pageManager = null!;
        internal Button _buttonCategoryRoom = null!;

        protected override void OnEnable() => _pageManager.PageOpened += OnPageOpened;
        protected override void OnDisable() => _pageManager.PageOpened -= OnPageOpened;

        private void OnPageOpened(Page page) => _buttonCategoryRoom.SceneObject.SetActive(page.ShopCategories.Count > 0);
    }
}

/// <summary>The outfit's categories; it closes as soon as one opens.</summary>
public class WindowMookalShop : Window
{
    internal Tavimoor.Shopping.Shop _shop = null!;

    protected override void OnEnable() => _shop.Opened += OnShopOpened;
    protected override void OnDisable() => _shop.Opened -= OnShopOpened;

    // Only an open window closes: closing a closed one would announce a close that never happened.
    private void OnShopOpened()
    {
        if (_manager.CurrentWindow == this) Close();
    }
}

/// <summary>The categories of the room on view, and only those; it closes as soon as one opens.</summary>
public class WindowRoomShop : Window
{
    internal PageManager _pageManager = null!;
    internal SceneObject _grid = null!;
    internal Tavimoor.Shopping.Shop _shop = null!;

    protected override void OnEnable()
    {
        _pageManager.PageOpened += OnPageOpened;
        _shop.Opened += OnShopOpened;
    }

    protected override void OnDisable()
    {
        _pageManager.PageOpened -= OnPageOpened;
        _shop.Opened -= OnShopOpened;
    }

    private void OnShopOpened()
    {
        if (_manager.CurrentWindow == this) Close();
    }

    private void OnPageOpened(Page page)
    {
        foreach (var child in _grid.Children) child.SetActive(false);
        foreach (var button in page.ShopCategories) button.SceneObject.SetActive(true);
    }
}
