/*
 * Checks the log file that LogSinks attaches to a Log: how the last run's file is kept, and what
 * happens when it cannot be kept or written. Each test attaches the sinks, logs through the Log
 * and disposes them before it reads the files or the lines held in memory.
 */
using Mookal.Desktop.Tests.Support;
using Mookal.Engine;

namespace Mookal.Desktop.Tests;

public class LogSinksTests
{
    [Fact]
    public void The_previous_runs_log_is_kept_as_mookal_log_1()
    {
        using var data = new TempFolder();
        var files = new DataFolder(data.Path);
        foreach (var run in new[] { "first", "second", "third" })
        {
            var log = new Log();
            // Disposed at the end of each pass, so the next run finds a closed file to move aside.
            // After three passes "third" is current, "second" is kept and "first" is gone.
            using var sinks = LogSinks.Attach(log, files);
            log.Info($"the {run} run");
        }
        Assert.Equal("the third run", File.ReadAllText(Path.Combine(data.Path, "mookal.log")).Trim());
        Assert.Equal("the second run", File.ReadAllText(Path.Combine(data.Path, "mookal.log.1")).Trim());
    }

    [Fact]
    public void A_folder_standing_at_mookal_log_1_is_left_alone_and_the_run_still_logs_to_its_file_saying_why_the_old_log_went()
    {
        using var data = new TempFolder();
        var files = new DataFolder(data.Path);
        var previous = Path.Combine(data.Path, "mookal.log.1");
        Directory.CreateDirectory(previous);
        File.WriteAllText(Path.Combine(previous, "note"), "mine");
        File.WriteAllText(Path.Combine(data.Path, "mookal.log"), "the last run\n");

        var log = new Log();
        using (LogSinks.Attach(log, files)) log.Info("this run");

        var written = File.ReadAllLines(Path.Combine(data.Path, "mookal.log"));
        // The warning comes first because attaching the sinks writes it, before the run logs
        // anything itself.
        Assert.Equal([$"Warning: The previous run's log could not be kept as '{previous}' (a folder stands there); this run's log replaces it.", "this run"], written);
        Assert.Equal("mine", File.ReadAllText(Path.Combine(previous, "note")));
    }

    [Fact]
    public void A_log_file_on_a_full_disk_never_throws_neither_while_logging_nor_at_the_end()
    {
        // Every write to /dev/full fails as on a disk with no space left.
        if (!File.Exists("/dev/full")) return;
        var log = new Log();
        var sinks = LogSinks.Attach(log, "/dev/full");
        for (var i = 0; i < 100; i++) log.Info(new string('x', 1000));
        sinks.Dispose();
        log.Info("after the end");
        // 100 long lines and the one after disposal make 101: the Log keeps its lines without a
        // working file, and the failed writes add none of their own.
        Assert.Equal(101, log.Lines.Count);
    }
}
