/*
 * Tests how the garden decides what a harvest yields: the grade drawn from the chances, the weight
 * and price of the item, and the catalogue behind them. Tests that only read share one house
 * through the class fixture, because building one per row would be repeated work. Tests that
 * replace chances or items build their own house, so that the shared settings stay as the other
 * tests expect them.
 */
using Mookal.Engine;
using static ItemRaritySettings;

namespace Mookal.Game.Tests;

/// <summary>One house, only read: its grades and catalogue.</summary>
public sealed class GardenHouseFixture : IDisposable
{
    /// <summary>
    /// Built once when xUnit creates the fixture and disposed after the last test of the class.
    /// </summary>
    public TestHouse House { get; } = new();
    public void Dispose() => House.Dispose();
}

public class DropCatalogueTests(GardenHouseFixture fixture) : IClassFixture<GardenHouseFixture>
{
    private ItemRaritySettings Settings => fixture.House.Garden().RaritySettings;

    /// <summary>
    /// The chances add up to running sums of 0.625, 0.825, 0.925 and 0.975 for the first four
    /// grades. A draw equal to a sum belongs to the next grade, so 0.625 is already Rare.
    /// </summary>
    [Theory]
    [InlineData(0f, Rarity.Common)]
    [InlineData(0.6249999f, Rarity.Common)]
    [InlineData(0.625f, Rarity.Rare)]
    [InlineData(0.825f, Rarity.Epic)]
    [InlineData(0.925f, Rarity.Legendary)]
    [InlineData(0.975f, Rarity.Mythic)]
    [InlineData(0.9999999f, Rarity.Mythic)]
    public void A_draw_goes_to_the_first_grade_whose_running_sum_is_above_it(float draw, Rarity expected) =>
        Assert.Equal(expected, GameRandom.RarityOf(draw, Settings));

    [Fact]
    public void A_draw_of_exactly_one_or_chances_short_of_one_give_the_last_grade_with_a_log_line()
    {
        var log = fixture.House.Log;
        // The log is shared with the other tests, so the check is on one added line, not on the
        // total.
        var before = log.Lines.Count(l => l.Text == "THere is something wrong with random");
        Assert.Equal(Rarity.Mythic, GameRandom.RarityOf(1f, Settings));

        using var t = new TestHouse(start: false);
        var settings = t.Garden().RaritySettings;
        // The sums are now 0.5, 0.6, 0.7, 0.75 and 0.8. 0.74 and 0.79 fall below a sum in the
        // ordinary way; 0.81 is above them all and falls back to the last grade with a log line.
        settings._chance = [0.5f, 0.1f, 0.1f, 0.05f, 0.05f];
        Assert.Equal(Rarity.Legendary, GameRandom.RarityOf(0.74f, settings));
        Assert.Equal(Rarity.Mythic, GameRandom.RarityOf(0.79f, settings));
        Assert.Equal(Rarity.Mythic, GameRandom.RarityOf(0.81f, settings));
        Assert.Equal(before + 1, log.Lines.Count(l => l.Text == "THere is something wrong with random"));
        Assert.Single(t.Log.Lines, l => l.Text == "THere is something wrong with random");
    }

    /// <summary>
    /// A cast from int to an enum is not checked in C#, so such values can reach the lookups, which
    /// must not index outside their arrays.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    [InlineData(int.MaxValue)]
    public void A_value_outside_the_five_grades_reads_as_the_last_one(int value)
    {
        var rarity = (Rarity)value;
        Assert.Equal(Settings.GetChance(Rarity.Mythic), Settings.GetChance(rarity));
        Assert.Equal(Settings.GetColor(Rarity.Mythic), Settings.GetColor(rarity));
        Assert.Same(Settings.GetLocalizedString(Rarity.Mythic), Settings.GetLocalizedString(rarity));
    }

    /// <summary>
    /// 2.5 × 3 = 7.5 becomes 8, and any of the small weights above zero still costs 1. A weight of
    /// zero stays free.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 3, 8)]
    [InlineData(2f, 3, 6)]
    [InlineData(0f, 3, 0)]
    [InlineData(0.001f, 3, 1)]
    [InlineData(0.1f, 10, 1)] // 0.1 × 10 is exactly 1 in single precision
    public void The_price_is_the_weight_times_the_kilo_price_rounded_up(float weight, int pricePerKG, int price) =>
        Assert.Equal(price, new HarvestItem(GardenTesting.Item("x", pricePerKG: pricePerKG), weight).GetPrice());

    /// <summary>
    /// This constructor takes a roll, not a weight. The roll is limited to 0 to 1, placed between
    /// the minimum and maximum, then multiplied: 0.5 gives 1.5, and × 2.5 that is 3.75.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 1f, 1f)]
    [InlineData(0f, 1f, 1f)]
    [InlineData(0.5f, 1f, 1.5f)]
    [InlineData(1.5f, 1f, 2f)]
    [InlineData(0.5f, 2.5f, 3.75f)]
    public void A_fresh_harvest_weighs_within_its_range_times_the_tree_size(float roll, float multiplier, float weight) =>
        Assert.Equal(weight, new HarvestItem(GardenTesting.Item("x", min: 1f, max: 2f), roll, multiplier).Weigth, 5);

    [Fact]
    public void The_catalogue_has_every_grade_and_a_model_for_every_item()
    {
        var storage = fixture.House.Garden().Storage;
        Assert.True(storage._itemsAll.Length >= 15);
        foreach (var grade in Enum.GetValues<Rarity>()) Assert.Contains(storage._itemsAll, i => i.Rarity == grade);
        Assert.All(storage._itemsAll, i => Assert.NotNull(i.Prefab));
        // Ids must be distinct because a lookup returns the first match and would hide a later
        // item.
        Assert.Equal(storage._itemsAll.Length, storage._itemsAll.Select(i => i.Id).Distinct().Count());
        Assert.DoesNotContain(fixture.House.Log.Lines, l => l.Text.Contains("drop item") || l.Text.Contains("can be drawn"));
    }

    [Fact]
    public void Lookup_by_id_is_exact_and_finds_the_earlier_of_two_equal_ids()
    {
        using var t = new TestHouse(start: false);
        var storage = t.Garden().Storage;
        var first = GardenTesting.Item("apple");
        var second = GardenTesting.Item("apple", Rarity.Rare);
        storage.AcceptItems([first, second]);
        Assert.Same(first, storage.TryGetTreeDropItem("apple"));
        Assert.Null(storage.TryGetTreeDropItem("Apple"));
        Assert.Null(storage.TryGetTreeDropItem("pear"));
    }

    [Fact]
    public void A_new_catalogue_is_drawn_from_at_once_and_faulty_items_and_empty_grades_are_reported()
    {
        using var t = new TestHouse(start: false);
        var storage = t.Garden().Storage;
        // Both Rare items are faulty, one by a negative price and one by a minimum above its
        // maximum. With them left out the grade has no items, which is reported as well.
        storage.AcceptItems(
        [
            GardenTesting.Item("only", Rarity.Common),
            GardenTesting.Item("cheap", Rarity.Rare, pricePerKG: -1),
            GardenTesting.Item("backwards", Rarity.Rare, min: 2f, max: 1f),
        ]);
        Assert.Equal(["only"], storage._itemsAll.Select(i => i.Id));
        Assert.Contains(t.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("\"cheap\""));
        Assert.Contains(t.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("\"backwards\""));
        Assert.Contains(t.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("grade Rare"));

        // Both outcomes are common enough that 200 draws will practically contain each of them.
        var drawn = Enumerable.Range(0, 200).Select(_ => storage.GetRandomItem()).ToList();
        Assert.Contains(drawn, i => i?.Id == "only");
        // The other grades are empty now: those draws give nothing rather than a stale item.
        Assert.Contains(drawn, i => i is null);
        Assert.All(drawn, i => Assert.True(i is null || i.Id == "only"));
    }
}
