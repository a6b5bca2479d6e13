/*
 * Checks the garden's records: the total income, the most valuable harvest, the top height, and
 * the leaderboard scores sent for them. Where scores matter, a test builds the house unstarted,
 * puts in the fake platform and then runs two frames, so that the platform is there when the
 * start-up reports come. Harvests are made through the real Harvesting operation by a helper that
 * fixes their price, and stored records are loaded from save files written by hand. The platform's
 * score list holds harvests and heights together in the order they came, so most checks filter it
 * by leaderboard first.
 */
namespace Mookal.Game.Tests;

public class GardenRecordsTests
{
    /// <summary>A real harvest from a catalogue whose every grade holds one kilogram worth the coins; its cooldown is cleared after.</summary>
    private static void Harvest(TestHouse t, int coins)
    {
        // The harvest weight grows with the tree's height, so the item's weight is divided by that
        // factor beforehand. With a factor of 1.25, an item of 0.8 kg comes out at 1 kg, and its
        // price equals the coins whatever the height.
        var multiplier = t.Garden().Plant.GetHarvestHeightMultiplier();
        // An item in each grade, all priced alike, makes the random draw harmless: whichever
        // rarity comes up, the catalogue has an item for it at the same price.
        t.Garden().Storage.AcceptItems(Enum.GetValues<ItemRaritySettings.Rarity>()
            .Select(r => GardenTesting.Item("w" + coins, r, pricePerKG: coins, min: 1f / multiplier, max: 1f / multiplier)).ToArray());
        t.Garden().Harvesting.Harvest();
        // The harvest opens its window after one second, so the wait must outlast that before the
        // window can be closed.
        t.Runner.Seconds(1.1);
        t.Garden().WindowHarvesting.Close();
        // Loading an empty record sets the cooldown to zero; without it the next harvest in the
        // same test would be refused.
        t.Garden().Harvesting.Load(new Harvesting.SaveData());
    }

    /// <summary>
    /// For 12, 8, 20 the 8 is below the best and is not reported, but it still counts in the income
    /// of 40. For 10, 10 the equal second harvest is not reported either, so a tie keeps the first.
    /// </summary>
    [Theory]
    [InlineData(new[] { 12, 8, 20 }, new[] { 12, 20 }, 40)]
    [InlineData(new[] { 10, 10 }, new[] { 10 }, 20)]
    [InlineData(new[] { 5, 6, 7 }, new[] { 5, 6, 7 }, 18)]
    [InlineData(new[] { 9, 3, 1 }, new[] { 9 }, 13)]
    public void Only_a_strictly_dearer_harvest_becomes_the_most_valuable_and_is_reported_while_all_count_as_income(int[] harvests, int[] reported, int income)
    {
        using var t = new TestHouse(GardenTesting.Tuning, start: false);
        var platform = t.UsePlatform();
        t.Runner.Frames(2);
        t.Plant();
        foreach (var coins in harvests) Harvest(t, coins);
        Assert.Equal(reported, platform.Scores.Where(s => s.Leaderboard == GPGSIds.leaderboard_harvest).Select(s => s.Score));
        Assert.Equal(income, t.Garden().Details.TotalIncome);
        Assert.Equal(reported[^1], t.Garden().Details.MostValuableItem!.GetPrice());
    }

    [Fact]
    public void A_new_tree_starts_its_income_and_best_afresh_and_its_first_harvest_always_counts_but_the_top_height_stays()
    {
        // The house stays unstarted until the fake platform is in place, or the reports of the
        // first frames would miss it.
        using var t = new TestHouse(GardenTesting.Tuning, start: false);
        var platform = t.UsePlatform();
        t.Runner.Frames(2);
        t.Plant();
        t.Garden().Tools.Water(); // 1.5 m
        Harvest(t, 50);
        // Two hours outlast the tree's ten-minute life, which makes room for planting again.
        t.House.SaveManager.DefineOfflineTime(TimeSpan.FromHours(2));
        t.Plant();
        Assert.Equal(0, t.Garden().Details.TotalIncome);
        Assert.Null(t.Garden().Details.MostValuableItem);
        Assert.Equal(1.5f, t.Garden().Details.TopHeight);
        // 3 coins are far below the old 50, so this is reported only because planting cleared the
        // best.
        Harvest(t, 3);
        Assert.Equal([50, 3], platform.Scores.Where(s => s.Leaderboard == GPGSIds.leaderboard_harvest).Select(s => s.Score));
        // Heights are reported only as they pass the top: 1 m, then 1.5 m; the second tree's 1 m is not.
        Assert.Equal([100, 150], platform.Scores.Where(s => s.Leaderboard == GPGSIds.leaderboard_tree_height).Select(s => s.Score));
    }

    /// <summary>
    /// 2.345 m is 234.5 cm and scores 234; 0.009 m is 0.9 cm and scores 0.
    /// </summary>
    [Theory]
    [InlineData(2.345f, 234)]
    [InlineData(2.5f, 250)]
    [InlineData(1f, 100)]
    [InlineData(0.009f, 0)]
    public void The_height_score_is_whole_centimetres_rounded_down(float metres, int score) =>
        Assert.Equal(score, LeaderboardGarden.Centimetres(metres));

    [Fact]
    public void The_leaderboard_buttons_work_only_while_signed_in_and_open_their_boards()
    {
        using var t = new TestHouse(GardenTesting.Tuning, start: false);
        var platform = t.UsePlatform();
        platform.SignIn = FakeSocialPlatform.Answer.Fail;
        t.Runner.Frames(2);
        var garden = t.Garden();
        garden.WindowDetails.Open();
        Assert.False(garden.LeaderboardHarvestButton.Interactable);
        Assert.False(garden.LeaderboardHeightButton.Interactable);
        garden.WindowDetails.Close();

        // The sign-in is answered while the window is closed, and the buttons are looked at after
        // it opens again.
        platform.AnswerSignIn(true);
        garden.WindowDetails.Open();
        Assert.True(garden.LeaderboardHarvestButton.Interactable);
        Assert.True(garden.LeaderboardHeightButton.Interactable);
        // The height button is clicked first, so swapped boards would show up as a wrong order in
        // the calls.
        t.Click(garden.LeaderboardHeightButton);
        t.Click(garden.LeaderboardHarvestButton);
        Assert.Equal(["ShowLeaderboard " + GPGSIds.leaderboard_tree_height, "ShowLeaderboard " + GPGSIds.leaderboard_harvest], platform.Calls.Where(c => c.StartsWith("Show")));
    }

    /// <summary>
    /// The stored text is put into the save as raw JSON, so the last case is a JSON null and not a
    /// string. An unknown or empty id gives no item, yet the income and top height beside it must
    /// still load.
    /// </summary>
    [Theory]
    [InlineData("{\"ItemId\":\"apple\",\"Weight\":0.25}", "apple")]
    [InlineData("{\"ItemId\":\"no_such_thing\",\"Weight\":0.25}", null)]
    [InlineData("{\"ItemId\":\"\",\"Weight\":0}", null)]
    [InlineData("null", null)]
    public void A_stored_most_valuable_item_comes_back_from_the_catalogue_with_its_weight_or_not_at_all(string stored, string? id)
    {
        using var folder = new SaveFolder();
        folder.Write("{\"Time\":\"03/14/2026 09:53:00\",\"GardenDetails\":{\"MostValuableItem\":" + stored + ",\"TotalIncome\":77,\"TopHeight\":3.5}}");
        using var culture = new CultureScope("");
        using var t = new TestHouse(GardenTesting.Tuning, dataDir: folder.Path);
        var details = t.Garden().Details;
        Assert.Equal(id, details.MostValuableItem?.Item.Id);
        if (id is not null) Assert.Equal(0.25f, details.MostValuableItem!.Weigth);
        Assert.Equal(77, details.TotalIncome);
        Assert.Equal(3.5f, details.TopHeight);
    }

    [Fact]
    public void A_launch_with_a_planted_tree_reports_its_height_before_the_stored_top_height_is_restored()
    {
        // The saved tree is 2.3 m high and the saved top is 4 m. The tree's height is compared
        // while the top is not yet restored, so 230 is sent although it is below the record.
        using var folder = new SaveFolder();
        using var culture = new CultureScope("");
        folder.Write("{\"Time\":\"03/14/2026 09:53:00\",\"Plant\":{\"State\":1,\"PlantDate\":\"03/14/2026 08:00:00\",\"Height\":2.3,\"CurrentLifetime\":500}," +
            "\"GardenDetails\":{\"MostValuableItem\":null,\"TotalIncome\":0,\"TopHeight\":4}}");
        using var t = new TestHouse(GardenTesting.Tuning, dataDir: folder.Path, start: false);
        var platform = t.UsePlatform();
        platform.CloudRead = FakeSocialPlatform.Answer.Fail;
        t.Runner.Frames(2);
        Assert.Equal([(GPGSIds.leaderboard_tree_height, 230)], platform.Scores);
        Assert.Equal(4f, t.Garden().Details.TopHeight);
        // 2.3 + 0.5 = 2.8 stays under the top height of 4: nothing more is reported.
        t.Garden().Tools.Water();
        // The one score is still the 230 from the launch.
        Assert.Single(platform.Scores);
    }
}
