using Mookal.Engine;

/// <summary>The catalogue of what the tree drops, grouped by grade for the draw.</summary>
public class TreeDropStorage : Component
{
    internal TreeDropItem[] _itemsAll = [];
    private Dictionary<ItemRaritySettings.Rarity, TreeDropItem[]> _itemsByRarity = new();

    protected override void OnCreate() => Group();

    /// <summary>A grade from the rarity roll, then one item of that grade; none when the grade has no item.</summary>
    public TreeDropItem? GetRandomItem()
    {
        var grade = GameRandom.GetRandomRarity();
        if (!_itemsByRarity.TryGetValue(grade, out var items) || items.Length == 0) return null;
        return items[Scene.Random.Range(0, items.Length)];
    }

    /// <summary>The first item of the catalogue with exactly this id; none when no item has it.</summary>
    public TreeDropItem? TryGetTreeDropItem(string id)
    {
        foreach (var item in _itemsAll)
            if (string.Equals(item.Id, id, StringComparison.Ordinal)) return item;
        return null;
    }

    /// <summary>Takes a new catalogue; the draw follows it at once.</summary>
    public void AcceptItems(TreeDropItem[] items)
    {
        _itemsAll = items;
        Group();
    }

    // Items that cannot be priced or weighed are left out, and every grade that can be drawn must have an item.
    private void Group()
    {
        var accepted = new List<TreeDropItem>(_itemsAll.Length);
        foreach (var item in _itemsAll)
        {
            if (item.Fault() is { } fault) Log.Error($"Configuration error: the drop item \"{item.Id}\" has {fault}; it is left out of the catalogue.");
            else accepted.Add(item);
        }
        _itemsAll = accepted.ToArray();

        _itemsByRarity = new Dictionary<ItemRaritySettings.Rarity, TreeDropItem[]>();
        var settings = ItemRaritySettings.Instance;
        for (var grade = ItemRaritySettings.Rarity.Common; grade <= ItemRaritySettings.Rarity.Mythic; grade++)
        {
            var g = grade;
            _itemsByRarity[grade] = _itemsAll.Where(i => i.Rarity == g).ToArray();
            if (_itemsByRarity[grade].Length == 0 && settings is not null && settings.GetChance(grade) > 0)
                Log.Error($"Configuration error: the grade {grade} can be drawn but the catalogue has no item of it; such a harvest yields nothing.");
        }
    }
}
