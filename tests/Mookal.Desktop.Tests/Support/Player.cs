using System.Diagnostics;

namespace Mookal.Desktop.Tests.Support;

/// <summary>A window test that clicks in the window; skipped with the reason when Xvfb or xdotool is missing.</summary>
public sealed class ClickedWindowFactAttribute : FactAttribute
{
    public static readonly string? Xdotool = Environment.GetEnvironmentVariable("PATH")?.Split(Path.PathSeparator)
        .Select(d => Path.Combine(d, "xdotool")).FirstOrDefault(File.Exists);

    public ClickedWindowFactAttribute() => Skip = SkipReason;

    /// <summary>Why a clicked window test cannot run here, or null.</summary>
    public static string? SkipReason =>
        VirtualScreen.XvfbPath is null ? "Xvfb is not installed (apt-get install -y xvfb libgl1-mesa-dri), so the window cannot be opened."
        : Xdotool is null ? "xdotool is not installed (apt-get install -y xdotool), so the window cannot be clicked."
        : null;
}

/// <summary>A table of clicked window tests; skipped as <see cref="ClickedWindowFactAttribute"/> is.</summary>
public sealed class ClickedWindowTheoryAttribute : TheoryAttribute
{
    public ClickedWindowTheoryAttribute() => Skip = ClickedWindowFactAttribute.SkipReason;
}

/// <summary>Clicks in the game's window through xdotool, as a player would.</summary>
public static class Player
{
    /// <summary>Waits for the window, then after <paramref name="delay"/> clicks each point in turn (window pixels).</summary>
    public static Task ClickLater(string display, TimeSpan delay, params (int x, int y)[] points) => Task.Run(() =>
    {
        var window = Xdo(display, "search", "--sync", "--onlyvisible", "--name", "Mookal").Split('\n')[0].Trim();
        Thread.Sleep(delay);
        foreach (var (x, y) in points)
        {
            // Held a little: the game reads the mouse once a frame.
            Xdo(display, "mousemove", "--window", window, x.ToString(), y.ToString(), "mousedown", "1");
            Thread.Sleep(150);
            Xdo(display, "mouseup", "1");
            Thread.Sleep(1500);
        }
    });

    /// <summary>
    /// As <see cref="ClickLater"/>, but right after the last click presses <paramref name="key"/> (an X key name)
    /// every <paramref name="every"/>, <paramref name="times"/> times, then saves the screen as <paramref name="png"/>:
    /// a picture taken at a moment of play, not at a time counted from the start.
    /// </summary>
    public static Task ClickKeysAndCapture(string display, TimeSpan delay, (int x, int y)[] points, string key, TimeSpan every, int times, string png) => Task.Run(() =>
    {
        ClickLater(display, delay, points[..^1]).Wait();
        var window = Xdo(display, "search", "--onlyvisible", "--name", "Mookal").Split('\n')[0].Trim();
        var (x, y) = points[^1];
        Xdo(display, "mousemove", "--window", window, x.ToString(), y.ToString(), "mousedown", "1");
        Thread.Sleep(150);
        Xdo(display, "mouseup", "1");
        for (var i = 0; i < times && window.Length > 0; i++)
        {
            Xdo(display, "key", "--window", window, key);
            Thread.Sleep(every);
        }
        Capture(display, png);
    });

    /// <summary>Saves the whole screen as <paramref name="png"/>.</summary>
    public static void Capture(string display, string png) => Capture(display, png, "root");

    /// <summary>Saves the game's window alone as <paramref name="png"/>: its pixels are the window's.</summary>
    public static void CaptureWindow(string display, string png) =>
        Capture(display, png, Xdo(display, "search", "--onlyvisible", "--name", "Mookal").Split('\n')[0].Trim());

    private static void Capture(string display, string png, string window)
    {
        var import = new ProcessStartInfo("import") { UseShellExecute = false };
        foreach (var a in new[] { "-display", display, "-window", window, png }) import.ArgumentList.Add(a);
        using var p = Process.Start(import)!;
        p.WaitForExit(30_000);
    }

    /// <summary>As <see cref="ClickLater"/>, then presses each key in turn (X key names: Up, Left, a ...).</summary>
    public static Task ClickThenKeysLater(string display, TimeSpan delay, (int x, int y)[] points, params string[] keys) => Task.Run(() =>
    {
        ClickLater(display, delay, points).Wait();
        var window = Xdo(display, "search", "--sync", "--onlyvisible", "--name", "Mookal").Split('\n')[0].Trim();
        foreach (var key in keys)
        {
            // Held a little, like the mouse: the game reads the keyboard once a frame.
            Xdo(display, "keydown", "--window", window, key);
            Thread.Sleep(120);
            Xdo(display, "keyup", "--window", window, key);
            Thread.Sleep(400);
        }
    });

    /// <summary>Waits for the window, then after <paramref name="delay"/> presses at the first point, moves through the others a step every frame or two, and lets go.</summary>
    public static Task DragLater(string display, TimeSpan delay, params (int x, int y)[] path) => Task.Run(() =>
    {
        var window = Xdo(display, "search", "--sync", "--onlyvisible", "--name", "Mookal").Split('\n')[0].Trim();
        Thread.Sleep(delay);
        Xdo(display, "mousemove", "--window", window, path[0].x.ToString(), path[0].y.ToString(), "mousedown", "1");
        Thread.Sleep(100);
        foreach (var (x, y) in path.Skip(1))
        {
            Xdo(display, "mousemove", "--window", window, x.ToString(), y.ToString());
            Thread.Sleep(30);
        }
        Xdo(display, "mouseup", "1");
    });

    /// <summary>Waits for the window, then after <paramref name="delay"/> holds the button down at a point while <paramref name="whileHeld"/> runs, and lets go.</summary>
    public static Task HoldLater(string display, TimeSpan delay, (int x, int y) at, Action whileHeld) => Task.Run(() =>
    {
        var window = Xdo(display, "search", "--sync", "--onlyvisible", "--name", "Mookal").Split('\n')[0].Trim();
        Thread.Sleep(delay);
        Xdo(display, "mousemove", "--window", window, at.x.ToString(), at.y.ToString(), "mousedown", "1");
        try { whileHeld(); }
        finally { Xdo(display, "mouseup", "1"); }
    });

    private static string Xdo(string display, params string[] args)
    {
        var start = new ProcessStartInfo(ClickedWindowFactAttribute.Xdotool!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(60_000);
        return output;
    }
}
