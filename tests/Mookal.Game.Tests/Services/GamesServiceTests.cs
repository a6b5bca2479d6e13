/*
 * Runs the house against its games service, whose cloud slot is a plain file under the data folder
 * and can be compared with the local save. Most tests change a service setting through With, alter
 * the house, call SaveAndWait for the local file and then WaitForCloud for the slot. A commit
 * comes back later than the call that sent it, so the slot is compared only after a wait. Tests
 * that restart the game give two houses the same SaveFolder and dispose of the first before the
 * second opens it.
 */
using System.Text;
using Mookal.Platform;

namespace Mookal.Game.Tests;

/// <summary>The house on its games service: sign-in, the cloud slot beside the local file, scores and the leaderboard screen.</summary>
public class GamesServiceTests
{
    /// <summary>
    /// The with expressions copy the settings, so a test's change never reaches HouseTuning.Default
    /// or another test.
    /// </summary>
    private static HouseTuning With(Func<GamesServiceSettings, GamesServiceSettings> change) =>
        HouseTuning.Default with { GamesService = change(HouseTuning.Default.GamesService) };

    // The slot is written on a worker thread; its answer comes back in a frame.
    private static void WaitForCloud(TestHouse t) =>
        Assert.True(t.UntilReal(() => !t.House.SocialPlatformManager.Platform!.CloudSavePending), "the cloud commit never came back");

    /// <summary>
    /// Has to follow the folder layout the service uses for its slots; if that moves, this path
    /// must move with it.
    /// </summary>
    private static string Slot(string dataDir) => Path.Combine(dataDir, GamesServiceProfile.FolderName, "slots", "save.json");

    [Fact]
    public void A_new_player_signs_in_finds_an_empty_slot_plays_on_the_local_file_and_the_cloud_keeps_each_changed_save()
    {
        using var folder = new SaveFolder();
        using (var t = new TestHouse(dataDir: folder.Path))
        {
            Assert.True(t.House.SocialPlatformManager.Authenticated);
            Assert.Contains("[VORIX] Load local data", t.Log.Lines.Select(l => l.Text)); // the empty slot is no record
            // The save text has to change, or the save would have nothing new to send to the
            // cloud.
            t.House.Money.Add(23);
            t.SaveAndWait();
            WaitForCloud(t);
            Assert.Equal(folder.Read(), File.ReadAllText(Slot(folder.Path)));
        }

        // The computer's save is lost: the cloud brings the game back.
        File.Delete(folder.SaveFile);
        using var again = new TestHouse(dataDir: folder.Path);
        // The local file is gone and a fresh game would hold StartMoney alone, so the extra 23 can
        // only come from the slot.
        Assert.Equal(HouseTuning.Default.StartMoney + 23, again.House.Money.Value);
        Assert.Contains("[VORIX] Save file was loaded", again.Log.Lines.Select(l => l.Text));
    }

    [Fact]
    public void Two_saves_in_quick_succession_both_commit_the_second_text()
    {
        using var t = new TestHouse(With(s => s with { AnswerDelay = 0.5f }));
        // The answer delay holds back the sign-in as well, so it has to be awaited before the
        // platform is used.
        Assert.True(t.Runner.Until(() => t.House.SocialPlatformManager.Authenticated));
        var google = (GoogleSocialPlatform)t.House.SocialPlatformManager.Platform!;
        google.CloudSave("save.json", "first");
        google.CloudSave("save.json", "second");
        // Waiting for the count of 2, not just for the pending flag, shows that neither save was
        // folded into the other.
        Assert.True(t.UntilReal(() => t.House.GamesService.Commits == 2));
        Assert.Equal("second", File.ReadAllText(Slot(t.DataDir)));
        Assert.False(google.CloudSavePending);
    }

    [Fact]
    public void A_failed_commit_is_sent_again_by_the_next_save_even_when_the_text_did_not_change()
    {
        using var t = new TestHouse(With(s => s with { CommitFails = true }));
        t.House.Money.Add(5);
        t.SaveAndWait();
        var google = t.House.SocialPlatformManager.Platform!;
        // The flag stays set after a failed commit; that is how the next save knows the cloud
        // still lacks the text.
        Assert.True(google.CloudSavePending);
        Assert.False(File.Exists(Slot(t.DataDir)));

        // The settings are swapped on the running service, so the house keeps the unsent save that
        // the next call has to deliver.
        t.House.GamesService._settings = t.House.GamesService.Settings with { CommitFails = false };
        t.SaveAndWait(); // "Save not required", yet the cloud gets the text
        WaitForCloud(t);
        Assert.Equal(File.ReadAllText(Path.Combine(t.DataDir, "save.json")), File.ReadAllText(Slot(t.DataDir)));
    }

    [Fact]
    public void Unchanged_saves_while_the_commit_is_on_its_way_send_nothing_and_after_it_nothing_either()
    {
        using var t = new TestHouse(With(s => s with { AnswerDelay = 0.5f }));
        Assert.True(t.Runner.Until(() => t.Log.Contains("[VORIX] Load local data"))); // the empty slot, read late
        var platform = t.House.SocialPlatformManager.Platform!;
        t.House.Money.Add(5);
        t.SaveAndWait();
        Assert.True(platform.CloudSavePending);
        t.SaveAndWait(); // the same frame: the first commit has not come back
        t.SaveAndWait();
        WaitForCloud(t);
        t.Runner.Frames(120); // what a second or third commit would have taken
        t.SaveAndWait();
        t.Runner.Frames(120);
        Assert.Equal(1, t.House.GamesService.Commits);
        // Four saves run here: the first writes the changed text and the other three find it
        // unchanged, hence three log lines beside one commit.
        Assert.Equal(3, t.Log.Lines.Count(l => l.Text == "[VORIX] Save not required"));
    }

    /// <summary>
    /// Each entry stands for the whole content of the slot, given to the service as raw bytes so
    /// that text decoding is tested too.
    /// </summary>
    public static TheoryData<byte[]> BrokenSlots => new()
    {
        new byte[] { 0x7B, 0x22, 0x43, 0x75 }, // cut-off JSON
        new byte[] { 0xFF, 0xFE, 0x00, 0xC3 }, // not UTF-8 at all
        // A whole record but for one byte that is not UTF-8: loosely decoded it would load, name and all.
        Encoding.UTF8.GetBytes("{\"CurrencyMoney\":{\"Value\":999999},\"CharacterName\":{\"Name\":\"Mo").Append((byte)0xFF).Concat(Encoding.UTF8.GetBytes("k\"}}")).ToArray(),
    };

    [Theory]
    [MemberData(nameof(BrokenSlots))]
    public void A_broken_slot_is_set_aside_and_the_local_file_loads_with_one_Initialized(byte[] slot)
    {
        using var folder = new SaveFolder();
        // This run is signed out, so the 40 coins are known to come from the local file when the
        // next run finds them.
        using (var first = new TestHouse(SaveTestExtensions.SignedOut, dataDir: folder.Path))
        {
            first.House.Money.Add(40);
            first.SaveAndWait();
        }
        // Held back with start: false so that RecordLoading can subscribe before the first loading
        // event is raised.
        using var t = new TestHouse(With(s => s with { SlotContentOverride = slot }), dataDir: folder.Path, start: false);
        var events = t.RecordLoading();
        t.Runner.Frames(2);
        // Falling back from the slot to the local file must end in one Initialized, raised last; a
        // second one would tell listeners twice that the game is ready.
        Assert.Equal("Initialized", events[^1]);
        Assert.Single(events, "Initialized");
        // The last broken slot carries 999999 coins and the start of a name, so the old 40 coins
        // and an empty name show that none of it got in.
        Assert.Equal(HouseTuning.Default.StartMoney + 40, t.House.Money.Value);
        Assert.Equal("", t.House.CharacterName.Name);
        Assert.Equal(slot, File.ReadAllBytes(Assert.Single(folder.Aside()))); // kept as it came, byte for byte
        Assert.Contains(t.Log.Lines, l => l.Text.StartsWith("[VORIX] The cloud save could not be read"));
    }

    [Fact]
    public void A_refused_sign_in_plays_on_the_local_file_with_the_leaderboard_buttons_disabled()
    {
        using var t = new TestHouse(SaveTestExtensions.SignedOut);
        Assert.False(t.House.SocialPlatformManager.Authenticated);
        Assert.Contains("[VORIX] On social platform authentication failed", t.Log.Lines.Select(l => l.Text));
        t.OpenSounds();
        Assert.False(t.Games().WindowWelcome._buttonLeaderboard.Interactable);
        t.Games().Launcher.Leave();

        // Asked anyway, the slot answers with a failure rather than never.
        var failed = 0;
        var platform = t.House.SocialPlatformManager.Platform!;
        platform.SaveLoadingFailed += () => failed++;
        platform.CloudLoad("save.json");
        // No frame runs after CloudLoad, so the failure is raised inside the call, and once only.
        Assert.Equal(1, failed);
    }

    [Fact]
    public void The_iOS_stub_fails_the_load_before_any_sign_in_event()
    {
        using var t = new TestHouse(start: false);
        var apple = t.House.SocialPlatformManager.SceneObject.GetComponentInChildren<AppleSocialPlatform>()!;
        // The stub takes the place of the usual platform before the first frame, as the manager
        // begins signing in once frames run.
        t.House.SocialPlatformManager._google = apple;
        var events = new List<string>();
        apple.SaveLoadingFailed += () => events.Add("SaveLoadingFailed");
        t.House.SaveManager.Initialized += () => events.Add("Initialized");
        t.Runner.Frames(2);
        // The failed load is what sends the save manager on to the local file, so Initialized has
        // to come second.
        Assert.Equal(["SaveLoadingFailed", "Initialized"], events);
        Assert.False(t.House.SocialPlatformManager.Authenticated);
        Assert.Contains("[VORIX] Load local data", t.Log.Lines.Select(l => l.Text));
    }

    /// <summary>
    /// The slot name becomes a file name under the slots folder, so a name with a path separator, a
    /// leading dot or no characters at all is refused.
    /// </summary>
    [Theory]
    [InlineData("save.json", true)]
    [InlineData("../save.json", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData(".hidden", false)]
    [InlineData("", false)]
    public void Only_plain_slot_names_become_files(string name, bool valid) => Assert.Equal(valid, GamesServiceProfile.IsValidSlotName(name));

    [Fact]
    public void A_level_gained_reaches_the_leaderboard_screen_ranked_among_the_rivals_and_kept_across_runs()
    {
        using var folder = new SaveFolder();
        using (var t = new TestHouse(dataDir: folder.Path))
        {
            // Each level costs 100 more than the one before: 100 points lead from level 1 to 2,
            // and these six steps, 2100 points in all, lead to 7.
            t.House.LevelSystem.AddExperience(100 + 200 + 300 + 400 + 500 + 600); // level 7
            t.Runner.Frames(2);
            t.House.LeaderboardLevel.ShowLeaderboard();
            var board = t.House.LeaderboardWindow.Shown!;
            Assert.Same(t.House.LeaderboardWindow, t.House.Interface.WindowsManager.CurrentWindow);
            var player = Assert.Single(board.Entries, e => e.IsPlayer);
            Assert.Equal(7, player.Score);
            // Ranks run from 1 to the number of entries, in listing order and without gaps, even
            // for equal scores, which the next check lets stand side by side.
            Assert.Equal(Enumerable.Range(1, board.Entries.Count), board.Entries.Select(e => e.Rank));
            Assert.True(board.Entries.Zip(board.Entries.Skip(1)).All(p => p.First.Score >= p.Second.Score));
        }
        using var again = new TestHouse(dataDir: folder.Path);
        again.House.LeaderboardLevel.ShowLeaderboard();
        // This second run gains no experience itself, so the 7 comes from what the first one left
        // in the data folder.
        Assert.Equal(7, again.House.LeaderboardWindow.Shown!.Entries.Single(e => e.IsPlayer).Score);
    }

    [Fact]
    public void The_leaderboard_of_a_game_opens_from_its_welcome_window_and_closing_it_goes_back_there()
    {
        using var t = new TestHouse(MinigameTesting.NoAds);
        t.OpenSounds();
        t.Click(t.Games().WindowWelcome._buttonLeaderboard);
        Assert.Same(t.House.LeaderboardWindow, t.House.Interface.WindowsManager.CurrentWindow);
        Assert.Equal(GPGSIds.leaderboard_mookal_sounds, t.House.LeaderboardWindow.Shown!.Id);
        Assert.Equal("Sound Memory", t.House.LeaderboardWindow._title.Text);
        t.House.LeaderboardWindow.Close();
        Assert.Same(t.Games().WindowWelcome, t.House.Interface.WindowsManager.CurrentWindow);
    }

    [Fact]
    public void The_slot_holds_exactly_the_save_text_as_UTF8()
    {
        using var t = new TestHouse();
        // The six Cyrillic letters take twelve bytes in UTF-8, so another encoding would show in
        // the bytes, and letters escaped in the JSON would fail the search for the name below.
        t.House.CharacterName.Load(new CharacterName.SaveData { Name = "Мурзик" });
        t.SaveAndWait();
        WaitForCloud(t);
        var bytes = File.ReadAllBytes(Slot(t.DataDir));
        Assert.Equal(File.ReadAllBytes(Path.Combine(t.DataDir, "save.json")), bytes);
        Assert.Contains("Мурзик", Encoding.UTF8.GetString(bytes));
    }
}
