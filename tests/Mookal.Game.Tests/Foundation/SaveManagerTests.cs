/*
 * Drives the save manager of a whole test house through loading, saving, pausing and quitting,
 * with a fake clock, a fake cloud platform and a replaceable file writer. Tests that watch loading
 * build the house with start: false, subscribe or set the platform's answers, and then run frames,
 * since events raised inside the constructor would be missed. Local writes run off the test
 * thread, so a test waits for the writer to be idle before it looks at the file. Stored times have
 * their seconds zeroed, which is why many expected times away end in 41 seconds.
 */
namespace Mookal.Game.Tests;

public class SaveManagerTests
{
    /// <summary>
    /// The complete filtered log of a start with neither platform nor file, in order; an additional
    /// [VORIX] line fails the comparison.
    /// </summary>
    private static readonly string[] VorixLines =
    [
        "[VORIX] No games-service platform in this build; no sign-in",
        "[VORIX] Load local data",
        "[VORIX] Save instance is null, loading empty file",
    ];

    /// <summary>
    /// Lines about the load screen are dropped so that exact comparisons cover the save and
    /// platform messages alone.
    /// </summary>
    private static List<string> Vorix(TestHouse t) =>
        t.Log.Lines.Select(l => l.Text).Where(l => l.StartsWith("[VORIX]") && !l.Contains("load screen")).ToList();

    /// <summary>A save text as a run of the game would leave it: written at <paramref name="at"/> with these values.</summary>
    private static string SavedGame(DateTime at, int money, float hunger, int level, float experience)
    {
        // A throwaway house supplies the remaining members with their new-game values, and its
        // clock supplies the record's time. Nothing is written to the caller's folder; the text is
        // returned.
        using var t = new TestHouse(now: at);
        t.House.Money._value = money;
        t.House.Hunger.Value = hunger;
        t.House.LevelSystem.Load(new LevelSystem.SaveData { Level = level, Experience = experience });
        return SaveJson.Write(new SaveInstance(t.House.SaveReferences));
    }

    [Fact]
    public void Without_a_platform_and_without_a_file_a_new_game_starts_with_one_Initialized_and_no_time_away()
    {
        // Loading must wait for the frames below, because the platform is removed and the recorder
        // attached first.
        using var t = new TestHouse(start: false);
        t.House.SocialPlatformManager._google = null;
        var events = t.RecordLoading();
        t.Runner.Frames(3);
        Assert.Equal(["Initialized"], events);
        Assert.Equal(VorixLines, Vorix(t));
        Assert.Contains(t.Log.Lines, l => l.Text == Path.Combine(t.DataDir, "save.json"));
        Assert.Null(t.House.SocialPlatformManager.Platform);
        Assert.False(t.House.SocialPlatformManager.Authenticated);
    }

    /// <summary>
    /// The cloud record is stamped 08:53:00 and the house loads at 09:53:41. With -1 the local
    /// record says 07:53:00, so the cloud is newer and the time away is 01:00:41. With 1 the local
    /// record says 09:53:00, which leaves 41 seconds. The two saves differ in money, 777 against 5,
    /// so the balance tells which one was applied.
    /// </summary>
    [Theory]
    [InlineData(-1, 777, "01:00:41")] // the cloud was saved later: it wins
    [InlineData(0, 5, "01:00:41")]    // saved in the same minute: the local file, which every save writes, wins
    [InlineData(1, 5, "00:00:41")]    // the local file was saved later (its cloud commit never arrived): it wins
    public void A_signed_in_player_gets_the_newer_of_the_cloud_save_and_the_local_file(int localHoursLater, int money, string away)
    {
        using var folder = new SaveFolder();
        var cloudTime = TestHouse.Start.AddHours(-1);
        folder.Write(SavedGame(cloudTime.AddHours(localHoursLater), money: 5, hunger: 10f, level: 1, experience: 0f));
        using var t = new TestHouse(dataDir: folder.Path, now: SaveTestExtensions.LoadingAt(TestHouse.Start), start: false);
        var platform = t.UsePlatform();
        platform.CloudText = SavedGame(cloudTime, money: 777, hunger: 60f, level: 3, experience: 12f);
        var events = t.RecordLoading();
        t.Runner.Frames(2);

        Assert.Equal(["Boot", "CloudLoad save.json"], platform.Calls);
        Assert.Equal(money, t.House.Money.Value);
        // Level 3 exists in the cloud record alone, so money and level together show that one
        // record was applied as a whole and the two were not mixed.
        Assert.Equal(money == 777 ? 3 : 1, t.House.LevelSystem.Level);
        Assert.Equal([$"OfflineTimeDefined {away}", "Initialized"], events); // saved at 08:53:00 or 09:53:00, now 09:53:41
        Assert.DoesNotContain("[VORIX] Load local data", Vorix(t));
        Assert.Contains("[VORIX] On social platform authentication succeded", Vorix(t));
        Assert.Equal("[VORIX] Save file was loaded", Vorix(t)[^1]);
    }

    /// <summary>
    /// Four ways for the cloud to yield no usable record. An empty text counts as no save and
    /// leaves no trace, while a broken text is logged and set aside, so the last two assertions
    /// depend on whether cloudText has any length.
    /// </summary>
    [Theory]
    [InlineData(FakeSocialPlatform.Answer.Fail, FakeSocialPlatform.Answer.Succeed, "")]                 // no sign-in
    [InlineData(FakeSocialPlatform.Answer.Succeed, FakeSocialPlatform.Answer.Fail, "")]                 // the cloud read fails
    [InlineData(FakeSocialPlatform.Answer.Succeed, FakeSocialPlatform.Answer.Succeed, "")]              // the slot was never written
    [InlineData(FakeSocialPlatform.Answer.Succeed, FakeSocialPlatform.Answer.Succeed, "{\"CurrencyMo")] // the cloud text is broken
    public void Otherwise_the_local_file_is_applied(FakeSocialPlatform.Answer signIn, FakeSocialPlatform.Answer cloudRead, string cloudText)
    {
        using var folder = new SaveFolder();
        folder.Write(SavedGame(TestHouse.Start, money: 321, hunger: 33f, level: 2, experience: 50f));
        using var t = new TestHouse(dataDir: folder.Path, now: SaveTestExtensions.LoadingAt(SaveTestExtensions.SavedMinute), start: false);
        var platform = t.UsePlatform();
        (platform.SignIn, platform.CloudRead, platform.CloudText) = (signIn, cloudRead, cloudText);
        var events = t.RecordLoading();
        t.Runner.Frames(2);

        Assert.Equal(321, t.House.Money.Value);
        Assert.Equal(33f, t.House.Hunger.Value);
        // The file is stamped 09:53:00 and loaded in that same minute, so the event still comes,
        // with zero time away.
        Assert.Equal(["OfflineTimeDefined 00:00:00", "Initialized"], events);
        Assert.Contains("[VORIX] Load local data", Vorix(t));
        Assert.Equal(cloudText.Length > 0, Vorix(t).Any(l => l.StartsWith("[VORIX] The cloud save could not be read")));
        Assert.Equal(cloudText.Length > 0 ? 1 : 0, folder.Aside().Length);
    }

    [Fact]
    public void A_round_trip_restores_money_needs_level_and_experience_and_saves_the_same_bytes_again()
    {
        using var folder = new SaveFolder();
        byte[] first;
        // The first house is disposed before the second opens the same folder, so the two do not
        // share it.
        using (var a = new TestHouse(dataDir: folder.Path))
        {
            a.House.Money.Add(1234);
            a.House.Hunger.Spend(12.345f);
            a.House.Sleepiness.Spend(0.1f);
            a.House.LevelSystem.AddExperience(456.7f);
            a.SaveAndWait();
            first = File.ReadAllBytes(folder.SaveFile);
        }
        // Loading at the saved minute keeps the time away at zero. Otherwise the needs would drop
        // and the stamp would change, and the byte comparison at the end would fail.
        using var b = new TestHouse(dataDir: folder.Path, now: SaveTestExtensions.LoadingAt(SaveTestExtensions.SavedMinute));
        Assert.Equal(1334, b.House.Money.Value);
        Assert.Equal(70f - 12.345f, b.House.Hunger.Value);
        Assert.Equal(90f - 0.1f, b.House.Sleepiness.Value);
        // Level 1 takes 100 experience and level 2 takes 200, so 456.7 ends at level 3 with 156.7
        // left. The remainder is compared to three decimals because float subtraction rounds.
        Assert.Equal(3, b.House.LevelSystem.Level);
        Assert.Equal(456.7f - 300f, b.House.LevelSystem.Experience, 3);
        b.SaveAndWait();
        Assert.Equal(first, File.ReadAllBytes(folder.SaveFile));
    }

    [Fact]
    public void The_needs_lose_the_time_away_from_their_saved_values()
    {
        using var folder = new SaveFolder();
        folder.Write(SavedGame(TestHouse.Start.AddMinutes(-30), money: 0, hunger: 50f, level: 1, experience: 0f));
        // A status tick every 10 seconds makes the count easy to work out: 1841 / 10 is 184.1, and
        // the started tick counts, which gives 185.
        using var t = new TestHouse(HouseTuning.Default with { StatusTimerDelay = 10 }, dataDir: folder.Path, now: SaveTestExtensions.LoadingAt(TestHouse.Start));
        // saved at 09:23:00, loaded at 09:53:41: 1841 s, 185 status ticks
        Assert.Equal(Status.Clamp(50f - t.House.Hunger.ValueLoss * 185), t.House.Hunger.Value);
    }

    /// <summary>
    /// A bad time costs the player the time away but not the rest of the record: the money of 42 is
    /// still applied, and the event is raised with zero.
    /// </summary>
    [Fact]
    public void An_unreadable_save_time_counts_no_time_away_and_is_logged()
    {
        using var folder = new SaveFolder();
        folder.Write("{\"Time\":\"yesterday-ish\",\"CurrencyMoney\":{\"Value\":42}}");
        using var t = new TestHouse(dataDir: folder.Path, start: false);
        var events = t.RecordLoading();
        t.Runner.Frames(2);
        Assert.Equal(["OfflineTimeDefined 00:00:00", "Initialized"], events);
        Assert.Equal(42, t.House.Money.Value);
        Assert.Contains(t.Log.Lines, l => l.Text.Contains("\"yesterday-ish\" could not be read"));
    }

    [Fact]
    public void The_first_save_always_writes_and_an_unchanged_game_in_the_same_minute_is_not_written_or_sent_again()
    {
        using var folder = new SaveFolder();
        folder.Write(SavedGame(TestHouse.Start, money: 10, hunger: 10f, level: 1, experience: 0f));
        using var t = new TestHouse(dataDir: folder.Path, now: SaveTestExtensions.LoadingAt(SaveTestExtensions.SavedMinute), start: false);
        var platform = t.UsePlatform();
        // With the cloud read failing, the local file is what gets loaded, while cloud saves still
        // work and can be counted.
        platform.CloudRead = FakeSocialPlatform.Answer.Fail;
        t.Runner.Frames(2);
        var loaded = folder.Read();

        // The first call writes although the text equals the loaded one, since this run has not
        // saved yet. The second finds the same text already saved and skips both the file and the
        // cloud.
        t.SaveAndWait();
        t.SaveAndWait();
        Assert.Single(platform.CloudSaves);
        Assert.Equal(("save.json", folder.Read()), platform.CloudSaves[0]);
        Assert.Equal(["[VORIX] Save required", "[VORIX] Save not required"], Vorix(t).Where(l => l.Contains("Save") && l.Contains("required")));
        Assert.Equal(loaded, folder.Read()); // nothing changed: the same text as loaded
    }

    /// <summary>
    /// The constructor has already applied the new game, so the interval runs from there: no file
    /// after 19 seconds, one after 20.1, and the next save falls inside the following 20 seconds.
    /// </summary>
    [Fact]
    public void The_periodic_save_comes_every_save_interval_after_the_save_was_applied()
    {
        using var t = new TestHouse(HouseTuning.Default with { SaveInterval = 20f });
        var file = Path.Combine(t.DataDir, "save.json");
        t.Runner.Seconds(19);
        Assert.False(File.Exists(file));
        t.Runner.Seconds(1.1);
        // The save has been started by the frames, but the file appears when the writer finishes,
        // so the test waits before looking.
        Assert.True(t.House.SaveManager.LocalFile!.WaitIdle(TimeSpan.FromSeconds(10)));
        Assert.True(File.Exists(file));
        t.House.Money.Add(5);
        t.Runner.Seconds(20);
        Assert.True(t.House.SaveManager.LocalFile!.WaitIdle(TimeSpan.FromSeconds(10)));
        Assert.Contains("\"CurrencyMoney\":{\"Value\":105}", File.ReadAllText(file));
    }

    [Fact]
    public void A_save_during_a_running_write_goes_to_the_cloud_at_once_and_to_the_file_when_the_write_ends()
    {
        using var t = new TestHouse(start: false);
        var platform = t.UsePlatform();
        platform.CloudRead = FakeSocialPlatform.Answer.Fail;
        t.Runner.Frames(2);
        var writer = t.House.SaveManager.LocalFile!;
        using var gate = new ManualResetEventSlim();
        var written = new List<string>();
        // The replaced writer stops at the gate before it touches the disk, which keeps the first
        // write running for as long as the test needs. The list is locked because this code runs
        // on the writer's thread.
        writer.WriteFile = (path, text) =>
        {
            gate.Wait();
            lock (written) written.Add(text);
            SaveFile.WriteAtomically(path, text);
        };

        // Three saves with 100, 101 and 102 money. The first occupies the writer, the second
        // waits, and the third takes the place of the second, so the file receives 100 and then
        // 102 while the cloud receives all three.
        t.House.SaveManager.Save();
        t.House.Money.Add(1);
        t.House.SaveManager.Save();
        t.House.Money.Add(1);
        t.House.SaveManager.Save();
        Assert.Equal(3, platform.CloudSaves.Count);
        Assert.True(t.House.SaveManager.IsLocalSaveInProcess);
        Assert.False(File.Exists(writer.Path));

        gate.Set();
        Assert.True(writer.WaitIdle(TimeSpan.FromSeconds(10)));
        Assert.False(t.House.SaveManager.IsLocalSaveInProcess);
        // The running write, then only the newest of the texts that waited.
        Assert.Equal([platform.CloudSaves[0].Text, platform.CloudSaves[2].Text], written);
        Assert.Equal(platform.CloudSaves[2].Text, File.ReadAllText(writer.Path));
    }

    /// <summary>
    /// A text counts as saved once its write succeeds. After the failure the same unchanged text is
    /// required again, which gives two "Save required" lines, and the save after the successful
    /// write is skipped.
    /// </summary>
    [Fact]
    public void A_failed_write_is_logged_and_written_again_by_the_next_save_even_unchanged()
    {
        using var t = new TestHouse();
        var writer = t.House.SaveManager.LocalFile!;
        writer.WriteFile = (_, _) => throw new IOException("disk full");
        t.SaveAndWait();
        // A frame is run before the log is checked, so that a failure on the writer's side has had
        // its turn to be reported.
        t.Runner.Frame();
        Assert.Contains(t.Log.Lines, l => l.Text.StartsWith("[VORIX] Local Save Exception:System.IO.IOException: disk full"));

        writer.WriteFile = SaveFile.WriteAtomically;
        t.SaveAndWait();
        Assert.True(File.Exists(writer.Path));
        Assert.Equal(2, t.Log.Lines.Count(l => l.Text == "[VORIX] Save required"));
        t.SaveAndWait();
        Assert.Contains(t.Log.Lines, l => l.Text == "[VORIX] Save not required");
    }

    [Fact]
    public void On_a_full_disk_each_failed_save_logs_one_line_without_a_stack_and_the_quit_save_reports_its_failure()
    {
        using var t = new TestHouse(HouseTuning.Default with { SaveInterval = 30f });
        t.House.SaveManager.LocalFile!.WriteFile = (_, _) => throw new IOException("No space left on device");
        // Each pass runs 30.1 seconds and so crosses one 30-second interval, at 30, 60 and 90
        // seconds in all. The added money gives each save a changed text.
        for (var i = 0; i < 3; i++)
        {
            t.House.Money.Add(1);
            t.Runner.Seconds(30.1f);
            Assert.True(t.House.SaveManager.LocalFile.WaitIdle(TimeSpan.FromSeconds(10)));
        }
        t.Runner.Frame();
        // Failed periodic saves leave this flag unset; it reports the save made on quitting.
        Assert.False(t.House.SaveManager.QuitSaveFailed);

        t.House.Money.Add(1);
        t.Scene.Application.Quit();

        var failures = t.Log.Lines.Where(l => l.Text.StartsWith("[VORIX] Local Save Exception:")).ToList();
        // Three periodic failures and one from the quit. The exact comparison below would fail if
        // a stack trace followed the message.
        Assert.Equal(4, failures.Count);
        Assert.All(failures, l => Assert.Equal("[VORIX] Local Save Exception:System.IO.IOException: No space left on device", l.Text));
        Assert.True(t.House.SaveManager.QuitSaveFailed);
    }

    [Fact]
    public void Quitting_saves_once_synchronously_after_a_running_write_with_the_newest_text()
    {
        using var t = new TestHouse();
        var writer = t.House.SaveManager.LocalFile!;
        using var gate = new ManualResetEventSlim();
        writer.WriteFile = (path, text) =>
        {
            // Texts with the old balance wait at the gate and the one with 777 passes, so the
            // write already running is held while the quit's own write is not.
            if (!text.Contains("\"Value\":777")) gate.Wait();
            SaveFile.WriteAtomically(path, text);
        };
        t.House.SaveManager.Save(); // held open
        t.House.Money._value = 777;
        // Setting _value directly does not mark the currency as changed. Without this call the
        // quit save would reuse the old balance.
        t.House.Money.MakeDirty();
        // Quit blocks this thread until the running write has ended, so the gate has to be opened
        // from another thread. The short sleep lets Quit begin waiting first.
        ThreadPool.QueueUserWorkItem(_ => { Thread.Sleep(50); gate.Set(); });
        t.Scene.Application.Quit();
        // No waiting here: the quit has written before it returned.
        Assert.False(t.House.SaveManager.IsLocalSaveInProcess);
        Assert.Contains("\"CurrencyMoney\":{\"Value\":777}", File.ReadAllText(writer.Path));
    }

    [Fact]
    public void Quitting_before_the_saved_game_is_applied_writes_nothing_over_it()
    {
        using var folder = new SaveFolder();
        var saved = SavedGame(TestHouse.Start, money: 5000, hunger: 50f, level: 9, experience: 1f);
        folder.Write(saved);
        using var t = new TestHouse(dataDir: folder.Path, start: false);
        // The sign-in stays unanswered, so loading cannot finish and the house still holds
        // new-game values. A save now would replace level 9 and 5000 money with those, so both
        // Save and Quit must leave the file alone.
        t.UsePlatform().SignIn = FakeSocialPlatform.Answer.Wait;
        t.Runner.Frames(2);
        t.House.SaveManager.Save();
        t.Scene.Application.Quit();
        Assert.Equal(saved, folder.Read());
        Assert.Equal(1, t.House.LevelSystem.Level);
    }

    [Fact]
    public void A_pause_of_ten_minutes_gives_ten_minutes_away_and_the_needs_lose_exactly_the_ticks_of_the_clock()
    {
        // 600 seconds at 7 seconds a tick is 85.7, which rounds up to 86. The ticks arrive as one
        // event carrying the count, not as 86 events.
        using var t = new TestHouse(HouseTuning.Default with { StatusTimerDelay = 7 });
        var away = new List<TimeSpan>();
        t.House.SaveManager.OfflineTimeDefined += away.Add;
        var ticks = new List<int>();
        t.House.Timer.OfflineStatusTicked += ticks.Add;
        var hunger = t.House.Hunger.Value;

        t.Scene.Application.SetPaused(false); // a resume before any pause raises nothing
        t.Scene.Application.SetPaused(true);
        // The clock moves without any frames, as it does for a paused game, so the loss comes from
        // the resume and not from running timers.
        t.Clock.Advance(TimeSpan.FromMinutes(10));
        t.Scene.Application.SetPaused(false);
        Assert.Equal([TimeSpan.FromMinutes(10)], away);
        Assert.Equal([86], ticks); // 600 / 7 rounded up
        Assert.Equal(Status.Clamp(hunger - t.House.Hunger.ValueLoss * 86), t.House.Hunger.Value);

        t.Runner.Seconds(2);
        t.Scene.Application.SetPaused(true);
        t.Clock.Advance(TimeSpan.FromMinutes(3));
        t.Scene.Application.SetPaused(false);
        // The second absence is measured from the second pause; counting from the first would give
        // more than 13 minutes.
        Assert.Equal(TimeSpan.FromMinutes(3), away[^1]);
    }

    [Fact]
    public void A_failing_component_or_listener_does_not_stop_the_others_from_loading_nor_Initialized()
    {
        using var folder = new SaveFolder();
        folder.Write(SavedGame(TestHouse.Start, money: 55, hunger: 44f, level: 4, experience: 120f));
        using var t = new TestHouse(dataDir: folder.Path, start: false);
        // Throws for the loaded balance alone, so the failure strikes while CurrencyMoney is being
        // loaded. Hunger and level are then checked to show that the other components were still
        // loaded.
        t.House.Money.ValueUpdated += v => { if (v == 55) throw new InvalidOperationException("broken label"); };
        t.House.SaveManager.OfflineTimeDefined += _ => throw new InvalidOperationException("broken bonus");
        var initialized = 0;
        t.House.SaveManager.Initialized += () => initialized++;
        t.Runner.Frames(2);
        Assert.Equal(1, initialized);
        Assert.Equal(44f, t.House.Hunger.Value);
        Assert.Equal(4, t.House.LevelSystem.Level);
        Assert.Contains(t.Log.Lines, l => l.Text.StartsWith("[VORIX] Loading CurrencyMoney failed"));
        Assert.Contains(t.Log.Lines, l => l.Text.StartsWith("[VORIX] Catching up the time away failed"));
        // The load screen must go away even after failures, or the player would be left looking at
        // it.
        Assert.True(t.House.LoadScreen.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Loading_happens_once_even_if_the_platform_answers_twice()
    {
        using var t = new TestHouse(start: false);
        var platform = t.UsePlatform();
        platform.CloudText = "";
        var events = t.RecordLoading();
        t.Runner.Frames(2);
        // Loading has already finished here. If this late refusal were acted on, a second load
        // would add another Initialized to the list.
        platform.AnswerSignIn(false);
        Assert.Equal(["Initialized"], events);
    }
}
