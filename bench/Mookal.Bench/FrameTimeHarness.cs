using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Mookal.Desktop;

namespace Mookal.Bench;

/// <summary>
/// Frame time of the game on each page and in each mini-game, next to a bare MonoGame yardstick drawing the
/// same content, side by side in one run.
///
/// How to run (from the repository root, Xvfb and Mesa installed):
///     dotnet run -c Release --project bench/Mookal.Bench -- frametime [SECONDS=3] [ROUNDS=3] [TARGETS]
/// TARGETS is a comma-separated list of page ids and mini-game ids (default: every page and every built game).
/// It starts its own Xvfb screen; ROUNDS times it goes through the targets, each in a fresh game process
/// at 540×960, uncapped: the game for SECONDS on that page, then one frame of it recorded and replayed as
/// plain MonoGame draws for SECONDS (the same buffers, textures, effects, states, sprites and glyphs;
/// no game logic, no culling, sorting or layout). It prints per target the medians over the rounds of the
/// game's and the yardstick's median frame, the median of the paired ratios (budget 1.2), the device's
/// draw calls a frame (the interface's at most 12), bytes allocated a frame on the main thread (budget 0),
/// and from the living room's runs the time to the first drawn frame and to Initialized.
/// A new page or game is measured by naming it in TARGETS, or by adding it to <see cref="Targets"/>.
/// </summary>
internal static partial class FrameTimeHarness
{
    public const string Command = "frametime";

    public static readonly string[] Targets =
        [PageIds.LivingRoom, PageIds.Kitchen, PageIds.Bedroom, PageIds.Bathroom, PageIds.Outside, PageIds.DressingRoom, "sounds", "snake", "sliding_merge", "sorting"];

    public static int Run(string[] args)
    {
        var seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 3;
        var rounds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3;
        var targets = args.Length > 2 ? args[2].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) : Targets;
        var game = Path.Combine(AppContext.BaseDirectory, "Mookal.Desktop.dll");

        using var xvfb = StartXvfb(out var display);
        var runs = targets.ToDictionary(t => t, _ => new List<RunFigures>());
        var firstFrames = new List<double>();
        var initialized = new List<double>();
        for (var round = 0; round < rounds; round++)
            foreach (var target in targets)
            {
                var data = Directory.CreateTempSubdirectory("mookal-bench-").FullName;
                var run = Measure(display, data, game, target, seconds);
                Directory.Delete(data, recursive: true);
                if (run.Game is null || run.Bare is null) continue;
                runs[target].Add(run);
                if (target != PageIds.LivingRoom) continue;
                if (run.FirstFrameMs is { } f) firstFrames.Add(f);
                if (run.InitializedMs is { } i) initialized.Add(i);
            }

        Console.WriteLine();
        Console.WriteLine("target        game ms   bare ms  ratio   game fps  draws (ui)  bare draws  game B/frame  bare B/frame  runs");
        var failed = false;
        foreach (var target in targets)
        {
            var r = runs[target];
            if (r.Count == 0)
            {
                Console.WriteLine($"{target,-12}  reported nothing; see the lines above");
                failed = true;
                continue;
            }
            var g = MedianOf(r.Select(x => x.Game!.MedianMs));
            var b = MedianOf(r.Select(x => x.Bare!.MedianMs));
            var ratio = MedianOf(r.Select(x => x.Game!.MedianMs / x.Bare!.MedianMs));
            var last = r[^1];
            Console.WriteLine(FormattableString.Invariant(
                $"{target,-12} {g,8:0.000} {b,9:0.000} {ratio,6:0.00} {1000 / g,10:0} {last.Game!.Draws,6} ({last.Game.UiDraws,2}) {last.Bare!.Draws,11} {MedianOf(r.Select(x => x.Game!.Bytes)),13:0.0} {MedianOf(r.Select(x => x.Bare!.Bytes)),13:0.0} {r.Count,5}"));
        }
        Console.WriteLine("budget: ratio at most 1.20; living room at least 200 fps; interface at most 12 draws; 0 B/frame");
        if (firstFrames.Count > 0) Console.WriteLine(FormattableString.Invariant($"start  first frame after {MedianOf(firstFrames):0} ms (budget 750)"));
        if (initialized.Count > 0) Console.WriteLine(FormattableString.Invariant($"start  Initialized after {MedianOf(initialized):0} ms (budget 1000)"));
        return failed ? 1 : 0;
    }

    private sealed record Figures(double MedianMs, double Bytes, long Draws, long UiDraws);

    private sealed record RunFigures(Figures? Game, Figures? Bare, double? FirstFrameMs, double? InitializedMs);

    private static RunFigures Measure(string display, string data, string dll, string target, double seconds)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { dll, "--bench", seconds.ToString(CultureInfo.InvariantCulture), "--page", target }) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        start.Environment["MOOKAL_DATA_DIR"] = data;
        using var p = Process.Start(start)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        Figures? game = null, bare = null;
        double? first = null, ready = null;
        while (p.StandardOutput.ReadLine() is { } line)
        {
            if (BenchLine().Match(line) is { Success: true } m)
            {
                var figures = new Figures(Number(m, "ms"), Number(m, "bytes"), (long)Number(m, "draws"), UiDraws().Match(line) is { Success: true } u ? long.Parse(u.Groups[1].Value, CultureInfo.InvariantCulture) : 0);
                if (m.Groups["kind"].Value == "bench") game = figures;
                else bare = figures;
                Console.WriteLine($"{target,-12} {line[(line.IndexOf(m.Groups["kind"].Value, StringComparison.Ordinal))..]}");
            }
            if (FirstFrameLine().Match(line) is { Success: true } f) first = double.Parse(f.Groups[1].Value, CultureInfo.InvariantCulture);
            if (InitializedLine().Match(line) is { Success: true } i) ready = double.Parse(i.Groups[1].Value, CultureInfo.InvariantCulture);
        }
        p.WaitForExit();
        return new RunFigures(game, bare, first, ready);
    }

    private static double Number(Match m, string group) => double.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);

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

    private static double MedianOf(IEnumerable<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return FrameTimes.Median(sorted);
    }

    [GeneratedRegex(@"(?<kind>bench|bench-bare): frames=\d+ median_ms=(?<ms>[0-9.]+) .*alloc_bytes_per_frame=(?<bytes>[0-9.]+) draws=(?<draws>\d+)")]
    private static partial Regex BenchLine();

    [GeneratedRegex(@"ui_draws=(\d+)")]
    private static partial Regex UiDraws();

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
