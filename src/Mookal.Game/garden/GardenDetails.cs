/*
 * Keeps three garden records up to date from events and carries them through saving. While
 * enabled, it listens to the harvesting component for finished items and to the plant for height
 * changes and new plantings. A harvest feeds the best item and the running income, a planting
 * clears both, and the top height outlives the tree. Save copies the records out; Load checks each
 * value on its own, so one bad value does not stop the others from being restored.
 */
using Mookal.Engine;

/// <summary>
/// The garden's records: the most valuable harvest of the current tree, what the current tree's harvests were
/// worth in all, and the tallest any tree has grown.
/// </summary>
public class GardenDetails : Component, ISaveData<GardenDetails.SaveData>
{
    public sealed class SaveData
    {
        public HarvestItem.SaveData? MostValuableItem { get; set; }
        public int TotalIncome { get; set; }
        public float TopHeight { get; set; }
    }

    /// <summary>
    /// This and the harvesting reference must be set before the component is enabled, because
    /// OnEnable subscribes through them without a null check.
    /// </summary>
    internal Plant _plant = null!;
    internal TreeDropStorage _storage = null!;
    internal Harvesting _harvesting = null!;
    private HarvestItem? _mostValuableItem;
    private int _totalIncome;
    private float _topHeight;

    public event Action<HarvestItem>? HarvestedMostValuableItem;
    public event Action<float>? TopHeightUpdated;

    public HarvestItem? MostValuableItem => _mostValuableItem;
    public int TotalIncome => _totalIncome;
    public float TopHeight => _topHeight;

    protected override void OnEnable()
    {
        _harvesting.HarvestedWithItem += OnHarvested;
        _plant.HeightUpdated += OnHeightUpdated;
        _plant.Planted += OnPlanted;
    }

    protected override void OnDisable()
    {
        _harvesting.HarvestedWithItem -= OnHarvested;
        _plant.HeightUpdated -= OnHeightUpdated;
        _plant.Planted -= OnPlanted;
    }

    // Every harvest counts at its plain price, sold or not; only a strictly dearer one takes the first place.
    private void OnHarvested(HarvestItem item)
    {
        var price = item.GetPrice();
        if (_mostValuableItem is null || _mostValuableItem.GetPrice() < price)
        {
            _mostValuableItem = item;
            HarvestedMostValuableItem?.Invoke(item);
        }
        _totalIncome = Currency.SaturatingAdd(_totalIncome, price);
    }

    private void OnHeightUpdated(float height)
    {
        // Written as a negated "greater than" so that NaN is turned away too; with "height <=
        // _topHeight" a NaN would pass, be stored, and make every later comparison fail.
        if (!(height > _topHeight)) return;
        _topHeight = height;
        TopHeightUpdated?.Invoke(height);
    }

    private void OnPlanted()
    {
        // Neither reset raises an event. With the item null, the new tree's first harvest takes
        // first place whatever its price.
        _totalIncome = 0;
        _mostValuableItem = null;
    }

    public SaveData Save() => new()
    {
        MostValuableItem = _mostValuableItem?.Save(),
        TotalIncome = _totalIncome,
        TopHeight = _topHeight,
    };

    /// <summary>
    /// Restored values go straight into the fields without raising the record events.
    /// </summary>
    public void Load(SaveData saveData)
    {
        if (saveData.MostValuableItem is { } stored)
        {
            var item = HarvestItem.FromSaved(stored, _storage, _plant, out var problem);
            if (item is not null) _mostValuableItem = item;
            if (problem is not null) Log.Warning($"GardenDetails: the saved most valuable harvest {problem}{(item is null ? "; none is kept" : "")}.");
        }
        if (saveData.TotalIncome >= 0) _totalIncome = saveData.TotalIncome;
        else Log.Warning($"GardenDetails: the saved income {saveData.TotalIncome} is negative; keeping {_totalIncome}.");
        // Positive infinity fails here but is capped by the next branch; NaN and negative values
        // reach the last one and change nothing.
        if (float.IsFinite(saveData.TopHeight) && saveData.TopHeight >= 0 && saveData.TopHeight <= Plant.MaxLoadedHeight) _topHeight = saveData.TopHeight;
        else if (saveData.TopHeight > Plant.MaxLoadedHeight)
        {
            // As the tree's own height: no tree grows past it.
            Log.Warning($"GardenDetails: the saved top height {saveData.TopHeight} is beyond any tree's; using {Plant.MaxLoadedHeight}.");
            _topHeight = Plant.MaxLoadedHeight;
        }
        else Log.Warning($"GardenDetails: the saved top height {saveData.TopHeight} is not a height; keeping {_topHeight}.");
    }
}
