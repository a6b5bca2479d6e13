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

    /// <summary>
    /// A saved harvest rebuilt from the catalogue, with its stored weight, but never heavier than a harvest of its
    /// kind can grow on the tallest tree. None when its kind is unknown or its weight is no weight. What was wrong
    /// comes back for the owner to log.
    /// </summary>
    public static HarvestItem? FromSaved(SaveData stored, TreeDropStorage storage, Plant plant, out string? problem)
    {
        problem = null;
        if (stored.ItemId is not { Length: > 0 } id || storage.TryGetTreeDropItem(id) is not { } definition)
        {
            problem = $"'{stored.ItemId}' is not in the catalogue";
            return null;
        }
        if (!float.IsFinite(stored.Weight) || stored.Weight < 0)
        {
            problem = $"'{id}' has the weight {stored.Weight}, which is no weight";
            return null;
        }
        var heaviest = Math.Max(definition.MinWeight, definition.MaxWeight) * plant.MaxHarvestHeightMultiplier;
        if (stored.Weight <= heaviest) return new HarvestItem(definition, stored.Weight);
        problem = $"'{id}' of {stored.Weight} kg is heavier than any harvest of its kind; it is kept at {heaviest} kg";
        return new HarvestItem(definition, heaviest);
    }

    // The garden records rebuild a stored item from the catalogue.
    public void Load(SaveData saveData) { }
}
