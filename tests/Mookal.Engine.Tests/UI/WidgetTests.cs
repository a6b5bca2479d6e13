/*
 * Checks the layout of rectangles and the widgets built on it. The layout tests build a tree under
 * the UiTestScene canvas, run a frame so that rectangles are worked out, then compare them in
 * pixels or, through Local, in canvas units; a Rect's Y is its lower edge. The widget tests send
 * pointer and keyboard input and read what the listeners were told, and the markup test turns
 * parsed runs into a short notation to compare.
 */
using System.Numerics;
using Mookal.Engine.Input;
using Mookal.Engine.UI;

namespace Mookal.Engine.Tests.UI;

public class WidgetTests
{
    [Fact]
    public void Rectangles_follow_anchors_pivot_size_and_the_canvas_scale()
    {
        var t = new UiTestScene();
        Assert.Equal(0.5f, t.Canvas.ScaleFactor);
        // 1080 - 40 - 40 = 1000 units of width become 500 pixels, and 1920 - 100 - 200 = 1620 of
        // height become 810.
        var panel = Ui.Create("Panel", t.Canvas.SceneObject).Stretch(left: 40, bottom: 100, right: 40, top: 200);
        // With no pivot given the anchor serves as one too: the corner's own top right sits on the
        // panel's at (520, 860), which gives 470 and 835.
        var corner = Ui.Create("Corner", panel.SceneObject).Place(new Vector2(1, 1), new Vector2(100, 50));
        t.Run.Frame();
        // Canvas 1080 × 1920 units on 540 × 960 pixels; y counts up from the bottom.
        Assert.Equal(new Rect(20, 50, 500, 810), panel.ScreenRect);
        Assert.Equal(new Rect(470, 835, 50, 25), corner.ScreenRect);

        t.Scene.Screen.Resize(1080, 960); // wider: the reference height still fits
        t.Run.Frame();
        Assert.Equal(0.5f, t.Canvas.ScaleFactor);
        // The scale stays at 960 / 1920, so the canvas is now 2160 units wide and the stretched
        // panel takes up the extra width.
        Assert.Equal(new Rect(20, 50, 1040, 810), panel.ScreenRect);
    }

    [Fact]
    public void Layout_groups_place_children_in_rows_columns_and_cells()
    {
        var t = new UiTestScene();
        var col = Ui.Create("Column", t.Canvas.SceneObject).Place(new Vector2(0.5f, 0.5f), new Vector2(400, 0), pivot: new Vector2(0.5f, 1));
        var v = col.SceneObject.AddComponent<VerticalLayoutGroup>();
        v.Spacing = 10;
        v.PaddingTop = 20;
        v.FitContent = true;
        v.ControlCrossSize = true;
        // The rows ask for a width of 50, but ControlCrossSize gives them the column's 400.
        var items = Enumerable.Range(0, 3).Select(i => Ui.Create($"Row{i}", col.SceneObject).Place(default, new Vector2(50, 100))).ToList();

        var grid = Ui.Create("Grid", t.Canvas.SceneObject).Place(new Vector2(0.5f, 0.5f), new Vector2(650, 650));
        var g = grid.SceneObject.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(200, 200);
        g.Spacing = new Vector2(25, 25);
        g.ColumnCount = 2;
        var cells = Enumerable.Range(0, 4).Select(i => Ui.Create($"Cell{i}", grid.SceneObject)).ToList();
        t.Run.Frame();

        // Top padding, three rows of 100 and two gaps of 10. The last row starts 20 + 2 * 110 =
        // 240 below the column's top, so its lower edge is at -340.
        Assert.Equal(20 + 300 + 20, col.SizeDelta.Y);
        Assert.Equal(new Rect(-200, -120, 400, 100), Local(t, items[0]));
        Assert.Equal(new Rect(-200, -340, 400, 100), Local(t, items[2]));
        // The grid's top left is (-325, 325) and cells step by 200 + 25, so the fourth, in the
        // second column and row, starts at x = -100 with its top at 100.
        Assert.Equal(new Rect(-325, 125, 200, 200), Local(t, cells[0]));
        Assert.Equal(new Rect(-100, -100, 200, 200), Local(t, cells[3]));
    }

    [Fact]
    public void Scale_to_fit_shrinks_a_child_too_large_for_the_room_keeping_its_shape_and_leaves_one_that_fits_whole()
    {
        var t = new UiTestScene();
        var room = Ui.Create("Room", t.Canvas.SceneObject).Place(new Vector2(0.5f, 0.5f), new Vector2(1000, 800));
        room.SceneObject.AddComponent<ScaleToFit>();
        var tall = Ui.Create("Tall", room.SceneObject).Place(new Vector2(0.5f, 0.5f), new Vector2(600, 1600));
        var small = Ui.Create("Small", room.SceneObject).Place(new Vector2(0.5f, 0.5f), new Vector2(300, 200));
        var inside = Ui.Create("Inside", tall.SceneObject).Place(new Vector2(0.5f, 1), new Vector2(100, 100));
        // The factor for the tall child is the smaller of 1000 / 600 and 800 / 1600, so 0.5. For
        // the small one both ratios are above 1, and it is not enlarged.
        t.Run.Frame();

        // Half as tall as it was made, so half as wide too; what it holds comes with it.
        Assert.Equal(new Rect(-150, -400, 300, 800), Local(t, tall));
        Assert.Equal(new Rect(-25, 350, 50, 50), Local(t, inside));
        Assert.Equal(new Rect(-150, -100, 300, 200), Local(t, small));

        // A taller room: the same child at its own size again.
        room.SizeDelta = new Vector2(1000, 1700);
        // The factor comes from the child's own size and not from its shrunken one: 1600 fits in
        // 1700, so it is back to 1.
        t.Run.Frame();
        Assert.Equal(new Rect(-300, -800, 600, 1600), Local(t, tall));
    }

    // A rectangle in canvas units, relative to the canvas centre.
    private static Rect Local(UiTestScene t, RectTransform rt)
    {
        // Takes away the centre pixel (270, 480) and the scale of 0.5, so it holds for the 540 ×
        // 960 screen and not after a resize. A left edge at pixel 170 becomes -200.
        var r = rt.ScreenRect;
        return new Rect((r.X - 270) * 2, (r.Y - 480) * 2, r.Width * 2, r.Height * 2);
    }

    /// <summary>
    /// The area runs from 10 to 530 pixels across and from 10 to 0.9 * 960 - 10 = 854 up. The
    /// second child, 800 pixels tall, would reach from 80 to 880 and moves down by 26; the third
    /// shrinks by 844 / 1000, in width too.
    /// </summary>
    [Theory]
    [InlineData(600, 800, 120, 280, 300, 400)]       // fits where it stands: untouched
    [InlineData(600, 1600, 120, 54, 300, 800)]       // would run into the top strip: moved down just enough
    [InlineData(600, 2000, 143.4f, 10, 253.2f, 844)] // too tall: shrunk to the area's height, whole
    [InlineData(1200, 400, 10, 393.3f, 520, 173.3f)] // too wide: shrunk to the area's width
    public void Fit_inside_keeps_a_child_whole_inside_its_area_moving_and_shrinking_it_only_as_needed(float w, float h, float x, float y, float sw, float sh)
    {
        var t = new UiTestScene();
        // The area leaves the top tenth of the screen free, less 20 units all round.
        var root = Ui.Create("Root", t.Canvas.SceneObject).Stretch();
        var fit = root.SceneObject.AddComponent<FitInside>();
        fit.AreaMax = new Vector2(1, 0.9f);
        fit.Padding(20);
        var child = Ui.Create("Child", root.SceneObject).Place(new Vector2(0.5f, 0.5f), new Vector2(w, h));
        t.Run.Frame();
        var r = child.ScreenRect;
        Assert.Equal(x, r.X, 0.1f);
        Assert.Equal(y, r.Y, 0.1f);
        Assert.Equal(sw, r.Width, 0.1f);
        Assert.Equal(sh, r.Height, 0.1f);

        // A smaller screen: the same rule at its size.
        t.Scene.Screen.Resize(270, 480);
        t.Run.Frame();
        Assert.Equal(r.X / 2, child.ScreenRect.X, 0.1f);
        Assert.Equal(r.Height / 2, child.ScreenRect.Height, 0.1f);
    }

    /// <summary>
    /// Expected runs are written as T(text colour b), S(sprite) and N for a line break. Unknown
    /// tags and unreadable colours stay as text, a colour left open holds to the end, and a closing
    /// tag with no opening one vanishes.
    /// </summary>
    public static TheoryData<string, string> Markup => new()
    {
        { "plain", "T(plain)" },
        { "<color=#FF0000>red</color> then", "T(red #FF0000FF) T( then)" },
        { "<color=#f00>open to the end", "T(open to the end #FF0000FF)" },
        { "<b>bold</b> <sprite=3>!", "T(bold b) T( ) S(3) T(!)" },
        { "a < b and <unknown> stay", "T(a < b and <unknown> stay)" },
        { "<color=nonsense>x", "T(<color=nonsense>x)" },
        { "two\nlines", "T(two) N T(lines)" },
        { "</color></b>unbalanced", "T(unbalanced)" },
    };

    [Theory]
    [MemberData(nameof(Markup))]
    public void Label_markup_parses_into_runs(string text, string expected)
    {
        var runs = RichText.Parse(text).Select(r => r.Kind switch
        {
            RichRunKind.Sprite => $"S({r.SpriteIndex})",
            RichRunKind.LineBreak => "N",
            _ => $"T({r.Text}{(r.Color is { } c ? " " + c.ToHex() : "")}{(r.Bold ? " b" : "")})",
        });
        Assert.Equal(expected, string.Join(" ", runs));
    }

    [Fact]
    public void A_text_field_focuses_on_click_types_and_submits_before_ending_the_edit()
    {
        var t = new UiTestScene();
        var box = t.Box("Name", 0, 0, 600, 120);
        var input = box.SceneObject.AddComponent<TextInput>();
        input.TextComponent = Ui.Create("Text", box.SceneObject).Stretch().SceneObject.AddComponent<Label>();
        input.CharacterLimit = 5;
        var journal = new List<string>();
        input.OnSubmit.AddListener(s => journal.Add($"submit {s}"));
        input.OnEndEdit.AddListener(s => journal.Add($"end {s}"));

        foreach (var c in "no") t.Scene.Keyboard.Type(c); // not focused yet: ignored
        t.Click(0, 0);
        Assert.True(input.IsFocused);
        foreach (var c in "Mookal!") t.Scene.Keyboard.Type(c);
        t.Scene.Keyboard.Type('\b'); // a control character as text is not typed
        t.Run.Frame();
        Assert.Equal("Mooka", input.Text);
        Assert.Equal(5, input.TextComponent.CaretIndex);

        // Backspace turns "Mooka" into "Mook" before Enter submits it, though both keys are
        // handled in one frame.
        t.Scene.Keyboard.KeyDown(Key.Backspace);
        t.Scene.Keyboard.KeyUp(Key.Backspace);
        t.Scene.Keyboard.KeyDown(Key.Enter);
        t.Run.Frame();
        Assert.Equal(["submit Mook", "end Mook"], journal);
        Assert.False(input.IsFocused);
        Assert.Equal(-1, input.TextComponent.CaretIndex);

        t.Click(0, 0);
        t.Click(0, 500); // a press elsewhere ends the edit without a submit
        Assert.Equal(["submit Mook", "end Mook", "end Mook"], journal);
    }

    [Fact]
    public void A_slider_follows_the_pointer_from_the_press_and_a_dropdown_chooses_from_its_list()
    {
        var t = new UiTestScene();
        var slider = t.Box("Volume", 0, 400, 800, 80).SceneObject.AddComponent<Slider>();
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        t.Run.Frame();
        // The track runs from -400 to 400, so -200 gives 200 / 800 = 0.25 and -196 gives 0.255.
        // That move is just 2 pixels, and the release adds no third value.
        t.Press(UiTestScene.Px(-200, 400));
        t.Move(UiTestScene.Px(-196, 400)); // no drag threshold for sliders
        t.Release(UiTestScene.Px(-196, 400));
        Assert.Equal([0.25f, 0.255f], values.Select(v => MathF.Round(v, 3)));

        var dropdown = t.Box("Language", 0, 0, 600, 100).SceneObject.AddComponent<Dropdown>();
        dropdown.AddOptions(["English", "Русский"]);
        var chosen = new List<int>();
        dropdown.OnValueChanged.AddListener(chosen.Add);
        t.Click(0, 0);
        Assert.True(dropdown.IsExpanded);
        t.Run.Frame();
        // The list opens below: item 1 is the second row of 110 units after 12 of padding.
        t.Click(0, -50 - 12 - 110 - 55);
        // The click fell 227 units below the dropdown's centre: 50 to its lower edge, 12 of
        // padding, 110 for the first row and 55 to the middle of the second.
        Assert.False(dropdown.IsExpanded);
        Assert.Equal([1], chosen);

        t.Click(0, 0);
        t.Click(0, 800); // outside the list: closes, nothing chosen
        Assert.False(dropdown.IsExpanded);
        Assert.Equal([1], chosen);
    }
}
