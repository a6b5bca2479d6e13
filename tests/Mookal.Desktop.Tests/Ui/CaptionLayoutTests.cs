/*
 * Checks how UiRenderer breaks and sizes captions by building the house interface headless, adding
 * labels to it and asking the renderer for the layout it would draw. The scene has to run some
 * frames first, because the layout depends on the rectangles the labels get on the screen. Both
 * tests then compare the words of the label with the words found on the laid out lines, so a word
 * split over two lines shows up as an extra one.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using FontStashSharp.RichText;
using Mookal.Desktop.Ui;
using Mookal.Engine;
using Mookal.Engine.UI;
using Tables = Mookal.Engine.Localization.Localization;

namespace Mookal.Desktop.Tests.Ui;

/// <summary>Captions laid out with the real font: lines break between words only, and a long word shrinks its caption first.</summary>
public class CaptionLayoutTests
{
    // The words as the layout's lines hold them: a word broken over two lines reads as two.
    private static string[] LaidOutWords(RichTextLayout layout) =>
        string.Join(' ', layout.Lines.Select(l => string.Concat(l.Chunks.OfType<TextChunk>().Select(c => c.Text))))
            .Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Newlines and runs of spaces count as one gap, so the comparison with LaidOutWords ignores
    /// where the lines break and sees only whether the words are whole.
    /// </summary>
    private static string[] Words(Label label) =>
        Regex.Replace(label.PlainText.Replace('\n', ' '), "\\s+", " ").Split(' ', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void Russian_captions_break_between_words_only_and_a_long_word_shrinks_its_caption_to_no_less_than_legible()
    {
        var scene = new Scene(new SceneServices { Files = new DataFolder(Directory.CreateTempSubdirectory("mookal-captions-").FullName) });
        var ui = HouseInterface.Build(scene);
        Tables.Of(scene).Language = Tables.Russian;
        var hud = ui.SafeArea.SceneObject;
        // The kit's widgets with the captions players saw broken or tiny, and a few more of the long ones.
        (string Name, Func<Label> Make)[] captions =
        [
            ("revive", () => Caption(UiKit.Button(hud, "Revive", new Vector2(380, 140), ButtonStyle.Primary, "plus", "Оживить"))),
            ("plant new", () => Caption(UiKit.Button(hud, "PlantNew", new Vector2(380, 140), ButtonStyle.Secondary, "plus", "Посадить новое"))),
            ("plant for an ad", () => Caption(UiKit.Button(hud, "ForAd", new Vector2(520, 150), ButtonStyle.Primary, "play", "Посадить за рекламу"))),
            ("shop", () => Caption(HudLayout.RoundButton(hud, "ShopSlot", "Shop", HudLayout.ShopSlot, "shop", new("Shop", "Магазин"), ButtonStyle.Secondary))),
            ("games", () => Caption(HudLayout.RoundButton(hud, "GamesSlot", "Games", HudLayout.GamesSlot, "play", new("Games", "Игры"), ButtonStyle.Primary))),
            ("level lock", () =>
            {
                // Written in full because the plain name Ui means this test's own namespace here.
                var lockRect = Mookal.Engine.UI.Ui.Create("Lock", hud).Place(new Vector2(0.5f, 0.5f), new Vector2(400, 130));
                var caption = UiKit.Label(lockRect.SceneObject, "Уровень", 44, TextAlign.Left, bold: true);
                // Insets of 150 and 110 in a lock 400 wide leave the caption 140 units, a tight
                // fit for its one word at size 44.
                caption.RectTransform.Stretch(left: 150, right: 110);
                return caption;
            }),
            ("daily rewards", () =>
            {
                var title = UiKit.Label(hud, "Ежедневные награды", 72, bold: true);
                title.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(520, 200));
                return title;
            }),
        ];

        // ToList makes each widget once, before the frames run; a lazy query would build them
        // again on each pass of the loop below.
        var labels = captions.Select(c => (c.Name, Label: c.Make())).ToList();
        // The size counts only for the call that creates the device; later calls get the same one
        // whatever they ask for. It is shared, so the test does not dispose it.
        var device = OffscreenDevice.Shared(540, 960);
        using var renderer = new UiRenderer();
        renderer.Load(device.Device);
        var run = new HeadlessRunner(scene);
        foreach (var (width, height) in new[] { (540, 960), (1280, 720) })
        {
            scene.Screen.Resize(width, height);
            // The rectangles have to follow the new screen size before they are read.
            run.Frames(2);
            foreach (var (name, label) in labels)
            {
                var (pixels, layout, boxW, _) = renderer.LayoutOf(device.Device, label)!.Value;
                // The size in pixels without any shrinking: font units times the screen pixels per
                // unit, so 48 units at half a pixel each give 24.
                var wanted = (int)MathF.Round(label.FontSize * label.RectTransform.ScreenRect.Height / label.RectTransform.LocalRect.Height);
                var at = $"{name} at {width}×{height}";
                Assert.Equal(Words(label), LaidOutWords(layout));
                // A caption may shrink down to LegiblePixels and no further. Where the unshrunk
                // size is already below that, the smaller number is the limit, so it must not
                // shrink at all.
                Assert.True(pixels >= Math.Min(wanted, Label.LegiblePixels), $"{at}: shrunk to {pixels} px");
                Assert.True(layout.Size.X <= boxW + 1, $"{at}: {layout.Size.X} px wide in a box of {boxW}");
            }
        }
    }

    private static Label Caption(Selectable button) => button.SceneObject.GetComponentInChildren<Label>()!;

    [Fact]
    public void A_caption_whose_words_fit_keeps_its_size_and_wraps_between_them()
    {
        var scene = new Scene(new SceneServices { Files = new DataFolder(Directory.CreateTempSubdirectory("mookal-captions-").FullName) });
        var ui = HouseInterface.Build(scene);
        var label = UiKit.Label(ui.SafeArea.SceneObject, "Поливай и удобряй его, чтобы оно росло", 48);
        label.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(400, 400));
        new HeadlessRunner(scene).Frames(2);
        var device = OffscreenDevice.Shared(540, 960);
        using var renderer = new UiRenderer();
        renderer.Load(device.Device);

        var (pixels, layout, boxW, _) = renderer.LayoutOf(device.Device, label)!.Value;
        Assert.Equal(24, pixels); // 48 units at half size: not shrunk
        // The text has seven words: fewer than three lines would mean it hardly wrapped, seven
        // that each word stood alone.
        Assert.InRange(layout.Lines.Count, 3, 6);
        Assert.Equal(Words(label), LaidOutWords(layout));
        Assert.True(layout.Size.X <= boxW);
    }
}
