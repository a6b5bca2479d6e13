using Mookal.Desktop.Tests.Support;
using StbImageSharp;

namespace Mookal.Desktop.Tests;

public class SettingsWindowTests
{
    [ClickedWindowFact]
    public void The_settings_open_from_the_menu_take_a_volume_and_switch_the_game_to_Russian()
    {
        using var screen = VirtualScreen.Start();
        using var data = new TempFolder();
        var png = Path.Combine(data.Path, "settings.png");

        // The menu button in the top bar, its Settings button, a click at 30 % of the volume track,
        // then the language list and its second entry.
        var player = Player.ClickLater(screen.Display, TimeSpan.FromSeconds(8), (316, 107), (270, 557), (242, 370), (270, 477), (200, 590));
        var run = GameProcess.Run(screen.Display, data.Path, null, TimeSpan.FromSeconds(120), "--screenshot-after", "18", png);
        player.Wait(TimeSpan.FromSeconds(40));

        Assert.False(run.TimedOut, "the game did not quit after its screenshot:\n" + run.Output);
        Assert.True(File.Exists(png), "no screenshot was written:\n" + run.Output);
        var save = File.ReadAllText(Path.Combine(data.Path, "save.json"));
        var volume = float.Parse(save[(save.IndexOf("\"Volume\":", StringComparison.Ordinal) + 9)..save.IndexOf('}', save.IndexOf("\"Volume\":", StringComparison.Ordinal))],
            System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(volume, 0.2f, 0.4f);
        Assert.Contains("\"localization.selected\":1", File.ReadAllText(Path.Combine(data.Path, "preferences.json")));

        // On screen: the settings panel with the slider filled to about a third in coral.
        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);
        var fill = 0;
        for (var x = 150; x < 450; x++)
        {
            var i = (370 * image.Width + x) * 3;
            int r = image.Data[i], g = image.Data[i + 1], b = image.Data[i + 2];
            if (r > 200 && g < 160 && b < 150) fill++;
        }
        Assert.InRange(fill, 50, 130);
    }
}
