/*
 * Follows a harvest from the draw to the sale, including what the save file holds at each stage. A
 * harvest draws an item and saves at once with the full cooldown, switches input off for a second,
 * then opens the window and starts the cooldown in memory. Tests that span a restart share one
 * SaveFolder between successive TestHouse instances, and each house must quit and be disposed
 * before the next one loads the folder. An item neither sold nor declined comes back at the next
 * start.
 */
using System.Text.Json;
using Mookal.Engine.UI;

namespace Mookal.Game.Tests;

public class HarvestingTests
{
    /// <summary>
    /// Reads the cooldown from the file on disk rather than from the running object. It first waits
    /// until the save writer is idle, since reading earlier could meet an older or half-written
    /// file. It is also called inside an event handler, where it shows what was already saved at
    /// that moment.
    /// </summary>
    private static int SavedHarvestCooldown(TestHouse t)
    {
        Assert.True(t.House.SaveManager.LocalFile!.WaitIdle(TimeSpan.FromSeconds(10)));
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(t.DataDir, "save.json")));
        return json.RootElement.GetProperty("Harvesting").GetProperty("CurrentCooldown").GetInt32();
    }

    [Fact]
    public void A_harvest_counts_and_saves_at_once_with_its_cooldown_then_after_a_second_without_input_opens_its_window_and_starts_the_cooldown()
    {
        using var t = new TestHouse(GardenTesting.Tuning);
        t.Plant();
        var harvesting = t.Garden().Harvesting;
        var events = new List<string>();
        harvesting.HarvestedWithItem += i => events.Add($"HarvestedWithItem {i.Item.Id}");
        harvesting.Harvested += () => events.Add($"Harvested, saved cooldown {SavedHarvestCooldown(t)}");
        // The window state is read while the event is being raised, so the recorded text proves
        // that the window was open before listeners heard of the cooldown.
        harvesting.CooldownUpdated += s => events.Add($"CooldownUpdated {s}, window open {t.Garden().WindowHarvesting.IsOpen()}");
        var input = UiSystem.For(t.Scene);

        harvesting.Harvest();
        var item = t.Garden().WindowHarvesting.Item!;
        // The save holds the harvest done: a quit within the second cannot give a fresh draw.
        Assert.Equal([$"HarvestedWithItem {item.Item.Id}", "Harvested, saved cooldown 3600"], events);
        // For this second the two values differ on purpose of the check: 0 in memory, 3600 in the
        // save.
        Assert.Equal(0, harvesting.CurrentCooldown);
        Assert.False(input.Enabled);
        harvesting.Harvest(); // within the freeze: no second draw
        Assert.Equal(2, events.Count);

        // The two waits bracket the one-second delay: at 0.9 s the window is still closed, at 1.1
        // s it is open.
        t.Runner.Seconds(0.9);
        Assert.False(t.Garden().WindowHarvesting.IsOpen());
        t.Runner.Seconds(0.2);
        Assert.Equal("CooldownUpdated 3600, window open True", events[^1]);
        Assert.True(input.Enabled);
        Assert.Equal(3600, SavedHarvestCooldown(t));
        // Now the running cooldown refuses the harvest, not the freeze: the event count stays at
        // three.
        harvesting.Harvest();
        Assert.Equal(3, events.Count);
    }

    [Fact]
    public void The_interface_comes_back_on_and_the_cooldown_runs_when_the_harvest_goes_away_during_its_second()
    {
        using var t = new TestHouse(GardenTesting.Tuning);
        t.Plant();
        t.Garden().Harvesting.Harvest();
        Assert.False(UiSystem.For(t.Scene).Enabled);
        // Switching the object off cuts the delay short. Input must still be given back, or the
        // whole interface would stay dead, and the cooldown must match the saved one.
        t.Garden().Harvesting.SceneObject.SetActive(false);
        Assert.True(UiSystem.For(t.Scene).Enabled);
        Assert.Equal(3600, t.Garden().Harvesting.CurrentCooldown); // as the harvest's save has it
    }

    [Fact]
    public void A_harvest_that_draws_nothing_does_nothing()
    {
        using var t = new TestHouse(GardenTesting.Tuning);
        t.Plant();
        // An empty item list leaves the draw nothing to choose from.
        t.Garden().Storage.AcceptItems([]);
        var harvested = 0;
        t.Garden().Harvesting.Harvested += () => harvested++;
        t.Garden().Harvesting.Harvest();
        // Longer than the harvest's second, so a delayed window or cooldown would have shown up by
        // now.
        t.Runner.Seconds(1.5);
        Assert.Equal(0, harvested);
        Assert.Equal(0, t.Garden().Harvesting.CurrentCooldown);
        Assert.True(UiSystem.For(t.Scene).Enabled);
    }

    /// <summary>
    /// With a weight of 1 the base price is 15. At 1.5 the product is 22.5, which is cut to 22 and
    /// not rounded up; at 2 it is exactly 30.
    /// </summary>
    [Theory]
    [InlineData(2f, 15, 15, 30)]
    [InlineData(1.5f, 15, 15, 22)]
    public void An_item_sells_once_at_its_price_or_at_the_multiplier_truncated(float multiplier, int price, int plain, int rewarded)
    {
        using var t = new TestHouse(GardenTesting.Tuning with { HarvestMultiplierRewarded = multiplier });
        var harvesting = t.Garden().Harvesting;
        var money = t.House.Money;
        var item = new HarvestItem(GardenTesting.Item("x", pricePerKG: price), 1f);

        harvesting.SellItem(item, 1f);
        Assert.Equal(1000 + plain, money.Value);
        harvesting.SellItem(item, harvesting.MultiplierRewarded); // sold already
        Assert.Equal(1000 + plain, money.Value);

        // A fresh item is needed because the first one has been sold. With the 1.5 multiplier the
        // purse ends at 1000 + 15 + 22 = 1037.
        var other = new HarvestItem(GardenTesting.Item("y", pricePerKG: price), 1f);
        harvesting.SellItem(other, harvesting.MultiplierRewarded);
        Assert.Equal(1000 + plain + rewarded, money.Value);
    }

    /// <summary>A player's harvest in a fresh garden, then a quit that many seconds later.</summary>
    private static (HarvestItem item, bool windowOpen, int money) HarvestAndQuit(SaveFolder folder, double seconds)
    {
        // The house writes into the caller's folder, so a later house on the same path loads what
        // this one saved.
        using var t = new TestHouse(GardenTesting.Tuning, dataDir: folder.Path);
        t.OpenGarden();
        t.Plant();
        t.Click(t.Garden().GardenUI._buttonHarvest);
        t.Runner.Seconds(seconds);
        // The values are taken before the quit and the disposal that follows on return.
        var result = (t.Garden().WindowHarvesting.Item!, t.Garden().WindowHarvesting.IsOpen(), t.House.Money.Value);
        t.Scene.Application.Quit();
        return result;
    }

    [Fact]
    public void A_harvest_left_unsold_at_quit_is_offered_again_at_the_next_start_and_sells_once()
    {
        using var folder = new SaveFolder();
        // 1.1 s is past the delay, so the quit happens with the window already open.
        var (item, windowOpen, money) = HarvestAndQuit(folder, 1.1);
        Assert.True(windowOpen);
        var (id, weight) = (item.Item.Id, item.Weigth);

        using (var t = new TestHouse(GardenTesting.Tuning, dataDir: folder.Path))
        {
            var window = t.Garden().WindowHarvesting;
            t.Runner.Seconds(0.5);
            Assert.True(window.IsOpen());
            // Id and weight must both survive the save: a new draw could give the same kind of
            // item with another weight, and so another price.
            Assert.Equal((id, weight), (window.Item!.Item.Id, window.Item.Weigth));
            Assert.True(t.Log.Contains($"The harvested {id} left unsold last time is offered again."));
            Assert.Equal(money, t.House.Money.Value);
            var price = window.Item.GetPrice();
            Assert.True(price > 0);

            t.Click(t.Garden().SellButton);
            Assert.False(window.IsOpen());
            Assert.Equal(money + price, t.House.Money.Value);
            // The window still refers to the item, but a sold item pays nothing the second time.
            t.Garden().Harvesting.SellItem(window.Item, 1f);
            Assert.Equal(money + price, t.House.Money.Value);
            t.Scene.Application.Quit();
        }

        // Sold: the next start has nothing to offer, and the coins were paid once.
        using (var t = new TestHouse(GardenTesting.Tuning, dataDir: folder.Path))
        {
            t.Runner.Seconds(0.5);
            Assert.False(t.Garden().WindowHarvesting.IsOpen());
            Assert.Null(t.Garden().Harvesting.UnsoldItem);
            // The entry has to be absent from the file, not merely ignored on loading.
            Assert.DoesNotContain("UnsoldItem", folder.Read());
        }
    }

    [Fact]
    public void A_quit_inside_the_harvest_second_keeps_the_item_on_offer_once_with_the_cooldown_running()
    {
        using var folder = new SaveFolder();
        // Half a second is inside the delay: the item is drawn and saved, but its window has not
        // opened.
        var (item, windowOpen, money) = HarvestAndQuit(folder, 0.5);
        Assert.False(windowOpen);
        var id = item.Item.Id;
        using (var saved = JsonDocument.Parse(folder.Read()))
        {
            var harvest = saved.RootElement.GetProperty("Harvesting");
            Assert.Equal(3600, harvest.GetProperty("CurrentCooldown").GetInt32());
            Assert.Equal(id, harvest.GetProperty("UnsoldItem").GetProperty("ItemId").GetString());
        }

        using (var t = new TestHouse(GardenTesting.Tuning, dataDir: folder.Path))
        {
            var harvesting = t.Garden().Harvesting;
            var harvested = 0;
            harvesting.Harvested += () => harvested++;
            t.Runner.Seconds(0.5);
            var window = t.Garden().WindowHarvesting;
            Assert.True(window.IsOpen());
            Assert.Equal(id, window.Item!.Item.Id);
            // The range leaves room for seconds counted off since the quit and still catches a
            // cooldown that was lost or cleared.
            Assert.InRange(harvesting.CurrentCooldown, 3000, 3600);

            // No second harvest: the button is cooling down, and declining the item clears it.
            t.Press(Mookal.Engine.Input.Key.Escape);
            Assert.False(window.IsOpen());
            t.Click(t.Garden().GardenUI._buttonHarvest);
            // Long enough for a harvest started by that click to have opened its window.
            t.Runner.Seconds(1.5);
            Assert.Equal(0, harvested);
            Assert.False(window.IsOpen());
            Assert.Equal(money, t.House.Money.Value);
            t.Scene.Application.Quit();
        }

        // A third start shows that declining was saved as well, while the cooldown ran on.
        using (var t = new TestHouse(GardenTesting.Tuning, dataDir: folder.Path))
        {
            t.Runner.Seconds(0.5);
            Assert.False(t.Garden().WindowHarvesting.IsOpen());
            Assert.Null(t.Garden().Harvesting.UnsoldItem);
            Assert.InRange(t.Garden().Harvesting.CurrentCooldown, 3000, 3600);
        }
    }

    [Fact]
    public void A_harvest_dismissed_unsold_is_not_offered_again_and_a_saved_one_the_catalogue_lacks_is_logged()
    {
        using var folder = new SaveFolder();
        using (var t = new TestHouse(GardenTesting.Tuning, dataDir: folder.Path))
        {
            t.Plant();
            t.Garden().Harvesting.Harvest();
            t.Runner.Seconds(1.1);
            t.Press(Mookal.Engine.Input.Key.Escape);
            Assert.False(t.Garden().WindowHarvesting.IsOpen());
            t.Scene.Application.Quit();
        }
        using (var t = new TestHouse(GardenTesting.Tuning, dataDir: folder.Path))
        {
            t.Runner.Seconds(0.5);
            Assert.False(t.Garden().WindowHarvesting.IsOpen());
        }

        using var edited = new SaveFolder();
        // A handwritten save naming an item that the catalogue does not have. Loading must drop
        // that item and log it, yet keep the cooldown beside it.
        edited.Write("{\"Harvesting\":{\"CurrentCooldown\":3600,\"UnsoldItem\":{\"ItemId\":\"unicorn\",\"Weight\":2}}}");
        using (var t = new TestHouse(GardenTesting.Tuning, dataDir: edited.Path))
        {
            t.Runner.Seconds(0.5);
            Assert.False(t.Garden().WindowHarvesting.IsOpen());
            Assert.InRange(t.Garden().Harvesting.CurrentCooldown, 3000, 3600); // the rest of the record still loads
            Assert.True(t.Log.Contains("the saved unsold harvest 'unicorn'"));
        }
    }

    [Fact]
    public void Planting_a_new_tree_clears_a_running_harvest_cooldown_and_a_loaded_one_stays_silent_until_the_beat()
    {
        using var t = new TestHouse(GardenTesting.Tuning);
        var harvesting = t.Garden().Harvesting;
        var told = new List<int>();
        harvesting.CooldownUpdated += told.Add;
        // Loading sets the value without raising the event; the first beat then reports 1199.
        harvesting.Load(new Harvesting.SaveData { CurrentCooldown = 1200 });
        Assert.Empty(told);
        t.Runner.Seconds(1.02);
        Assert.Equal([1199], told);
        t.Plant();
        // Planting also runs 1.2 s of time, so the last report is checked instead of the whole
        // list.
        Assert.Equal(0, told[^1]);
        Assert.Equal(0, harvesting.CurrentCooldown);
    }
}

internal static class WindowState
{
    /// <summary>
    /// Judged by opacity, so a window counts as open as soon as it is at all visible, even partway
    /// through a fade.
    /// </summary>
    public static bool IsOpen(this Window window) => window._canvasGroup.Alpha > 0;
}
