/*
 * Puts awkward things where the save file and its temporary files belong, starts a house on that
 * folder, and checks what was loaded, what was set aside or removed, and what the log says. Saved
 * and LoadFrom work as a pair: one writes a small record stamped with a fixed minute, the other
 * starts a house at a time derived from that same minute. The amount of money tells the outcomes
 * apart, since a new game has 100 while the planted records hold other amounts.
 */
using System.Diagnostics;
using System.Text;

namespace Mookal.Game.Tests;

/// <summary>Save files that are not what they seem: a FIFO, a planted link, a byte-order mark.</summary>
public class SaveFileSafetyTests
{
    /// <summary>
    /// The smallest record these tests need, a time and an amount of money. Tests choose amounts
    /// other than 100, because 100 would look the same as a new game.
    /// </summary>
    private static string Saved(int money) =>
        "{\"Time\":\"" + SaveDate.Format(SaveTestExtensions.SavedMinute) + "\",\"CurrencyMoney\":{\"Value\":" + money + "}}";

    private static TestHouse LoadFrom(SaveFolder folder) =>
        new(dataDir: folder.Path, now: SaveTestExtensions.LoadingAt(SaveTestExtensions.SavedMinute));

    /// <summary>
    /// Both kinds occupy the path of the save file without being a file that can be read. The start
    /// must move them away whole, name the reason in the log, and leave the path free for the next
    /// save.
    /// </summary>
    [Theory]
    [InlineData("fifo", "not a regular file")]
    [InlineData("folder", "a folder stands in its place")]
    public async Task A_save_file_that_is_a_fifo_or_a_folder_is_set_aside_with_a_line_saying_so_and_a_new_game_starts_and_saves(string kind, string why)
    {
        // The FIFO is made with the mkfifo program, so on other systems the test returns early and
        // counts as passed.
        if (!OperatingSystem.IsLinux()) return;
        using var folder = new SaveFolder();
        if (kind == "fifo")
        {
            using var mkfifo = Process.Start("mkfifo", folder.SaveFile);
            // The FIFO must exist before the house starts; otherwise the start would find no save
            // at all and the test would check the wrong case.
            mkfifo.WaitForExit();
        }
        else
        {
            Directory.CreateDirectory(folder.SaveFile);
            File.WriteAllText(Path.Combine(folder.SaveFile, "inside.txt"), "kept");
        }
        // Guards the set-up. Path.Exists answers for folders as well as files, where File.Exists
        // would say no to the folder.
        Assert.True(Path.Exists(folder.SaveFile));

        // Opening a FIFO for reading can block until something writes to it. The start therefore
        // runs on another thread under a limit of 20 seconds, so a hang fails this test instead of
        // stopping the whole run.
        var start = Task.Run(() => LoadFrom(folder));
        using var t = await start.WaitAsync(TimeSpan.FromSeconds(20)); // a TimeoutException when the start hangs
        Assert.Equal(100, t.House.Money.Value);
        // GetFileSystemEntries lists files and folders alike, so one search serves both kinds, and
        // Single rules out a second copy.
        var aside = Assert.Single(Directory.GetFileSystemEntries(folder.Path, "save.json.unreadable-*"));
        Assert.Contains(t.Log.Lines, l => l.Text.Contains($"The save file could not be read ({why}); it is kept as {aside} and a new game starts"));
        if (kind == "folder") Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "inside.txt")));

        // Saving proves that the path is free again and that a regular file can be written there.
        t.SaveAndWait();
        Assert.Contains("\"CurrencyMoney\":{\"Value\":100}", folder.Read());
    }

    /// <summary>
    /// The link sits at the plain name save.json.tmp. Writing a save through that name would
    /// overwrite the file it points to, in another folder.
    /// </summary>
    [Fact]
    public void A_planted_temporary_link_is_not_followed_and_no_temporary_file_is_left()
    {
        using var folder = new SaveFolder();
        using var elsewhere = new SaveFolder();
        var victim = Path.Combine(elsewhere.Path, "precious.txt");
        File.WriteAllText(victim, "keep me");
        File.CreateSymbolicLink(folder.SaveFile + ".tmp", victim);
        // What a process killed in the middle of a write leaves, removed at the next start.
        File.WriteAllText(Path.Combine(folder.Path, ".save.json.3f2a9c0b5d1e4f7a8c6b2d9e0f1a3b4c.tmp"), "{\"Time\":");

        using var t = new TestHouse(dataDir: folder.Path);
        t.House.Money.Add(5);
        t.SaveAndWait();

        Assert.Equal("keep me", File.ReadAllText(victim));
        // The new game's 100 plus the 5 added above.
        Assert.Contains("\"CurrencyMoney\":{\"Value\":105}", folder.Read());
        // The save must be a file of its own; had the link been renamed into place, LinkTarget
        // would name the other file.
        Assert.Null(new FileInfo(folder.SaveFile).LinkTarget);
        Assert.Equal([folder.SaveFile + ".tmp"], Directory.GetFiles(folder.Path, "*.tmp")); // the planted link only
    }

    /// <summary>
    /// Three groups stand side by side: whole files that must keep their content, leftovers that
    /// must go, and lookalikes that must stay. The names alone decide between the last two.
    /// </summary>
    [Fact]
    public void What_interrupted_writes_left_beside_every_file_written_whole_is_removed_at_start_and_nothing_else()
    {
        using var folder = new SaveFolder();
        var service = Path.Combine(folder.Path, Mookal.Platform.GamesServiceProfile.FolderName);
        var slots = Path.Combine(service, "slots");
        Directory.CreateDirectory(slots);
        folder.Write(Saved(105));
        File.WriteAllText(Path.Combine(slots, "save.json"), Saved(105));
        File.WriteAllText(Path.Combine(folder.Path, Mookal.Engine.Preferences.FileName), "{\"promo-MEOW\":1}");
        File.WriteAllText(Path.Combine(service, "leaderboards.json"), "{\"level\":7}");
        // What a process killed between writing a temporary file and renaming it leaves, a full copy each time.
        string[] leftovers =
        [
            .. Enumerable.Range(0, 3).Select(_ => Leftover(folder.Path, "save.json")),
            .. Enumerable.Range(0, 3).Select(_ => Leftover(folder.Path, Mookal.Engine.Preferences.FileName)),
            Leftover(service, "leaderboards.json"),
            Leftover(slots, "save.json"),
            Leftover(slots, "other-slot.dat"),
        ];
        string[] others =
        [
            Path.Combine(folder.Path, "save.json.unreadable-20260101-000000"),
            Path.Combine(folder.Path, ".notes.txt.tmp"),          // not a write of a file the game keeps here
            Path.Combine(folder.Path, ".save.json.tmp"),          // no unique part: not one of its writes
            Path.Combine(folder.Path, ".save.json.mine.tmp"),     // a unique part the game never makes: someone else's
            Path.Combine(folder.Path, ".save.json.backup.tmp"),
        ];
        foreach (var other in others) File.WriteAllText(other, "keep");

        using var t = LoadFrom(folder);
        Assert.All(leftovers, l => Assert.False(File.Exists(l), l));
        Assert.All(others, o => Assert.Equal("keep", File.ReadAllText(o)));
        Assert.Equal(105, t.House.Money.Value);
        Assert.True(Mookal.Engine.Preferences.Of(t.Scene).HasKey("promo-MEOW"));
        Assert.Equal("{\"level\":7}", File.ReadAllText(Path.Combine(service, "leaderboards.json")));
        Assert.Equal(Saved(105), File.ReadAllText(Path.Combine(slots, "save.json")));
        // The expected counts follow from the list of leftovers: three for the save, three for the
        // preferences, and three for the service, where one from its own folder and two from slots
        // are added up.
        Assert.Contains("[VORIX] Removed 3 temporary file(s) of save writes that never finished", t.Log.Lines.Select(l => l.Text));
        Assert.Contains("[Preferences] Removed 3 temporary file(s) of writes that never finished", t.Log.Lines.Select(l => l.Text));
        Assert.Contains("[GamesService] Removed 3 temporary file(s) of writes that never finished", t.Log.Lines.Select(l => l.Text));

        // Builds a name the clean-up should recognise: a dot, the file's name, 32 hexadecimal
        // digits without hyphens, then .tmp. The content is cut off in the middle of the record,
        // as after a write that was stopped.
        static string Leftover(string dir, string name)
        {
            var path = Path.Combine(dir, $".{name}.{Guid.NewGuid():N}.tmp");
            File.WriteAllText(path, "{\"Time\":");
            return path;
        }
    }

    [Fact]
    public void A_record_that_begins_with_a_byte_order_mark_is_read()
    {
        using var folder = new SaveFolder();
        // GetBytes adds no mark of its own, so the three bytes of the UTF-8 preamble are put in
        // front by hand.
        folder.Write([.. Encoding.UTF8.GetPreamble(), .. Encoding.UTF8.GetBytes(Saved(262))]);
        using var t = LoadFrom(folder);
        Assert.Equal(262, t.House.Money.Value);
        // Nothing set aside, together with 262 instead of a new game's 100, shows that the record
        // was really read.
        Assert.Empty(folder.Aside());
    }
}
