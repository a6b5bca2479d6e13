using System.Diagnostics;
using System.Text;

namespace Mookal.Game.Tests;

/// <summary>Save files that are not what they seem: a FIFO, a planted link, a byte-order mark.</summary>
public class SaveFileSafetyTests
{
    private static string Saved(int money) =>
        "{\"Time\":\"" + SaveDate.Format(SaveTestExtensions.SavedMinute) + "\",\"CurrencyMoney\":{\"Value\":" + money + "}}";

    private static TestHouse LoadFrom(SaveFolder folder) =>
        new(dataDir: folder.Path, now: SaveTestExtensions.LoadingAt(SaveTestExtensions.SavedMinute));

    [Theory]
    [InlineData("fifo", "not a regular file")]
    [InlineData("folder", "a folder stands in its place")]
    public async Task A_save_file_that_is_a_fifo_or_a_folder_is_set_aside_with_a_line_saying_so_and_a_new_game_starts_and_saves(string kind, string why)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var folder = new SaveFolder();
        if (kind == "fifo")
        {
            using var mkfifo = Process.Start("mkfifo", folder.SaveFile);
            mkfifo.WaitForExit();
        }
        else
        {
            Directory.CreateDirectory(folder.SaveFile);
            File.WriteAllText(Path.Combine(folder.SaveFile, "inside.txt"), "kept");
        }
        Assert.True(Path.Exists(folder.SaveFile));

        var start = Task.Run(() => LoadFrom(folder));
        using var t = await start.WaitAsync(TimeSpan.FromSeconds(20)); // a TimeoutException when the start hangs
        Assert.Equal(100, t.House.Money.Value);
        var aside = Assert.Single(Directory.GetFileSystemEntries(folder.Path, "save.json.unreadable-*"));
        Assert.Contains(t.Log.Lines, l => l.Text.Contains($"The save file could not be read ({why}); it is kept as {aside} and a new game starts"));
        if (kind == "folder") Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "inside.txt")));

        t.SaveAndWait();
        Assert.Contains("\"CurrencyMoney\":{\"Value\":100}", folder.Read());
    }

    [Fact]
    public void A_planted_temporary_link_is_not_followed_and_no_temporary_file_is_left()
    {
        using var folder = new SaveFolder();
        using var elsewhere = new SaveFolder();
        var victim = Path.Combine(elsewhere.Path, "precious.txt");
        File.WriteAllText(victim, "keep me");
        File.CreateSymbolicLink(folder.SaveFile + ".tmp", victim);
        // What a process killed in the middle of a write leaves, removed at the next start.
        File.WriteAllText(Path.Combine(folder.Path, ".save.json.3f2a9c.tmp"), "{\"Time\":");

        using var t = new TestHouse(dataDir: folder.Path);
        t.House.Money.Add(5);
        t.SaveAndWait();

        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Contains("\"CurrencyMoney\":{\"Value\":105}", folder.Read());
        Assert.Null(new FileInfo(folder.SaveFile).LinkTarget);
        Assert.Equal([folder.SaveFile + ".tmp"], Directory.GetFiles(folder.Path, "*.tmp")); // the planted link only
    }

    [Fact]
    public void A_record_that_begins_with_a_byte_order_mark_is_read()
    {
        using var folder = new SaveFolder();
        folder.Write([.. Encoding.UTF8.GetPreamble(), .. Encoding.UTF8.GetBytes(Saved(262))]);
        using var t = LoadFrom(folder);
        Assert.Equal(262, t.House.Money.Value);
        Assert.Empty(folder.Aside());
    }
}
