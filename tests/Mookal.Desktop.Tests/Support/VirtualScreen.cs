/*
 * Gives window tests their surroundings: a display, a run of the game as a separate process, and a
 * folder for its data. A test starts a screen and passes its Display string and a data folder to
 * GameProcess.Run, which blocks until the game has quit or been killed and then returns what it
 * printed. The screen and the folder belong to the test, which has to dispose them.
 */
using System.Diagnostics;

namespace Mookal.Desktop.Tests.Support;

/// <summary>A test that opens the real window; skipped with the reason when Xvfb is not installed.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (VirtualScreen.XvfbPath is null) Skip = "Xvfb is not installed (apt-get install -y xvfb libgl1-mesa-dri), so the window cannot be opened.";
    }
}

/// <summary>A private Xvfb display; Xvfb picks a free number itself and tells us which.</summary>
public sealed class VirtualScreen : IDisposable
{
    private readonly Process _xvfb;

    /// <summary>
    /// Looked up once, when the type is first used. Null means that no directory on PATH holds the
    /// program, and Start must not be called then.
    /// </summary>
    public static string? XvfbPath { get; } = Find("Xvfb");

    private VirtualScreen(Process xvfb, string display)
    {
        _xvfb = xvfb;
        Display = display;
    }

    public string Display { get; }

    /// <summary>A screen of 1280 × 1024 unless told; a larger window needs a larger screen.</summary>
    public static VirtualScreen Start(int width = 1280, int height = 1024)
    {
        // With -displayfd 1 Xvfb writes the display number to its standard output, which is why
        // that stream is redirected and read below.
        var start = new ProcessStartInfo(XvfbPath!, $"-displayfd 1 -screen 0 {width}x{height}x24 -nolisten tcp")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var xvfb = Process.Start(start)!;
        // The error text is thrown away, but the pipe has to be drained: once it is full, Xvfb
        // would block on its next write.
        xvfb.ErrorDataReceived += (_, _) => { };
        xvfb.BeginErrorReadLine();
        var line = xvfb.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(20)).GetAwaiter().GetResult();
        // The line is null when Xvfb closed its output without reporting a number, as it does when
        // it quits during startup.
        if (string.IsNullOrWhiteSpace(line))
        {
            xvfb.Kill();
            throw new InvalidOperationException("Xvfb did not report its display.");
        }
        return new VirtualScreen(xvfb, ":" + line.Trim());
    }

    public void Dispose()
    {
        try
        {
            if (!_xvfb.HasExited)
            {
                _xvfb.Kill();
                _xvfb.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException) { }
        _xvfb.Dispose();
    }

    private static string? Find(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}

/// <summary>Runs the built game (the Mookal.Desktop.dll beside the tests) and collects what it printed.</summary>
public static class GameProcess
{
    /// <summary>Output holds both streams as they came; Errors standard error alone.</summary>
    public sealed record Result(int ExitCode, string Output, bool TimedOut, string Errors);

    public static Result Run(string display, string dataDir, IReadOnlyDictionary<string, string>? environment, TimeSpan timeout, params string[] args)
    {
        var dll = typeof(MookalWindow).Assembly.Location;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        start.Environment["MOOKAL_DATA_DIR"] = dataDir;
        // Set last, so a caller's entry wins over the DISPLAY and MOOKAL_DATA_DIR given above.
        foreach (var (k, v) in environment ?? new Dictionary<string, string>()) start.Environment[k] = v;
        using var game = Process.Start(start)!;
        var output = new System.Text.StringBuilder();
        var errors = new System.Text.StringBuilder();
        // The two streams raise their events on different threads, so one lock guards both
        // builders.
        game.OutputDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        game.ErrorDataReceived += (_, e) => { lock (output) { output.AppendLine(e.Data); errors.AppendLine(e.Data); } };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        var exited = game.WaitForExit(timeout);
        if (!exited) game.Kill(entireProcessTree: true);
        // The overload without a timeout also waits until both redirected streams are read to
        // their end; without it the last lines could be missing from the result.
        game.WaitForExit();
        lock (output) return new Result(exited ? game.ExitCode : -1, output.ToString(), !exited, errors.ToString());
    }
}

/// <summary>A temporary folder removed after the test.</summary>
public sealed class TempFolder : IDisposable
{
    /// <summary>
    /// The Path property hides the System.IO class of that name in here, hence the full names.
    /// </summary>
    public TempFolder() => Directory.CreateDirectory(Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "mookal-test-" + Guid.NewGuid().ToString("N")));

    public string Path { get; }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
