using System.Globalization;

namespace Mookal.Desktop;

/// <summary>
/// Command-line switches for tests and benchmarks:
/// <c>--uncapped</c> (or MOOKAL_UNCAPPED=1) draws as fast as it can;
/// <c>--screenshot-after SECONDS PATH</c> saves the window as a PNG that long after the first frame, then quits;
/// <c>--quit-after SECONDS</c> quits that long after the first frame;
/// <c>--bench SECONDS</c> measures uncapped frame times for that long, then as long again the same frame
/// replayed as plain MonoGame draws (the bare yardstick), prints both and quits;
/// <c>--page ID</c> goes to that page (a page id, or a mini-game's id to play it) once loaded;
/// <c>--play-tone</c> plays a short test tone at start (the sound test listens for it);
/// <c>--developer</c> (or MOOKAL_DEVELOPER=1) puts the developer tools into the house.
/// </summary>
public sealed record DesktopOptions
{
    public bool Uncapped { get; init; }
    public double? ScreenshotAfter { get; init; }
    public string? ScreenshotPath { get; init; }
    public double? QuitAfter { get; init; }
    public double? BenchSeconds { get; init; }
    public string? Page { get; init; }
    public bool PlayTone { get; init; }
    public bool Developer { get; init; }

    public static DesktopOptions Parse(IReadOnlyList<string> args, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var o = new DesktopOptions
        {
            Uncapped = environment("MOOKAL_UNCAPPED") is "1" or "true",
            Developer = environment("MOOKAL_DEVELOPER") is "1" or "true",
        };
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--uncapped":
                    o = o with { Uncapped = true };
                    break;
                case "--screenshot-after" when i + 2 < args.Count && Seconds(args[i + 1]) is { } s:
                    o = o with { ScreenshotAfter = s, ScreenshotPath = args[i + 2] };
                    i += 2;
                    break;
                case "--quit-after" when i + 1 < args.Count && Seconds(args[i + 1]) is { } q:
                    o = o with { QuitAfter = q };
                    i++;
                    break;
                case "--bench" when i + 1 < args.Count && Seconds(args[i + 1]) is { } b:
                    o = o with { BenchSeconds = b, Uncapped = true };
                    i++;
                    break;
                case "--page" when i + 1 < args.Count:
                    o = o with { Page = args[i + 1] };
                    i++;
                    break;
                case "--developer":
                    o = o with { Developer = true };
                    break;
                case "--play-tone":
                    o = o with { PlayTone = true };
                    break;
                default:
                    throw new ArgumentException($"Unknown or incomplete option '{args[i]}'.");
            }
        }
        return o;
    }

    private static double? Seconds(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v >= 0 && double.IsFinite(v) ? v : null;
}
