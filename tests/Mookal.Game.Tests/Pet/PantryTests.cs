/*
 * Checks the stock of food: how it is saved, how a save is matched to the known foods, and which
 * foods are offered. Foods carry their own count, while the storage keeps the ordered list of
 * those in stock, from which the food table takes its primary food. Feeding, buying, an ad bonus
 * and loading change the counts, and the tests compare counts, list order and the dirty flag.
 */
using Mookal.Engine;
using Tavimoor.Shopping;

namespace Mookal.Game.Tests;

public class PantryTests
{
    private static Food FoodOf(TestHouse t, string id) => t.House.FoodStorage.FoodAll.Single(f => f.Id == id);

    [Fact]
    public void The_pantry_is_saved_with_eaten_down_defaults_and_comes_back_after_a_restart()
    {
        using var folder = new SaveFolder();
        using (var a = new TestHouse(dataDir: folder.Path))
        {
            // Both fish eaten, one cheese bought.
            var fish = FoodOf(a, "fish");
            a.House.FeedManager.Feed(fish);
            // Sets hunger back to empty, undoing what the first fish gave, before the second is
            // fed.
            a.House.Hunger.Load(new Status.SaveData { Value = 0f });
            a.House.FeedManager.Feed(fish);
            FoodOf(a, "cheese").Buy(1);
            a.House.FoodStorage.UpdateAvailableFood();
            a.SaveAndWait();
        }
        // A food that starts with some is written at 0; one that starts with none is written only while in stock.
        Assert.Contains("\"FoodStorage\":{\"Food\":[{\"Id\":\"apple\",\"Count\":3},{\"Id\":\"carrot\",\"Count\":2},{\"Id\":\"milk\",\"Count\":2}," +
            "{\"Id\":\"cheese\",\"Count\":1},{\"Id\":\"fish\",\"Count\":0},{\"Id\":\"energy_drink\",\"Count\":1}]}", folder.Read());

        using var b = new TestHouse(dataDir: folder.Path, now: SaveTestExtensions.LoadingAt(SaveTestExtensions.SavedMinute));
        // The 0 has to be in the save: a food without a record keeps its default count, so the
        // fish would be back.
        Assert.Equal(0, FoodOf(b, "fish").Count);
        Assert.Equal(1, FoodOf(b, "cheese").Count);
        // Cheese has no starting stock and comes after the energy drink, although the save lists
        // it earlier.
        Assert.Equal(["apple", "carrot", "milk", "energy_drink", "cheese"], b.House.FoodStorage.AvailableFood.Select(f => f.Id));
        Assert.Equal("apple", b.House.FoodTable.Primary.Food!.Id);
    }

    [Fact]
    public void The_energy_drink_bonus_puts_a_drink_back_on_the_food_table()
    {
        using var t = new TestHouse(AdTesting.Tuning);
        var drink = t.House.EnergyDrink;
        // The house starts with a single drink, so one feeding takes it off the list.
        t.House.FeedManager.Feed(drink);
        Assert.DoesNotContain(drink, t.House.FoodStorage.AvailableFood);
        t.UntilAdsReady();

        t.Click(t.House.BonusEnergyDrink._button);
        t.WatchToTheEnd();

        Assert.Equal(1, drink.Count);
        Assert.Same(drink, t.House.FoodStorage.AvailableFood[^1]);
        Assert.True(t.House.FoodStorage.IsDirty);
    }

    [Fact]
    public void Loading_fills_foods_of_one_id_in_catalogue_order_and_drops_what_matches_nothing()
    {
        using var t = new TestHouse();
        var storage = t.House.FoodStorage;
        // OnEnable is called by hand to bring the count to the default of 2, which z still shows
        // at the end.
        Food Make(string id) { var f = new Food { _id = id, _defaultCount = 2 }; f.OnEnable(); return f; }
        var (x1, x2, y, z) = (Make("x"), Make("x"), Make("y"), Make("z"));
        storage.AcceptFood([x1, x2, y, z]);

        // Each record takes the next unfilled food with its ID: 5 goes to x1, 6 to x2, and 7 finds
        // none left. "X" matches nothing because case counts, null is skipped, and -3 becomes 0
        // with a warning.
        storage.Load(new FoodStorage.SaveData
        {
            Food =
            [
                new() { Id = "x", Count = 5 }, new() { Id = "x", Count = 6 }, new() { Id = "x", Count = 7 },
                new() { Id = "X", Count = 9 }, null, new() { Id = "y", Count = -3 },
            ],
        });

        Assert.Equal([5, 6, 0, 2], new[] { x1.Count, x2.Count, y.Count, z.Count });
        Assert.Equal([x1, x2, z], storage.AvailableFood.Where(f => f.Id is "x" or "y" or "z").ToArray());
        Assert.Contains(t.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("stock -3 of y"));
    }

    [Fact]
    public void A_record_without_a_food_list_leaves_the_pantry_as_it_is()
    {
        using var t = new TestHouse();
        var storage = t.House.FoodStorage;
        // Starts clean, so a dirty flag afterwards could only come from the load.
        storage.MakeClean();
        var changes = 0;
        storage.AvailableFoodChanged += () => changes++;

        storage.Load(new FoodStorage.SaveData { Food = null });

        Assert.Equal(0, changes);
        Assert.False(storage.IsDirty);
        Assert.Equal(3, FoodOf(t, "apple").Count);
    }
}
