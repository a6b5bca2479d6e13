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
/// <c>--window WIDTHxHEIGHT</c> (or MOOKAL_WINDOW) opens the window at that size instead of 540x960;
/// <c>--outside-colour RRGGBB</c> paints what lies beyond the house's walls (the horizon the frame is
/// cleared to) in that colour, so a screenshot shows any place where a room does not fill the view;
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
    public (int Width, int Height) WindowSize { get; init; } = (540, 960);
    public string? OutsideColour { get; init; }
    public bool Developer { get; init; }

    public static DesktopOptions Parse(IReadOnlyList<string> args, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var o = new DesktopOptions
        {
            Uncapped = environment("MOOKAL_UNCAPPED") is "1" or "true",
            Developer = environment("MOOKAL_DEVELOPER") is "1" or "true",
        };
        if (Size(environment("MOOKAL_WINDOW")) is { } fromEnvironment) o = o with { WindowSize = fromEnvironment };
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
                case "--window" when i + 1 < args.Count && Size(args[i + 1]) is { } size:
                    o = o with { WindowSize = size };
                    i++;
                    break;
                case "--outside-colour" when i + 1 < args.Count && args[i + 1] is { Length: 6 } hex && hex.All(Uri.IsHexDigit):
                    o = o with { OutsideColour = hex };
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

    private static (int, int)? Size(string? text)
    {
        var parts = text?.Split('x');
        if (parts is not [var w, var h]) return null;
        return int.TryParse(w, NumberStyles.None, CultureInfo.InvariantCulture, out var width) && width is >= 64 and <= 8192
            && int.TryParse(h, NumberStyles.None, CultureInfo.InvariantCulture, out var height) && height is >= 64 and <= 8192
            ? (width, height) : null;
    }

    private static double? Seconds(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v >= 0 && double.IsFinite(v) ? v : null;
}
