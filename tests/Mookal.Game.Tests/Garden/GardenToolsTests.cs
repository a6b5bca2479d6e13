/*
 * Checks the garden tools: watering, watering for an ad, fertilising, and the three cooldowns that
 * hold them back. A cooldown starts in full with its action, loses a second on each beat of the
 * house's clock, is corrected for time away and is saved in whole minutes. Most tests bring the
 * tools into a state by planting or by Load, then call Record and compare the event texts that
 * follow. The numbers come from GardenTesting.Tuning: 1800 seconds for water, 1200 for ad water
 * and 3600 for fertiliser.
 */
using Mookal.Engine.UI;

namespace Mookal.Game.Tests;

public class GardenToolsTests
{
    /// <summary>
    /// Puts the events of the tools into one list, so their order across different events can be
    /// compared. It hears nothing from before the call, so tests do their set-up first when that
    /// should stay out of the list.
    /// </summary>
    private static List<string> Record(GardenTools tools)
    {
        var events = new List<string>();
        tools.Watered += () => events.Add("Watered");
        tools.Fertilized += () => events.Add("Fertilized");
        tools.CooldownWaterUpdated += s => events.Add($"Water {s}");
        tools.CooldownWaterWatchAdUpdated += s => events.Add($"WaterWatchAd {s}");
        tools.CooldwonFertilizeUpdated += s => events.Add($"Fertilize {s}");
        return events;
    }

    /// <summary>
    /// The tree starts at 1 m and each accepted watering adds 0.5 m, giving 1.5 and 2. The second
    /// Water falls into its own 1800 seconds and leaves no event and no growth, while the ad
    /// watering is still free to run.
    /// </summary>
    [Fact]
    public void Each_watering_grows_the_tree_before_its_cooldown_is_told_and_the_two_waterings_keep_their_own_cooldowns()
    {
        using var t = new TestHouse(GardenTesting.Tuning);
        t.Plant();
        var tools = t.Garden().Tools;
        var heights = new List<float>();
        t.Garden().Plant.HeightUpdated += heights.Add;
        var events = Record(tools);

        tools.Water();
        tools.WaterWatchAd();
        tools.Water(); // cooling down: dropped
        tools.WaterWatchAd();
        Assert.Equal(["Watered", "Water 1800", "Watered", "WaterWatchAd 1200"], events);
        Assert.Equal([1.5f, 2f], heights);
    }

    [Fact]
    public void The_watering_can_comes_out_to_pour_and_goes_away_again()
    {
        using var t = new TestHouse(GardenTesting.Tuning);
        t.Plant();
        var can = t.Garden().Tools._animatorWateringCan!.Transform;
        Assert.Equal(System.Numerics.Vector3.Zero, can.LocalScale);
        t.Garden().Tools.Water();
        t.Runner.Seconds(0.9);
        // By 0.9 seconds the can is at full size, to three decimals. It must be gone by 2.4
        // seconds, and then its scale is exactly zero, not merely small.
        Assert.Equal(1f, can.LocalScale.X, 3);
        t.Runner.Seconds(1.5);
        Assert.Equal(System.Numerics.Vector3.Zero, can.LocalScale);
    }

    [Fact]
    public void Fertilising_costs_coins_and_without_enough_does_nothing()
    {
        // Planting takes 100 of the 119 coins and leaves 19, while fertilising costs 20.
        using var t = new TestHouse(GardenTesting.Tuning with { StartMoney = 119 });
        t.Plant(); // 19 left, one short of the price
        var tools = t.Garden().Tools;
        var events = Record(tools);
        tools.Fertilize();
        Assert.Empty(events);
        // A balance equal to the price is enough: 20 coins pay for it and leave 0, and the tree
        // grows from 1 m to 1.25 m.
        t.House.Money.Add(1);
        tools.Fertilize();
        Assert.Equal(["Fertilized", "Fertilize 3600"], events);
        Assert.Equal(0, t.House.Money.Value);
        Assert.Equal(1.25f, t.Garden().Plant.Height);
    }

    [Fact]
    public void The_beat_counts_down_every_running_cooldown_in_order_and_leaves_ready_ones_silent()
    {
        using var t = new TestHouse(GardenTesting.Tuning);
        t.Plant();
        var tools = t.Garden().Tools;
        tools.Water();
        tools.Fertilize();
        var events = Record(tools);
        // Just over a second holds one beat. The ad watering was not used, so its cooldown is zero
        // and tells nothing.
        t.Runner.Seconds(1.02);
        Assert.Equal(["Water 1799", "Fertilize 3599"], events);
    }

    /// <summary>
    /// Time away is subtracted, so a negative one adds: 1700 + 500 = 2200 is held to the full 1800,
    /// and 3500 + 500 = 4000 to 3600. The two extreme values check that the sum does not overflow:
    /// 100 minus int.MinValue does not fit an int and must still end at the full length.
    /// </summary>
    [Theory]
    [InlineData(500, 900, 600, 0, 300)]
    [InlineData(0, 0, -100, 100, 100)]
    [InlineData(1700, 3500, -500, 1800, 3600)]
    [InlineData(100, 100, int.MinValue, 1800, 3600)]
    [InlineData(100, 100, int.MaxValue, 0, 0)]
    public void Time_away_takes_from_each_cooldown_clamped_to_nothing_and_its_full_length(int water, int fertilize, int away, int waterAfter, int fertilizeAfter)
    {
        using var t = new TestHouse(GardenTesting.Tuning);
        var tools = t.Garden().Tools;
        // Loading tells the cooldowns too, so it comes before Record to keep those events out of
        // the list.
        tools.Load(new GardenTools.SaveData { CurrentCooldownWater = water, CurrentCooldownFertilize = fertilize, CurrentCooldownWaterWatchAd = 0 });
        var events = Record(tools);
        t.House.SaveManager.DefineOfflineTime(TimeSpan.FromSeconds(away));
        Assert.Equal(waterAfter, tools.CurrentCooldwonWater);
        Assert.Equal(fertilizeAfter, tools.CurrentCooldownFertilize);
        // Every cooldown is told, changed or not, water first.
        Assert.Equal([$"Water {waterAfter}", $"WaterWatchAd {tools.CurrentCooldownWaterWatchAd}", $"Fertilize {fertilizeAfter}"], events);
    }

    [Fact]
    public void The_clock_reaches_the_tools_the_harvest_and_the_tree_in_that_order_on_every_beat_and_after_time_away()
    {
        using var t = new TestHouse(GardenTesting.Tuning);
        t.Plant();
        var garden = t.Garden();
        garden.Tools.Water();
        // A cooldown at zero is silent on the beat, so the harvest is given one to count down, as
        // the watering above does for the tools.
        garden.Harvesting.Load(new Harvesting.SaveData { CurrentCooldown = 600 });
        var order = new List<string>();
        // One event stands for all the tools. After time away each tool cooldown is told, and
        // listening to more of them would add further entries.
        garden.Tools.CooldownWaterUpdated += _ => order.Add("tools");
        garden.Harvesting.CooldownUpdated += _ => order.Add("harvest");
        garden.Plant.LifetimeUpated += _ => order.Add("tree");
        t.Runner.Seconds(1.02);
        Assert.Equal(["tools", "harvest", "tree"], order);
        order.Clear();
        t.House.SaveManager.DefineOfflineTime(TimeSpan.FromSeconds(5));
        Assert.Equal(["tools", "harvest", "tree"], order);
    }

    /// <summary>
    /// 1799 seconds are 29 whole minutes and 59 seconds, so 1740 is saved; 59 seconds are saved as
    /// 0. A save and load can therefore shorten a cooldown by up to 59 seconds. The harvest
    /// cooldown follows the same rule.
    /// </summary>
    [Theory]
    [InlineData(1799, 1740)]
    [InlineData(119, 60)]
    [InlineData(60, 60)]
    [InlineData(59, 0)]
    [InlineData(30, 0)]
    [InlineData(0, 0)]
    public void Saved_cooldowns_are_rounded_down_to_whole_minutes(int seconds, int saved)
    {
        using var t = new TestHouse(GardenTesting.Tuning);
        var tools = t.Garden().Tools;
        tools.Load(new GardenTools.SaveData { CurrentCooldownWater = seconds, CurrentCooldownFertilize = seconds, CurrentCooldownWaterWatchAd = seconds });
        var record = tools.Save();
        Assert.Equal([saved, saved, saved], [record.CurrentCooldownWater, record.CurrentCooldownFertilize, record.CurrentCooldownWaterWatchAd]);
        t.Garden().Harvesting.Load(new Harvesting.SaveData { CurrentCooldown = seconds });
        Assert.Equal(saved, t.Garden().Harvesting.Save().CurrentCooldown);
    }

    [Fact]
    public void Loading_takes_the_cooldowns_as_stored_and_tells_water_fertilise_and_ad_water_in_that_order()
    {
        using var t = new TestHouse(GardenTesting.Tuning);
        var tools = t.Garden().Tools;
        var events = Record(tools);
        // Loading does not hold a value to the full length as time away does: 99999 stays, though
        // water's length is 1800. A negative value becomes 0. The ad watering is told last here,
        // but second after time away.
        tools.Load(new GardenTools.SaveData { CurrentCooldownWater = 99999, CurrentCooldownFertilize = 60, CurrentCooldownWaterWatchAd = -5 });
        Assert.Equal(["Water 99999", "Fertilize 60", "WaterWatchAd 0"], events);
    }

    [Fact]
    public void The_ad_watering_button_shows_while_an_ad_can_be_shown_and_its_reward_waters_the_tree()
    {
        using var t = new TestHouse(GardenTesting.Tuning with { AdMediation = AdTesting.Quick });
        t.Plant();
        // The button is part of the garden view, so that has to be open before the button can show
        // and be clicked.
        t.OpenGarden();
        var button = t.Garden().GardenUI._buttonWaterWatchAd;
        Assert.False(button.SceneObject.ActiveSelf);
        t.UntilAdsReady();
        Assert.True(t.Runner.Until(() => button.SceneObject.ActiveSelf));

        var watered = 0;
        t.Garden().Tools.Watered += () => watered++;
        t.Runner.Frame();
        t.Click(button);
        t.WatchToTheEnd();
        Assert.Equal(1, watered);
        // The beat goes on while the ad ends, so up to two seconds may already be gone from the
        // 1200.
        Assert.InRange(t.Garden().Tools.CurrentCooldownWaterWatchAd, 1198, 1200);
        // The reward starts the ad watering's cooldown and leaves plain watering ready.
        Assert.Equal(0, t.Garden().Tools.CurrentCooldwonWater);
    }
}
