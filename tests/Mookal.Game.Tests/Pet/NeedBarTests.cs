/*
 * Checks how the need bars follow their statuses and how cleanliness changes the pet's look. Spend
 * makes a bar glide over the tuned animation time, whereas Load sets it at once; a fill is the
 * status value divided by 100. The tests advance time with the Runner and use ranges midway but
 * exact values at the end, because a finished bar must stand on its target.
 */
using Mookal.Engine.Graphics;

namespace Mookal.Game.Tests;

public class NeedBarTests
{
    [Fact]
    public void A_bar_glides_to_the_new_value_and_stops_when_its_time_is_up()
    {
        using var t = new TestHouse(); // hunger 70, bars in 0.5 s
        var bar = t.House.StatusViewHunger;
        Assert.Equal(0.7f, bar._filling.FillAmount);
        // 0.7 + 1 × (0.1 − 0.7) is not 0.1 in single precision: an exact-match stop would never come.
        Assert.NotEqual(0.1f, 0.7f + 1f * (0.1f - 0.7f));

        // 70 - 60 leaves 10. After 0.25 of the 0.5 seconds the bar is halfway from 0.7 to 0.1, at
        // 0.4, and the further 0.26 carry it just past the end.
        t.House.Hunger.Spend(60f);
        t.Runner.Seconds(0.25);
        Assert.InRange(bar._filling.FillAmount, 0.38f, 0.42f);
        Assert.True(bar.IsAnimating);
        t.Runner.Seconds(0.26);
        Assert.Equal(0.1f, bar._filling.FillAmount);
        Assert.False(bar.IsAnimating);
    }

    [Fact]
    public void A_change_midway_starts_again_from_where_the_bar_stands()
    {
        using var t = new TestHouse(HouseTuning.Default with { NeedBarAnimationSeconds = 1f });
        var bar = t.House.StatusViewHappiness; // 80
        t.House.Happiness.Spend(40f);
        t.Runner.Seconds(0.5);
        var midway = bar._filling.FillAmount;
        Assert.InRange(midway, 0.59f, 0.61f);

        // Spending a negative amount adds, so 40 becomes 70. The new glide begins near 0.6 and
        // takes a full second of its own, so half a second later the bar is near 0.65.
        t.House.Happiness.Spend(-30f); // up to 70
        t.Runner.Seconds(0.5);
        Assert.InRange(bar._filling.FillAmount, (midway + 0.7f) / 2 - 0.01f, (midway + 0.7f) / 2 + 0.01f);
        t.Runner.Seconds(0.6);
        Assert.Equal(0.7f, bar._filling.FillAmount);
    }

    [Fact]
    public void An_immediate_value_during_an_animation_gives_way_to_the_running_animation()
    {
        using var t = new TestHouse();
        var bar = t.House.StatusViewToilet; // 90
        t.House.Toilet.Spend(50f);
        t.Runner.Frame();
        // The value 0.1 shows only until the next frame, when the glide from 0.9 to 0.4 writes its
        // own position again and carries on to its own target.
        t.House.Toilet.Load(new Status.SaveData { Value = 10f });
        Assert.Equal(0.1f, bar._filling.FillAmount);
        t.Runner.Frame();
        Assert.InRange(bar._filling.FillAmount, 0.4f, 0.9f);
        t.Runner.Seconds(1);
        Assert.Equal(0.4f, bar._filling.FillAmount);
    }

    [Fact]
    public void A_bar_enabled_again_shows_the_present_value_at_once()
    {
        using var t = new TestHouse();
        var bar = t.House.StatusViewSleepiness; // 90
        bar.SceneObject.SetActive(false);
        t.House.Sleepiness.Spend(55f);
        // A bar that is switched off keeps its old picture: the status is at 35 but the fill still
        // at 0.9.
        Assert.Equal(0.9f, bar._filling.FillAmount);
        bar.SceneObject.SetActive(true);
        Assert.Equal(0.35f, bar._filling.FillAmount);
    }

    [Fact]
    public void With_no_animation_time_the_first_frame_shows_the_target()
    {
        // With a duration of zero there is no fraction of time to work out, so the bar has to go
        // straight to 0.5 and count as finished.
        using var t = new TestHouse(HouseTuning.Default with { NeedBarAnimationSeconds = 0f });
        t.House.Hunger.Spend(20f);
        t.Runner.Frame();
        Assert.Equal(0.5f, t.House.StatusViewHunger._filling.FillAmount);
        Assert.False(t.House.StatusViewHunger.IsAnimating);
    }

    /// <summary>
    /// Dirt is 1 - cleanliness / 100. Smell is 0 down to 25 and then 1 - cleanliness / 25, so 12.5
    /// gives 0.875 dirt and half the smell.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, 0f)]
    [InlineData(25f, 0.75f, 0f)]
    [InlineData(12.5f, 0.875f, 0.5f)]
    [InlineData(0f, 1f, 1f)]
    public void Cleanliness_shades_the_pet_with_dirt_and_a_smell_below_a_quarter(float cleanliness, float dirt, float smell)
    {
        using var t = new TestHouse();
        var pet = t.House.Pet;
        // Loaded (at once) and worn down (gradually) give the same look.
        t.House.Dirtiness.Load(new Status.SaveData { Value = cleanliness });
        Assert.Equal((dirt, smell), (pet.Body.Material!.GetFloat("_Dirtiness"), pet.Smell.StartColor.A));
        Assert.Equal((1f, 1f, 1f), (pet.Smell.StartColor.R, pet.Smell.StartColor.G, pet.Smell.StartColor.B));

        // Back to fully clean first, so that spending the difference, such as 87.5, ends on the
        // same cleanliness that was loaded above.
        t.House.Dirtiness.Load(new Status.SaveData { Value = 100f });
        t.House.Dirtiness.Spend(100f - cleanliness);
        Assert.Equal((dirt, smell), (pet.Body.Material!.GetFloat(Material.DirtinessId), pet.Smell.StartColor.A));
    }
}
