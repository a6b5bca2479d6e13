/*
 * Checks how keys, gamepad and pointer drags become direction events, and how the input manager
 * can be switched off or duplicated. The Directions and Swipes helpers build an InterfaceFixture,
 * attach a recording list and run the first frame; the tests then set device state and step
 * frames, since input is handled frame by frame. Drag plays a whole press, move and release for
 * the swipe tests.
 */
using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Input;
using Mookal.Engine.UI;
using Tavimoor.UI;

public class InputTests
{
    /// <summary>
    /// The returned list fills as frames run, one word per event in the order heard, so comparing
    /// it whole also proves that no other direction fired.
    /// </summary>
    private static (InterfaceFixture f, List<string> heard) Directions()
    {
        var f = new InterfaceFixture();
        var heard = new List<string>();
        var m = f.Ui.InputManager;
        m.UpPerformed += () => heard.Add("up");
        m.DownPerformed += () => heard.Add("down");
        m.LeftPerformed += () => heard.Add("left");
        m.RightPerformed += () => heard.Add("right");
        f.Start();
        return (f, heard);
    }

    [Fact]
    public void Each_press_reports_once_with_no_repeat_while_held()
    {
        var (f, heard) = Directions();
        var kb = f.Scene.Keyboard;
        kb.KeyDown(Key.Up);
        f.Run.Frames(30);
        Assert.Equal(["up"], heard);
        kb.KeyUp(Key.Up);
        kb.KeyDown(Key.Up); // a new press after the release, within one frame
        kb.KeyUp(Key.Up);
        // Release, press and release all happened before this frame. Looking only at whether the
        // key is down now would miss the second press.
        f.Run.Frame();
        Assert.Equal(["up", "up"], heard);
    }

    /// <summary>
    /// A null expectation means that the key is unbound and the list must stay empty.
    /// </summary>
    [Theory]
    [InlineData(Key.Space, "up")]
    [InlineData(Key.W, "up")]
    [InlineData(Key.Down, "down")]
    [InlineData(Key.S, "down")]
    [InlineData(Key.Left, "left")]
    [InlineData(Key.A, "left")]
    [InlineData(Key.Right, "right")]
    [InlineData(Key.D, "right")]
    [InlineData(Key.Enter, null)]
    public void Keys_are_bound_as_the_map_says(Key key, string? expected)
    {
        var (f, heard) = Directions();
        f.Scene.Keyboard.KeyDown(key);
        f.Run.Frame();
        Assert.Equal(expected is null ? [] : [expected], heard);
    }

    [Fact]
    public void The_pad_stick_and_d_pad_report_once_per_push()
    {
        var (f, heard) = Directions();
        var kb = f.Scene.Keyboard;
        kb.LeftStick = new Vector2(0, 0.4f); // not past the press point
        f.Run.Frame();
        kb.LeftStick = new Vector2(0.1f, 0.9f);
        f.Run.Frames(5);
        // Returning the stick to the centre ends the push; the five frames before it, with the
        // stick held at 0.9, count as one report.
        kb.LeftStick = Vector2.Zero;
        f.Run.Frame();
        kb.PadButton(GamepadButton.DPadRight, true);
        f.Run.Frames(5);
        Assert.Equal(["up", "right"], heard);
    }

    [Fact]
    public void A_second_input_manager_removes_itself_and_a_disabled_one_reports_nothing()
    {
        var (f, heard) = Directions();
        var second = new SceneObject("Second", f.Scene.Root).AddComponent<InputManager>();
        f.Run.Frame();
        Assert.True(second.IsDestroyed);
        Assert.Same(f.Ui.InputManager, InputManager.Instance);

        // Left is pressed and released entirely while the manager is disabled. Only "right" may be
        // heard afterwards, so the missed press is not delivered late.
        f.Ui.InputManager.Enabled = false;
        f.Scene.Keyboard.KeyDown(Key.Left);
        f.Run.Frame();
        f.Scene.Keyboard.KeyUp(Key.Left);
        f.Ui.InputManager.Enabled = true;
        f.Scene.Keyboard.KeyDown(Key.Right);
        f.Run.Frame();
        Assert.Equal(["right"], heard);
    }

    [Fact]
    public void Setup_event_system_switches_interface_input()
    {
        var f = new InterfaceFixture();
        var clicks = 0;
        UiKit.Button(f.Ui.SafeArea.SceneObject, "B", new Vector2(300, 300)).OnClick.AddListener(() => clicks++);
        f.Start();
        f.Ui.InputManager.SetupEventSystem(false);
        f.Click(InterfaceFixture.Px(0, 0));
        f.Ui.InputManager.SetupEventSystem(true);
        f.Click(InterfaceFixture.Px(0, 0));
        // Only the second click counts: the one made while interface input was off is lost, not
        // kept for later.
        Assert.Equal(1, clicks);
    }

    private static (InterfaceFixture f, List<Vector2Int> swipes) Swipes()
    {
        var f = new InterfaceFixture();
        var rt = Ui.Create("Swipe", f.Ui.SafeArea.SceneObject).Stretch();
        // The stretched image covers the whole safe area without being seen, so a drag may begin
        // anywhere in it.
        rt.SceneObject.AddComponent<Image>().Color = Color.Clear;
        var panel = rt.SceneObject.AddComponent<SwipePanel>();
        var swipes = new List<Vector2Int>();
        panel.Swiped += swipes.Add;
        f.Start();
        return (f, swipes);
    }

    /// <summary>
    /// Each path entry is an offset from the press point, not from the entry before, and gets its
    /// own frame so that the panel sees it. The path needs at least one entry, because the release
    /// uses the last.
    /// </summary>
    private static void Drag(InterfaceFixture f, Vector2 from, params Vector2[] path)
    {
        f.Scene.Pointer.Press(from);
        f.Run.Frame();
        foreach (var p in path)
        {
            f.Scene.Pointer.Move(from + p);
            f.Run.Frame();
        }
        f.Scene.Pointer.Release(from + path[^1]);
        f.Run.Frame();
    }

    // Screen offsets in pixels from the top left (y down); the screen is 540 × 960, threshold 0.075.
    [Theory]
    [InlineData(60, -100, 0, 1)]   // up-right: up wins
    [InlineData(60, 100, 1, 0)]    // down-right: right
    [InlineData(-60, 100, 0, -1)]  // down-left: down
    [InlineData(-60, -100, 0, 1)]  // up-left: up
    [InlineData(-41, 0, -1, 0)]    // 41 px > 0.075 × 540 = 40.5
    [InlineData(0, 73, 0, -1)]     // 73 px > 0.075 × 960 = 72
    public void Swipes_take_the_first_axis_past_the_threshold(float dx, float dy, int x, int y)
    {
        // The diagonal rows pass both limits, 40.5 px across and 72 px down, so they pin the order
        // of the tests: up before right, right before down, down before left.
        var (f, swipes) = Swipes();
        Drag(f, new Vector2(270, 480), new Vector2(dx, dy));
        Assert.Equal([new Vector2Int(x, y)], swipes);
    }

    [Fact]
    public void Exactly_the_threshold_does_not_count_and_a_drag_reports_at_most_once()
    {
        var (f, swipes) = Swipes();
        // 72 pixels down is exactly 0.075 of the height: nothing.
        Drag(f, new Vector2(270, 300), new Vector2(0, 72));
        Assert.Empty(swipes);
        // Slowly, then far, then back: one swipe, at the first step past the threshold.
        Drag(f, new Vector2(270, 300), new Vector2(0, 30), new Vector2(0, 60), new Vector2(0, 200), new Vector2(0, -200), new Vector2(300, 0));
        // The distance is taken from the press point: 30 and 60 px stay under 72, 200 passes it
        // and reports down. The later offsets of -200 and 300 px pass too, but this drag has
        // already reported.
        Assert.Equal([Vector2Int.Down], swipes);
        // The next drag starts armed again.
        Drag(f, new Vector2(270, 300), new Vector2(100, 0));
        Assert.Equal([Vector2Int.Down, Vector2Int.Right], swipes);
    }
}
