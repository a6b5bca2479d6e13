/*
 * Checks the voice answer from end to end: a generated tone is played into the room while the talk
 * button is held, and the room's sound is recorded to a file. The recording must hold that tone,
 * followed by a tone at 1.5 times its pitch. The sound server, the recorder and the delayed button
 * press are set up first, because the call that runs the game comes back only once the game has
 * ended or timed out. The recording is then cut into short pieces, and the longest unbroken run
 * near each pitch is taken as the phrase and as the answer.
 */
using System.Diagnostics;
using Mookal.Desktop.Tests.Support;

namespace Mookal.Desktop.Tests;

public class VoiceWindowTests
{
    private const int Rate = 44100;
    private const double Said = 300;

    [PulseAudioFact]
    public void What_is_said_into_the_microphone_while_the_talk_button_is_held_Mookal_says_back_a_fifth_higher()
    {
        using var pulse = PulseAudio.Start();
        using var screen = VirtualScreen.Start();
        using var data = new TempFolder();
        var phrase = Path.Combine(data.Path, "phrase.wav");
        File.WriteAllBytes(phrase, Tone(Said, seconds: 1.2));
        var output = Path.Combine(data.Path, "output.wav");

        using var recorder = pulse.Record(output);
        // Copied into a new dictionary, so the entry that makes OpenAL Soft use PulseAudio does
        // not end up in the server object's own environment.
        var environment = new Dictionary<string, string>(pulse.Environment) { ["ALSOFT_DRIVERS"] = "pulse" };
        // The talk button, at the left edge of the living room, held while the phrase plays into the room.
        var player = Player.HoldLater(screen.Display, TimeSpan.FromSeconds(8), (55, 631), () =>
        {
            pulse.Play(phrase);
            Thread.Sleep(200);
        });
        var run = GameProcess.Run(screen.Display, data.Path, environment, TimeSpan.FromSeconds(120), "--quit-after", "16");
        player.Wait(TimeSpan.FromSeconds(30));
        Stop(recorder);

        Assert.False(run.TimedOut, run.Output);
        Assert.Contains("[MICROPHONE] BUTTON PRESSED", run.Output);
        Assert.DoesNotContain("no sound device", run.Output);
        var windows = Windows(Wave.Mono16(File.ReadAllBytes(output)));
        var found = string.Join(" ", windows.Where(w => w.Rms > 0.01).Select(w => $"{w.At:0.00}s:{w.Frequency:0}Hz/{w.Rms:0.000}"));
        // The phrase is the longest run at its pitch (a click or a fading tail may pass for a moment of either pitch).
        var said = LongestRun(windows, Said);
        // Twenty pieces of 0.05 s make the required second out of the 1.2 s played, which leaves
        // room for the soft ends. The check also guards said[^1] below, which would throw on an
        // empty run.
        Assert.True(said.Count * Window >= 1.0, "the phrase was not heard in the room: " + found);
        var end = said[^1].At;
        // A fifth up is a ratio of 3 to 2, so the answer is sought at 450 Hz, and only in pieces
        // after the phrase.
        var answered = LongestRun(windows.Where(w => w.At > end).ToList(), Said * 1.5);
        Assert.True(answered.Count * Window >= 1.0, "Mookal did not say it back higher: " + found);
        Assert.InRange(answered[0].At, end, end + 1.5);
    }

    private const double Window = 0.05;

    private sealed record Piece(double At, double Rms, double Frequency);

    /// <summary>The recording cut in 50 ms pieces, each with its loudness and main frequency (from its zero crossings).</summary>
    private static List<Piece> Windows(float[] samples)
    {
        var n = (int)(Window * Rate);
        var pieces = new List<Piece>();
        for (var start = 0; start + n <= samples.Length; start += n)
        {
            double sum = 0;
            var crossings = 0;
            for (var i = start; i < start + n; i++)
            {
                sum += samples[i] * samples[i];
                if (i > start && samples[i - 1] < 0 && samples[i] >= 0) crossings++;
            }
            var rms = Math.Sqrt(sum / n);
            // A piece of a 300 Hz tone holds 15 rising crossings, and 15 / 0.05 gives 300; one
            // crossing more or less shifts the result by 20 Hz. Quiet pieces get 0, so faint noise
            // cannot match a pitch.
            pieces.Add(new Piece(start / (double)Rate, rms, rms > 0.01 ? crossings / Window : 0));
        }
        return pieces;
    }

    private static List<Piece> LongestRun(List<Piece> pieces, double frequency)
    {
        List<Piece> best = [], run = [];
        foreach (var p in pieces)
        {
            if (Near(p.Frequency, frequency)) run.Add(p);
            else run = [];
            // From here best and run can be the same list, so a growing run carries best with it.
            // That is why a break starts a new list: clearing the old one would empty best too. On
            // a tie the earlier run stays.
            if (run.Count > best.Count) best = run;
        }
        return best;
    }

    /// <summary>
    /// For 300 Hz the margin is 21 Hz, so a piece that is one crossing off (280 or 320) still
    /// matches.
    /// </summary>
    private static bool Near(double frequency, double target) => Math.Abs(frequency - target) <= target * 0.07;

    /// <summary>A steady tone with soft ends as a 16-bit mono WAVE file.</summary>
    private static byte[] Tone(double frequency, double seconds)
    {
        var n = (int)(seconds * Rate);
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        w.Write(36 + n * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(Rate);
        w.Write(Rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(n * 2);
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)Rate;
            // The gain climbs from 0 to 1 over the first 0.05 s and falls the same way at the end:
            // at t = 0.025 it is 0.5. Without it the tone would start and stop with a click.
            var edge = Math.Min(1, Math.Min(t, seconds - t) / 0.05);
            w.Write((short)(0.4 * edge * Math.Sin(t * frequency * Math.Tau) * short.MaxValue));
        }
        w.Flush();
        return stream.ToArray();
    }

    // A polite stop, so the recorder finishes its file.
    private static void Stop(Process recorder)
    {
        if (recorder.HasExited) return;
        using (var kill = Process.Start(new ProcessStartInfo("kill", ["-TERM", recorder.Id.ToString()]) { UseShellExecute = false })) kill?.WaitForExit(5000);
        if (!recorder.WaitForExit(5000)) recorder.Kill();
    }
}
