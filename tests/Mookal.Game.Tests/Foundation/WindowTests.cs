/*
 * Covers how windows share one manager, one dimmed background and one blocker. TwoWindows builds
 * windows A and B and writes the events of both windows and of the manager into one journal, so a
 * test can compare the exact order across them. Opening or closing changes the current window and
 * the canvas groups at once, whereas the background fades over the following frames. That is why
 * tests assert directly after a call for the former and run some time first for the latter.
 */
using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.UI;

public class WindowTests
{
    /// <summary>
    /// Only B can be made blocking and only A can refuse background clicks; the other settings stay
    /// at their defaults. The listeners are attached before Start, and tests clear the journal when
    /// they care only about a later step.
    /// </summary>
    private static (InterfaceFixture f, JournalWindow a, JournalWindow b, List<string> journal) TwoWindows(bool bBlocks = false, bool aClosable = true)
    {
        var f = new InterfaceFixture();
        var journal = new List<string>();
        var (a, _) = f.Ui.CreateWindow<JournalWindow>("A", new Vector2(800, 600), closableByBackground: aClosable);
        var (b, _) = f.Ui.CreateWindow<JournalWindow>("B", new Vector2(800, 600), blockOtherUI: bBlocks);
        a.Journal = b.Journal = journal;
        a.Id = "A";
        b.Id = "B";
        var m = f.Ui.WindowsManager;
        m.Updated += () => journal.Add("manager.Updated");
        m.Opened += w => journal.Add($"manager.Opened({((JournalWindow)w).Id})");
        m.Closed += w => journal.Add($"manager.Closed({((JournalWindow)w).Id})");
        a.Opened += () => journal.Add("A.Opened");
        a.Closed += () => journal.Add("A.Closed");
        b.Opened += () => journal.Add("B.Opened");
        b.Closed += () => journal.Add("B.Closed");
        f.Start();
        return (f, a, b, journal);
    }

    [Fact]
    public void Switching_windows_closes_the_old_one_after_the_new_one_is_current_and_the_background_stays()
    {
        var (f, a, b, journal) = TwoWindows();
        var bg = f.Ui.Background.GetComponent<Mookal.Engine.Animation.Animator>()!;
        a.Open();
        // Half a second lets the fade finish, so the state checks below see a settled background.
        f.Run.Seconds(0.5);
        Assert.True(bg.IsInState("Shown"));
        journal.Clear();

        b.Open();
        // The manager reports before the window does. A's closing is complete before B is
        // announced, yet no Hide goes to the background because B is already taking over.
        Assert.Equal(["B.Open", "manager.Updated", "manager.Closed(A)", "A.Closed", "manager.Updated", "manager.Opened(B)", "B.Opened"], journal);
        Assert.Same(b, f.Ui.WindowsManager.CurrentWindow);
        Assert.Equal(0, a.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(1, b.GetComponent<CanvasGroup>()!.Alpha);
        // Neither a "Hide" nor a second "Show" reached the background.
        Assert.False(bg.GetTrigger(Mookal.Engine.Animation.Animator.StringToHash("Hide")));
        Assert.False(bg.GetTrigger(Mookal.Engine.Animation.Animator.StringToHash("Show")));
        f.Run.Seconds(0.5);
        Assert.True(bg.IsInState("Shown"));
        Assert.True(f.Ui.Background.Visibility);

        b.Close();
        f.Run.Seconds(0.5);
        Assert.True(bg.IsInState("Hidden"));
        Assert.Null(f.Ui.WindowsManager.CurrentWindow);
    }

    [Fact]
    public void Opening_the_current_window_again_keeps_it_and_closes_nothing()
    {
        var (f, a, _, journal) = TwoWindows();
        a.Open();
        journal.Clear();
        a.Open();
        // No Closed entry appears: the window being opened is the same as the current one, so
        // there is no old window to close.
        Assert.Equal(["A.Open", "manager.Updated", "manager.Opened(A)", "A.Opened"], journal);
        Assert.Same(a, f.Ui.WindowsManager.CurrentWindow);
        Assert.Equal(1, a.GetComponent<CanvasGroup>()!.Alpha);
    }

    /// <summary>
    /// A was never opened here, and closing it still raises its Closed events. The current window,
    /// and the blocker that belongs to it, must not change as a side effect.
    /// </summary>
    [Fact]
    public void Closing_a_window_that_is_not_current_hides_it_and_leaves_the_current_and_the_blocker()
    {
        var (f, a, b, journal) = TwoWindows(bBlocks: true);
        b.Open();
        Assert.True(f.Ui.UiBlocker.ActiveSelf);
        journal.Clear();
        a.Close();
        Assert.Equal(["manager.Updated", "manager.Closed(A)", "A.Closed"], journal);
        Assert.Same(b, f.Ui.WindowsManager.CurrentWindow);
        Assert.True(f.Ui.UiBlocker.ActiveSelf);
        Assert.Equal(0, a.GetComponent<CanvasGroup>()!.Alpha);
    }

    /// <summary>
    /// The blocker depends on the window that is current now, not on the ones opened before: B
    /// turns it on, A over B turns it off, B again turns it on, and closing B turns it off.
    /// </summary>
    [Fact]
    public void The_blocker_follows_the_current_window()
    {
        var (f, a, b, _) = TwoWindows(bBlocks: true);
        var clicks = 0;
        var hud = UiKit.Button(f.Ui.SafeArea.SceneObject, "Hud", new Vector2(200, 200));
        hud.RectTransform.Place(new Vector2(0, 0), new Vector2(200, 200), pivot: new Vector2(0, 0));
        hud.OnClick.AddListener(() => clicks++);
        // This point lies on the Hud button, as the last click of the test proves by being
        // counted.
        var corner = new Vector2(20, 940);

        b.Open(); // blocking over nothing
        Assert.True(f.Ui.UiBlocker.ActiveSelf);
        a.Open(); // a non-blocking window over a blocking one
        Assert.False(f.Ui.UiBlocker.ActiveSelf);
        b.Open(); // and back
        Assert.True(f.Ui.UiBlocker.ActiveSelf);
        b.Close();
        Assert.False(f.Ui.UiBlocker.ActiveSelf);

        // While the blocker is up the house's button cannot be clicked, even once the background is gone.
        b.Open();
        f.Run.Seconds(0.5);
        // With the background letting clicks through, only the blocker is left to stop this one.
        f.Ui.Background.GetComponent<CanvasGroup>()!.BlocksRaycasts = false;
        f.Click(corner);
        Assert.Equal(0, clicks);
        b.Close();
        f.Run.Seconds(0.5);
        f.Click(corner);
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_click_on_the_background_closes_the_window_only_when_it_allows(bool closable)
    {
        var (f, a, _, _) = TwoWindows(aClosable: closable);
        a.Open();
        f.Run.Seconds(0.3);
        f.Click(new Vector2(20, 20)); // outside the panel, on the dimmed background
        // The click closes A only if it was created as closable; otherwise A stays current.
        Assert.Equal(closable ? null : a, f.Ui.WindowsManager.CurrentWindow);

        f.Click(InterfaceFixture.Px(0, 0)); // on the panel itself nothing closes
        // In the closable row the window is already gone, so only the other row has something to
        // keep.
        if (!closable) Assert.Same(a, f.Ui.WindowsManager.CurrentWindow);
    }

    [Fact]
    public void A_close_button_on_the_panel_closes_its_window_and_the_background_fades_out()
    {
        var (f, a, _, _) = TwoWindows();
        var panel = a.SceneObject.Find("Panel")!.GetComponent<RectTransform>()!;
        UiKit.CloseButton(panel, a);
        a.Open();
        f.Run.Seconds(0.3);
        var group = f.Ui.Background.GetComponent<CanvasGroup>()!;
        Assert.Equal(1, group.Alpha, 3);
        // The close button's centre: the panel's top-right corner, pulled in a little.
        f.Click(InterfaceFixture.Px(400 - 96 * 0.15f - 96 * 0.25f, 300 - 96 * 0.15f - 96 * 0.25f));
        Assert.Null(f.Ui.WindowsManager.CurrentWindow);
        f.Run.Frames(3);
        // After three frames the fade must be under way, neither untouched nor finished, which a
        // sudden switch would fail.
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        f.Run.Seconds(0.3);
        Assert.Equal(0, group.Alpha, 3);
        // Once faded, the background must let clicks through, or it would invisibly cover the
        // house.
        Assert.False(group.BlocksRaycasts);
    }
}
