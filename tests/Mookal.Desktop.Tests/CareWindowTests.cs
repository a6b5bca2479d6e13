using System.Text.Json;
using Mookal.Desktop.Tests.Support;
using StbImageSharp;

namespace Mookal.Desktop.Tests;

public class CareWindowTests
{
    [ClickedWindowFact]
    public void A_real_mouse_stroke_over_the_cat_makes_him_happier()
    {
        using var screen = VirtualScreen.Start();
        using var data = new TempFolder();
        var png = Path.Combine(data.Path, "stroke.png");

        // Back and forth over the cat in the middle of the living room.
        var path = Enumerable.Range(0, 24).Select(i => (i % 2 == 0 ? 220 : 320, 600 + i % 3 * 10)).Prepend((270, 560)).ToArray();
        var player = Player.DragLater(screen.Display, TimeSpan.FromSeconds(8), path);
        var run = GameProcess.Run(screen.Display, data.Path, null, TimeSpan.FromSeconds(120), "--screenshot-after", "12", png);
        player.Wait(TimeSpan.FromSeconds(30));

        Assert.False(run.TimedOut, "the game did not quit after its screenshot:\n" + run.Output);
        // A new cat starts at 80 and gains one for every stroke; the game saves as it quits.
        var happiness = Need(data.Path, "StatusHappiness");
        Assert.True(happiness > 85f, $"happiness is {happiness} after the stroke:\n" + run.Output);
    }

    [ClickedWindowFact]
    public void A_click_on_the_sleep_button_puts_the_cat_to_sleep_in_a_darker_bedroom()
    {
        using var screen = VirtualScreen.Start();
        using var data = new TempFolder();
        var png = Path.Combine(data.Path, "asleep.png");

        // The bedroom's button in the navigation bar, then the sleep button at the lower right of the bedroom.
        var player = Player.ClickLater(screen.Display, TimeSpan.FromSeconds(7), (270, 892), (472, 772));
        var run = GameProcess.Run(screen.Display, data.Path, null, TimeSpan.FromSeconds(120), "--screenshot-after", "14", png);
        player.Wait(TimeSpan.FromSeconds(30));

        Assert.False(run.TimedOut, "the game did not quit after its screenshot:\n" + run.Output);
        Assert.True(File.Exists(png), "no screenshot was written:\n" + run.Output);
        using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(data.Path, "save.json")));
        Assert.True(save.RootElement.GetProperty("Sleep").GetProperty("Sleeping").GetBoolean(), "the cat is not asleep in the save");

        // The room between the need bars and the navigation bar: dark and blue at night (by day it is a light mint and cream room).
        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);
        double r = 0, g = 0, b = 0;
        var n = 0;
        for (var y = 560; y < 830; y++)
            for (var x = 0; x < image.Width; x++)
            {
                var i = (y * image.Width + x) * 3;
                r += image.Data[i];
                g += image.Data[i + 1];
                b += image.Data[i + 2];
                n++;
            }
        (r, g, b) = (r / n, g / n, b / n);
        Assert.True((r + g + b) / 3 < 120, $"the bedroom is not dark: mean colour ({r:F0}, {g:F0}, {b:F0})");
        Assert.True(b > r, $"the bedroom is not blue at night: mean colour ({r:F0}, {g:F0}, {b:F0})");
    }

    private static float Need(string dataDir, string member)
    {
        using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "save.json")));
        return save.RootElement.GetProperty(member).GetProperty("Value").GetSingle();
    }
}
