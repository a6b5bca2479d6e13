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

        // Like a player: the house's games button (first of the round buttons at the top right), the memory game's entry, play, then a tap to start.
        var player = Player.ClickLater(screen.Display, TimeSpan.FromSeconds(6), (305, 183), (270, 355), (270, 628), (270, 700));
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
}
