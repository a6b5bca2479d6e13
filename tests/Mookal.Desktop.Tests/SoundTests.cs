/*
 * Plays a tone in the game with the sound going to a file instead of a sound card, then expects
 * the recording not to be silent. Wave walks the file's chunks by hand: Peak picks up the sample
 * format on its way to the data chunk, while Mono16 lets Data find the samples and takes their
 * format for granted.
 */
using Mookal.Desktop.Tests.Support;

namespace Mookal.Desktop.Tests;

public class SoundTests
{
    [WindowFact]
    public void A_clip_the_game_plays_reaches_the_sound_device()
    {
        using var screen = VirtualScreen.Start();
        using var data = new TempFolder();
        // OpenAL Soft's wave backend writes everything it plays into a file.
        var wav = Path.Combine(data.Path, "out.wav");
        var conf = Path.Combine(data.Path, "alsoft.conf");
        File.WriteAllText(conf, $"[general]\ndrivers=wave\n[wave]\nfile={wav}\n");

        var run = GameProcess.Run(screen.Display, data.Path, new Dictionary<string, string> { ["ALSOFT_CONF"] = conf, ["ALSOFT_DRIVERS"] = "wave" },
            TimeSpan.FromSeconds(90), "--play-tone", "--quit-after", "2");

        Assert.False(run.TimedOut, run.Output);
        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain("no sound device", run.Output);
        Assert.True(File.Exists(wav), "the sound device wrote nothing:\n" + run.Output);
        var peak = Wave.Peak(File.ReadAllBytes(wav));
        Assert.True(peak > 0.1f, $"the recording is silent (peak {peak})");
    }
}

/// <summary>Reads the peak of a WAVE file of 32-bit floats or 16-bit integers, or the samples of a 16-bit mono one.</summary>
internal static class Wave
{
    /// <summary>
    /// The caller must know that the file is 16-bit mono, as the header is not checked. Without a
    /// data chunk the result is empty.
    /// </summary>
    public static float[] Mono16(byte[] file)
    {
        var (body, end) = Data(file);
        var samples = new float[Math.Max(0, (end - body) / 2)];
        // Scales to the range from -1 to just under 1: 16384 becomes 0.5.
        for (var i = 0; i < samples.Length; i++) samples[i] = BitConverter.ToInt16(file, body + 2 * i) / 32768f;
        return samples;
    }

    // Where the data chunk's samples lie; a recorder stopped early may leave its size unset, so it runs to the file's end.
    private static (int Body, int End) Data(byte[] file)
    {
        // The first chunk follows the 12-byte RIFF header; each starts with a 4-byte name and a
        // 4-byte size.
        var pos = 12;
        while (pos + 8 <= file.Length)
        {
            var size = BitConverter.ToInt32(file, pos + 4);
            var body = pos + 8;
            if (System.Text.Encoding.ASCII.GetString(file, pos, 4) == "data") return (body, size <= 0 ? file.Length : Math.Min(file.Length, body + size));
            // Chunks are padded to an even length, which the size leaves out: a size of 5 moves on
            // by 6.
            pos = body + size + (size & 1);
        }
        return (file.Length, file.Length);
    }

    public static float Peak(byte[] file)
    {
        var pos = 12;
        // These hold if no format chunk comes before the data.
        int bits = 16, format = 1;
        while (pos + 8 <= file.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(file, pos, 4);
            var size = BitConverter.ToInt32(file, pos + 4);
            var body = pos + 8;
            if (id == "fmt ")
            {
                format = BitConverter.ToUInt16(file, body);
                bits = BitConverter.ToUInt16(file, body + 14);
                // WAVE_FORMAT_EXTENSIBLE names the real format in its sub-format.
                if (format == 0xFFFE && size >= 26) format = BitConverter.ToUInt16(file, body + 24);
            }
            else if (id == "data")
            {
                // An unset size reads to the end of the file, and a size too large is cut there.
                var end = Math.Min(file.Length, body + (size <= 0 ? file.Length : size));
                var peak = 0f;
                // Floats are already on a scale of 1, so only the integers are divided. Both loops
                // skip an incomplete last sample.
                if (format == 3 && bits == 32)
                    for (var i = body; i + 4 <= end; i += 4) peak = Math.Max(peak, Math.Abs(BitConverter.ToSingle(file, i)));
                else
                    for (var i = body; i + 2 <= end; i += 2) peak = Math.Max(peak, Math.Abs(BitConverter.ToInt16(file, i) / 32768f));
                return peak;
            }
            pos = body + size + (size & 1);
        }
        // A file without a data chunk counts as silent.
        return 0f;
    }
}
