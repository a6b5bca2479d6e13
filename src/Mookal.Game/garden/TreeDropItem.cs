using Mookal.Engine;
using Mookal.Engine.Graphics;
using Mookal.Engine.Localization;

/// <summary>One kind of thing the tree can drop: its grade, its price per kilogram, its weight range and its model.</summary>
public sealed class TreeDropItem
{
    internal string _id = "";
    internal LocalizedString _title = new("");
    internal ItemRaritySettings.Rarity _rarity;
    internal int _pricePerKG;
    internal float _minWeight;
    internal float _maxWeight;
    internal Template<MeshRenderer>? _prefab;

    public string Id => _id;
    public LocalizedString Title => _title;
    public ItemRaritySettings.Rarity Rarity => _rarity;
    public int PricePerKG => _pricePerKG;
    public float MinWeight => _minWeight;
    public float MaxWeight => _maxWeight;
    public Template<MeshRenderer>? Prefab => _prefab;

    /// <summary>Why the catalogue cannot take this item, or null when it can.</summary>
    internal string? Fault()
    {
        if (_pricePerKG < 0) return $"a negative price per kilogram ({_pricePerKG})";
        if (!float.IsFinite(_minWeight) || !float.IsFinite(_maxWeight) || _minWeight < 0) return $"weights {_minWeight}..{_maxWeight} that are not a range of kilograms";
        if (_minWeight > _maxWeight) return $"a lightest weight {_minWeight} above its heaviest {_maxWeight}";
        return null;
    }
}
