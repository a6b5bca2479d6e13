using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Attributes;
using Mookal.Engine;

namespace Mookal.Bench;

/// <summary>
/// The house's scene logic per frame, headless (no window, no drawing): every page in turn, each frame a
/// 60 fps step of the real house scene with its clock.
///
/// Quick check, from the repository root:
///     dotnet run -c Release --project bench/Mookal.Bench -- house-logic [FRAMES=3000]
/// prints per page the median and 95th percentile of a frame in µs and the bytes the main thread
/// allocated per frame (budget: median at most 200 µs, nothing allocated once running). The same frame
/// under BenchmarkDotNet: --filter '*HouseFrameBenchmarks*'.
/// </summary>
internal static class HouseLogicHarness
{
    public const string Command = "house-logic";
    private const int WarmUpFrames = 3000;

    public static int Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 3000;
        using var house = new BenchHouse();
        var times = new double[frames];
        foreach (var page in HouseFrameBenchmarks.PageIds)
        {
            house.Open(page);
            // Warm up: the page's first frames set things up, and the runtime compiles the hot paths
            // again optimised after a while; what counts is the steady state.
            for (var i = 0; i < WarmUpFrames; i++) house.Frame();
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var gcs = GC.CollectionCount(0);
            for (var i = 0; i < frames; i++)
            {
                var start = Stopwatch.GetTimestamp();
                house.Frame();
                times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            }
            var bytes = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)frames;
            var allocating = 0;
            for (var i = 0; i < 600; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                house.Frame();
                if (GC.GetAllocatedBytesForCurrentThread() != before) allocating++;
            }
            Array.Sort(times);
            var median = Mookal.Desktop.FrameTimes.Median(times);
            Console.WriteLine(FormattableString.Invariant(
                $"{page,-12} median {median,7:0.0} µs  p95 {times[(int)(frames * 0.95)],7:0.0} µs  allocated {bytes,6:0.0} B/frame ({allocating} of 600 frames allocate)  gen0 collections {GC.CollectionCount(0) - gcs}"));
        }
        Console.WriteLine("budget: median at most 200 µs, 0 B/frame");
        return 0;
    }
}

/// <summary>One frame of the real house scene, headless, on each page.</summary>
[MemoryDiagnoser]
public class HouseFrameBenchmarks
{
    public static readonly string[] PageIds = [global::PageIds.LivingRoom, global::PageIds.Kitchen, global::PageIds.Bedroom, global::PageIds.Bathroom, global::PageIds.Outside];

    private BenchHouse _house = null!;

    [ParamsSource(nameof(Pages))]
    public string Page { get; set; } = global::PageIds.LivingRoom;

    public static IEnumerable<string> Pages => PageIds;

    [GlobalSetup]
    public void Setup()
    {
        _house = new BenchHouse();
        _house.Open(Page);
        for (var i = 0; i < 600; i++) _house.Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _house.Dispose();

    [Benchmark]
    public void Frame() => _house.Frame();
}
