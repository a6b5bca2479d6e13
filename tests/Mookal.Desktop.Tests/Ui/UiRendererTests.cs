/*
 * Checks the interface renderer by drawing real widget trees into the shared offscreen device and
 * reading the pixels back. Showcase builds a crowded screen that two of the tests draw: one
 * samples colours at known points, the other measures draw calls and allocated memory. The third
 * test builds its own scene with a single text field and looks for dark pixels outside it. In
 * each, a HeadlessRunner must advance the scene before the renderer draws it, and the renderer
 * must be loaded with the device first.
 */
using System.Numerics;
using Mookal.Desktop.Ui;
using Mookal.Engine;
using Mookal.Engine.UI;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Mookal.Desktop.Tests.Ui;

public class UiRendererTests
{
    /// <summary>Every widget kind on the house frame, with a window open over the dimmed background.</summary>
    internal static (Scene scene, HouseInterface ui) Showcase()
    {
        // A new GUID in the path gives each scene its own data folder, so nothing stored by
        // another run is found there.
        var scene = new Scene(new SceneServices { Files = new DataFolder(Path.Combine(Path.GetTempPath(), "mookal-ui-" + Guid.NewGuid().ToString("N"))) });
        var ui = HouseInterface.Build(scene);
        var hud = ui.SafeArea.SceneObject;
        var theme = UiTheme.Default;

        // Top: coins and the five need bars.
        var top = UiKit.Panel(hud, "Top", new Vector2(1000, 260));
        top.Place(new Vector2(0.5f, 1), new Vector2(1000, 260), new Vector2(0, -30));
        var coins = UiKit.Label(top.SceneObject, "<sprite=0> <b>1 250</b>  <sprite=1> <color=#6C8FE8>12</color>", 48, TextAlign.TopLeft);
        coins.RectTransform.Stretch(36, 150, 36, 28);
        (string icon, Color color, float v)[] needs =
        [
            ("happiness", UiTheme.Happiness, 0.8f), ("hunger", UiTheme.Hunger, 0.45f), ("toilet", UiTheme.Toilet, 0.9f),
            ("sleepiness", UiTheme.Sleepiness, 0.3f), ("cleanliness", UiTheme.Cleanliness, 0.65f),
        ];
        for (var i = 0; i < needs.Length; i++)
        {
            // Five columns 200 apart, centred on zero: -400, -200, 0, 200, 400. The icon goes 52
            // left of its column and the bar 34 right, so they sit side by side.
            var x = -400 + i * 200;
            UiKit.Icon(top.SceneObject, needs[i].icon, 72).RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(72, 72), new Vector2(x - 52, -50));
            var bar = UiKit.Bar(top.SceneObject, needs[i].icon + " bar", new Vector2(96, 28), needs[i].color);
            bar.RectTransform.AnchoredPosition = new Vector2(x + 34, -50);
            bar.Value = needs[i].v;
        }

        // Bottom: the round buttons.
        string[] icons = ["home", "shop", "mic", "question", "settings"];
        for (var i = 0; i < icons.Length; i++)
        {
            // Even positions (home, mic, settings) are primary and odd ones (shop, question)
            // secondary, so both styles are drawn.
            var b = UiKit.IconButton(hud, icons[i], 150, icons[i], i % 2 == 0 ? ButtonStyle.Primary : ButtonStyle.Secondary);
            b.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(150, 150), new Vector2(-400 + i * 200, 60), new Vector2(0.5f, 0));
        }

        // A window with the other widgets.
        var (window, panel) = ui.CreateWindow<Window>("Settings", new Vector2(900, 1200));
        UiKit.CloseButton(panel, window);
        // Latin and Cyrillic letters share this title, so glyphs of both alphabets are drawn.
        UiKit.Label(panel.SceneObject, "Settings / Настройки", 60, TextAlign.Top, bold: true).RectTransform.Stretch(40, 0, 40, 50);
        var volume = UiKit.Slider(panel.SceneObject, "Volume", 700);
        volume.RectTransform.AnchoredPosition = new Vector2(0, 340);
        volume.Value = 0.6f;
        var lang = UiKit.Dropdown(panel.SceneObject, "Language", new Vector2(700, 110), ["English", "Русский"]);
        lang.RectTransform.AnchoredPosition = new Vector2(0, 190);
        var name = UiKit.TextInput(panel.SceneObject, "Name", new Vector2(700, 110), "Pet name");
        name.RectTransform.AnchoredPosition = new Vector2(0, 50);
        name.Text = "Mookal";
        var (_, content) = UiKit.ScrollList(panel.SceneObject, "Foods", new Vector2(700, 330));
        // The list is positioned through the parent of its content, the rect that holds the rows.
        content.ParentRect!.AnchoredPosition = new Vector2(0, -200);
        foreach (var food in new[] { "fish", "milk", "apple", "cheese", "cookie", "carrot" })
        {
            // Six rows of 100 make 600, more than the list's height of 330, so some rows must be
            // clipped.
            var row = UiKit.Button(content.SceneObject, food, new Vector2(700, 100), ButtonStyle.Light, food, $"{food}  <sprite=0> 25");
            row.RectTransform.SizeDelta = new Vector2(700, 100);
        }
        var ok = UiKit.Button(panel.SceneObject, "Ok", new Vector2(420, 130), ButtonStyle.Primary, "check", "OK");
        ok.RectTransform.AnchoredPosition = new Vector2(-230, -480);
        var later = UiKit.Button(panel.SceneObject, "Later", new Vector2(420, 130), ButtonStyle.Secondary, "arrow_right", "Later");
        later.RectTransform.AnchoredPosition = new Vector2(230, -480);

        var run = new HeadlessRunner(scene);
        run.Frame();
        // The window opens before the field takes focus, and half a second is run after both, so
        // the picture shows an open window with a field being edited.
        window.Open();
        name.Focus();
        run.Seconds(0.5);
        _ = theme;
        return (scene, ui);
    }

    [Fact]
    public void The_interface_draws_panels_text_and_icons_over_the_scene()
    {
        var (scene, _) = Showcase();
        var device = OffscreenDevice.Shared(scene.Screen.Width, scene.Screen.Height);
        using var renderer = new UiRenderer();
        renderer.Load(device.Device);
        var wall = new XnaColor(0xF3, 0xE3, 0xC3);
        // When the variable is not set this is null, and Render saves no picture.
        var png = Environment.GetEnvironmentVariable("MOOKAL_UI_PNG");
        var px = device.Render(d => renderer.Draw(d, scene), wall, png);
        XnaColor At(int x, int y) => px[y * scene.Screen.Width + x];

        // The dimmed background darkens the wall outside the window.
        var dim = At(10, 500);
        // The wall's red is 243, so the dimmed pixel must be below 182.25.
        Assert.True(dim.R < wall.R * 0.75f, $"background not dimmed: {dim}");
        // The window's panel is near white at its centre-left, away from widgets.
        var panel = At(70, 560);
        Assert.True(panel.R > 230 && panel.G > 230 && panel.B > 225, $"panel not white: {panel}");
        // The OK button is coral.
        var ok = At(270 - 115 - 60, 480 + 240);
        // The sample point follows the button's layout at half scale: its offset (-230, -480)
        // becomes 115 left of and 240 below the centre (270, 480). Another 60 to the left keeps it
        // off the label. Moving the button in Showcase means moving this point.
        Assert.True(ok.R > 200 && ok.G < 160 && ok.B < 140, $"button not coral: {ok}");
        // Many colours: text, icons and bars were drawn.
        Assert.True(px.Distinct().Count() > 500);
    }

    [Fact]
    public void Every_widget_kind_draws_from_one_texture_in_a_few_calls_and_a_steady_frame_allocates_nothing()
    {
        var (scene, _) = Showcase();
        var device = OffscreenDevice.Shared(scene.Screen.Width, scene.Screen.Height);
        using var renderer = new UiRenderer();
        renderer.Load(device.Device);
        var wall = new XnaColor(0xF3, 0xE3, 0xC3);
        // The first frames upload the sprites and lay out the text.
        device.Render(d => renderer.Draw(d, scene), wall);
        device.Render(d => renderer.Draw(d, scene), wall);

        long draws = 0, bytes = 0;
        // Both counters are read inside the callback, right around Draw, because Render itself
        // allocates the pixel array it returns. The byte counter covers only the current thread.
        device.Render(d =>
        {
            var before = d.Metrics.DrawCount;
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            renderer.Draw(d, scene);
            bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
            draws = d.Metrics.DrawCount - before;
        }, wall);
        // Panels, nine-slices, bars, icons, inline icons and glyphs share one page; the scroll list's clip
        // and the caret's field split the batch a few times.
        Assert.InRange(draws, 1, 12);
        // The limit is exactly zero, so one boxed value, closure or new string on the drawing path
        // fails the test.
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void A_name_too_long_for_its_field_stays_inside_it_while_typed_and_after()
    {
        var scene = new Scene(new SceneServices { Files = new DataFolder(Path.Combine(Path.GetTempPath(), "mookal-ui-" + Guid.NewGuid().ToString("N"))) });
        var ui = HouseInterface.Build(scene);
        var field = UiKit.TextInput(ui.SafeArea.SceneObject, "Name", new Vector2(400, 100));
        field.Text = "Sir Whiskers the Very Long Name of the House";
        var run = new HeadlessRunner(scene);
        var device = OffscreenDevice.Shared(scene.Screen.Width, scene.Screen.Height);
        using var renderer = new UiRenderer();
        renderer.Load(device.Device);
        var wall = new XnaColor(0xF3, 0xE3, 0xC3);

        // The order matters: the first pass gives the field focus, and the second ends that same
        // edit.
        foreach (var typing in new[] { true, false })
        {
            if (typing) field.Focus();
            else field.EndEdit();
            run.Seconds(0.5);
            var r = field.RectTransform.ScreenRect;
            var px = device.Render(d => renderer.Draw(d, scene), wall);
            // Counts dark pixels, those with red below 160, in the field's rows between columns x0
            // and x1, with x1 left out and both clamped to the screen. The wall's red of 243 does
            // not count.
            int Ink(int x0, int x1)
            {
                var n = 0;
                // ScreenRect measures y upward from the bottom, while pixel rows go down from the
                // top. On a screen 960 high, a field from 450 to 500 covers rows 460 to 509.
                for (var y = (int)(scene.Screen.Height - r.YMax); y < scene.Screen.Height - r.Y; y++)
                    for (var x = Math.Max(0, x0); x < Math.Min(scene.Screen.Width, x1); x++)
                        if (px[y * scene.Screen.Width + x].R < 160) n++;
                return n;
            }
            // Proves that text was drawn at all; without it an empty field would pass the next
            // check.
            Assert.True(Ink((int)r.X, (int)r.XMax) > 50, $"no text in the field (typing: {typing})");
            // Looks from just past the field's right edge to the edge of the screen, so nothing
            // else dark may be placed there in this scene.
            Assert.Equal(0, Ink((int)r.XMax + 1, scene.Screen.Width));
        }
    }
}
