using System.Diagnostics;

namespace Mookal.Desktop.Tests.Support;

/// <summary>
/// A window test that needs a sound server with a microphone: skipped with the reason when PulseAudio
/// (pulseaudio, parecord and paplay), Xvfb or xdotool is missing.
/// </summary>
public sealed class PulseAudioFactAttribute : FactAttribute
{
    public PulseAudioFactAttribute()
    {
        if (VirtualScreen.XvfbPath is null) Skip = "Xvfb is not installed (apt-get install -y xvfb libgl1-mesa-dri), so the window cannot be opened.";
        else if (ClickedWindowFactAttribute.Xdotool is null) Skip = "xdotool is not installed (apt-get install -y xdotool), so the window cannot be clicked.";
        else if (PulseAudio.Missing is { } missing) Skip = $"{missing} is not installed (apt-get install -y pulseaudio pulseaudio-utils), so there is no sound server to record through.";
    }
}

/// <summary>
/// A private PulseAudio server whose only device is a null sink: what is played there can be recorded from
/// its monitor, which is also the default microphone. Clients reach it through <see cref="Environment"/>.
/// </summary>
public sealed class PulseAudio : IDisposable
{
    private readonly Process _server;
    private readonly TempFolder _runtime;

    public static string? Missing => new[] { "pulseaudio", "parecord", "paplay", "pactl" }.FirstOrDefault(p => Find(p) is null);

    private PulseAudio(Process server, TempFolder runtime)
    {
        _server = server;
        _runtime = runtime;
    }

    public IReadOnlyDictionary<string, string> Environment => new Dictionary<string, string>
    {
        ["PULSE_RUNTIME_PATH"] = _runtime.Path,
        ["XDG_RUNTIME_DIR"] = _runtime.Path,
    };

    public static PulseAudio Start()
    {
        var runtime = new TempFolder();
        var start = new ProcessStartInfo(Find("pulseaudio")!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-n", "--daemonize=no", "--exit-idle-time=-1", "--disallow-exit", "--use-pid-file=no",
                     "-L", "module-null-sink sink_name=nullsink", "-L", "module-native-protocol-unix", "-L", "module-always-sink" })
            start.ArgumentList.Add(a);
        start.Environment["PULSE_RUNTIME_PATH"] = runtime.Path;
        start.Environment["XDG_RUNTIME_DIR"] = runtime.Path;
        var server = Process.Start(start)!;
        server.OutputDataReceived += (_, _) => { };
        server.ErrorDataReceived += (_, _) => { };
        server.BeginOutputReadLine();
        server.BeginErrorReadLine();
        var pulse = new PulseAudio(server, runtime);
        for (var i = 0; i < 100; i++)
        {
            if (pulse.Run("pactl", "info").Contains("nullsink.monitor")) return pulse;
            if (server.HasExited) break;
            Thread.Sleep(100);
        }
        pulse.Dispose();
        throw new InvalidOperationException("PulseAudio did not start with its null sink.");
    }

    /// <summary>Starts recording what the null sink plays into a WAVE file (16-bit mono, 44.1 kHz); dispose to stop.</summary>
    public Process Record(string wav)
    {
        var start = Info("parecord", "--device=nullsink.monitor", "--format=s16le", "--rate=44100", "--channels=1", "--file-format=wav", wav);
        return Process.Start(start)!;
    }

    /// <summary>Plays a WAVE file into the null sink and waits for its end.</summary>
    public void Play(string wav) => Run("paplay", "--device=nullsink", wav);

    private string Run(string program, params string[] args)
    {
        var start = Info(program, args);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEndAsync();
        p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(30_000)) p.Kill();
        return output.Result;
    }

    private ProcessStartInfo Info(string program, params string[] args)
    {
        var start = new ProcessStartInfo(Find(program)!) { UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (k, v) in Environment) start.Environment[k] = v;
        return start;
    }

    public void Dispose()
    {
        try
        {
            if (!_server.HasExited)
            {
                _server.Kill();
                _server.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException) { }
        _server.Dispose();
        _runtime.Dispose();
    }

    private static string? Find(string program) =>
        (System.Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(d => Path.Combine(d, program)).FirstOrDefault(File.Exists);
}
