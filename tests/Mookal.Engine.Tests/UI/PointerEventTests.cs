/*
 * Checks how pointer and keyboard input reaches widgets: who gets the down, up, click and drag
 * calls, in what order, and what overlays, groups, exclusive layers and switching the system off
 * do to them. The tests build a fresh UiTestScene, place boxes in canvas units, feed in raw input
 * and run frames so that it is handled. Spies write what they hear into one shared list, so an
 * expected list checks order, duplicates and silence at once. UiTestScene.Px turns canvas points
 * into pixels at half a pixel per unit, while offsets added to its result are screen pixels with y
 * downward.
 */
using System.Numerics;
using Mookal.Engine.UI;

namespace Mookal.Engine.Tests.UI;

public class PointerEventTests
{
    /// <summary>
    /// Attaches a spy that writes to the caller's list under the given id; spies sharing a list
    /// show the order of calls between widgets as well as within one.
    /// </summary>
    private static T Spy<T>(RectTransform rt, List<string> journal, string id) where T : PointerSpy, new()
    {
        var s = rt.SceneObject.AddComponent<T>();
        s.Journal = journal;
        s.Id = id;
        return s;
    }

    [Fact]
    public void The_pressed_widget_gets_the_up_and_a_click_only_when_released_over_it()
    {
        var t = new UiTestScene();
        var journal = new List<string>();
        Spy<PointerSpy>(t.Box("A", -200, 0, 200, 200), journal, "a");
        Spy<PointerSpy>(t.Box("B", 200, 0, 200, 200), journal, "b");

        // A covers pixels 120 to 220 across and B 320 to 420, so the press at 170 and the release
        // at 370 are over different boxes: A still gets its up, there is no click, and B hears
        // nothing.
        t.Press(UiTestScene.Px(-200, 0));
        t.Move(UiTestScene.Px(200, 0));
        t.Release(UiTestScene.Px(200, 0));
        Assert.Equal(["a.down", "a.up"], journal);

        journal.Clear();
        t.Click(-200, 0);
        Assert.Equal(["a.down", "a.up", "a.click"], journal);
    }

    [Fact]
    public void A_drag_begins_past_the_threshold_carries_pixel_deltas_and_ends_after_the_click()
    {
        var t = new UiTestScene();
        var journal = new List<string>();
        var spy = Spy<DragSpy>(t.Box("Card", 0, 0, 400, 400), journal, "card");
        var start = UiTestScene.Px(0, 0);

        t.Press(start);
        t.Move(start + new Vector2(9, 0)); // under the 10-pixel threshold
        Assert.Equal(["card.down"], journal);
        // At 12 pixels the begin and the first drag come together. The delta is 12 - 9 = 3,
        // counted from the last pointer position and not from the press; the next is 20 - 12 = 8
        // across.
        t.Move(start + new Vector2(12, 0));
        t.Move(start + new Vector2(20, -5));
        // The card reaches 100 pixels to each side, so the release is still over it and counts as
        // a click in spite of the drag.
        t.Release(start + new Vector2(20, -5));

        Assert.Equal(["card.down", "card.begin", "card.drag", "card.drag", "card.up", "card.click", "card.end"], journal);
        // Deltas are screen pixels with y upward: the pointer went 5 pixels up the screen.
        Assert.Equal([new Vector2(3, 0), new Vector2(8, 5)], spy.Deltas);
    }

    /// <summary>A list of 600 units showing 1200 of content, with a button near the top that counts its clicks.</summary>
    private static (UiTestScene t, ScrollView scroll, RectTransform content, Button button, Func<int> clicks) ListWithButton()
    {
        var t = new UiTestScene();
        var view = t.Box("List", 0, 0, 600, 600);
        var scroll = view.SceneObject.AddComponent<ScrollView>();
        var content = Mookal.Engine.UI.Ui.Create("Content", view.SceneObject);
        // Anchored and pivoted at the top, so AnchoredPosition.Y is how far the list is scrolled:
        // 0 at its start, 1200 - 600 = 600 at its end.
        content.Place(new Vector2(0.5f, 1), new Vector2(600, 1200), pivot: new Vector2(0.5f, 1));
        scroll.Content = content;
        var clicks = 0;
        // Boxes are placed from the parent's centre, 600 units below the content's top, so y = 500
        // puts the button's centre 100 units below that top.
        var button = t.Box("Button", 0, 500, 300, 100, content.SceneObject).SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks++);
        t.Run.Frame();
        // The count goes out as a function because a plain int in the tuple would stay at the 0 it
        // has here.
        return (t, scroll, content, button, () => clicks);
    }

    [Fact]
    public void Dragging_a_list_takes_the_press_away_from_a_button_in_it()
    {
        var (t, _, content, button, clicks) = ListWithButton();

        var at = UiTestScene.Px(0, 200); // the button sits 100 units below the top of the view
        t.Press(at);
        Assert.True(button.IsPressed);
        t.Move(at + new Vector2(0, -60)); // 60 pixels up the screen
        // Past the drag threshold the list owns the gesture: the button is let go during the move,
        // so the release below cannot click it.
        Assert.False(button.IsPressed);
        Assert.Equal(120, content.AnchoredPosition.Y, 3); // 60 pixels = 120 canvas units
        t.Release(at + new Vector2(0, -60));
        Assert.Equal(0, clicks());
        t.Run.Frames(5);
        Assert.True(content.AnchoredPosition.Y > 120); // it glides on after release

        // Not past the end: the content stays within the view.
        t.Press(at);
        // 400 pixels down is 800 canvas units, more than the 600 the list can be scrolled by.
        t.Move(at + new Vector2(0, 400));
        t.Release(at + new Vector2(0, 400));
        t.Run.Frames(30);
        Assert.Equal(0, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void The_wheel_over_a_button_in_a_list_scrolls_the_list_within_its_ends_and_clicks_nothing()
    {
        var (t, scroll, content, _, clicks) = ListWithButton();

        t.Move(UiTestScene.Px(0, 200));
        t.Scene.Pointer.Scroll(-2);
        t.Run.Frame();
        Assert.Equal(2 * scroll.ScrollSensitivity, content.AnchoredPosition.Y, 3);
        // Both this and the opposite scroll below go far beyond the list's length, so the offset
        // has to stop at 600 and then at 0.
        t.Scene.Pointer.Scroll(-100);
        t.Run.Frame();
        Assert.Equal(600, content.AnchoredPosition.Y, 3); // 1200 of content in a view of 600
        t.Scene.Pointer.Scroll(1000);
        t.Run.Frames(5);
        Assert.Equal(0, content.AnchoredPosition.Y, 3);
        Assert.Equal(0, clicks());
    }

    [Fact]
    public void Escape_is_a_cancel_of_the_interface_unless_a_text_field_takes_it()
    {
        var t = new UiTestScene();
        var box = t.Box("Name", 0, 0, 600, 120);
        var input = box.SceneObject.AddComponent<TextInput>();
        var cancels = 0;
        t.Ui.Cancelled += () => cancels++;
        void Escape()
        {
            t.Scene.Keyboard.KeyDown(Mookal.Engine.Input.Key.Escape);
            t.Scene.Keyboard.KeyUp(Mookal.Engine.Input.Key.Escape);
            t.Run.Frame();
        }

        t.Click(0, 0);
        Assert.True(input.IsFocused);
        // The first Escape is spent on leaving the field, so Cancelled stays silent; with nothing
        // focused the second one raises it.
        Escape();
        Assert.False(input.IsFocused);
        Assert.Equal(0, cancels);
        Escape();
        Assert.Equal(1, cancels);
        t.Ui.Enabled = false;
        Escape();
        Assert.Equal(1, cancels);
    }

    [Fact]
    public void A_non_interactable_group_still_blocks_and_a_group_that_does_not_block_lets_the_pointer_through()
    {
        var t = new UiTestScene();
        var clicks = new List<string>();
        var under = t.Box("Under", 0, 0, 400, 400).SceneObject.AddComponent<Button>();
        under.OnClick.AddListener(() => clicks.Add("under"));
        var over = t.Box("Over", 0, 0, 400, 400);
        var group = over.SceneObject.AddComponent<CanvasGroup>();
        over.SceneObject.AddComponent<Button>().OnClick.AddListener(() => clicks.Add("over"));

        // Without Interactable the upper box still catches the pointer, so neither button hears
        // the click.
        group.Interactable = false;
        t.Click(0, 0);
        Assert.Empty(clicks);

        // The upper button is still not interactable; the click gets through because its group no
        // longer counts as hit. The list is not cleared, so the later checks hold the earlier
        // clicks too.
        group.BlocksRaycasts = false;
        t.Click(0, 0);
        Assert.Equal(["under"], clicks);

        group.BlocksRaycasts = true;
        group.Interactable = true;
        t.Click(0, 0);
        Assert.Equal(["under", "over"], clicks);
    }

    [Fact]
    public void A_window_shown_again_after_the_screen_changed_is_drawn_and_hit_where_it_now_is()
    {
        // A closed window: fully transparent and letting the pointer through.
        var t = new UiTestScene();
        var window = t.Box("Window", 0, 0, 800, 800);
        var group = window.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        group.BlocksRaycasts = false;
        var clicks = 0;
        var button = t.Box("Button", 200, 0, 200, 200, window.SceneObject);
        button.SceneObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        t.Run.Frame();
        Assert.DoesNotContain(t.Ui.DrawList, d => d.Graphic.SceneObject == button.SceneObject);

        t.Scene.Screen.Resize(1080, 1920); // one canvas unit is one pixel now
        // This frame passes while the window is still transparent, so its new place has to be
        // right although nothing of it is drawn; after it is shown, no frame runs before the
        // press.
        t.Run.Frame();
        group.Alpha = 1;
        group.BlocksRaycasts = true;
        // The centre is now (540, 960), so the button's centre lies at x = 740 and its 200-pixel
        // box starts at 640.
        t.Scene.Pointer.Press(new Vector2(540 + 200, 960));
        t.Scene.Pointer.Release(new Vector2(540 + 200, 960));
        t.Run.Frame();

        Assert.Equal(1, clicks);
        Assert.Equal(new Rect(640, 860, 200, 200), button.ScreenRect);
        Assert.Contains(t.Ui.DrawList, d => d.Graphic.SceneObject == button.SceneObject && d.Alpha == 1);
    }

    [Fact]
    public void A_blocker_over_the_interface_stops_the_pointer_while_active()
    {
        var t = new UiTestScene();
        var clicks = 0;
        t.Box("Button", 0, 0, 200, 200).SceneObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        // Made after the button under the same canvas, so it lies on top; its clear colour does
        // not keep it from catching the pointer.
        var blocker = Mookal.Engine.UI.Ui.Create("Blocker", t.Canvas.SceneObject).Stretch();
        blocker.SceneObject.AddComponent<Image>().Color = Color.Clear;

        t.Click(0, 0);
        Assert.Equal(0, clicks);
        // This point is far outside the button, so the answer depends on the blocker alone, here
        // and after it is deactivated.
        Assert.True(t.Ui.IsOverUi(UiTestScene.Px(400, 800)));

        blocker.SceneObject.SetActive(false);
        t.Click(0, 0);
        Assert.Equal(1, clicks);
        Assert.False(t.Ui.IsOverUi(UiTestScene.Px(400, 800)));
    }

    [Fact]
    public void Switched_off_the_system_drops_input_and_ends_a_press_in_progress()
    {
        var t = new UiTestScene();
        var journal = new List<string>();
        Spy<PointerSpy>(t.Box("A", 0, 0, 200, 200), journal, "a");

        t.Press(UiTestScene.Px(0, 0));
        // The up is sent as the switch is set: the check below comes with no frame in between.
        t.Ui.Enabled = false;
        Assert.Equal(["a.down", "a.up"], journal);
        // The press is already closed, so this release brings no second up, and the click once
        // input is back starts from nothing.
        t.Release(UiTestScene.Px(0, 0));
        t.Click(0, 0);
        Assert.Equal(["a.down", "a.up"], journal);

        t.Ui.Enabled = true;
        t.Click(0, 0);
        Assert.Equal(["a.down", "a.up", "a.down", "a.up", "a.click"], journal);
    }

    [Fact]
    public void Handlers_are_found_on_the_parents_of_the_graphic_hit()
    {
        var t = new UiTestScene();
        var clicks = 0;
        var button = t.Box("Button", 0, 0, 300, 300);
        button.SceneObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        // The icon has an image but no handler and covers the middle of the button, so the pointer
        // hits the icon and the click has to climb to its parent.
        var icon = t.Box("Icon", 0, 0, 100, 100, button.SceneObject);
        Assert.NotNull(icon);
        t.Click(0, 0);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Lists the interface again and implements it explicitly, so a call through
    /// IPointerClickHandler lands here although the inherited method is not virtual. The click is
    /// journalled first, then the system goes off while that click is still being delivered.
    /// </summary>
    private sealed class SwitchingOffSpy : PointerSpy, IPointerClickHandler
    {
        void IPointerClickHandler.OnPointerClick(PointerEventData e)
        {
            OnPointerClick(e);
            UiSystem.For(Scene).Enabled = false;
        }
    }

    [Fact]
    public void A_click_that_switches_input_off_gets_its_release_once()
    {
        // The harvest button: its click hands the screen to a window that turns pointer input off.
        var t = new UiTestScene();
        var journal = new List<string>();
        Spy<SwitchingOffSpy>(t.Box("Harvest", 0, 0, 200, 200), journal, "harvest");

        t.Click(0, 0);

        // The up went out before the click, so switching off inside the click must find no press
        // left to end; a second harvest.up would show here.
        Assert.Equal(["harvest.down", "harvest.up", "harvest.click"], journal);
        Assert.False(t.Ui.Enabled);
        Assert.False(t.Ui.IsPressed);
    }

    /// <summary>
    /// Switches input off inside its own down call and, with BackOn, on again before the call
    /// returns. It takes drags as well, so a press kept alive would show up as begin, drag or end
    /// in the journal.
    /// </summary>
    private sealed class SwitchingOffOnDownSpy : PointerSpy, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public bool BackOn { get; set; }

        void IPointerDownHandler.OnPointerDown(PointerEventData e)
        {
            OnPointerDown(e);
            UiSystem.For(Scene).Enabled = false;
            if (BackOn) UiSystem.For(Scene).Enabled = true;
        }

        public void OnBeginDrag(PointerEventData e) => Journal.Add($"{Id}.begin");
        public void OnDrag(PointerEventData e) => Journal.Add($"{Id}.drag");
        public void OnEndDrag(PointerEventData e) => Journal.Add($"{Id}.end");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // switched off and on again inside the press
    public void A_press_that_switches_input_off_gets_its_release_once_and_leaves_no_press_behind(bool backOn)
    {
        var t = new UiTestScene();
        var journal = new List<string>();
        Spy<SwitchingOffOnDownSpy>(t.Box("Knob", 0, 0, 200, 200), journal, "knob").BackOn = backOn;
        Spy<PointerSpy>(t.Box("Other", 0, 400, 200, 200), journal, "other");

        t.Press(UiTestScene.Px(0, 0));
        Assert.Equal(["knob.down", "knob.up"], journal);
        Assert.False(t.Ui.IsPressed);

        // The rest of that press, with input back on, reaches nobody.
        t.Ui.Enabled = true;
        // 60 units are 30 pixels, past the 10-pixel threshold, so a press left behind would begin
        // a drag here, and the switch off below would send it another up. The click on the other
        // box shows that input works again.
        t.Move(UiTestScene.Px(60, 0));
        t.Release(UiTestScene.Px(60, 0));
        t.Ui.Enabled = false;
        t.Ui.Enabled = true;
        t.Click(0, 400);
        Assert.Equal(["knob.down", "knob.up", "other.down", "other.up", "other.click"], journal);
    }

    [Fact]
    public void A_layer_that_takes_the_input_over_alone_hears_the_pointer_and_the_keys()
    {
        var t = new UiTestScene();
        var journal = new List<string>();
        Spy<PointerSpy>(t.Box("Game", -200, 0, 200, 200), journal, "game");
        var cover = t.Box("Cover", 200, 0, 200, 200);
        Spy<PointerSpy>(cover, journal, "cover");
        var keys = Mookal.Engine.Input.KeyboardEvents.For(t.Scene);
        var heard = new List<string>();
        keys.KeyPressed += k => heard.Add("game " + k);
        keys.KeyReleased += k => heard.Add("game up " + k);
        keys.Typed += c => heard.Add("typed " + c);
        t.Ui.Cancelled += () => heard.Add("escape");

        // A press in progress when the layer takes over ends without a click.
        t.Press(UiTestScene.Px(-200, 0));
        // Setting Exclusive ends the press on the game box with an up, and later clicks reach the
        // cover but not the game. Keys are taken over separately, through Capture.
        t.Ui.Exclusive = cover.SceneObject;
        keys.Capture = k => heard.Add("cover " + k);
        t.Release(UiTestScene.Px(-200, 0));
        t.Click(-200, 0);
        t.Click(200, 0);
        Assert.Equal(["game.down", "game.up", "cover.down", "cover.up", "cover.click"], journal);

        t.Scene.Keyboard.KeyDown(Mookal.Engine.Input.Key.Escape);
        t.Scene.Keyboard.Type('x');
        t.Run.Frame();
        t.Scene.Keyboard.KeyUp(Mookal.Engine.Input.Key.Escape);
        t.Run.Frame();
        // The press of Escape goes to Capture in place of KeyPressed and Cancelled, and the typed
        // x reaches nobody, but the key's release still comes to KeyReleased.
        Assert.Equal(["cover Escape", "game up Escape"], heard);

        t.Ui.Exclusive = null;
        keys.Capture = null;
        journal.Clear();
        heard.Clear();
        t.Click(-200, 0);
        t.Scene.Keyboard.KeyDown(Mookal.Engine.Input.Key.Escape);
        t.Run.Frame();
        Assert.Equal(["game.down", "game.up", "game.click"], journal);
        // With nothing capturing, the same Escape raises Cancelled first and KeyPressed after it.
        Assert.Equal(["escape", "game Escape"], heard);
    }
}
