using Mookal.Desktop.Tests.Support;
using StbImageSharp;

namespace Mookal.Desktop.Tests;

public class MinigameWindowTests
{
    [ClickedWindowFact]
    public void The_memory_game_opens_from_the_house_list_and_its_pets_are_drawn()
    {
        using var screen = VirtualScreen.Start();
        using var data = new TempFolder();
        var png = Path.Combine(data.Path, "sounds.png");

        // Like a player: the house's games button, the memory game's entry, play, then a tap to start.
        var player = Player.ClickLater(screen.Display, TimeSpan.FromSeconds(6), (61, 395), (270, 355), (270, 628), (270, 700));
        var run = GameProcess.Run(screen.Display, data.Path, null, TimeSpan.FromSeconds(120), "--screenshot-after", "16", png);
        player.Wait(TimeSpan.FromSeconds(30));

        Assert.False(run.TimedOut, "the game did not quit after its screenshot:\n" + run.Output);
        Assert.True(File.Exists(png), "no screenshot was written:\n" + run.Output);
        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);
        // The four pets' pads: coral, teal, butter and sage rings around the faces.
        foreach (var (name, r, g, b) in new[] { ("coral", 240, 124, 108), ("teal", 79, 179, 169), ("butter", 246, 207, 107), ("sage", 156, 198, 155) })
        {
            var count = 0;
            for (var i = 0; i < image.Data.Length; i += 3)
                if (Math.Abs(image.Data[i] - r) < 14 && Math.Abs(image.Data[i + 1] - g) < 14 && Math.Abs(image.Data[i + 2] - b) < 14) count++;
            Assert.True(count > 3000, $"only {count} {name} pixels: the memory game's pets are not on screen");
        }
    }

    [ClickedWindowFact]
    public void The_tap_to_fly_game_flies_on_the_space_key_between_its_pillars()
    {
        using var screen = VirtualScreen.Start();
        using var data = new TempFolder();
        var png = Path.Combine(data.Path, "flappy.png");

        // The games button, the tap-to-fly entry, play, the tap to start; two flaps, and the picture before the first pillar.
        var player = Player.ClickKeysAndCapture(screen.Display, TimeSpan.FromSeconds(6), [(61, 395), (270, 637), (270, 628), (270, 700)],
            "space", TimeSpan.FromSeconds(0.35), 2, png);
        var run = GameProcess.Run(screen.Display, data.Path, null, TimeSpan.FromSeconds(120), "--screenshot-after", "20", Path.Combine(data.Path, "end.png"));
        Assert.True(player.Wait(TimeSpan.FromSeconds(40)), "the player did not finish");

        Assert.False(run.TimedOut, "the game did not quit after its screenshot:\n" + run.Output);
        Assert.True(File.Exists(png), "no screenshot was written:\n" + run.Output);
        Assert.DoesNotContain("failed in", run.Output);
        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);
        int Count(Func<int, int, int, bool> match)
        {
            var n = 0;
            for (var i = 0; i < image.Data.Length; i += 3)
                if (match(image.Data[i], image.Data[i + 1], image.Data[i + 2])) n++;
            return n;
        }
        // The clear sky, not dimmed by the tap-to-start overlay or a window; the teal pillars; the orange flyer.
        var sky = Count((r, g, b) => b > 200 && b > r + 20 && g > 190);
        var pillars = Count((r, g, b) => g > 150 && g > r + 60 && b > r + 40 && b < 215);
        var flyer = Count((r, g, b) => Math.Abs(r - 242) < 20 && Math.Abs(g - 166) < 26 && Math.Abs(b - 90) < 30);
        Assert.True(sky > 60_000, $"only {sky} sky pixels: the game's sky is not on screen, or something covers it");
        Assert.True(pillars > 2_000, $"only {pillars} pillar pixels");
        Assert.True(flyer > 800, $"only {flyer} orange pixels: the flyer is not on screen");
    }
}
