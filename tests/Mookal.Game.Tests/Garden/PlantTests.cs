/*
 * Checks the life cycle of the garden tree: planting, ageing, dying, watering, reviving,
 * replanting, scaling and loading. Each test builds its own TestHouse, takes the tree from
 * t.Garden().Plant and drives it by button handlers, Load, offline time or frames of the runner.
 * Where events matter, RecordTree returns a list that later events are added to, so the point
 * where it is called decides what the test sees. Money, clock and model belong to that one house,
 * and the using declaration disposes of it at the end.
 */
using System.Numerics;
using Mookal.Engine;
using static Plant;

namespace Mookal.Game.Tests;

public class PlantTests
{
    [Fact]
    public void Planting_charges_the_price_sets_the_default_height_and_full_life_and_raises_its_events_in_order()
    {
        using var t = new TestHouse(GardenTesting.Tuning);
        // Recording starts before the button is pressed, and the whole list is compared, so an
        // extra, missing or swapped event fails the test.
        var events = t.RecordTree();
        var plant = t.Garden().Plant;
        plant.OnPlantButtonPressed();
        Assert.Equal(["HeightUpdated 1", "StateUpdated Alive", "Planted"], events);
        // The house starts with 1000 coins and planting costs 100, which leaves 900. The second
        // press below must leave the same 900.
        Assert.Equal(900, t.House.Money.Value);
        Assert.Equal(600, plant.CurrentLifetime);
        Assert.Equal(TestHouse.Start, plant.PlantDate, TimeSpan.FromSeconds(1));
        Assert.Equal(Color.White, t.House.Model.Tree.Material.Color);

        // A living tree cannot be planted again.
        plant.OnPlantButtonPressed();
        Assert.Equal(900, t.House.Money.Value);
    }

    [Fact]
    public void One_second_of_life_left_dies_on_the_next_beat_life_first_then_the_state()
    {
        using var t = new TestHouse(GardenTesting.Tuning);
        t.Plant();
        var plant = t.Garden().Plant;
        // Planting gives 600 seconds of life, so 599 seconds away leave exactly 1. Offline time is
        // applied before recording starts, which keeps its own events out of the list.
        t.House.SaveManager.DefineOfflineTime(TimeSpan.FromSeconds(plant.CurrentLifetime - 1));
        Assert.Equal(1, plant.CurrentLifetime);
        var events = t.RecordTree();
        // Slightly more than one second gives one beat without depending on rounding at the
        // boundary: life goes from 1 to 0, and the death follows in that same beat.
        t.Runner.Seconds(1.05);
        Assert.Equal(["LifetimeUpated 0", "StateUpdated Dead"], events);
        Assert.Equal(new Color(0, 0, 0, 1), t.House.Model.Tree.Material.Color);

        // Further beats do nothing to a dead tree.
        t.Runner.Seconds(3);
        Assert.Equal(2, events.Count);
    }

    /// <summary>
    /// The result is life left minus seconds away, held between 0 and 600: 300 − 100 = 200, 300 −
    /// 5000 gives 0, 300 + 100 = 400 and 300 + 100000 gives 600. Negative time away, as after a
    /// clock set back, therefore gives life back, but not beyond a full life.
    /// </summary>
    [Theory]
    [InlineData(300, 100, 200, Plant.PlantState.Alive)]
    [InlineData(300, 300, 0, Plant.PlantState.Dead)]
    [InlineData(300, 5000, 0, Plant.PlantState.Dead)]
    [InlineData(300, -100, 400, Plant.PlantState.Alive)]
    [InlineData(300, -100000, 600, Plant.PlantState.Alive)]
    [InlineData(300, int.MinValue, 600, Plant.PlantState.Alive)] // 300 − int.MinValue must not wrap round and kill the tree
    [InlineData(300, int.MaxValue, 0, Plant.PlantState.Dead)]
    public void Time_away_takes_life_clamped_to_nothing_and_full_life(int lifeLeft, int secondsAway, int expected, PlantState state)
    {
        using var t = new TestHouse(GardenTesting.Tuning);
        t.Plant();
        var plant = t.Garden().Plant;
        // Load replaces the 600 seconds that planting gave with the row's own value, so the sum
        // starts from a known life.
        plant.Load(new SaveData { State = PlantState.Alive, Height = 1f, CurrentLifetime = lifeLeft, PlantDate = "" });
        var events = t.RecordTree();
        t.House.SaveManager.DefineOfflineTime(TimeSpan.FromSeconds(secondsAway));
        Assert.Equal(expected, plant.CurrentLifetime);
        Assert.Equal(state, plant.State);
        // The first event alone is compared, because the rows that end in death raise a state
        // event after it.
        Assert.Equal($"LifetimeUpated {expected}", events[0]);
    }

    [Fact]
    public void A_dead_tree_watered_grows_and_refills_its_life_but_stays_dead_until_revived_for_one_and_a_half_times_its_size()
    {
        using var t = new TestHouse(GardenTesting.Tuning);
        t.Plant();
        var plant = t.Garden().Plant;
        // One hour is 3600 seconds, far more than the 600 of a full life, so the tree is dead
        // before it is watered.
        t.House.SaveManager.DefineOfflineTime(TimeSpan.FromHours(1));
        Assert.Equal(PlantState.Dead, plant.State);

        // Watering adds 0.5 to the height and refills the life without touching the state. A dead
        // tree with 600 seconds of life is therefore a valid combination.
        t.Garden().Tools.Water();
        Assert.Equal(1.5f, plant.Height);
        Assert.Equal(600, plant.CurrentLifetime);
        Assert.Equal(PlantState.Dead, plant.State);
        // Two beats take the life from 600 to 598 although the state is Dead. The countdown
        // follows the life that is left, which is why a dead tree at zero stands still and this
        // one does not.
        t.Runner.Seconds(2.05);
        Assert.Equal(598, plant.CurrentLifetime);

        // The balance is read after watering, so the difference below is the price of reviving and
        // nothing else.
        var money = t.House.Money.Value;
        // Price 100 × height 1.5 ÷ default height 1 × 1.5 = 225.
        Assert.Equal(225, plant.GetRevivePrice());
        plant.OnReviveButtonPressed();
        Assert.Equal(money - 225, t.House.Money.Value);
        Assert.Equal(PlantState.Alive, plant.State);
        Assert.Equal(1.5f, plant.Height);
        Assert.Equal(600, plant.CurrentLifetime);
    }

    /// <summary>
    /// The price is 1.5 × plant price × height ÷ default height. A height of 1.75 gives 262.5,
    /// which becomes 263, so a half goes up; with a default height of 2, a height of 3 gives 1.5 ×
    /// 100 × 1.5 = 225. A free plant is also free to revive.
    /// </summary>
    [Theory]
    [InlineData(1f, 100, 2.5f, 375)]
    [InlineData(1f, 100, 1.75f, 263)]
    [InlineData(1f, 100, 1f, 150)]
    [InlineData(2f, 100, 3f, 225)]
    [InlineData(1f, 0, 4f, 0)]
    public void The_revive_price_in_single_precision(float defaultHeight, int plantPrice, float height, int price)
    {
        using var t = new TestHouse(GardenTesting.Tuning with { TreeDefaultHeight = defaultHeight, PlantPrice = plantPrice }, start: false);
        var plant = t.Garden().Plant;
        plant.Height = height;
        Assert.Equal(price, plant.GetRevivePrice());
    }

    [Fact]
    public void Replanting_a_dead_tree_resets_its_height_and_date_and_the_rewarded_buttons_pay_only_when_they_can_act()
    {
        using var t = new TestHouse(GardenTesting.Tuning);
        var plant = t.Garden().Plant;
        var money = t.House.Money;

        // Refused: nothing to revive, so no coins.
        plant.OnReviveButtonRewardedAdPressed();
        Assert.Equal(1000, money.Value);
        // Planting normally costs 100, yet the balance stays at 1000 while the tree comes alive:
        // the reward covers the price. The second press finds a living tree and changes nothing.
        plant.OnPlantButtonRewardedAdPressed();
        Assert.Equal(1000, money.Value);
        Assert.Equal(PlantState.Alive, plant.State);
        plant.OnPlantButtonRewardedAdPressed();
        Assert.Equal(1000, money.Value);

        t.Garden().Tools.Water();
        t.House.SaveManager.DefineOfflineTime(TimeSpan.FromHours(1));
        // Offline time kills the tree but the clock is moved separately. With the clock an hour
        // on, the date of the new planting cannot be mistaken for that of the first.
        t.Clock.Advance(TimeSpan.FromHours(1));
        var events = t.RecordTree();
        plant.OnPlantButtonPressed();
        // The earlier planting was covered by its reward, so this is the one charge of 100 taken
        // from 1000.
        Assert.Equal(900, money.Value);
        Assert.Equal(1f, plant.Height);
        Assert.Equal(t.Clock.Now, plant.PlantDate);
        Assert.Equal(["HeightUpdated 1", "StateUpdated Alive", "Planted"], events);
    }

    /// <summary>
    /// The trunk's height scale equals the tree's height, and the crown sits at 2.75 times it: 4 ×
    /// 2.75 = 11. The width follows the height up to 3.75 and stops there, so a height of 4 gives a
    /// trunk 4 tall and 3.75 wide.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 2.75f)]
    [InlineData(4f, 4f, 3.75f, 11f)]
    [InlineData(0.5f, 0.5f, 0.5f, 1.375f)]
    public void The_trunk_and_crown_follow_the_height_and_the_width_stops_at_its_largest(float height, float s, float w, float crownY)
    {
        using var t = new TestHouse(GardenTesting.Tuning);
        var plant = t.Garden().Plant;
        plant.Height = height;
        // The model is read without running a frame, so UpdateScale has to apply the height at
        // once rather than start the growth animation.
        plant.UpdateScale();
        var tree = t.House.Model.Tree;
        Assert.Equal(new Vector3(w, s, w), tree.Trunk.LocalScale);
        Assert.Equal(new Vector3(w), tree.Crown.LocalScale);
        Assert.Equal(crownY, tree.Crown.LocalPosition.Y, 4);
    }

    [Fact]
    public void The_growth_overshoots_at_half_a_second_settles_under_at_three_quarters_and_ends_on_the_target()
    {
        using var t = new TestHouse(GardenTesting.Tuning);
        t.Plant();
        var trunk = t.House.Model.Tree.Trunk;
        Assert.Equal(1f, trunk.LocalScale.Y, 4);
        t.Garden().Tools.Water(); // to 1.5
        var samples = new List<(float time, float y)>();
        // Seventy frames at 60 a second cover about 1.17 seconds, long enough for the animation to
        // finish before the last sample.
        for (var i = 0; i < 70; i++)
        {
            t.Runner.Frame();
            samples.Add((i / 60f, trunk.LocalScale.Y));
        }
        // The height grows by 0.5, from 1 to 1.5. A peak near 1.65 passes the target by about 30%
        // of that growth, and the later dip to about 1.425 falls short of it by about 15%.
        Assert.InRange(samples.Max(s => s.y), 1.64f, 1.651f);
        Assert.InRange(samples.Where(s => s.time is > 0.7f and < 0.8f).Min(s => s.y), 1.42f, 1.43f);
        Assert.Equal(1.5f, samples[^1].y, 4);
    }

    /// <summary>
    /// A negative height or NaN falls back to the default height, while one that is too large is
    /// cut to MaxLoadedHeight. The log line must appear just when the value was changed.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2.5f, false)]
    [InlineData(-1f, 1f, true)]                  // the default height
    [InlineData(float.NaN, 1f, true)]
    [InlineData(1e30f, Plant.MaxLoadedHeight, true)] // an edited save: no black pillar through the sky, no price overflow
    public void A_loaded_height_outside_what_a_tree_can_grow_is_brought_back_with_a_log_line(float saved, float expected, bool logged)
    {
        using var t = new TestHouse(GardenTesting.Tuning);
        var plant = t.Garden().Plant;
        plant.Load(new SaveData { State = PlantState.Alive, Height = saved, CurrentLifetime = 30, PlantDate = "" });
        Assert.Equal(expected, plant.Height);
        Assert.Equal(logged, t.Log.Lines.Any(l => l.Text.StartsWith("Plant: the saved height")));
        // The upper bound leaves out int.MaxValue itself, so a price stuck at the largest int
        // fails as well as one that wrapped to a negative number.
        Assert.InRange(plant.GetRevivePrice(), 0, int.MaxValue - 1);
    }

    [Theory]
    [InlineData(0, PlantState.NotPlanted)]
    [InlineData(1, PlantState.Alive)]
    [InlineData(2, PlantState.Dead)]
    [InlineData(3, PlantState.NotPlanted)]
    [InlineData(-1, PlantState.NotPlanted)]
    public void A_loaded_state_outside_the_three_reads_as_not_planted(int stored, PlantState expected)
    {
        using var t = new TestHouse(GardenTesting.Tuning);
        // C# allows a cast of any int to an enum, so 3 and −1 reach Load as they are and Load has
        // to check the range. The date "x" cannot be parsed either, and loading must get past it
        // without throwing.
        t.Garden().Plant.Load(new SaveData { State = (PlantState)stored, Height = 2f, CurrentLifetime = 30, PlantDate = "x" });
        Assert.Equal(expected, t.Garden().Plant.State);
    }

    /// <summary>
    /// Each row breaks one setting and keeps the other valid, so the logged error has a single
    /// cause.
    /// </summary>
    [Theory]
    [InlineData(0f, 10)]
    [InlineData(-1f, 10)]
    [InlineData(1f, 0)]
    public void A_default_height_or_lifetime_that_cannot_work_is_a_configuration_error(float defaultHeight, int lifetime)
    {
        using var t = new TestHouse(GardenTesting.Tuning with { TreeDefaultHeight = defaultHeight, TreeLifetimeMinutes = lifetime });
        Assert.Contains(t.Log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("Configuration error: the tree's"));
        t.Plant();
        // After the error the tree still has to work: a positive multiplier and a positive
        // lifetime show that the unusable settings were not taken over as they stand.
        Assert.True(t.Garden().Plant.GetHarvestHeightMultiplier() > 0);
        Assert.True(t.Garden().Plant.CurrentLifetime > 0);
    }
}
