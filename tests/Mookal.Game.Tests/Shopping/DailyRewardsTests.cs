/*
 * Plays the daily-reward calendar through its window, taking the date from t.Clock and not from
 * the machine. House builds a house at a given moment and opens the window, so a test can claim
 * straight away. Two kinds of time move separately: setting Clock.Now changes the date at once,
 * while the open window catches up only as Runner lets scene time pass. The saved state is the
 * date of the last claim and the index of the next tile, and the tests carry both from run to run.
 */
using Tavimoor.DailyReward;
using Tables = Mookal.Engine.Localization.Localization;

namespace Mookal.Game.Tests;

/// <summary>The daily-reward calendar opened from the house's gift button, on a clock the test moves.</summary>
public class DailyRewardsTests
{
    /// <summary>
    /// Mid-morning, so adding whole days stays far from midnight; the test that needs midnight
    /// builds its time from Morning.Date.
    /// </summary>
    private static readonly DateTime Morning = new(2026, 3, 14, 10, 0, 0);

    /// <summary>
    /// Passing the same dataDir to a later house lets it load what an earlier one saved.
    /// </summary>
    private static TestHouse House(DateTime now, string? dataDir = null)
    {
        var t = new TestHouse(dataDir: dataDir, now: now);
        t.Click(t.House.Menus.DailyRewardsButton);
        return t;
    }

    private static DailyRewards Daily(TestHouse t) => t.House.Menus.DailyRewards;
    private static Mookal.Engine.UI.Button Claim(TestHouse t) => Daily(t)._buttonGetReward;

    [Fact]
    public void A_first_run_offers_the_first_tile_and_a_claim_pays_it_and_counts_down_to_midnight()
    {
        using var t = House(Morning.Date.AddHours(23).AddMinutes(59).AddSeconds(30));
        var daily = Daily(t);
        Assert.True(daily.Available);
        Assert.True(Claim(t).Interactable);
        Assert.True(daily._dayItems[0]._outline.Enabled);
        Assert.False(daily._textNextReward.SceneObject.ActiveSelf);

        var money = t.House.Money.Value;
        // Set again right before the claim, which is called directly and not clicked, so that
        // exactly 30 seconds are left until midnight: the 00:00:30 read below.
        t.Clock.Now = Morning.Date.AddHours(23).AddMinutes(59).AddSeconds(30);
        daily.GetReward(); // what the claim button does, at exactly 23:59:30
        Assert.Equal(money + t.House.Tuning.DailyRewards[0].Amount, t.House.Money.Value);
        // CurrentDay is the index of the next tile, counted from 0, so claiming tile 0 makes it 1.
        Assert.Equal(1, daily.CurrentDay);
        Assert.False(Claim(t).Interactable);
        Assert.True(daily._dayItems[0]._claimedMask.Enabled);
        Assert.EndsWith(": 00:00:30", daily._textNextReward.Text);

        // After midnight the window notices by itself.
        t.Clock.Now = t.Clock.Now.AddSeconds(31);
        // 23:59:30 plus 31 seconds is one second into the next day; the scene time gives the
        // countdown a chance to look at the clock again.
        t.Runner.Seconds(1.5);
        Assert.True(daily.Available);
        Assert.True(Claim(t).Interactable);
        Assert.False(daily._textNextReward.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Claims_take_the_next_tile_whatever_the_days_between_and_wrap_after_the_last()
    {
        using var folder = new SaveFolder();
        var day = Morning;
        using (var t = House(day, folder.Path))
        {
            t.Click(Claim(t));
            t.SaveAndWait();
        }
        // Three days later the second tile is next, not the fourth; the record came back from the save.
        day = day.AddDays(3);
        using (var t = House(day, folder.Path))
        {
            Assert.Equal(1, Daily(t).CurrentDay);
            // Despite its name, the variable holds the count of the food with the id fish, of
            // which the second tile pays 2.
            var drinks = t.House.FoodStorage.FoodAll.First(f => f.Id == "fish").Count;
            t.Click(Claim(t));
            Assert.Equal(drinks + 2, t.House.FoodStorage.FoodAll.First(f => f.Id == "fish").Count);
            var tiles = Daily(t)._dayItems.Length;
            // Tiles 0 and 1 are already claimed, so the loop starts at 2 and takes one tile a day
            // up to the last; with seven tiles it would run five times. The last claim brings the
            // index back to 0.
            for (var i = 2; i < tiles; i++)
            {
                day = day.AddDays(1);
                t.Clock.Now = day;
                t.Runner.Seconds(1.1); // the open window's countdown sees the new day
                t.Click(Claim(t));
            }
            Assert.Equal(0, Daily(t).CurrentDay);
            // The window is closed and opened again before the masks are read, so they are drawn
            // for the new round.
            t.House.Interface.WindowsManager.CurrentWindow!.Close();
            t.Click(t.House.Menus.DailyRewardsButton);
            Assert.All(Daily(t)._dayItems, d => Assert.False(d._claimedMask.Enabled));
        }
    }

    [Fact]
    public void A_clock_set_back_a_day_makes_a_reward_available_again()
    {
        using var t = House(Morning);
        t.Click(Claim(t));
        Assert.False(Daily(t).Available);
        t.Clock.Now = Morning.AddDays(-1);
        // The date has only to differ from that of the last claim, not to be later. No frame runs
        // in between, so Available is worked out from the clock when it is read.
        Assert.True(Daily(t).Available);
    }

    /// <summary>
    /// The Saudi and Persian cultures count years in calendars of their own, and the smallest
    /// DateTime lies before the range of the Saudi one, so formatting it by the current culture
    /// would throw.
    /// </summary>
    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("ar-SA")]
    [InlineData("fa-IR")]
    public void The_claim_date_reads_back_in_any_culture_and_a_day_off_the_calendar_starts_again(string culture)
    {
        using var scope = new CultureScope(culture);
        using var t = House(Morning);
        var fresh = Daily(t).Save(); // the smallest date must format too
        Assert.False(string.IsNullOrEmpty(fresh.LastRewardDate));
        t.Click(Claim(t));
        var record = Daily(t).Save();
        // The date is valid but the index is far past the last tile: the date is kept and the
        // index goes back to 0, each field being judged by itself.
        Daily(t).Load(new DailyRewards.SaveData { LastRewardDate = record.LastRewardDate, CurrentDay = 99 });
        Assert.False(Daily(t).Available); // still claimed today
        Assert.Equal(0, Daily(t).CurrentDay);
    }

    [Fact]
    public void The_badge_shows_a_waiting_reward_thirty_seconds_after_start_and_hides_on_a_claim()
    {
        // Built without House, because the badge has to be seen before the window is opened.
        using var t = new TestHouse(now: Morning);
        var badge = t.House.Menus.DailyRewards._highPrioritySign;
        Assert.False(badge.ActiveSelf);
        t.Runner.Seconds(31);
        Assert.True(badge.ActiveSelf);
        t.Click(t.House.Menus.DailyRewardsButton);
        t.Click(Claim(t));
        Assert.False(badge.ActiveSelf);
    }

    [Fact]
    public void The_social_link_shows_only_with_an_address_and_not_in_Russian_and_a_click_opens_it_in_the_browser()
    {
        using (var withoutAddress = House(Morning))
            Assert.False(withoutAddress.House.Menus.DailyRewardsSocial.SceneObject.ActiveInHierarchy);

        using var t = new TestHouse(HouseTuning.Default with { SocialLinkUrl = "https://example.org/mookal" }, now: Morning);
        var opened = new List<Uri>();
        // Records the address in place of starting a real browser.
        t.Scene.Application.UrlOpener = u =>
        {
            opened.Add(u);
            return true;
        };
        var link = t.House.Menus.DailyRewardsSocial;
        t.Click(t.House.Menus.DailyRewardsButton);
        Assert.True(link.SceneObject.ActiveInHierarchy);
        t.Click(link);
        Assert.Equal([new Uri("https://example.org/mookal")], opened);

        Daily(t)._windowDailyRewards.Close();
        // The language is changed while the window is closed and the link is read after reopening.
        // The way back to English shows that hiding it is not lasting.
        Tables.Of(t.Scene).Language = Tables.Russian;
        t.Click(t.House.Menus.DailyRewardsButton);
        Assert.False(link.SceneObject.ActiveInHierarchy);
        Daily(t)._windowDailyRewards.Close();
        Tables.Of(t.Scene).Language = Tables.English;
        t.Click(t.House.Menus.DailyRewardsButton);
        Assert.True(link.SceneObject.ActiveInHierarchy);
    }
}
