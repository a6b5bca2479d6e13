using Mookal.Desktop.Tests.Support;
using StbImageSharp;

namespace Mookal.Desktop.Tests;

public class GardenWindowTests
{
    [ClickedWindowFact]
    public void A_tree_planted_and_harvested_by_clicks_shows_its_harvest_with_the_item_drawn()
    {
        using var screen = VirtualScreen.Start();
        using var data = new TempFolder();
        var png = Path.Combine(data.Path, "harvest.png");

        // Like a player: outside, the plant button, planting for coins, then the harvest button of the tool bar.
        var player = Player.ClickLater(screen.Display, TimeSpan.FromSeconds(6), (460, 892), (270, 757), (270, 547), (395, 743));
        var run = GameProcess.Run(screen.Display, data.Path, null, TimeSpan.FromSeconds(120), "--screenshot-after", "16", png);
        player.Wait(TimeSpan.FromSeconds(30));

        Assert.False(run.TimedOut, "the game did not quit after its screenshot:\n" + run.Output);
        Assert.True(File.Exists(png), "no screenshot was written:\n" + run.Output);
        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);

        // The two sale buttons: coral for the plain sale, teal for the sale after an ad.
        Assert.True(Count(image, 80, 695, 250, 770, 240, 124, 108) > 3000, "no coral sell button: the harvest window is not open");
        Assert.True(Count(image, 290, 695, 450, 770, 79, 179, 169) > 3000, "no teal sell-for-an-ad button");

        // The item's picture in the middle of the drop view: a lit model has many shades, an empty picture a few.
        var shades = new HashSet<int>();
        for (var y = 320; y < 420; y++)
            for (var x = 220; x < 320; x++)
            {
                var i = (y * image.Width + x) * 3;
                shades.Add((image.Data[i] >> 2) << 12 | (image.Data[i + 1] >> 2) << 6 | image.Data[i + 2] >> 2);
            }
        Assert.True(shades.Count > 40, $"only {shades.Count} shades where the harvested item should be drawn");
    }

    private static int Count(ImageResult image, int x0, int y0, int x1, int y1, int r, int g, int b)
    {
        var count = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var i = (y * image.Width + x) * 3;
                if (Math.Abs(image.Data[i] - r) < 16 && Math.Abs(image.Data[i + 1] - g) < 16 && Math.Abs(image.Data[i + 2] - b) < 16) count++;
            }
        return count;
    }
}
