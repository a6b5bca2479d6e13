/*
 * Runs the game in a wide window with everything beyond the room painted magenta, then scans the
 * game's own screenshot for that colour, since a single such pixel means the view reaches past the
 * walls.
 */
using Mookal.Desktop.Tests.Support;
using StbImageSharp;

namespace Mookal.Desktop.Tests;

public class FramingWindowTests
{
    [WindowFact]
    public void A_landscape_window_sees_only_the_living_room()
    {
        using var screen = VirtualScreen.Start();
        using var data = new TempFolder();
        var png = Path.Combine(data.Path, "landscape.png");

        // Beyond the walls is painted magenta, a colour nothing in the house has.
        var run = GameProcess.Run(screen.Display, data.Path, null, TimeSpan.FromSeconds(90),
            "--window", "1280x720", "--outside-colour", "FF00FF", "--screenshot-after", "2", png);

        Assert.False(run.TimedOut, "the game did not quit after its screenshot:\n" + run.Output);
        Assert.True(File.Exists(png), "no screenshot was written:\n" + run.Output);
        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);
        Assert.Equal((1280, 720), (image.Width, image.Height));

        var outside = 0;
        var firstAt = (-1, -1);
        // Three bytes a pixel, row after row: at a width of 1280, i = 3846 is pixel 1282, reported
        // as (2, 1).
        for (var i = 0; i < image.Data.Length; i += 3)
        {
            int r = image.Data[i], g = image.Data[i + 1], b = image.Data[i + 2];
            // The limits also catch shades near pure magenta, which is (255, 0, 255).
            if (r < 200 || b < 200 || g > 60) continue;
            if (outside++ == 0) firstAt = (i / 3 % image.Width, i / 3 / image.Width);
        }
        Assert.True(outside == 0, $"{outside} pixels look past the room's walls, the first at {firstAt}");
    }
}
