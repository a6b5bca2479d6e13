using Mookal.Desktop.Tests.Support;
using StbImageSharp;

namespace Mookal.Desktop.Tests;

public class ShopWindowTests
{
    // The house's shop button, the shop window's outfit and room buttons, and the shop panel's next, buy/apply and close buttons.
    private static readonly (int, int) ShopButton = (335, 183);
    private static readonly (int, int) Outfit = (270, 425);
    private static readonly (int, int) Room = (270, 520);
    private static readonly (int, int) Next = (465, 862);
    private static readonly (int, int) BuyOrApply = (270, 886);
    private static readonly (int, int) Close = (520, 791);

    [ClickedWindowFact]
    public void A_beanie_bought_for_coins_and_applied_sits_on_the_cats_head()
    {
        using var screen = VirtualScreen.Start();
        using var data = new TempFolder();
        var png = Path.Combine(data.Path, "beanie.png");

        // The outfit window's third tile is the hats; the first hat after "no hat" is the beanie, 60 coins at level 1.
        var player = Player.ClickLater(screen.Display, TimeSpan.FromSeconds(9), ShopButton, Outfit, (405, 500), Next, BuyOrApply, BuyOrApply);
        var run = GameProcess.Run(screen.Display, data.Path, null, TimeSpan.FromSeconds(120), "--screenshot-after", "24", png);
        player.Wait(TimeSpan.FromSeconds(30));

        Assert.False(run.TimedOut, "the game did not quit after its screenshot:\n" + run.Output);
        Assert.True(File.Exists(png), "no screenshot was written:\n" + run.Output);
        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);
        // In the dressing room, over the cat's head: the beanie's teal, where only the wall and the ears would be.
        var teal = Count(image, 180, 300, 360, 420, (r, g, b) => g > 100 && g > r * 1.5f && b > r * 1.4f);
        Assert.True(teal > 4000, $"only {teal} teal pixels over the cat's head: no beanie");
        // The coins paid for it: the save written on quitting holds the beanie and 40 coins.
        var save = File.ReadAllText(Path.Combine(data.Path, "save.json"));
        Assert.Contains("\"Hat\":{\"ProductId\":\"hat_beanie\"}", save);
        Assert.Contains("\"CurrencyMoney\":{\"Value\":40}", save);
    }

    [ClickedWindowFact]
    public void A_new_living_room_floor_bought_and_applied_is_there_after_a_restart()
    {
        using var screen = VirtualScreen.Start();
        using var data = new TempFolder();
        var first = Path.Combine(data.Path, "buying.png");
        var png = Path.Combine(data.Path, "floor.png");

        // The room window's first tile is the floor; after the honey planks come the checker tiles, 80 coins at level 1.
        var player = Player.ClickLater(screen.Display, TimeSpan.FromSeconds(9), ShopButton, Room, (135, 403), Next, BuyOrApply, BuyOrApply, Close);
        var buying = GameProcess.Run(screen.Display, data.Path, null, TimeSpan.FromSeconds(120), "--screenshot-after", "24", first);
        player.Wait(TimeSpan.FromSeconds(30));
        Assert.False(buying.TimedOut, "the game did not quit after its screenshot:\n" + buying.Output);
        Assert.Contains("livingroom_floor_checker_tiles", File.ReadAllText(Path.Combine(data.Path, "save.json")));

        var run = GameProcess.Run(screen.Display, data.Path, null, TimeSpan.FromSeconds(90), "--screenshot-after", "3", png);
        Assert.False(run.TimedOut, "the game did not quit after its screenshot:\n" + run.Output);
        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);
        // The strip of floor between the rug and the navigation bar: honey planks are warm (red over green over blue);
        // the checker tiles are half teal.
        var cool = Count(image, 0, 790, 540, 835, (r, g, b) => g > r && b > r * 0.9f);
        Assert.True(cool > 540 * 45 * 0.25, $"only {cool} teal floor pixels: the floor is not the checker tiles");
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
