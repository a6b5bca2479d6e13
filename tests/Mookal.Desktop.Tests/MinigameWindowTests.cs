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
        var player = Player.ClickLater(screen.Display, TimeSpan.FromSeconds(6), (280, 183), (270, 355), (270, 628), (270, 700));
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
        // The games button, the tap-to-fly entry, play, the tap to start; two flaps, and the picture before the first pillar.
        var image = PlayAndCapture([(280, 183), (270, 637), (270, 628), (270, 700)], "space", 0.35, 2);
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

    [ClickedWindowFact]
    public void The_drop_and_merge_game_drops_its_blocks_into_the_box_on_the_down_key()
    {
        // The games button, the drop-and-merge entry, play, the tap to start; six drops, and the picture as they land.
        var image = PlayAndCapture([(280, 183), (270, 731), (270, 628), (270, 700)], "Down", 0.5, 6);
        // The wooden box, and blocks in the colours of 8 to 64 (the first blocks are 2 to 32, and they merge up) in its lower half.
        (int r, int g, int b)[] blocks = [(246, 207, 107), (245, 161, 66), (240, 124, 108), (226, 95, 107)];
        int wood = 0, landed = 0;
        var half = image.Height / 2;
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
            {
                var i = (y * image.Width + x) * 3;
                int r = image.Data[i], g = image.Data[i + 1], b = image.Data[i + 2];
                if (Math.Abs(r - 200) < 30 && Math.Abs(g - 146) < 30 && Math.Abs(b - 90) < 30) wood++;
                if (y > half && blocks.Any(c => Math.Abs(r - c.r) < 30 && Math.Abs(g - c.g) < 30 && Math.Abs(b - c.b) < 30)) landed++;
            }
        Assert.True(wood > 5_000, $"only {wood} wood pixels: the box is not on screen");
        Assert.True(landed > 3_000, $"only {landed} block pixels in the lower half: no block fell into the box");
    }

    [ClickedWindowFact]
    public void The_stacking_game_builds_its_tower_on_the_space_key()
    {
        // The games button, the tower entry, play, the tap to start; three slabs dropped, and the picture.
        var image = PlayAndCapture([(280, 183), (270, 261), (270, 628), (270, 700)], "space", 0.9, 3);
        // The cream pedestal's lit face under the tower, and the tower's slabs: textured faces of one colour in rows.
        int pedestal = 0, shades = 0;
        var seen = new HashSet<int>();
        for (var i = 0; i < image.Data.Length; i += 3)
        {
            int r = image.Data[i], g = image.Data[i + 1], b = image.Data[i + 2];
            if (r > 225 && g > 210 && b > 170 && r >= b) pedestal++;
            if (seen.Add((r >> 4) << 8 | (g >> 4) << 4 | (b >> 4))) shades++;
        }
        Assert.True(pedestal > 5_000, $"only {pedestal} pedestal pixels: the tower's world is not on screen");
        Assert.True(shades > 40, $"only {shades} colours: the picture is nearly blank");
    }

    /// <summary>
    /// Starts the game, clicks the points (the last one starts play), presses the key every so many seconds and
    /// returns the screen as it is right after: a moment of play.
    /// </summary>
    private static ImageResult PlayAndCapture((int x, int y)[] clicks, string key, double every, int times)
    {
        using var screen = VirtualScreen.Start();
        using var data = new TempFolder();
        var png = Path.Combine(data.Path, "play.png");
        var player = Player.ClickKeysAndCapture(screen.Display, TimeSpan.FromSeconds(6), clicks, key, TimeSpan.FromSeconds(every), times, png);
        var run = GameProcess.Run(screen.Display, data.Path, null, TimeSpan.FromSeconds(120), "--screenshot-after", "20", Path.Combine(data.Path, "end.png"));
        Assert.True(player.Wait(TimeSpan.FromSeconds(40)), "the player did not finish");
        Assert.False(run.TimedOut, "the game did not quit after its screenshot:\n" + run.Output);
        Assert.True(File.Exists(png), "no picture was taken:\n" + run.Output);
        Assert.DoesNotContain("failed in", run.Output);
        return ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);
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
        var player = Player.ClickThenKeysLater(screen.Display, TimeSpan.FromSeconds(6), [(280, 183), entry, (270, 628), (270, 700)], keys);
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
