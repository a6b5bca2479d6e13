/*
 * Starts the house on damaged, odd or out-of-range saves and checks what it loads, logs and leaves
 * on disk. A test writes the file into a SaveFolder, builds a TestHouse on that folder and then
 * reads its state and log. A file that cannot be read is set aside and a new game begins; a
 * readable one stays in use, and its bad values are refused, limited or skipped one by one. Tests
 * that record loading events pass start: false and attach the recorder before the first frame,
 * because loading happens in the first frames. The folder is declared before the house, so it is
 * disposed after it.
 */
using System.Text;

namespace Mookal.Game.Tests;

public class BrokenSaveTests
{
    /// <summary>
    /// A sound record that serves only as material for cutting. Each cut loses at least the last
    /// brace, so none of the pieces is valid JSON. The text is plain ASCII, so a cut in characters
    /// is the same cut in bytes.
    /// </summary>
    private const string Whole = "{\"Time\":\"03/14/2026 09:53:00\",\"CurrencyMoney\":{\"Value\":250},\"StatusHappiness\":{\"Value\":80}," +
        "\"StatusHunger\":{\"Value\":12.5},\"LevelSystem\":{\"Level\":2,\"Experience\":20.5}}";

    public static TheoryData<string, byte[]> UnreadableFiles()
    {
        var data = new TheoryData<string, byte[]>();
        // 1 leaves the bare brace, 9 ends just inside the opened Time string, and the last lacks
        // nothing but the final brace.
        foreach (var cut in new[] { 1, 9, 40, Whole.Length / 2, Whole.Length - 1 })
            data.Add($"cut at {cut}", Encoding.UTF8.GetBytes(Whole[..cut]));
        // The fixed seed gives the same bytes on each run, so a failure can be repeated. Lengths
        // run from 1 to 299 and never 0, because an empty file is a case of its own, with another
        // outcome.
        var random = new Random(5);
        for (var i = 0; i < 3; i++)
        {
            var bytes = new byte[random.Next(1, 300)];
            random.NextBytes(bytes);
            data.Add($"random bytes {i}", bytes);
        }
        // Most of these are valid JSON of the wrong shape or type, or whole numbers too large for
        // an int, which ends at 2147483647. One bad field makes the whole file unreadable here.
        // Three spaces count as unreadable too, while a file of no bytes does not.
        foreach (var text in new[]
        {
            "[1,2,3]", "\"save\"", "42", "{\"CurrencyMoney\":\"lots\"}", "{\"Time\":5}", "{\"LevelSystem\":{\"Level\":1.5}}",
            "{\"StatusHunger\":{\"Value\":true}}", "{\"CurrencyMoney\":{\"Value\":99999999999}}", "{\"LevelSystem\":{\"Level\":-99999999999}}",
            "{\"StatusHunger\":{\"Value\":NaN}}", "{\"StatusHunger\":{\"Value\":\"Infinity\"}}", "{\"StatusHunger\":{\"Value\":-Infinity}}", "   ",
        })
            data.Add(text, Encoding.UTF8.GetBytes(text));
        // Built from bytes because a string could not hold them: 0xC3 needs a continuation byte,
        // which 0x28 is not, and 0xFF never occurs in UTF-8.
        data.Add("invalid UTF-8", [.. "{\"Time\":\""u8, 0xC3, 0x28, 0xFF, .. "\"}"u8]);
        return data;
    }

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_kept_aside_logged_and_a_new_game_starts_with_one_Initialized(string what, byte[] content)
    {
        // Only labels the row in the test report; the discard counts as a use of the parameter.
        _ = what;
        using var folder = new SaveFolder();
        folder.Write(content);
        using var t = new TestHouse(dataDir: folder.Path, start: false);
        var events = t.RecordLoading();
        t.Runner.Frames(3);

        // No OfflineTimeDefined comes first, as it does for a readable record: a new game has no
        // time away to report.
        Assert.Equal(["Initialized"], events);
        Assert.Contains(t.Log.Lines, l => l.Text.StartsWith("[VORIX] The save file could not be read ("));
        Assert.Contains(t.Log.Lines, l => l.Text == "[VORIX] Save instance is null, loading empty file");
        Assert.Equal(t.House.Tuning.StartMoney, t.House.Money.Value);
        var aside = Assert.Single(folder.Aside());
        // The name can be compared exactly because the test house's clock starts at a fixed time.
        Assert.Equal("save.json.unreadable-20260314-095341", Path.GetFileName(aside));
        Assert.Equal(content, File.ReadAllBytes(aside));
        // The broken file is moved and not copied, so the next start does not stumble over it
        // again.
        Assert.False(File.Exists(folder.SaveFile));

        // The next save writes a new game and leaves the broken file where it is.
        t.SaveAndWait();
        Assert.True(SaveJson.TryRead(File.ReadAllBytes(folder.SaveFile), out var record, out _));
        Assert.NotNull(record);
        Assert.Equal(content, File.ReadAllBytes(aside));
    }

    [Fact]
    public void A_second_unreadable_file_in_the_same_second_does_not_replace_the_first()
    {
        using var folder = new SaveFolder();
        folder.Write("{broken one");
        // Building the house is enough to load the file, so the block stays empty. Both houses
        // start at the same clock time and would pick the same name for the file they set aside.
        using (new TestHouse(dataDir: folder.Path)) { }
        folder.Write("{broken two");
        using (new TestHouse(dataDir: folder.Path)) { }
        // Sorted by path, so the second file's name must also sort after the first one's.
        Assert.Equal(["{broken one", "{broken two"], folder.Aside().Order().Select(File.ReadAllText));
    }

    [Fact]
    public void An_empty_file_is_no_record_and_an_empty_object_a_record_with_nothing_in_it()
    {
        using var folder = new SaveFolder();
        folder.Write("");
        using (var t = new TestHouse(dataDir: folder.Path, start: false))
        {
            var events = t.RecordLoading();
            t.Runner.Frames(2);
            // An empty file behaves like no save at all: no offline time is reported and nothing
            // is set aside.
            Assert.Equal(["Initialized"], events);
        }
        folder.Write("{}");
        using (var t = new TestHouse(dataDir: folder.Path, start: false))
        {
            var events = t.RecordLoading();
            t.Runner.Frames(2);
            // An empty object is a record, so offline time is worked out. With no Time to read it
            // comes to zero, and the start values stay.
            Assert.Equal(["OfflineTimeDefined 00:00:00", "Initialized"], events);
            Assert.Contains(t.Log.Lines, l => l.Text.StartsWith("[VORIX] The save time \"\" could not be read"));
            Assert.Equal(t.House.Tuning.StartMoney, t.House.Money.Value);
        }
        Assert.Empty(folder.Aside());
    }

    /// <summary>
    /// These files parse, so they are not set aside; only the value is refused. 1e400 is a valid
    /// JSON number but overflows to Infinity. Level 0 is refused without the "below 1" line
    /// expected for -2, hence its null.
    /// </summary>
    [Theory]
    [InlineData("{\"StatusHunger\":{\"Value\":1e400}}", "StatusHunger: the saved value Infinity is not a number")]
    [InlineData("{\"StatusHunger\":{\"Value\":-1e400}}", "StatusHunger: the saved value -Infinity is not a number")]
    [InlineData("{\"CurrencyMoney\":{\"Value\":-5}}", "CurrencyMoney: the saved balance -5 is negative")]
    [InlineData("{\"LevelSystem\":{\"Level\":-2,\"Experience\":5}}", "LevelSystem: the saved level -2 is below 1")]
    [InlineData("{\"LevelSystem\":{\"Level\":0,\"Experience\":5}}", null)]
    public void A_readable_record_with_a_value_out_of_range_keeps_the_current_value(string text, string? logged)
    {
        using var folder = new SaveFolder();
        folder.Write(text);
        using var t = new TestHouse(dataDir: folder.Path, start: false);
        var events = t.RecordLoading();
        t.Runner.Frames(2);
        Assert.Equal(["OfflineTimeDefined 00:00:00", "Initialized"], events);
        // All the values are checked for every row, so a refused one must not disturb the others.
        // The saved experience of 5 is dropped together with its bad level.
        Assert.Equal(t.House.Tuning.Hunger.Start, t.House.Hunger.Value);
        Assert.Equal(t.House.Tuning.StartMoney, t.House.Money.Value);
        Assert.Equal(1, t.House.LevelSystem.Level);
        Assert.Equal(0f, t.House.LevelSystem.Experience);
        if (logged is not null) Assert.Contains(t.Log.Lines, l => l.Text.StartsWith(logged));
        Assert.Empty(folder.Aside());
    }

    /// <summary>
    /// Finite numbers are limited to the range, so -40 becomes 0, whereas an infinite one is
    /// refused and the current value stays. An unknown id and a repeated one share the same
    /// message, and only that entry is skipped.
    /// </summary>
    [Theory]
    [InlineData("{\"StatusHunger\":{\"Value\":1e9}}", "StatusHunger: the saved value 1E+09 is outside 0..100; reading it as 100.")]
    [InlineData("{\"StatusHunger\":{\"Value\":-40}}", "StatusHunger: the saved value -40 is outside 0..100; reading it as 0.")]
    [InlineData("{\"FoodStorage\":{\"Food\":[{\"Id\":\"unicorn\",\"Count\":3}]}}", "FoodStorage: the saved food 'unicorn' is not in the pantry (unknown or listed twice); skipped.")]
    [InlineData("{\"FoodStorage\":{\"Food\":[{\"Id\":\"apple\",\"Count\":3},{\"Id\":\"apple\",\"Count\":9}]}}", "FoodStorage: the saved food 'apple' is not in the pantry (unknown or listed twice); skipped.")]
    [InlineData("{\"MinigamesStorage\":{\"Minigames\":[{\"Id\":\"mystery\",\"HighScore\":5}]}}", "Storage: the saved best score of 'mystery' belongs to no mini-game (unknown or listed twice); skipped.")]
    [InlineData("{\"GardenDetails\":{\"MostValuableItem\":{\"ItemId\":\"nothing\",\"Weight\":1},\"TotalIncome\":0,\"TopHeight\":1}}", "GardenDetails: the saved most valuable harvest 'nothing' is not in the catalogue; none is kept.")]
    public void A_saved_value_outside_its_range_or_an_id_the_game_does_not_know_is_logged(string text, string logged)
    {
        using var folder = new SaveFolder();
        folder.Write(text);
        using var t = new TestHouse(dataDir: folder.Path);
        Assert.Contains(t.Log.Lines, l => l.Text == logged);
        // Rows that save no hunger meet this with the start value; it matters for the first two.
        Assert.InRange(t.House.Hunger.Value, 0f, 100f);
        Assert.Empty(folder.Aside());
    }

    // Each row: an edited record, the start of its one log line, and the value it loads as.
    public static TheoryData<string, string, string> FarOutOfRange() => new()
    {
        { "{\"Harvesting\":{\"CurrentCooldown\":0,\"UnsoldItem\":{\"ItemId\":\"golden_apple\",\"Weight\":3.4e38}}}",
            "Harvesting: the saved unsold harvest 'golden_apple' of 3.4E+38 kg is heavier than any harvest of its kind", "unsold 40000 kg, sold for 68000000" },
        { "{\"GardenDetails\":{\"MostValuableItem\":{\"ItemId\":\"apple\",\"Weight\":3.4e38},\"TotalIncome\":5,\"TopHeight\":2}}",
            "GardenDetails: the saved most valuable harvest 'apple' of 3.4E+38 kg is heavier than any harvest of its kind", "best 35000 kg" },
        { "{\"GardenDetails\":{\"TotalIncome\":5,\"TopHeight\":1.2e22}}",
            "GardenDetails: the saved top height 1.2E+22 is beyond any tree's; using 100000.", "top 100000 m" },
        { "{\"CharacterName\":{\"Name\":\"" + new string('x', 100_000) + "\"}}",
            "CharacterName: the saved name of 100000 characters", "name " + new string('x', 16) },
        { "{\"CharacterName\":{\"Name\":\"Mo\\u0000o\\u001Bk\\n\\u0085\"}}",
            "CharacterName: the saved name of 8 characters", "name Mook" },
        // Sixteen letters under 2,000 accents each: no one of them fits the field's units, so none is kept.
        { "{\"CharacterName\":{\"Name\":\"" + CharacterNameTests.Accented(16, 2000) + "\"}}",
            "CharacterName: the saved name of 32016 characters", "name " },
        // The cut falls between characters: before a cat whose second half would not fit.
        { "{\"CharacterName\":{\"Name\":\"" + CharacterNameTests.Accented(14, 3) + CharacterNameTests.Accented(1, 6) + "🐈🐈\"}}",
            "CharacterName: the saved name of 67 characters", "name " + CharacterNameTests.Accented(14, 3) + CharacterNameTests.Accented(1, 6) },
    };

    /// <summary>
    /// Name lengths in the log count UTF-16 units: 16 letters with 2000 accents each make 16 × 2001
    /// = 32016. In the last row 14 × 4 + 7 + 2 × 2 = 67, and the 63 before the cats are kept.
    /// </summary>
    [Theory]
    [MemberData(nameof(FarOutOfRange))]
    public void A_saved_value_beyond_what_the_game_can_reach_loads_at_the_most_it_can_with_one_line(string text, string logged, string loaded)
    {
        using var folder = new SaveFolder();
        folder.Write(text);
        using var t = new TestHouse(dataDir: folder.Path);
        // Single and not Contains: a second line about the same value would fail.
        Assert.Single(t.Log.Lines, l => l.Text.StartsWith(logged));
        var garden = t.House.Garden;
        // Read before the switch, because the "unsold" row sells its harvest there and changes the
        // balance.
        var money = t.House.Money.Value;
        // The first word of the expected text picks what to read, so "top 100000 m" reads
        // TopHeight. The result is put in the same words and compared as text.
        var actual = loaded.Split(' ')[0] switch
        {
            "unsold" => $"unsold {garden.Harvesting.UnsoldItem!.Weigth} kg, sold for {Sold(garden.Harvesting.UnsoldItem)}",
            "best" => $"best {garden.Details.MostValuableItem!.Weigth} kg",
            "top" => $"top {garden.Details.TopHeight} m",
            _ => $"name {t.House.CharacterName.Name}",
        };
        Assert.Equal(loaded, actual);
        // The input field must show the shortened name, not the one from the file.
        Assert.Equal(t.House.CharacterName._inputField.Text, t.House.CharacterName.Name);

        // Sells at a factor of 1 and returns the gain. The 68000000 expected for the limited
        // harvest fits an int, which the saved 3.4E+38 kg could not promise.
        int Sold(HarvestItem item)
        {
            garden.Harvesting.SellItem(item, 1f);
            return t.House.Money.Value - money;
        }
    }

    /// <summary>
    /// 3e39 is beyond the largest float, about 3.4e38, so it reads as infinite. Unlike a bad level,
    /// which takes its experience with it, bad experience leaves the level alone.
    /// </summary>
    [Theory]
    [InlineData("{\"LevelSystem\":{\"Level\":3,\"Experience\":-1}}")]
    [InlineData("{\"LevelSystem\":{\"Level\":3,\"Experience\":3e39}}")]
    public void A_saved_experience_that_is_negative_or_not_finite_reads_as_zero_and_the_level_is_kept(string text)
    {
        using var folder = new SaveFolder();
        folder.Write(text);
        using var t = new TestHouse(dataDir: folder.Path);
        Assert.Equal(3, t.House.LevelSystem.Level);
        Assert.Equal(0f, t.House.LevelSystem.Experience);
        Assert.Contains(t.Log.Lines, l => l.Text.StartsWith("LevelSystem: the saved experience"));
    }

    [Fact]
    public void Broken_cloud_text_is_kept_beside_the_save_file()
    {
        using var folder = new SaveFolder();
        using var t = new TestHouse(dataDir: folder.Path, start: false);
        // Set before the first frame, so that loading finds the cloud text.
        t.UsePlatform().CloudText = "{\"CurrencyMoney\":{\"Va";
        t.Runner.Frames(2);
        var aside = Assert.Single(folder.Aside());
        // The word "cloud" in the name tells this copy from a broken local file set aside at the
        // same time.
        Assert.Equal("save.json.cloud-unreadable-20260314-095341", Path.GetFileName(aside));
        Assert.Equal("{\"CurrencyMoney\":{\"Va", File.ReadAllText(aside));
        // Loading must still come to its end, and only once, although the cloud text was useless.
        Assert.Single(t.Log.Lines, l => l.Text == "[VORIX] load screen hide");
    }
}
