using Mookal.Engine;
using Tavimoor.Shopping;

/// <summary>
/// The one store of bought-once products: the catalogue, a lookup by id for each kind, and the saved
/// record of what is owned. Every purchase of a catalogue product marks the record changed.
/// </summary>
public class ProductStorage : Component, ISaveData<ProductStorage.SaveData>, ISaveDataDirtiness
{
    public sealed class SaveData
    {
        public List<ProductNonConsumable.SaveData?>? Products { get; set; }
    }

    // Per thread: each thread that runs a scene (tests run several side by side) has its own.
    [ThreadStatic] private static ProductStorage? _instance;

    internal ProductNonConsumable[]? _productsAll;
    private readonly Dictionary<string, ProductTexture> _productsTexture = new();
    private readonly Dictionary<string, ProductPrefab> _productsPrefab = new();
    private bool _isDirty = true;
    private bool _booted;
    private bool _subscribed;

    public static ProductStorage? Instance => _instance is { IsDestroyed: false } i ? i : null;

    public ProductNonConsumable[]? ProductsAll => _productsAll;
    public bool IsDirty => _isDirty;

    public void MakeDirty() => _isDirty = true;
    public void MakeClean() => _isDirty = false;

    /// <summary>Claims the single instance (a second store removes its object) and indexes the catalogue by id.</summary>
    public void Boot()
    {
        if (Instance is { } other && other != this && other.Scene == Scene)
        {
            SceneObject.Destroy();
            return;
        }
        _instance = this;
        if (_productsAll is null) return;
        foreach (var product in _productsAll)
        {
            switch (product)
            {
                case ProductTexture texture: Index(_productsTexture, texture); break;
                case ProductPrefab prefab: Index(_productsPrefab, prefab); break;
            }
        }
        _booted = true;
        Subscribe();
    }

    private void Index<T>(Dictionary<string, T> map, T product) where T : ProductNonConsumable
    {
        if (map.TryAdd(product.Id, product)) return;
        Log.Error($"ProductStorage: a second {typeof(T).Name} with the id {product.Id} is ignored; the first keeps it.");
    }

    // Enabled again after a disable, the store listens again, so later purchases are still saved.
    protected override void OnEnable()
    {
        if (_booted) Subscribe();
    }

    protected override void OnDisable() => Unsubscribe();

    private void Subscribe()
    {
        if (_subscribed || _productsAll is null) return;
        foreach (var product in _productsAll) product.Bought += MakeDirty;
        _subscribed = true;
    }

    private void Unsubscribe()
    {
        if (!_subscribed || _productsAll is null) return;
        foreach (var product in _productsAll) product.Bought -= MakeDirty;
        _subscribed = false;
    }

    public ProductTexture? TryGetProductTexture(string? id) => id is not null && _productsTexture.TryGetValue(id, out var p) ? p : null;

    public ProductPrefab? TryGetProductPrefab(string? id) => id is not null && _productsPrefab.TryGetValue(id, out var p) ? p : null;

    /// <summary>Replaces the catalogue as it stands; the lookups keep what boot indexed.</summary>
    public void AcceptProducts(ProductNonConsumable[] products) => _productsAll = products;

    /// <summary>One entry per owned product (bought or given from the start), in catalogue order.</summary>
    public SaveData Save()
    {
        _isDirty = false;
        var list = new List<ProductNonConsumable.SaveData?>();
        if (_productsAll is not null)
            foreach (var product in _productsAll)
                if (product.Purchased) list.Add(product.Save());
        return new SaveData { Products = list };
    }

    /// <summary>
    /// Gives each saved entry to the first catalogue product with its id not given one yet. Entries that match
    /// nothing, empty entries and entries without an id are skipped; products without an entry keep their state.
    /// </summary>
    public void Load(SaveData saveData)
    {
        if (saveData.Products is not { } entries || _productsAll is null) return;
        var remaining = new List<ProductNonConsumable>(_productsAll);
        foreach (var entry in entries)
        {
            if (entry?.Id is null)
            {
                Log.Warning("ProductStorage: an empty entry in the saved products was skipped.");
                continue;
            }
            var index = remaining.FindIndex(p => p.Id == entry.Id);
            if (index < 0) continue;
            remaining[index].Load(entry);
            remaining.RemoveAt(index);
        }
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }
}
