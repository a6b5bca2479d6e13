/*
 * Runs the real game on a data folder with no space left and checks that it still closes in order,
 * reporting the failed save by its exit code. The folder is a small mounted file system that Fill
 * packs before the game starts, so the log and the save both meet a full disk.
 */
using Mookal.Desktop.Tests.Support;

namespace Mookal.Desktop.Tests;

public class FullDiskTests
{
    [WindowFact]
    public void On_a_full_disk_the_game_runs_and_quits_without_a_crash_and_its_exit_code_says_the_quit_save_failed()
    {
        using var data = new TempFolder();
        // A tiny file system of our own, filled up; where it cannot be mounted (not root) there is nothing to show.
        if (!Tmpfs.Mount(data.Path, "size=256k")) return;
        try
        {
            Fill(data.Path);
            using var screen = VirtualScreen.Start();
            var run = GameProcess.Run(screen.Display, data.Path, null, TimeSpan.FromSeconds(90), "--quit-after", "1");

            Assert.False(run.TimedOut, run.Output);
            Assert.Equal(Program.QuitSaveFailed, run.ExitCode);
            Assert.Contains("The log file can no longer be written", run.Output);
            Assert.Contains("[VORIX] Local Save Exception:System.IO.IOException", run.Output);
            Assert.Contains("Mookal closed.", run.Output);
            Assert.DoesNotContain("Mookal stopped", run.Output);
            Assert.DoesNotContain("Unhandled exception", run.Output);
            Assert.False(File.Exists(Path.Combine(data.Path, "save.json")));
        }
        finally
        {
            Tmpfs.Unmount(data.Path);
        }
    }

    private static void Fill(string path)
    {
        // With no buffer each block goes straight to the file, so the failure comes from a write
        // inside the try and not from closing the stream.
        using var filler = new FileStream(Path.Combine(path, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            // Only the IOException of a full disk ends this loop, so it must run on a file system
            // of limited size.
            while (true)
            {
                filler.Write(block);
                filler.Flush(flushToDisk: true);
            }
        }
        catch (IOException) { }
    }
}
