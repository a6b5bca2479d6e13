using Mookal.Desktop.Tests.Support;
using StbImageSharp;

namespace Mookal.Desktop.Tests;

public class KitchenWindowTests
{
    // The navigation bar on a 540 × 960 window: its buttons' centres and the radius of the ring that marks the page on view.
    private const int BarY = 892;
    private const int RingRadius = 42;
    private static readonly int[] ButtonX = [80, 175, 270, 365, 460]; // living room, kitchen, bedroom, bathroom, outside

    [WindowFact]
    public void A_game_saved_in_the_kitchen_opens_in_the_kitchen_with_its_button_ringed()
    {
        using var screen = VirtualScreen.Start();
        using var data = new TempFolder();
        File.WriteAllText(Path.Combine(data.Path, "save.json"), "{\"PageManager\":{\"Id\":\"Kitchen\"}}");
        var png = Path.Combine(data.Path, "kitchen.png");

        var run = GameProcess.Run(screen.Display, data.Path, null, TimeSpan.FromSeconds(90), "--screenshot-after", "2", png);

        Assert.False(run.TimedOut, "the game did not quit after its screenshot:\n" + run.Output);
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("Save file was loaded", run.Output);
        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);
        Assert.Equal((540, 960), (image.Width, image.Height));

        for (var i = 0; i < ButtonX.Length; i++)
        {
            // Either side of each button, where the ring would be.
            var ringed = IsRing(image, ButtonX[i] - RingRadius, BarY) && IsRing(image, ButtonX[i] + RingRadius, BarY);
            Assert.True(ringed == (i == 1), $"button {i} is {(ringed ? "" : "not ")}ringed");
        }

        var colours = new HashSet<int>();
        for (var i = 0; i < image.Data.Length; i += 3) colours.Add((image.Data[i] >> 3) << 10 | (image.Data[i + 1] >> 3) << 5 | image.Data[i + 2] >> 3);
        Assert.True(colours.Count > 300, $"only {colours.Count} colours: a blank or flat frame");
    }

    // The ring's butter yellow: strong red and green, little blue.
    private static bool IsRing(ImageResult image, int x, int y)
    {
        var i = (y * image.Width + x) * 3;
        var (r, g, b) = (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
        return r > 220 && g > 180 && b < 150;
    }
}
