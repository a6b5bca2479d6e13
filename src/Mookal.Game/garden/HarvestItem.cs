/// <summary>One harvested thing: a kind from the catalogue and its weight in kilograms.</summary>
public sealed class HarvestItem : ISaveData<HarvestItem.SaveData>
{
    public sealed class SaveData
    {
        public SaveData() { }

        public SaveData(TreeDropItem item, float weight)
        {
            ItemId = item.Id;
            Weight = weight;
        }

        public string? ItemId { get; set; }
        public float Weight { get; set; }
    }

    private readonly TreeDropItem _item;
    private readonly float _weigth;

    /// <summary>A fresh harvest: the roll (clamped to 0..1) picks the weight in the item's range, then the tree's size multiplies it.</summary>
    public HarvestItem(TreeDropItem item, float roll, float weightMultiplier)
    {
        _item = item;
        var t = Math.Clamp(roll, 0f, 1f);
        _weigth = (item.MinWeight + t * (item.MaxWeight - item.MinWeight)) * weightMultiplier;
    }

    /// <summary>A stored harvest with its stored weight.</summary>
    public HarvestItem(TreeDropItem item, float weight)
    {
        _item = item;
        _weigth = weight;
    }

    public TreeDropItem Item => _item;
    public float Weigth => _weigth;

    /// <summary>Weight × price per kilogram, in single precision, rounded up to a whole coin.</summary>
    public int GetPrice()
    {
        var price = MathF.Ceiling(_weigth * _item.PricePerKG);
        if (float.IsNaN(price) || price <= 0) return 0;
        return price >= int.MaxValue ? int.MaxValue : (int)price;
    }

    public SaveData Save() => new(_item, _weigth);

    // The garden records rebuild a stored item from the catalogue.
    public void Load(SaveData saveData) { }
}
