using Mookal.Engine;
using Mookal.Engine.UI;

namespace Mookal.Game.Tests;

public class WindowFitTests
{
    // From the phone's shape to a wide monitor, and back to the shape the house was built at.
    private static readonly (int Width, int Height)[] Shapes = [(900, 600), (1280, 720), (1920, 1080), (540, 960)];

    [Fact]
    public void Every_window_lies_below_the_banner_with_its_close_button_whole_at_every_window_shape()
    {
        // No interstitial covers the windows while they are looked at.
        using var t = new TestHouse(AdTesting.Tuning with { InterstitialStartCooldownTime = 100_000 });
        t.UntilAdsReady();
        var banner = t.House.AdMediationView._banner.GetComponent<RectTransform>()!;
        var windows = t.Scene.FindAll<Window>();
        Assert.NotEmpty(windows);
        var faults = new List<string>();
        foreach (var (width, height) in Shapes)
        {
            t.Scene.Screen.Resize(width, height);
            t.Runner.Frame();
            Assert.True(t.House.AdMediationView.BannerShown);
            // Screen pixels, y upward: the banner's lower edge is the top of what a window may use.
            var top = banner.ScreenRect.Y;
            Assert.InRange(top, height * 0.8f, height - 1f);

            // The house's own interface starts where the banner ends (the strip follows the resize).
            var safe = t.House.Interface.SafeArea.ScreenRect;
            if (MathF.Abs(safe.YMax - top) > 1f) faults.Add($"{width}×{height}: the house's interface ends at {safe.YMax}, the banner at {top}");

            foreach (var window in windows)
            {
                window.Open();
                t.Runner.Seconds(0.3); // past the pop
                var name = $"{width}×{height} {window.SceneObject.Name}";
                if (window.SceneObject.Find("Panel")?.GetComponent<RectTransform>() is not { } panel)
                {
                    faults.Add($"{name}: no panel");
                    continue;
                }
                Inside(faults, name + " panel", panel.ScreenRect, width, top);
                // The phone's shape has room for every window as it was drawn: whole, on the screen's middle.
                var r = panel.ScreenRect;
                if (width < height && (MathF.Abs(r.X + r.XMax - width) > 1 || MathF.Abs(r.Y + r.YMax - height) > 1 || MathF.Abs(r.Width - panel.Size.X * 0.5f) > 1))
                    faults.Add($"{name}: the panel is moved or scaled on the phone's shape ({r.X:0}..{r.XMax:0}, {r.Y:0}..{r.YMax:0})");
                // Not every window has one: the harvest sells, the pause resumes.
                if (panel.SceneObject.Find("Close")?.GetComponent<RectTransform>() is { } close)
                    Inside(faults, name + " close button", close.ScreenRect, width, top);
                window.Close();
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static void Inside(List<string> faults, string what, Rect r, float width, float top)
    {
        if (r.X < 0 || r.XMax > width || r.Y < 0 || r.YMax > top)
            faults.Add($"{what} spans x {r.X:0}..{r.XMax:0}, y {r.Y:0}..{r.YMax:0}: outside the screen below the banner (y up to {top:0})");
    }
}
