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

    [ClickedWindowFact]
    public void A_run_lost_with_an_interstitial_due_keeps_its_continue_offer_under_the_ad_and_the_continue_is_taken_after_it()
    {
        using var screen = VirtualScreen.Start();
        using var data = new TempFolder();
        var png = Path.Combine(data.Path, "continued.png");

        // The games button, the tap-to-fly entry and play; the tap to start once the ads' grace period (90 s) is over.
        // The flyer falls, the continue offer opens and an interstitial covers it: Escape closes the ad once it may
        // be closed, then "Watch ad" on the offer, whose countdown stood still under the interstitial.
        var players = new[]
        {
            Player.ClickLater(screen.Display, TimeSpan.FromSeconds(6), (280, 183), (270, 637), (270, 628)),
            Player.ClickLater(screen.Display, TimeSpan.FromSeconds(100), (270, 700)),
            Player.ClickThenKeysLater(screen.Display, TimeSpan.FromSeconds(107), [], "Escape"),
            Player.ClickLater(screen.Display, TimeSpan.FromSeconds(109), (270, 577)),
        };
        var run = GameProcess.Run(screen.Display, data.Path, null, TimeSpan.FromSeconds(200), "--screenshot-after", "134", png);
        Task.WaitAll(players, TimeSpan.FromSeconds(30));

        Assert.False(run.TimedOut, "the game did not quit after its screenshot:\n" + run.Output);
        var analytics = File.ReadAllLines(Path.Combine(data.Path, "analytics.jsonl"));
        var fullScreen = analytics.Where(l => l.Contains("ad_impression") && !l.Contains("Banner")).ToArray();
        Assert.True(fullScreen.Length == 2 && fullScreen[0].Contains("Interstitial") && fullScreen[1].Contains("Rewarded"),
            "not an interstitial, then the rewarded ad of the continue:\n" + string.Join("\n", analytics));
        Assert.Contains(analytics, l => l.Contains("minigame_opened"));
        // The continue was taken: the run is not over, so no loss was counted.
        Assert.DoesNotContain(analytics, l => l.Contains("minigame_lost"));
        Assert.True(File.Exists(png), "no screenshot was written:\n" + run.Output);
        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);
        // No window panel over the middle: the game waits for its tap to start again.
        var panel = Count(image, 100, 300, 440, 700, (r, g, b) => r > 240 && g > 240 && b > 240);
        Assert.True(panel < 340 * 400 / 10, $"{panel} white pixels: a window covers the game");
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
