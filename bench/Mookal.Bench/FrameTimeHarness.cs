using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Mookal.Bench;

/// <summary>
/// Frame time of the game next to a bare MonoGame window, side by side in one run.
///
/// How to run (from the repository root, Xvfb and Mesa installed; on a busy machine run it twice):
///     dotnet run -c Release --project bench/Mookal.Bench -- frametime [SECONDS=4] [ROUNDS=3] [LABELS]
/// It starts its own Xvfb screen, then alternates, ROUNDS times, the game uncapped ("--bench SECONDS")
/// and the bare window drawing as many lines of text as the game showed labels (or LABELS when given),
/// each in a fresh process at 540×960. It prints each
/// run, the medians and their ratio (the budget: the game at most 2× the bare window, at least 120 fps),
/// and the time from starting the game's process to its first drawn frame (budget 1.5 s) and to the save
/// manager's Initialized (budget 2 s).
/// </summary>
internal static partial class FrameTimeHarness
{
    public const string Command = "frametime";

    public static int Run(string[] args)
    {
        var seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 4;
        var rounds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3;
        int? fixedLabels = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : null;
        var labels = fixedLabels ?? 0;
        var here = AppContext.BaseDirectory;
        var game = Path.Combine(here, "Mookal.Desktop.dll");
        var bench = Path.Combine(here, "Mookal.Bench.dll");

        using var xvfb = StartXvfb(out var display);
        var data = Directory.CreateTempSubdirectory("mookal-bench-").FullName;
        var gameMs = new List<double>();
        var bareMs = new List<double>();
        var firstFrames = new List<double>();
        var initialized = new List<double>();
        for (var round = 0; round < rounds; round++)
        {
            var (g, first, ready, shown) = Measure(display, data, game, "--bench", seconds.ToString(CultureInfo.InvariantCulture));
            labels = fixedLabels ?? shown ?? labels;
            var (b, _, _, _) = Measure(display, data, bench, BareWindow.Command, seconds.ToString(CultureInfo.InvariantCulture), labels.ToString(CultureInfo.InvariantCulture));
            if (g.HasValue) gameMs.Add(g.Value);
            if (b.HasValue) bareMs.Add(b.Value);
            if (first.HasValue) firstFrames.Add(first.Value);
            if (ready.HasValue) initialized.Add(ready.Value);
        }
        Directory.Delete(data, recursive: true);
        if (gameMs.Count == 0 || bareMs.Count == 0)
        {
            Console.WriteLine("frametime: a run reported nothing; see the lines above.");
            return 1;
        }
        double gm = Median(gameMs), bm = Median(bareMs);
        Console.WriteLine(FormattableString.Invariant($"game   median frame {gm:0.000} ms ({1000 / gm:0} fps)"));
        Console.WriteLine(FormattableString.Invariant($"bare   median frame {bm:0.000} ms ({1000 / bm:0} fps), {labels} labels"));
        Console.WriteLine(FormattableString.Invariant($"ratio  game / bare = {gm / bm:0.00} (budget 2.00)"));
        if (firstFrames.Count > 0) Console.WriteLine(FormattableString.Invariant($"start  first frame after {Median(firstFrames):0} ms (budget 1500)"));
        if (initialized.Count > 0) Console.WriteLine(FormattableString.Invariant($"start  Initialized after {Median(initialized):0} ms (budget 2000)"));
        return 0;
    }

    // The median frame time in ms of one run, and the game's own start-to-first-frame time.
    private static (double? frameMs, double? firstFrameMs, double? initializedMs, int? labels) Measure(string display, string data, string dll, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        start.Environment["MOOKAL_DATA_DIR"] = data;
        using var p = Process.Start(start)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        double? frame = null, first = null, ready = null;
        int? labels = null;
        while (p.StandardOutput.ReadLine() is { } line)
        {
            if (BenchLine().Match(line) is { Success: true } m)
            {
                frame = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
                if (LabelsNote().Match(line) is { Success: true } l) labels = int.Parse(l.Groups[1].Value, CultureInfo.InvariantCulture);
                Console.WriteLine($"{Path.GetFileNameWithoutExtension(dll),-14} {line}");
            }
            if (FirstFrameLine().Match(line) is { Success: true } f) first = double.Parse(f.Groups[1].Value, CultureInfo.InvariantCulture);
            if (InitializedLine().Match(line) is { Success: true } i) ready = double.Parse(i.Groups[1].Value, CultureInfo.InvariantCulture);
        }
        p.WaitForExit();
        return (frame, first, ready, labels);
    }

    private static ScreenProcess StartXvfb(out string display)
    {
        var x = Process.Start(new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 1280x1024x24 -nolisten tcp")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        })!;
        x.ErrorDataReceived += (_, _) => { };
        x.BeginErrorReadLine();
        display = ":" + x.StandardOutput.ReadLine()!.Trim();
        return new ScreenProcess(x);
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    [GeneratedRegex(@"bench: frames=\d+ median_ms=([0-9.]+)")]
    private static partial Regex BenchLine();

    [GeneratedRegex(@"labels=(\d+)")]
    private static partial Regex LabelsNote();

    [GeneratedRegex(@"First frame drawn (\d+) ms after start")]
    private static partial Regex FirstFrameLine();

    [GeneratedRegex(@"Initialized (\d+) ms after start")]
    private static partial Regex InitializedLine();

    private sealed class ScreenProcess(Process process) : IDisposable
    {
        public void Dispose()
        {
            if (!process.HasExited) process.Kill();
            process.Dispose();
        }
    }
}
