using Mookal.Engine;

namespace Mookal.Game.Tests;

/// <summary>The garden on a <see cref="TestHouse"/>: quick ways to its state and its events.</summary>
public static class GardenTesting
{
    /// <summary>A tuning with plain round garden values the tests count with.</summary>
    public static readonly HouseTuning Tuning = HouseTuning.Default with
    {
        StartMoney = 1000,
        PlantPrice = 100,
        TreeDefaultHeight = 1f,
        GrowthWater = 0.5f,
        GrowthFertilize = 0.25f,
        TreeLifetimeMinutes = 10,
        FertilizePrice = 20,
        CooldownWaterMinutes = 30,
        CooldownWaterWatchAdMinutes = 20,
        CooldownFertilizeMinutes = 60,
        HarvestCooldownMinutes = 60,
    };

    public static GardenParts Garden(this TestHouse t) => t.House.Garden;

    /// <summary>Plants through the tree's own operation and lets its growth run out.</summary>
    public static void Plant(this TestHouse t)
    {
        t.Garden().Plant.OnPlantButtonPressed();
        t.Runner.Seconds(1.2);
    }

    /// <summary>Goes outside by the navigation bar, where the garden view opens.</summary>
    public static void OpenGarden(this TestHouse t)
    {
        t.Click(t.House.Navigation.PageButtons[PageIds.Outside].RectTransform);
        t.Runner.Seconds(0.5);
    }

    /// <summary>One kind of drop item with round numbers.</summary>
    public static TreeDropItem Item(string id, ItemRaritySettings.Rarity rarity = ItemRaritySettings.Rarity.Common, int pricePerKG = 3,
        float min = 1f, float max = 2f) => new()
    {
        _id = id,
        _title = new Mookal.Engine.Localization.LocalizedString(id),
        _rarity = rarity,
        _pricePerKG = pricePerKG,
        _minWeight = min,
        _maxWeight = max,
    };

    /// <summary>Every event of the tree, in the order it came, as text.</summary>
    public static List<string> RecordTree(this TestHouse t)
    {
        var plant = t.Garden().Plant;
        var events = new List<string>();
        plant.StateUpdated += s => events.Add($"StateUpdated {s}");
        plant.HeightUpdated += h => events.Add($"HeightUpdated {h}");
        plant.LifetimeUpated += s => events.Add($"LifetimeUpated {s}");
        plant.Planted += () => events.Add("Planted");
        return events;
    }
}
