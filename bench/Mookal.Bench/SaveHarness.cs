using System.Diagnostics;
using System.Globalization;

namespace Mookal.Bench;

/// <summary>
/// The save as the game makes it, with its queue and its disk write: the real house headless, a need
/// changed before each save, then the save manager's save (refresh the record, write the text, compare,
/// hand it to the writer) timed on the main thread, and the time until the text is on disk (the atomic
/// write on the writer's thread). Also the save that finds nothing changed (after the frames that bring the
/// games service's answer to the changed one), and the budget's part alone: refresh, text, compare.
///
/// Quick check, from the repository root:
///     dotnet run -c Release --project bench/Mookal.Bench -- save [SAVES=2000]
/// prints medians and 95th percentiles in µs and the bytes the main thread allocated per save
/// (budget: the save on the main thread at most 50 µs).
/// </summary>
internal static class SaveHarness
{
    public const string Command = "save";

    public static int Run(string[] args)
    {
        var saves = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 2000;
        using var house = new BenchHouse();
        for (var i = 0; i < 600; i++) house.Frame();
        var manager = house.House.SaveManager;
        var file = manager.LocalFile!;
        var platform = house.House.SocialPlatformManager.Platform;
        var onMain = new double[saves];
        var toDisk = new double[saves];
        var unchanged = new double[saves];
        var core = new double[saves];
        var record = new SaveInstance(house.House.SaveReferences);
        var writer = new SaveJson.SaveTextWriter();
        var last = new byte[1 << 16];
        var lastLength = 0;
        long changedBytes = 0, unchangedBytes = 0;
        for (var round = 0; round < 2; round++)
            for (var i = 0; i < saves; i++)
            {
                // A need moves, as the status tick does: the save has something to write.
                house.House.Hunger.MakeDirty();
                house.House.Money.Add(1);
                var before = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                manager.Save();
                var queued = Stopwatch.GetTimestamp();
                file.WaitIdle(TimeSpan.FromSeconds(5));
                var written = Stopwatch.GetTimestamp();
                changedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                // The games service's commit is told on the main thread: frames pass between two saves in play.
                for (var f = 0; f < 600 && platform is { CloudSavePending: true }; f++) house.Frame();
                onMain[i] = Stopwatch.GetElapsedTime(start, queued).TotalMicroseconds;
                toDisk[i] = Stopwatch.GetElapsedTime(start, written).TotalMicroseconds;

                before = GC.GetAllocatedBytesForCurrentThread();
                start = Stopwatch.GetTimestamp();
                manager.Save();
                unchanged[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
                unchangedBytes += GC.GetAllocatedBytesForCurrentThread() - before;

                // The budget's part alone, on a record of its own: refresh, text, compare.
                house.House.Hunger.MakeDirty();
                start = Stopwatch.GetTimestamp();
                record.UpdateValues(house.House.SaveReferences);
                var text = writer.Write(record);
                if (!text.SequenceEqual(last.AsSpan(0, lastLength))) lastLength = text.Length;
                core[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
                text.CopyTo(last);
                // The first round warms up; the second counts.
                if (round == 0 && i == saves - 1) changedBytes = unchangedBytes = 0;
            }
        Report("save, changed: on the main thread", onMain, changedBytes / (double)saves);
        Report("save, changed: until on disk", toDisk, null);
        Report("save, nothing changed", unchanged, unchangedBytes / (double)saves);
        Report("refresh, text, compare alone", core, null);
        Console.WriteLine("budget: a save on the main thread at most 50 µs");
        return 0;
    }

    private static void Report(string what, double[] times, double? bytes)
    {
        Array.Sort(times);
        var p95 = times[Math.Min(times.Length - 1, (int)(times.Length * 0.95))];
        var alloc = bytes is { } b ? FormattableString.Invariant($"  allocated {b,8:0} B/save") : "";
        Console.WriteLine(FormattableString.Invariant($"{what,-38} median {Mookal.Desktop.FrameTimes.Median(times),8:0.0} µs  p95 {p95,8:0.0} µs{alloc}"));
    }
}
