/*
 * Plays the garden through as a player would, in one long test. The first house plants, tends,
 * harvests and sells for an ad, then quits; a second house opens on the same data folder with a
 * later clock and must find the same tree, money and records. Each step relies on the state left
 * by the one before, so changing a price, growth step or cooldown shifts the numbers further down.
 */
using Mookal.Engine;

namespace Mookal.Game.Tests;

public class GardenPlayThroughTests
{
    [Fact]
    public void Plant_tend_harvest_sell_for_an_ad_quit_and_come_back_later()
    {
        using var culture = new CultureScope("");
        // Declared before the houses and therefore disposed after them, so the saves outlive the
        // first house.
        using var folder = new SaveFolder();
        var tuning = GardenTesting.Tuning with { AdMediation = AdTesting.Quick, TreeLifetimeMinutes = 120 };
        // Copied out of the first house because it is already disposed when the second one is
        // compared with it.
        float height;
        int money, income;
        using (var t = new TestHouse(tuning, dataDir: folder.Path))
        {
            var garden = t.Garden();
            var ui = garden.GardenUI;
            t.UntilAdsReady();
            t.OpenGarden();
            t.Click(garden.PlantButton);
            t.Click(garden.PlantForCoinsButton);
            t.Runner.Seconds(1.2);
            t.Click(ui._buttonWater);
            t.Click(ui._buttonFertilize);
            // From a height of 1, watering adds 0.5 and fertiliser 0.25. The coins drop from 1000
            // by 100 for the tree and 20 for the fertiliser.
            Assert.Equal(1.75f, garden.Plant.Height);
            Assert.Equal(880, t.House.Money.Value);

            // An hour of play, a second a frame: every cooldown runs out, and the tree keeps living.
            t.Runner.FrameSeconds = 1f;
            t.Runner.Seconds(3600);
            t.Runner.FrameSeconds = 1f / 60f;
            Assert.True(ui._buttonWater.Interactable && ui._buttonFertilize.Interactable && ui._buttonHarvest.Interactable);
            Assert.Equal(Plant.PlantState.Alive, garden.Plant.State);
            t.Click(ui._buttonWater);

            t.Click(ui._buttonHarvest);
            t.Runner.Seconds(1.1);
            var item = garden.WindowHarvesting.Item!;
            Assert.True(garden.WindowHarvesting.IsOpen());
            // The second watering brought the height from 1.75 to 2.25, and the harvest multiplier
            // equals it.
            Assert.Equal(2.25f, garden.Plant.GetHarvestHeightMultiplier());
            var before = t.House.Money.Value;
            t.Click(garden.SellForAdButton);
            t.WatchToTheEnd();
            Assert.Equal(before + 2 * item.GetPrice(), t.House.Money.Value);
            Assert.False(garden.WindowHarvesting.IsOpen());
            // The ad doubles the coins paid out, but the income record counts the plain price
            // once.
            Assert.Equal(item.GetPrice(), garden.Details.TotalIncome);

            height = garden.Plant.Height;
            money = t.House.Money.Value;
            income = garden.Details.TotalIncome;
            t.Scene.Application.Quit();
        }

        // Back about 52 minutes after the quit: the harvest is still cooling down, the water is ready, the life is that much shorter.
        using (var t = new TestHouse(tuning, dataDir: folder.Path, now: TestHouse.Start.AddHours(1).AddMinutes(52)))
        {
            var garden = t.Garden();
            Assert.Equal(Plant.PlantState.Alive, garden.Plant.State);
            Assert.Equal(height, garden.Plant.Height);
            Assert.Equal(money, t.House.Money.Value);
            Assert.Equal(income, garden.Details.TotalIncome);
            Assert.NotNull(garden.Details.MostValuableItem);
            Assert.InRange(garden.Harvesting.CurrentCooldown, 5 * 60, 8 * 60);
            Assert.Equal(0, garden.Tools.CurrentCooldwonWater);
            // About 68 minutes is 120 less the 52 away, so the tree had close to a full life at
            // the quit, although an hour had passed before its second watering.
            Assert.InRange(garden.Plant.CurrentLifetime, 67 * 60, 69 * 60);
            Assert.Equal(2.25f, garden.Details.TopHeight);

            // Two more hours away and the tree is dead: the revive window can bring it back with its height.
            t.Scene.Application.SetPaused(true);
            t.Clock.Advance(TimeSpan.FromHours(2));
            t.Scene.Application.SetPaused(false);
            Assert.Equal(Plant.PlantState.Dead, garden.Plant.State);
            t.OpenGarden();
            t.Click(garden.GardenUI._buttonRevive);
            t.Click(garden.ReviveForCoinsButton);
            Assert.Equal(Plant.PlantState.Alive, garden.Plant.State);
            Assert.Equal(height, garden.Plant.Height);
        }
    }
}
