/*
 * Pins the rules of LevelSystem: how gains turn into levels, which events fire in which order, and
 * how extreme or invalid values are handled. Level n needs n × 100 experience, and the surplus
 * carries over. The tests drive AddExperience or Load on a booted TestHouse and compare the state
 * with the events collected by Record. Gains raise the plain events, while boot and loading raise
 * the Immediately ones.
 */
namespace Mookal.Game.Tests;

public class LevelSystemTests
{
    /// <summary>
    /// The strings are built while each event is being raised, so they hold the state a listener
    /// sees at that moment, not the final one. Only events after this call are collected.
    /// </summary>
    private static List<string> Record(LevelSystem l)
    {
        var events = new List<string>();
        l.LevelUpdated += v => events.Add($"LevelUpdated {v} at {l.Level}/{l.Experience}/{l.ExperienceMax}");
        l.LevelUpdatedImmediately += v => events.Add($"LevelUpdatedImmediately {v}");
        l.ExperienceUpdated += () => events.Add($"ExperienceUpdated {l.Experience}");
        l.ExperienceUpdatedImmediately += () => events.Add($"ExperienceUpdatedImmediately {l.Experience}");
        return events;
    }

    [Fact]
    public void Boot_announces_the_level_without_animation()
    {
        using var t = new TestHouse(start: false);
        var events = Record(t.House.LevelSystem);
        t.Runner.Frame();
        Assert.Equal(["LevelUpdatedImmediately 1"], events);
        Assert.Contains(t.Log.Lines, l => l.Text == "Boot level system");
        Assert.Equal(100f, t.House.LevelSystem.ExperienceMax);
    }

    /// <summary>
    /// 99.5 + 0.5 is exactly 100 and already completes level 1, leaving 0. A gain of 350 pays 100
    /// and then 200, leaving 50 at level 3.
    /// </summary>
    [Theory]
    [InlineData(99.5f, 0.5f, 2, 0f, new[] { 2 })]
    [InlineData(0f, 350f, 3, 50f, new[] { 2, 3 })]
    [InlineData(10f, 20f, 1, 30f, new int[0])]
    public void Experience_settles_into_levels_and_the_surplus_carries_over(float start, float gain, int level, float experience, int[] levelUps)
    {
        using var t = new TestHouse();
        var l = t.House.LevelSystem;
        // The starting experience is added before the listener is attached, so the list holds only
        // level-ups from the gain under test.
        if (start > 0) l.AddExperience(start);
        var ups = new List<int>();
        l.LevelUpdated += ups.Add;
        l.AddExperience(gain);
        Assert.Equal(level, l.Level);
        Assert.Equal(experience, l.Experience);
        Assert.Equal(levelUps, ups);
        Assert.Equal(level * 100f, l.ExperienceMax);
    }

    [Fact]
    public void Listeners_of_a_level_up_see_the_new_level_and_the_old_requirement_then_the_experience_follows()
    {
        using var t = new TestHouse();
        var events = Record(t.House.LevelSystem);
        t.House.LevelSystem.AddExperience(350f);
        // 350 - 100 leaves 250 at level 2 while the maximum still reads 100; 250 - 200 leaves 50
        // at level 3 with the maximum at 200. ExperienceUpdated comes once, after the last
        // level-up.
        Assert.Equal(["LevelUpdated 2 at 2/250/100", "LevelUpdated 3 at 3/50/200", "ExperienceUpdated 50"], events);
        Assert.True(t.House.LevelSystem.IsDirty);
    }

    [Fact]
    public void A_huge_gain_still_settles_where_single_precision_would_stand_still()
    {
        using var t = new TestHouse();
        var l = t.House.LevelSystem;
        var ups = 0;
        l.LevelUpdated += _ => ups++;
        l.AddExperience(2_000_000_000f); // 2e9 - 100 is 2e9 again in single precision
        // Levels 1..L-1 take 50 L (L - 1): 6324 levels are complete
        Assert.Equal(6325, l.Level);
        // Levels 1 to 6324 take 50 × 6325 × 6324 = 1,999,965,000, which fits into the gain; one
        // more level would bring the sum to 2,000,597,500, which does not.
        Assert.Equal(6324, ups);
        Assert.InRange(l.Experience, 0f, l.ExperienceMax);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_gain_that_is_not_finite_is_refused(float gain)
    {
        using var t = new TestHouse();
        var events = Record(t.House.LevelSystem);
        // NaN or infinity would stay in the stored experience through later finite gains, so the
        // refusal must leave the state untouched and raise no event.
        t.House.LevelSystem.AddExperience(gain);
        Assert.Empty(events);
        Assert.Equal(0f, t.House.LevelSystem.Experience);
        Assert.Contains(t.Log.Lines, l => l.Text.StartsWith("LevelSystem: an experience gain of"));
    }

    [Fact]
    public void A_negative_gain_takes_experience_away_but_never_below_0_nor_a_level()
    {
        using var t = new TestHouse();
        var l = t.House.LevelSystem;
        l.AddExperience(150f);
        l.AddExperience(-20f);
        // 150 gives level 2 with 50, and taking 20 leaves 30. The next loss of 500 exceeds that,
        // so experience stops at 0 and the level stays 2.
        Assert.Equal((2, 30f), (l.Level, l.Experience));
        l.AddExperience(-500f);
        Assert.Equal((2, 0f), (l.Level, l.Experience));
    }

    [Fact]
    public void A_saved_level_at_the_32_bit_limit_is_read_as_the_top_level_and_a_gain_there_returns()
    {
        using var folder = new SaveFolder();
        folder.Write("{\"Time\":\"" + SaveDate.Format(SaveTestExtensions.SavedMinute) + "\",\"LevelSystem\":{\"Level\":2147483647,\"Experience\":3e38}}");
        using var t = new TestHouse(dataDir: folder.Path, now: SaveTestExtensions.LoadingAt(SaveTestExtensions.SavedMinute));
        var l = t.House.LevelSystem;
        Assert.Equal(LevelSystem.MaxLevel, l.Level);
        Assert.True(l.Experience < l.ExperienceMax);
        Assert.Contains(t.Log.Lines, line => line.Text.Contains("above the top level"));

        var events = Record(l);
        l.AddExperience(float.MaxValue); // a level that wrapped negative would never settle this
        Assert.Equal(LevelSystem.MaxLevel, l.Level);
        Assert.True(l.Experience < l.ExperienceMax);
        // The trailing space keeps this from matching LevelUpdatedImmediately, which begins with
        // the same letters.
        Assert.DoesNotContain(events, e => e.StartsWith("LevelUpdated "));
        t.SaveAndWait();
        // The lowered level also reaches the file, replacing the 2147483647 that was loaded.
        Assert.Contains($"\"LevelSystem\":{{\"Level\":{LevelSystem.MaxLevel},", folder.Read());
    }

    [Fact]
    public void The_level_below_the_top_gains_only_the_top_level_however_large_the_gain()
    {
        using var t = new TestHouse();
        var l = t.House.LevelSystem;
        l.Load(new LevelSystem.SaveData { Level = LevelSystem.MaxLevel - 1, Experience = 0f });
        var events = Record(l);
        l.AddExperience(float.MaxValue);
        Assert.Equal(LevelSystem.MaxLevel, l.Level);
        Assert.Single(events, e => e.StartsWith("LevelUpdated "));
        // InRange includes its upper bound, so the next smaller float is used to demand experience
        // strictly below the requirement.
        Assert.InRange(l.Experience, 0f, MathF.BitDecrement(l.ExperienceMax));
    }

    [Fact]
    public void Loading_announces_level_and_experience_at_once_without_settling_or_changing_the_flag()
    {
        using var t = new TestHouse();
        var l = t.House.LevelSystem;
        var events = Record(l);
        // Cleared first, so that a load that marked the system as changed would show in the
        // IsDirty check.
        l.MakeClean();
        l.Load(new LevelSystem.SaveData { Level = 4, Experience = 120f });
        Assert.Equal(["LevelUpdatedImmediately 4", "ExperienceUpdatedImmediately 120"], events);
        Assert.Equal(400f, l.ExperienceMax);
        Assert.False(l.IsDirty);

        // Level 0 is not valid, so the whole record is ignored: the experience of 50 is not taken
        // over either.
        l.Load(new LevelSystem.SaveData { Level = 0, Experience = 50f });
        Assert.Equal(4, l.Level);
        Assert.Equal(120f, l.Experience);
    }

    [Fact]
    public void An_edited_save_with_absurd_experience_is_capped_so_the_next_gain_settles_quickly()
    {
        using var t = new TestHouse();
        var l = t.House.LevelSystem;
        l.Load(new LevelSystem.SaveData { Level = 1, Experience = 1e20f });
        Assert.True(l.Experience < 1e20f);
        Assert.Contains(t.Log.Lines, line => line.Text.Contains("more than the game can settle"));
        l.AddExperience(1f);
        // Load caps the experience but leaves the level at 1; the next gain does the settling. The
        // upper bound allows that single gain at most 10,000 level-ups.
        Assert.InRange(l.Level, 2, 10_001);
    }
}
