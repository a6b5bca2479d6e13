/*
 * Checks that a game started on a data folder it cannot use stops with an exit code that tells
 * why. The tests prepare the folder, by holding its lock or by making it unwritable, then run the
 * real game on it and read its exit code and output. The display name ":none" serves because these
 * runs end before a window is needed.
 */
using Mookal.Desktop.Tests.Support;
using Mookal.Engine;

namespace Mookal.Desktop.Tests;

public class DataFolderLockTests
{
    [Fact]
    public void A_second_game_on_a_locked_data_folder_says_so_and_exits_without_touching_the_save()
    {
        using var data = new TempFolder();
        var save = Path.Combine(data.Path, "save.json");
        File.WriteAllText(save, "the first game's save");
        // The lock is held for the whole block, so the game process below meets a folder in use;
        // leaving the block releases it, which the last two lines rely on.
        using (var firstGame = new DataFolder(data.Path).TryLock())
        {
            Assert.NotNull(firstGame);
            Assert.Null(new DataFolder(data.Path).TryLock());

            // It stops before any window would open, so no screen is needed.
            var run = GameProcess.Run(":none", data.Path, null, TimeSpan.FromSeconds(60), "--quit-after", "1");

            Assert.False(run.TimedOut, run.Output);
            Assert.Equal(Program.FolderInUse, run.ExitCode);
            Assert.Contains("already running on the data folder", run.Output);
        }
        Assert.Equal("the first game's save", File.ReadAllText(save));
        // The refused run must not start a log either, since that file belongs to the game holding
        // the lock.
        Assert.False(File.Exists(Path.Combine(data.Path, "mookal.log")));
        using var afterwards = new DataFolder(data.Path).TryLock();
        Assert.NotNull(afterwards);
    }

    public enum Unwritable { ReadOnlyFileSystem, FileInItsPlace, FolderForTheLock }

    [Theory]
    [InlineData(Unwritable.ReadOnlyFileSystem, "Read-only file system")]
    [InlineData(Unwritable.FileInItsPlace, "a file stands where the data folder should be. Move it away")]
    [InlineData(Unwritable.FolderForTheLock, "a folder named mookal.lock stands where the lock file goes. Move it away")]
    public void A_data_folder_that_cannot_be_written_is_reported_with_the_systems_reason_or_what_stands_in_the_way_and_an_exit_code_of_its_own(Unwritable kind, string reason)
    {
        using var data = new TempFolder();
        var folder = data.Path;
        if (kind == Unwritable.ReadOnlyFileSystem)
        {
            // Root writes through any permission bits: only a file system mounted read-only refuses it.
            if (!Tmpfs.Mount(folder, "ro,size=64k")) return;
        }
        else if (kind == Unwritable.FileInItsPlace)
        {
            // The game gets a path inside the temporary folder that is already a file, so it can
            // neither create nor enter a folder there.
            folder = Path.Combine(data.Path, "mookal");
            File.WriteAllText(folder, "not a folder");
        }
        else
        {
            Directory.CreateDirectory(Path.Combine(folder, DataFolder.LockFileName));
        }
        try
        {
            var run = GameProcess.Run(":none", folder, null, TimeSpan.FromSeconds(60), "--quit-after", "1");

            Assert.False(run.TimedOut, run.Output);
            Assert.Equal(Program.FolderNotWritable, run.ExitCode);
            Assert.Contains($"Mookal cannot write to its data folder '{folder}'", run.Output);
            Assert.Contains(reason, run.Errors);
            // The advice to make the folder writable must appear for the read-only case and be
            // absent from the other two, whose reason already says what to move away.
            Assert.Equal(kind == Unwritable.ReadOnlyFileSystem, run.Output.Contains("Make it writable"));
            Assert.DoesNotContain("already running", run.Output);
        }
        finally
        {
            // Only the read-only case mounted anything, and there folder is still data.Path. The
            // unmount comes before the temporary folder is disposed at the end of the method.
            if (kind == Unwritable.ReadOnlyFileSystem) Tmpfs.Unmount(folder);
        }
    }
}
