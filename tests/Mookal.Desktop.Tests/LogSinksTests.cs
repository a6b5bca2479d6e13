/*
 * Attaches log sinks to real files: one test makes three runs in the same folder to see the older
 * log moved aside, the other logs to a device that refuses every write.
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
            // Disposed at the end of each pass, before the next one attaches, so a pass stands for
            // one whole run.
            using var sinks = LogSinks.Attach(log, files);
            log.Info($"the {run} run");
        }
        Assert.Equal("the third run", File.ReadAllText(Path.Combine(data.Path, "mookal.log")).Trim());
        Assert.Equal("the second run", File.ReadAllText(Path.Combine(data.Path, "mookal.log.1")).Trim());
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
        // 100 lines from the loop and one after Dispose: the log keeps lines its sink could not
        // write.
        Assert.Equal(101, log.Lines.Count);
    }
}
