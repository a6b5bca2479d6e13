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

    /// <summary>Counts the pixels near a colour, and the mean row of those found.</summary>
    private static (int count, double meanY) Pixels(ImageResult image, (int r, int g, int b) colour, int tolerance = 14)
    {
        var count = 0;
        double rows = 0;
        for (var i = 0; i < image.Data.Length; i += 3)
            if (Math.Abs(image.Data[i] - colour.r) < tolerance && Math.Abs(image.Data[i + 1] - colour.g) < tolerance && Math.Abs(image.Data[i + 2] - colour.b) < tolerance)
            {
                count++;
                rows += i / 3 / image.Width;
            }
        return (count, count == 0 ? 0 : rows / count);
    }

    private static ImageResult Play(string name, (int x, int y) entry, string[] keys, double screenshotAfter)
    {
        using var screen = VirtualScreen.Start();
        using var data = new TempFolder();
        var png = Path.Combine(data.Path, name + ".png");
        // Like a player: the house's games button, the game's entry, play, a tap to start, then the keys.
        var player = Player.ClickThenKeysLater(screen.Display, TimeSpan.FromSeconds(6), [(61, 395), entry, (270, 628), (270, 700)], keys);
        var run = GameProcess.Run(screen.Display, data.Path, null, TimeSpan.FromSeconds(120),
            "--screenshot-after", screenshotAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), png);
        player.Wait(TimeSpan.FromSeconds(40));
        Assert.False(run.TimedOut, "the game did not quit after its screenshot:\n" + run.Output);
        Assert.True(File.Exists(png), "no screenshot was written:\n" + run.Output);
        return ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);
    }

    [ClickedWindowFact]
    public void The_snake_turns_down_at_the_arrow_key_on_its_lawn()
    {
        var image = Play("snake", (270, 449), ["Down"], 16);
        Assert.True(Pixels(image, (207, 230, 196), 6).count + Pixels(image, (193, 221, 180), 6).count > 60000, "the lawn is not on screen");
        // The snake's green skin, started on the row at y 501 and turned down: it is now well below its start.
        var (skin, y) = Pixels(image, (125, 187, 110), 10);
        Assert.True(skin > 300, $"only {skin} pixels of the snake");
        Assert.InRange(y, 501 + 40, 930);
    }

    [ClickedWindowFact]
    public void The_merge_board_slides_and_fills_at_the_arrow_keys()
    {
        var image = Play("merge", (270, 543), ["Left", "Up", "Right", "Down", "Left", "Up"], 18);
        Assert.True(Pixels(image, (226, 207, 188), 6).count > 8000, "the board is not on screen");
        // Two tiles at the start leave 14 empty cells (some 9,950 pixels each); the keys moved the board, which added tiles.
        var empty = Pixels(image, (238, 225, 210), 5).count;
        Assert.InRange(empty, 2000, 13.5 * 9950);
    }

    [ClickedWindowFact]
    public void The_sorting_game_sends_the_first_card_away_at_the_arrow_key()
    {
        var image = Play("sorting", (270, 810), ["Left"], 15);
        // The two planets' name tags.
        Assert.True(Pixels(image, (242, 166, 90), 4).count > 2500, "the Mookal planet is not on screen");
        Assert.True(Pixels(image, (201, 155, 196), 4).count > 2500, "the Bingus planet is not on screen");
        // The first card of a run carries a coin and the next coin comes on the sixth: after one key none is left in line.
        Assert.True(Pixels(image, (255, 244, 230), 4).count > 20000, "the cards are not on screen");
        var coin = Pixels(image, (246, 190, 60), 16).count;
        Assert.True(coin < 60, $"{coin} coin pixels: the first card was not sorted");
    }
}
