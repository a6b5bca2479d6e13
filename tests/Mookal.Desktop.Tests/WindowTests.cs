/*
 * Starts the real program on a virtual screen, lets it save one frame and quit, then judges the
 * run by its exit code, its output, its log and the pixels of that frame. The pixel checks go from
 * coarse to fine: image size, variety of colour, then the mean colour of two rectangles at fixed
 * places.
 */
using Mookal.Desktop.Tests.Support;
using StbImageSharp;

namespace Mookal.Desktop.Tests;

public class WindowTests
{
    [WindowFact]
    public void The_program_opens_its_window_and_draws_a_lit_world()
    {
        using var screen = VirtualScreen.Start();
        using var data = new TempFolder();
        var png = Path.Combine(data.Path, "frame.png");

        var run = GameProcess.Run(screen.Display, data.Path, null, TimeSpan.FromSeconds(90), "--screenshot-after", "2", png);

        Assert.False(run.TimedOut, "the game did not quit after its screenshot:\n" + run.Output);
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("First frame drawn", run.Output);
        Assert.Contains("Mookal closed.", File.ReadAllText(Path.Combine(data.Path, "mookal.log")));
        Assert.True(File.Exists(png), "no screenshot was written:\n" + run.Output);

        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);
        Assert.Equal((540, 960), (image.Width, image.Height));
        // Counts pixels by packed 15-bit colour: red 255, green 128, blue 8 become 31, 16 and 1,
        // and the key is 31744 + 512 + 1 = 32257.
        var counts = new Dictionary<int, int>();
        for (var i = 0; i < image.Data.Length; i += 3)
        {
            // Colours to 5 bits a channel, so shading counts but noise does not.
            var key = (image.Data[i] >> 3) << 10 | (image.Data[i + 1] >> 3) << 5 | image.Data[i + 2] >> 3;
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        var pixels = image.Width * image.Height;
        Assert.True(counts.Count > 300, $"only {counts.Count} colours: a blank or flat frame");
        Assert.True(counts.Values.Max() < pixels / 2, "one colour covers half the frame");
        Assert.DoesNotContain("Mookal stopped", run.Output);

        // Mookal stands in the middle of the living room: his head is orange fur, the wall above him is cream.
        var (r, g, b) = Mean(image, 235, 510, 295, 570);
        Assert.True(r > 0.7 && r - b > 0.3 && g > b, $"no orange cat in the middle of the room: mean {r:F2} {g:F2} {b:F2}");
        var (wr, wg, wb) = Mean(image, 130, 380, 170, 420);
        // The differences of the three channels are added up, so a change of hue counts even where
        // the brightness is alike.
        Assert.True(Math.Abs(wr - r) + Math.Abs(wg - g) + Math.Abs(wb - b) > 0.2, "the pet looks like the wall behind it");
    }

    /// <summary>
    /// Averages each channel over a rectangle and scales it to 0..1. The far edges are exclusive,
    /// so 235..295 by 510..570 reads 60 x 60 = 3600 pixels. The rectangle must not be empty, which
    /// would give NaN, and must lie inside the image, since an x past the width reads from the next
    /// row.
    /// </summary>
    private static (double r, double g, double b) Mean(ImageResult image, int x0, int y0, int x1, int y1)
    {
        double r = 0, g = 0, b = 0;
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var i = (y * image.Width + x) * 3;
                r += image.Data[i];
                g += image.Data[i + 1];
                b += image.Data[i + 2];
                n++;
            }
        return (r / n / 255, g / n / 255, b / n / 255);
    }
}
