/*
 * Checks small interface parts on their own: the canvas manager, the hold button, the link button,
 * the colour helpers and the icon atlas. The interface tests build an InterfaceFixture, add their
 * widget and let a first frame run before using the pointer. Positions come from
 * InterfaceFixture.Px, which turns canvas units into screen pixels at half size. The colour and
 * atlas tests need no scene.
 */
using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.UI;
using Tavimoor.UI;

public class WidgetTests
{
    [Fact]
    public void The_canvas_manager_keeps_the_banner_free_and_the_first_manager_stays()
    {
        var f = new InterfaceFixture(bannerHeight: 96);
        // The height is now 1920, so the banner's 96 takes 96 / 1920 = 0.05 off the top and the
        // anchor ends at 0.95. The second manager's 192 gives 0.9 in the same way.
        f.Scene.Screen.Resize(1080, 1920);
        var safe = f.Ui.SafeArea;
        f.Start();
        var m = f.Ui.CanvasManager;
        Assert.Equal(Vector2.Zero, m.AnchorMin);
        Assert.Equal(new Vector2(1, 0.95f), m.AnchorMax);
        Assert.Equal(m.AnchorMax, safe.AnchorMax);
        Assert.Same(m, CanvasManager.Instance);

        var second = new CanvasManager { _canvas = f.Ui.Canvas, _bannerHeight = 192 };
        new SceneObject("Second", f.Scene.Root).AddComponent(second);
        // The new component needs a frame to start; only after it do the asserts show that it
        // computed its anchors without taking over Instance.
        f.Run.Frame();
        Assert.Same(m, CanvasManager.Instance);
        Assert.Equal(new Vector2(1, 0.9f), second.AnchorMax); // it still computes its own
    }

    /// <summary>
    /// Each press must be followed by exactly one release, whichever way the hold ends. The list
    /// keeps the order as well as the count.
    /// </summary>
    [Fact]
    public void A_hold_button_releases_when_let_go_disabled_or_switched_off_while_held()
    {
        var f = new InterfaceFixture();
        var hold = UiKit.Button<ButtonHold>(f.Ui.SafeArea.SceneObject, "Talk", new Vector2(300, 300), icon: "mic");
        var heard = new List<string>();
        hold.Pressed += () => heard.Add("pressed");
        hold.Released += () => heard.Add("released");
        f.Start();
        var at = InterfaceFixture.Px(0, 0);

        f.Scene.Pointer.Press(at);
        f.Run.Frame();
        // The button is 300 units wide, which is 150 pixels, so 200 pixels from its middle is well
        // outside.
        f.Scene.Pointer.Release(at + new Vector2(200, 0)); // released off the button still releases
        f.Run.Frame();
        Assert.Equal(["pressed", "released"], heard);

        f.Scene.Pointer.Press(at);
        f.Run.Frame();
        hold.SceneObject.SetActive(false);
        // Checked without a frame in between: switching the object off must raise the release at
        // once. The real release that follows must not add a second one.
        Assert.Equal(["pressed", "released", "pressed", "released"], heard);
        f.Scene.Pointer.Release(at);
        f.Run.Frame();
        Assert.Equal(4, heard.Count);

        hold.SceneObject.SetActive(true);
        f.Scene.Pointer.Press(at);
        f.Run.Frame();
        // Here the object stays active and only the button stops responding, and again the later
        // pointer release must not be counted twice.
        hold.Interactable = false;
        f.Run.Frame();
        f.Scene.Pointer.Release(at);
        f.Run.Frame();
        Assert.Equal(["pressed", "released", "pressed", "released", "pressed", "released"], heard);
    }

    [Theory]
    [InlineData("https://example.org/mookal", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("; rm -rf ~", false)]
    public void A_link_button_opens_only_web_addresses(string url, bool opens)
    {
        var f = new InterfaceFixture();
        var opened = new List<Uri>();
        // Takes the place of the real opener, so the addresses are only recorded and no browser
        // starts.
        f.Scene.Application.UrlOpener = u =>
        {
            opened.Add(u);
            return true;
        };
        var link = UiKit.Button<ButtonOpenURL>(f.Ui.SafeArea.SceneObject, "Link", new Vector2(300, 300));
        link._url = url;
        f.Start();
        f.Click(InterfaceFixture.Px(0, 0));
        Assert.Equal(opens ? 1 : 0, opened.Count);
        // A refusal must leave a log line and an accepted address must not, so a click that missed
        // the button fails in either case.
        Assert.Equal(!opens, f.Scene.Log.Contains("refused the address"));
    }

    [Fact]
    public void Colour_steps_and_averages_are_opaque()
    {
        // Each channel moves by at most the step: red goes from 1 to 0.75 and blue from 0 to 0.25.
        // The next case has a step of 2, longer than the distance, and must stop at the target.
        Assert.Equal(new Color(0.75f, 0, 0.25f, 1), ColorExtension.MoveTowards(new Color(1, 0, 0), new Color(0, 0, 1), 0.25f));
        Assert.Equal(new Color(0, 0, 1, 1), ColorExtension.MoveTowards(new Color(1, 0, 0), new Color(0, 0, 1), 2));
        // The alphas 0.2 and 0 are left out of the average; the result is opaque, not 0.1.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1), ColorExtension.GetAvegare(new Color(1, 1, 1, 0.2f), new Color(0, 0, 0, 0)));
        var r = ColorExtension.GetRandomRGB(new SeededRandom(1), 0.9f, 0.9f, 0.9f);
        Assert.InRange(r.R, 0.9f, 1f);
        Assert.Equal(1, r.A);
        // A new Screen measures 540 × 960, so 270 / 540 = 0.5 and 240 / 960 = 0.25.
        Assert.Equal(new Vector2(0.5f, 0.25f), new Vector2(270, 240).NormalizedScreenCoordinates(new Screen()));
    }

    [Fact]
    public void The_icon_atlas_draws_every_icon_and_numbers_them_for_labels()
    {
        var theme = UiTheme.Default;
        foreach (var name in IconAtlas.Names)
        {
            var s = theme.Icons[name];
            var opaque = 0;
            for (var y = 0; y < s.Height; y++)
                for (var x = 0; x < s.Width; x++)
                    if (s.Texture.GetPixel(s.X + x, s.Y + y).A > 0.5f) opaque++;
            // Between 5% and 90% of the pixels must be filled, which catches both an empty icon
            // and a solid block. For 64 × 64 that is 204 to 3686 pixels.
            Assert.InRange(opaque, s.Width * s.Height / 20, s.Width * s.Height * 9 / 10);
        }
        // Labels find an icon by number and other code by name; both ways must lead to the same
        // sprite.
        Assert.Same(theme.Icons["crystal"], theme.Icons.SpriteAsset.Get(IconAtlas.IndexOf("crystal")));
    }
}
