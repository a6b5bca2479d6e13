/*
 * Checks that a data folder has one holder at a time: the test takes the lock itself, then starts
 * the real game on the same folder and expects a message, a distinct exit code and an unchanged
 * save.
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
        // The refused run must not leave even a log behind.
        Assert.False(File.Exists(Path.Combine(data.Path, "mookal.log")));
        // The using block has released the first lock, so the folder can be taken again.
        using var afterwards = new DataFolder(data.Path).TryLock();
        Assert.NotNull(afterwards);
    }
}
