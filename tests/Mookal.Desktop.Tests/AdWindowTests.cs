using Mookal.Desktop.Tests.Support;
using StbImageSharp;

namespace Mookal.Desktop.Tests;

public class AdWindowTests
{
    [ClickedWindowFact]
    public void The_banner_shows_and_the_coin_gift_button_plays_a_rewarded_ad()
    {
        using var screen = VirtualScreen.Start();
        using var data = new TempFolder();
        var png = Path.Combine(data.Path, "rewarded.png");

        // The coin gift is the fourth round button in the row at the top right (after the games and shop buttons and the double income); it is offered once the ad service is ready.
        var player = Player.ClickLater(screen.Display, TimeSpan.FromSeconds(8), (445, 183));
        var run = GameProcess.Run(screen.Display, data.Path, null, TimeSpan.FromSeconds(120), "--screenshot-after", "12", png);
        player.Wait(TimeSpan.FromSeconds(30));

        Assert.False(run.TimedOut, "the game did not quit after its screenshot:\n" + run.Output);
        Assert.Contains("[Ads] ad service started", run.Output);
        Assert.True(File.Exists(png), "no screenshot was written:\n" + run.Output);
        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);

        // The banner: a coral strip across the top (dimmed under the ad, still clearly red).
        var banner = Count(image, 0, 5, image.Width, 55, (r, g, b) => r > 60 && r > g * 1.4 && r > b * 1.5);
        Assert.True(banner > image.Width * 50 * 0.6, $"no banner strip at the top ({banner} red pixels)");
        // The rewarded ad: a sage card over the middle of the screen.
        var card = Count(image, 60, 250, 480, 500, (r, g, b) => Math.Abs(r - 156) < 20 && Math.Abs(g - 198) < 20 && Math.Abs(b - 155) < 20);
        Assert.True(card > 420 * 250 * 0.5, $"no rewarded ad card on screen ({card} sage pixels)");
    }

    private static int Count(ImageResult image, int x0, int y0, int x1, int y1, Func<int, int, int, bool> match)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var i = (y * image.Width + x) * 3;
                if (match(image.Data[i], image.Data[i + 1], image.Data[i + 2])) n++;
            }
        return n;
    }
}
