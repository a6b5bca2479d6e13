/*
 * Pins down the text form of a save: the order of members, numbers, escaping, dates, and which
 * members are refreshed. The tests turn a SaveInstance into text with SaveJson.Write and back with
 * TryRead, and handle its dates through SaveDate. Many run inside a CultureScope, because a save
 * must mean the same after the player's language changes. Some use a whole TestHouse to get real
 * component values and a clock that can be moved.
 */
using System.Globalization;
using System.Text;

namespace Mookal.Game.Tests;

public class SaveRecordTests
{
    [Fact]
    public void The_first_save_writes_every_member_compactly_in_record_order_with_the_seconds_zeroed()
    {
        using var culture = new CultureScope("");
        using var t = new TestHouse(); // 09:53:41
        // The new game starts with 100 money, so this gives 250. Of the 120.5 experience, 100 is
        // used up by level 1, which leaves level 2 with 20.5.
        t.House.Money.Add(150);
        t.House.LevelSystem.AddExperience(120.5f);
        t.SaveAndWait();

        // The text is compared whole, so renaming, adding or reordering a member breaks this test.
        // Unset values are written too: MostValuableItem as null, and dates that were never set as
        // the first day of year 1.
        var expected = "{\"Time\":\"03/14/2026 09:53:00\",\"ApplicationSettings\":{\"Volume\":1},\"CurrencyMoney\":{\"Value\":250}," +
            "\"StatusHappiness\":{\"Value\":80},\"StatusHunger\":{\"Value\":70},\"StatusToilet\":{\"Value\":90}," +
            "\"StatusSleepiness\":{\"Value\":90},\"StatusDirtiness\":{\"Value\":100}," +
            "\"LivingRoom\":{\"Floor\":{\"ProductId\":\"livingroom_floor_honey_planks\"},\"Wall\":{\"ProductId\":\"livingroom_wall_cream_paint\"}," +
            "\"Picture\":{\"ProductId\":\"livingroom_picture_sunset_hills\"},\"Rug\":{\"ProductId\":\"livingroom_rug_coral_stripes\"}}," +
            "\"Kitchen\":{\"Floor\":{\"ProductId\":\"kitchen_floor_checker_tiles\"},\"Wall\":{\"ProductId\":\"kitchen_wall_butter_stripes\"}}," +
            "\"Bedroom\":{\"Floor\":{\"ProductId\":\"bedroom_floor_soft_carpet\"},\"Wall\":{\"ProductId\":\"bedroom_wall_sage_dots\"}}," +
            "\"Bathroom\":{\"Tile\":{\"ProductId\":\"bathroom_tile_white_square\"},\"Wall\":{\"ProductId\":\"bathroom_wall_blush_diamonds\"}}," +
            "\"ProductStorage\":{\"Products\":[" + string.Join(",", new[] { "eye_classic", "glasses_none", "hat_none",
                "livingroom_floor_honey_planks", "livingroom_wall_cream_paint", "livingroom_picture_sunset_hills", "livingroom_rug_coral_stripes",
                "kitchen_floor_checker_tiles", "kitchen_wall_butter_stripes", "bedroom_floor_soft_carpet", "bedroom_wall_sage_dots",
                "bathroom_tile_white_square", "bathroom_wall_blush_diamonds" }.Select(id => $"{{\"Id\":\"{id}\",\"Purchased\":true}}")) + "]}," +
            "\"FoodStorage\":{\"Food\":[{\"Id\":\"apple\",\"Count\":3},{\"Id\":\"carrot\",\"Count\":2},{\"Id\":\"milk\",\"Count\":2}," +
            "{\"Id\":\"fish\",\"Count\":2},{\"Id\":\"energy_drink\",\"Count\":1}]}," +
            "\"MinigamesStorage\":{\"Minigames\":[{\"Id\":\"stacking\",\"HighScore\":0},{\"Id\":\"sounds\",\"HighScore\":0}," +
            "{\"Id\":\"snake\",\"HighScore\":0},{\"Id\":\"sliding_merge\",\"HighScore\":0},{\"Id\":\"tap_to_fly\",\"HighScore\":0}," +
            "{\"Id\":\"drop_merge\",\"HighScore\":0},{\"Id\":\"sorting\",\"HighScore\":0}]}," +
            "\"LevelSystem\":{\"Level\":2,\"Experience\":20.5},\"CharacterName\":{\"Name\":\"\"}," +
            "\"CharacterCustomization\":{\"Eye\":{\"ProductId\":\"eye_classic\"},\"Glasses\":{\"ProductId\":\"glasses_none\"},\"Hat\":{\"ProductId\":\"hat_none\"}}," +
            "\"DailyRewards\":{\"LastRewardDate\":\"01/01/0001 00:00:00\",\"CurrentDay\":0}," +
            "\"Plant\":{\"State\":0,\"PlantDate\":\"01/01/0001 00:00:00\",\"Height\":0,\"CurrentLifetime\":0}," +
            "\"GardenTools\":{\"CurrentCooldownWater\":0,\"CurrentCooldownFertilize\":0,\"CurrentCooldownWaterWatchAd\":0}," +
            "\"GardenDetails\":{\"MostValuableItem\":null,\"TotalIncome\":0,\"TopHeight\":0},\"Harvesting\":{\"CurrentCooldown\":0}," +
            "\"PageManager\":{\"Id\":\"LivingRoom\"},\"Sleep\":{\"Sleeping\":false}," +
            "\"RewardAdBonusDoubleIncome\":{\"CurrentDuration\":0},\"RewardAdBonusMoney\":{\"CurrentCooldown\":0}," +
            "\"RewardAdBonusEnergyDrink\":{\"CurrentCooldown\":0}}";
        // Read as bytes because File.ReadAllText would silently drop a byte-order mark.
        var bytes = File.ReadAllBytes(Path.Combine(t.DataDir, "save.json"));
        Assert.Equal(expected, Encoding.UTF8.GetString(bytes));
        Assert.NotEqual(0xEF, bytes[0]); // no byte-order mark
        Assert.False(File.Exists(Path.Combine(t.DataDir, "save.json.tmp")));
    }

    /// <summary>
    /// German and Russian use a decimal comma, which would break the JSON if the current culture
    /// were used for numbers.
    /// </summary>
    [Theory]
    [InlineData("de-DE")]
    [InlineData("ru-RU")]
    [InlineData("ar-SA")]
    [InlineData("")]
    public void Reals_are_written_in_invariant_form_and_read_back_to_the_same_single_precision_value(string cultureName)
    {
        using var culture = new CultureScope(cultureName);
        // The fixed seed gives the same values on every run, so a failure can be repeated.
        var random = new Random(11);
        // Chosen edges: the smallest and largest floats, negative zero, fractions with no exact
        // binary form, and 16777217, which a float can hold only as 16777216.
        var values = new List<float> { 0.1f, 1f / 3f, 99.99999f, float.Epsilon, 1e-30f, 16777217f, float.MaxValue, -0f, 100f };
        for (var i = 0; i < 2000; i++)
        {
            // Random bit patterns spread over all exponents, unlike random fractions. Infinities
            // and NaN are left out because JSON has no number for them.
            var f = BitConverter.Int32BitsToSingle(random.Next(int.MinValue, int.MaxValue));
            if (float.IsFinite(f)) values.Add(f);
        }
        foreach (var value in values)
        {
            var record = new SaveInstance { Time = "t", LevelSystem = new LevelSystem.SaveData { Level = 3, Experience = value } };
            var text = SaveJson.Write(record);
            Assert.Contains("\"Experience\":" + value.ToString("R", CultureInfo.InvariantCulture) + "}", text);
            Assert.True(SaveJson.TryRead(text, out var back, out _));
            // Bits are compared because negative zero and zero count as equal when compared as
            // floats.
            Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back!.LevelSystem!.Experience));
            Assert.Equal(text, SaveJson.Write(back));
        }
    }

    [Fact]
    public void Letters_of_any_script_are_written_as_they_are_and_characters_that_matter_to_markup_escaped()
    {
        var record = new SaveInstance { Time = "14.03.2026 9:53:00", CharacterName = new CharacterName.SaveData { Name = "Мурзик 猫 <Tom & \"Jerry\">'+`é\u2028" } };
        var text = SaveJson.Write(record);
        Assert.Contains("\"CharacterName\":{\"Name\":\"Мурзик 猫 \\u003CTom \\u0026 \\u0022Jerry\\u0022\\u003E\\u0027\\u002B\\u0060é\\u2028\"}", text);
        // The Time text is written exactly as it was set, without being parsed or reformatted, and
        // a member with no value appears as null instead of being left out.
        Assert.StartsWith("{\"Time\":\"14.03.2026 9:53:00\",\"ApplicationSettings\":null,", text);
        Assert.True(SaveJson.TryRead(Encoding.UTF8.GetBytes(text), out var back, out _));
        Assert.Equal(record.CharacterName.Name, back!.CharacterName!.Name);
    }

    /// <summary>
    /// Building or refreshing a record clears a component's dirty mark. A later refresh asks just
    /// the components marked since then, so a change that does not mark its component stays out of
    /// the save.
    /// </summary>
    [Fact]
    public void A_clean_component_keeps_the_member_of_an_earlier_save_and_a_changed_one_is_asked_again()
    {
        using var t = new TestHouse();
        var record = new SaveInstance(t.House.SaveReferences);
        Assert.Equal(100, record.CurrencyMoney!.Value);
        Assert.False(t.House.Money.IsDirty);
        var held = record.CurrencyMoney;

        t.House.Money._value = 999; // not a change the currency tracks
        record.UpdateValues(t.House.SaveReferences);
        // The same object, not an equal one: the clean component was not asked for new data.
        Assert.Same(held, record.CurrencyMoney);

        // Add marks the currency as changed, so the refresh now picks up 999 + 1, including the
        // value set behind its back.
        t.House.Money.Add(1);
        record.UpdateValues(t.House.SaveReferences);
        Assert.Equal(1000, record.CurrencyMoney!.Value);
        Assert.False(t.House.Money.IsDirty);
    }

    [Fact]
    public void Two_refreshes_in_the_same_minute_with_nothing_changed_give_the_same_text_and_a_new_minute_changes_it()
    {
        using var t = new TestHouse();
        var record = new SaveInstance(t.House.SaveReferences);
        var first = SaveJson.Write(record);
        // From 09:53:41, 18 seconds stay within the minute and one more reaches 09:54:00. Since
        // the seconds are zeroed, that last step is what changes the text.
        t.Clock.Advance(TimeSpan.FromSeconds(18)); // 09:53:59
        record.UpdateValues(t.House.SaveReferences);
        Assert.Equal(first, SaveJson.Write(record));
        t.Clock.Advance(TimeSpan.FromSeconds(1));
        record.UpdateValues(t.House.SaveReferences);
        Assert.NotEqual(first, SaveJson.Write(record));
    }

    [Fact]
    public void Reading_matches_keys_by_name_in_any_order_ignores_unknown_keys_and_leaves_missing_members_none()
    {
        Assert.True(SaveJson.TryRead("{\"LevelSystem\":{\"Experience\":5},\"Garden\":[1,2],\"CurrencyMoney\":{\"Value\":7,\"Extra\":true}}", out var record, out _));
        Assert.Equal(7, record!.CurrencyMoney!.Value);
        Assert.Equal(1, record.LevelSystem!.Level); // a missing Level reads as 1
        Assert.Equal(5f, record.LevelSystem.Experience);
        Assert.Null(record.Time);
        Assert.Null(record.StatusHunger);

        // An empty text is a successful read with no record and no error, which lets a caller tell
        // a save that was never written from a broken one.
        Assert.True(SaveJson.TryRead("", out var none, out var error));
        Assert.Null(none);
        Assert.Null(error);
    }

    /// <summary>
    /// The pairs mix day-first and month-first dates and cultures with other calendars. A date
    /// written or read in the player's own format could swap day and month or shift the year, and
    /// the time away would be wrong.
    /// </summary>
    [Theory]
    [InlineData("en-US", "en-GB")]
    [InlineData("en-GB", "en-US")]
    [InlineData("fa-IR", "en-US")]
    [InlineData("ar-SA", "de-DE")]
    [InlineData("ja-JP", "ru-RU")]
    [InlineData("", "th-TH")]
    public void A_save_made_in_one_language_and_loaded_an_hour_later_in_another_counts_one_hour_away(string savedIn, string loadedIn)
    {
        using var folder = new SaveFolder();
        using (new CultureScope(savedIn))
        using (var a = new TestHouse(dataDir: folder.Path, now: SaveTestExtensions.SavedMinute))
            a.SaveAndWait();
        Assert.Contains("\"Time\":\"03/14/2026 09:53:00\"", folder.Read());

        // The second culture is set before the house is built, so the loading runs entirely under
        // it.
        using var culture = new CultureScope(loadedIn);
        using var b = new TestHouse(dataDir: folder.Path, now: SaveTestExtensions.LoadingAt(SaveTestExtensions.SavedMinute.AddHours(1)), start: false);
        var events = b.RecordLoading();
        b.Runner.Frames(2);
        Assert.Equal(["OfflineTimeDefined 01:00:00", "Initialized"], events);
    }

    /// <summary>
    /// SaveDate.Format writes invariant dates, but a date in the current culture's general format
    /// must still be accepted. For en-GB that is 14/03/2026, which the invariant month-first form
    /// cannot read, as there is no month 14.
    /// </summary>
    [Theory]
    [InlineData("en-GB")]
    [InlineData("de-DE")]
    [InlineData("ru-RU")]
    [InlineData("ja-JP")]
    public void A_date_an_older_build_wrote_in_the_players_own_format_still_reads_in_that_culture(string cultureName)
    {
        using var culture = new CultureScope(cultureName);
        // An hour of 21 shows that the afternoon survives, and zero seconds lose nothing in the
        // general format.
        var moment = new DateTime(2026, 3, 14, 21, 5, 0);
        Assert.True(SaveDate.TryParse(moment.ToString("G", CultureInfo.CurrentCulture), out var back));
        Assert.Equal(moment, back);
    }

    [Fact]
    public void A_date_written_before_the_language_changed_is_read_with_the_invariant_culture_or_the_round_trip_format()
    {
        var moment = new DateTime(2026, 3, 14, 21, 5, 0);
        string invariantText;
        using (new CultureScope("")) invariantText = SaveDate.Format(moment);
        using var culture = new CultureScope("ru-RU");
        // Russian dates are day-first, so 03/14/2026 does not fit the current culture and the
        // invariant culture has to take over.
        Assert.True(SaveDate.TryParse(invariantText, out var fromInvariant));
        Assert.Equal(moment, fromInvariant);
        Assert.True(SaveDate.TryParse(moment.ToString("O"), out var fromRoundTrip));
        Assert.Equal(moment, fromRoundTrip);
        // Text that fits no format, and null, return false and do not throw.
        Assert.False(SaveDate.TryParse("the day the cat was born", out _));
        Assert.False(SaveDate.TryParse(null, out _));
    }

    [Fact]
    public void Formatting_a_date_the_culture_calendar_cannot_show_does_not_throw()
    {
        // The default calendar of ar-SA in .NET is Um al-Qura, which ends in 2077. Formatting the
        // year 2250 with it would throw, while the invariant form can hold the date and give it
        // back unchanged.
        using var culture = new CultureScope("ar-SA");
        var far = new DateTime(2250, 1, 1, 12, 0, 0);
        var text = SaveDate.Format(far);
        Assert.True(SaveDate.TryParse(text, out var back));
        Assert.Equal(far, back);
    }
}
