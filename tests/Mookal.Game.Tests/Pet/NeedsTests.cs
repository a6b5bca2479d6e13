/*
 * Checks how the pet's needs fall on a status timer, catch up after time away, stay within 0 to
 * 100, load, save and announce themselves. Each test builds its own house, often from a tuning
 * that gives the five needs the same start and loss time, then runs simulated time or calls a need
 * directly. Ticks and gains are announced through ValueChanged, loads and catch-up through
 * ValueChangedImmediately. IsDirty marks a need that has something to save.
 */
namespace Mookal.Game.Tests;

public class NeedsTests
{
    /// <summary>
    /// The delay is the seconds between two ticks and lossMinutes the time in which a need falls by
    /// 100, so the loss per tick is 100 divided by the whole ticks that fit in that time.
    /// </summary>
    private static HouseTuning Tuning(int delay, int lossMinutes, float start = 100f) => HouseTuning.Default with
    {
        StatusTimerDelay = delay,
        Happiness = new(start, lossMinutes),
        Hunger = new(start, lossMinutes),
        Toilet = new(start, lossMinutes),
        Sleepiness = new(start, lossMinutes),
        Dirtiness = new(start, lossMinutes),
    };

    [Theory]
    [InlineData(7, 1, 12.5f)]           // 60 s / 7 s truncates to 8 ticks
    [InlineData(10, 60, 100f / 360f)]
    [InlineData(10, 240, 100f / 1440f)]
    public void Loss_per_tick_uses_whole_ticks(int delay, int lossMinutes, float expected)
    {
        using var t = new TestHouse(Tuning(delay, lossMinutes));
        Assert.Equal(expected, t.House.Hunger.ValueLoss);
    }

    [Fact]
    public void Every_status_tick_lowers_each_need_and_a_need_at_zero_still_announces_zero()
    {
        using var t = new TestHouse(Tuning(7, 1));
        var hunger = new List<float>();
        t.House.Hunger.ValueChanged += hunger.Add;
        // Eight ticks of 12.5 bring 100 to 0 and the ninth finds it there already; the extra half
        // second keeps the ninth tick inside the run.
        t.Runner.Seconds(7 * 9 + 0.5);
        Assert.Equal([87.5f, 75f, 62.5f, 50f, 37.5f, 25f, 12.5f, 0f, 0f], hunger);
        Assert.True(t.House.Hunger.IsDirty);
        Assert.Equal(0f, t.House.Dirtiness.Value);
    }

    [Fact]
    public void Catch_up_applies_all_ticks_at_once_without_animation()
    {
        using var t = new TestHouse(Tuning(10, 60));
        var animated = 0;
        var immediate = new List<float>();
        t.House.Toilet.ValueChanged += _ => animated++;
        t.House.Toilet.ValueChangedImmediately += immediate.Add;
        // 30 minutes is 1800 s or 180 ticks, half of the 360 that empty the need, so a single jump
        // leaves about 50.
        t.House.SaveManager.DefineOfflineTime(TimeSpan.FromMinutes(30));
        Assert.Equal(0, animated);
        Assert.Equal([100f - 100f / 360f * 180f], immediate);
    }

    [Fact]
    public void Catch_up_over_zero_ticks_still_announces_the_value()
    {
        using var t = new TestHouse(Tuning(10, 60, start: 42f));
        var immediate = new List<float>();
        t.House.Happiness.ValueChangedImmediately += immediate.Add;
        t.House.SaveManager.DefineOfflineTime(TimeSpan.Zero);
        Assert.Equal([42f], immediate);
    }

    [Fact]
    public void A_sleeping_pet_recovers_sleepiness_over_the_time_away_while_the_others_fall()
    {
        using var t = new TestHouse(Tuning(10, 60, start: 50f) with { SleepinessRecoveryMinutes = 30f });
        t.House.Sleep.Switch();
        // Recovery takes 30 minutes or 180 ticks for 100, so ten ticks lift sleepiness from 50 to
        // about 55.6 while hunger drops to about 47.2.
        t.House.SaveManager.DefineOfflineTime(TimeSpan.FromSeconds(100)); // 10 ticks
        Assert.Equal(Status.Clamp(50f + 100f / 180f * 10f), t.House.Sleepiness.Value);
        Assert.Equal(Status.Clamp(50f - 100f / 360f * 10f), t.House.Hunger.Value);

        t.House.Sleep.Switch();
        var before = t.House.Sleepiness.Value;
        t.House.SaveManager.DefineOfflineTime(TimeSpan.FromSeconds(100));
        Assert.Equal(Status.Clamp(before - 100f / 360f * 10f), t.House.Sleepiness.Value);
    }

    [Theory]
    [InlineData(150f, 100f)]
    [InlineData(-3f, 0f)]
    [InlineData(55.5f, 55.5f)]
    public void Loading_clamps_and_announces_at_once(float saved, float expected)
    {
        using var t = new TestHouse();
        var immediate = new List<float>();
        t.House.Hunger.ValueChangedImmediately += immediate.Add;
        // Cleared first, so that a dirty flag at the end can only come from the load.
        t.House.Hunger.MakeClean();
        t.House.Hunger.Load(new Status.SaveData { Value = saved });
        Assert.Equal([expected], immediate);
        Assert.True(t.House.Hunger.IsDirty);
    }

    [Fact]
    public void A_non_number_in_the_save_keeps_the_current_value_and_is_logged()
    {
        using var t = new TestHouse(Tuning(10, 60, start: 64f));
        t.House.Hunger.Load(new Status.SaveData { Value = float.NaN });
        Assert.Equal(64f, t.House.Hunger.Value);
        Assert.Contains(t.Log.Lines, l => l.Text.Contains("StatusHunger") && l.Text.Contains("not a number"));
    }

    [Fact]
    public void Save_clears_the_dirty_flag_and_spending_marks_it_again()
    {
        using var t = new TestHouse();
        Assert.True(t.House.Happiness.IsDirty);
        Assert.Equal(t.House.Happiness.Value, t.House.Happiness.Save().Value);
        Assert.False(t.House.Happiness.IsDirty);
        // Spending 100 empties the need from whatever value it had, because the result is clamped
        // at 0.
        t.House.Happiness.Spend(100f);
        Assert.Equal(0f, t.House.Happiness.Value);
        Assert.True(t.House.Happiness.IsDirty);
    }

    [Fact]
    public void A_gain_at_100_stays_at_100_and_still_announces_it()
    {
        using var t = new TestHouse(Tuning(10, 60, start: 100f));
        var values = new List<float>();
        t.House.Toilet.ValueChanged += values.Add;
        t.House.Toilet.MakeClean();
        t.House.Toilet.OnPooped();
        Assert.Equal([100f], values);
        Assert.True(t.House.Toilet.IsDirty);
    }

    [Fact]
    public void A_loss_time_shorter_than_one_tick_is_mended_to_one_tick()
    {
        // Zero minutes hold zero ticks, which would leave nothing to divide by; with one tick
        // instead, the loss is the whole 100.
        using var t = new TestHouse(Tuning(60, 0));
        Assert.Equal(100f, t.House.Hunger.ValueLoss);
        Assert.Contains(t.Log.Lines, l => l.Text.StartsWith("Configuration error: StatusHunger"));
    }

    [Fact]
    public void A_disabled_need_neither_decays_nor_gains()
    {
        using var t = new TestHouse(Tuning(1, 1));
        t.House.Hunger.Enabled = false;
        // At one tick a second, five ticks pass without effect; once enabled, a single further
        // second is enough to see a fall.
        t.Runner.Seconds(5);
        Assert.Equal(100f, t.House.Hunger.Value);
        t.House.Hunger.Enabled = true;
        t.Runner.Seconds(1);
        Assert.True(t.House.Hunger.Value < 100f);
    }

    [Theory]
    [InlineData(20.0, 0)]
    [InlineData(105.0, 3)]
    public void Mini_game_time_adds_happiness_once_per_full_period(double secondsOpen, int gains)
    {
        // A status tick only comes every 1000 s, so no decay mixes into the sum. Of 105 s open,
        // three full periods of 30 s count and the last 15 s do not, giving 50 + 3 * 2 = 56; the
        // minute after leaving adds nothing.
        using var t = new TestHouse(Tuning(1000, 100000, start: 50f) with { MinigamesHappinessCooldown = 30f, MinigamesHappinessEffect = 2f });
        t.House.Happiness.OnMinigameOpened();
        t.Runner.Seconds(secondsOpen);
        t.House.Happiness.OnMinigameLeaved();
        t.Runner.Seconds(60);
        Assert.Equal(50f + 2f * gains, t.House.Happiness.Value);
    }
}
