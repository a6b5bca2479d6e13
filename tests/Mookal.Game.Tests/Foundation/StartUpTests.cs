/*
 * Checks what happens between building a house and the end of its first frames. Tests that need to
 * watch the boot itself pass start: false, attach their listeners or platform answers, and only
 * then run a frame, because the boot happens in that frame. The others take a house that has
 * already started and read its log or raise time away by hand.
 */
namespace Mookal.Game.Tests;

public class StartUpTests
{
    [Fact]
    public void Steps_run_in_the_start_up_order()
    {
        using var t = new TestHouse(start: false);
        var numbers = t.House.Bootstrap.Steps().Select(s => s.Number).ToList();
        // Comparing with a sorted copy fails on a step that runs before a lower number; gaps and
        // equal numbers pass.
        Assert.Equal(numbers.Order().ToList(), numbers);
        Assert.Equal(1, numbers[0]);
        Assert.Equal(33, numbers[^1]);
    }

    [Fact]
    public void The_load_screen_shows_until_Initialized_then_removes_itself_and_logs_once()
    {
        using var t = new TestHouse(start: false);
        Assert.False(t.House.LoadScreen.SceneObject.ActiveSelf);
        t.Runner.Frame();
        Assert.True(t.House.LoadScreen.SceneObject.IsDestroyed);
        Assert.Single(t.Log.Lines, l => l.Text == "[VORIX] load screen hide");
        // More frames after the removal show that the hide line is not written a second time.
        t.Runner.Seconds(3);
        Assert.Single(t.Log.Lines, l => l.Text == "[VORIX] load screen hide");
    }

    [Fact]
    public void While_the_sign_in_waits_the_load_screen_covers_the_house_with_a_random_food_and_the_dots()
    {
        using var t = new TestHouse(start: false);
        var platform = t.UsePlatform();
        // An unanswered sign-in holds the boot open, so the cover is still there to examine after
        // two frames.
        platform.SignIn = FakeSocialPlatform.Answer.Wait;
        t.Runner.Frames(2);
        var cover = t.House.LoadScreen.SceneObject;
        Assert.True(cover.ActiveInHierarchy);

        // A press in the middle of the pet lands on the cover, not on the house.
        Assert.Same(cover, Mookal.Engine.UI.UiSystem.For(t.Scene).Raycast(t.PetPixel())?.Parent);
        var picture = cover.GetComponent<LoadingIconRandomizer>()!._image!;
        Assert.Contains(picture.Sprite!.Name, new[] { "fish", "milk", "apple", "cheese", "cookie", "carrot" });
        var dots = cover.GetComponentInChildren<LoadingDotsAnimation>()!._text!;
        // The set keeps distinct texts and is sorted before comparing, so this checks which texts
        // appear, not their sequence.
        var seen = new HashSet<string>();
        for (var i = 0; i < 150; i++)
        {
            t.Runner.Frame();
            seen.Add(dots.Text);
        }
        Assert.Equal(["", ".", "..", "..."], seen.Order());

        // A refused sign-in also ends the wait: one frame later the cover is gone.
        platform.AnswerSignIn(false);
        t.Runner.Frame();
        Assert.True(cover.IsDestroyed);
    }

    [Fact]
    public void Needs_announce_their_start_values_at_boot()
    {
        using var t = new TestHouse(start: false);
        var announced = new List<float>();
        // Subscribed before the first frame, or the announcement would be missed.
        t.House.Hunger.ValueChangedImmediately += announced.Add;
        t.Runner.Frame();
        Assert.Equal([t.House.Tuning.Hunger.Start], announced);
    }

    [Fact]
    public void The_frame_rate_is_capped_at_60()
    {
        using var t = new TestHouse();
        Assert.Equal(60, t.Scene.Application.TargetFrameRate);
    }

    [Fact]
    public void Initialized_reaches_the_load_screen_before_the_ad_manager()
    {
        using var t = new TestHouse();
        var lines = t.Log.Lines.Select(l => l.Text).ToList();
        var hide = lines.IndexOf("[VORIX] load screen hide");
        var ads = lines.FindIndex(l => l.StartsWith("[Ads] starting"));
        // FindIndex gives -1 when no line matches, so ads > hide with hide at least 0 also proves
        // the ad line exists.
        Assert.True(hide >= 0 && ads > hide, string.Join("\n", lines));
    }

    [Fact]
    public void The_time_away_reaches_the_clock_before_the_saved_bonuses()
    {
        using var t = new TestHouse();
        t.House.BonusMoney.StartCooldown(600);
        int? cooldownWhenTheClockHeard = null;
        // The listener runs inside DefineOfflineTime and reads the cooldown midway: still 600
        // there, 600 - 100 = 500 once the call returns.
        t.House.Timer.OfflineTicked += _ => cooldownWhenTheClockHeard = t.House.BonusMoney.CurrentCooldown;
        t.House.SaveManager.DefineOfflineTime(TimeSpan.FromSeconds(100));
        Assert.Equal(600, cooldownWhenTheClockHeard);
        Assert.Equal(500, t.House.BonusMoney.CurrentCooldown);
    }
}
