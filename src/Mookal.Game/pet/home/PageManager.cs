using Mookal.Engine;

/// <summary>
/// The registry of the house's pages: keeps the current page, opens pages on request and announces every
/// page shown through <see cref="PageOpened"/> (the camera, the pet, the lighting and sleep follow it).
/// While the shop shows a category that needs the dressing room, the dressing room stands in for the
/// current page until the shop closes. The current page is saved by its id.
/// </summary>
public class PageManager : BootedComponent, ISaveData<PageManager.SaveData>
{
    public sealed class SaveData
    {
        public string? Id { get; set; }
    }

    // The start page until Boot opens it, then the page opened last (never the dressing room).
    internal Page _current = null!;
    internal Page _pageDressingRoom = null!;
    private readonly Dictionary<string, Page> _pages = new();
    private bool _inDressingRoom;
    private IShopSession? _shop;

    public event Action<Page>? PageOpened;

    public Page Current => _current;
    public IReadOnlyDictionary<string, Page> Pages => _pages;

    /// <summary>Registers every active page by id, opens the start page and listens to the shop (when there is one).</summary>
    public void Boot(IShopSession? shop)
    {
        _shop = shop;
        _pages.Clear();
        foreach (var page in Scene.FindAll<Page>()) Register(page);
        OpenPage(_current);
        BootDone();
    }

    private void Register(Page page)
    {
        // A page without an id was reported when it was created.
        if (string.IsNullOrEmpty(page.Id)) return;
        if (_pages.TryGetValue(page.Id, out var first))
        {
            Log.Error($"A second page with the ID {page.Id} ({page.SceneObject.Name}) is ignored; the page {first.SceneObject.Name} keeps it");
            return;
        }
        _pages.Add(page.Id, page);
    }

    protected override void Subscribe()
    {
        if (_shop is null) return;
        _shop.OpenedWithCategory += OnShopOpenedWithCategory;
        _shop.Closed += OnShopClosed;
    }

    protected override void Unsubscribe()
    {
        if (_shop is null) return;
        _shop.OpenedWithCategory -= OnShopOpenedWithCategory;
        _shop.Closed -= OnShopClosed;
    }

    /// <summary>Hides the current page (unless it is this one), makes this one current, shows it and announces it.</summary>
    public void OpenPage(Page page)
    {
        if (_current is not null && _current != page) _current.Hide();
        _current = page;
        page.Show();
        PageOpened?.Invoke(page);
    }

    public SaveData Save() => new() { Id = _current.Id };

    /// <summary>Opens the saved page; an id that names no page (or none saved) opens the current one, so a page is always announced.</summary>
    public void Load(SaveData saveData)
    {
        if (saveData.Id is { } id && _pages.TryGetValue(id, out var page))
        {
            OpenPage(page);
            return;
        }
        if (saveData.Id is { Length: > 0 } unknown) Log.Warning($"The saved page {unknown} does not exist; opening {_current.Id}");
        OpenPage(_current);
    }

    private void OnShopOpenedWithCategory(IShopCategory category)
    {
        _current?.Hide();
        if (!category.RequireDressingRoom) return;
        _pageDressingRoom.Show();
        _inDressingRoom = true;
        PageOpened?.Invoke(_pageDressingRoom);
    }

    private void OnShopClosed()
    {
        if (_inDressingRoom)
        {
            _inDressingRoom = false;
            _pageDressingRoom.Hide();
        }
        _current?.Show();
        if (_current is not null) PageOpened?.Invoke(_current);
    }
}
