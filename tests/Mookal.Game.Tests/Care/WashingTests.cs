/*
 * Drives a whole test house through simulated pointer input to check soap washing: foam, the
 * cooldown between washes, the status gain and the single manager instance. A washing test opens
 * the bathroom page, then calls Scrub, which presses, drags, rubs and releases one frame at a
 * time. The counters are handlers on the washing manager's events, so they must be attached before
 * the scrub they count.
 */
using System.Numerics;

namespace Mookal.Game.Tests;

public class WashingTests
{
    /// <summary>
    /// A gain of 20 per wash makes the sums easy to check, for example 10 + 20 = 30 after one wash.
    /// The very long timer delay keeps timed status changes out of those exact comparisons.
    /// </summary>
    private static HouseTuning Tuning => HouseTuning.Default with { WashCooldown = 1f, WashingEffect = 20f, StatusTimerDelay = 100_000 };

    private static void OpenWashing(TestHouse t)
    {
        t.Click(t.House.Navigation.PageButtons[PageIds.Bathroom].RectTransform);
        Assert.Equal(PageBathroom.Statement.Washing, t.House.Pages.Bathroom.CurrentStatement);
    }

    private static Vector2 SoapPixel(TestHouse t) => t.PixelOf(Ui(t));
    private static Mookal.Engine.UI.RectTransform Ui(TestHouse t) => t.House.Care.Soap._soapTransform;

    /// <summary>Picks the soap up, brings it to a point and rubs there back and forth for a number of frames, then lets go.</summary>
    private static void Scrub(TestHouse t, Vector2 at, int frames)
    {
        var from = SoapPixel(t);
        t.Scene.Pointer.Press(from);
        t.Runner.Frame();
        // The drag takes four frames, at 25, 50, 75 and 100 percent of the way, so the soap is
        // seen moving instead of jumping to the target.
        for (var i = 1; i <= 4; i++)
        {
            t.Scene.Pointer.Move(Vector2.Lerp(from, at, i / 4f));
            t.Runner.Frame();
        }
        for (var i = 0; i < frames; i++)
        {
            // The point swings 24 pixels between frames, because a resting pointer would not be a
            // rub.
            t.Scene.Pointer.Move(at + new Vector2(i % 2 == 0 ? 12 : -12, 0));
            t.Runner.Frame();
        }
        t.Scene.Pointer.Release(at);
        t.Runner.Frame();
    }

    [Fact]
    public void Scrubbing_makes_foam_on_every_step_and_washes_once_per_cooldown_then_the_soap_goes_back()
    {
        using var t = new TestHouse(Tuning);
        t.House.Dirtiness.Load(new Status.SaveData { Value = 10f });
        OpenWashing(t);
        var home = Ui(t).AnchoredPosition;
        int foam = 0, washed = 0;
        t.House.Care.WashingManager.EffectEmmitted += () => foam++;
        t.House.Care.WashingManager.Washed += () => washed++;

        Scrub(t, t.PetPixel(), frames: 50); // under one cooldown
        Assert.Equal(1, washed);
        Assert.True(foam >= 50, $"only {foam} foam steps");
        Assert.True(t.House.Model.Pet.Foam.ParticleCount > 20);
        Assert.Equal(30f, t.House.Dirtiness.Value);
        Assert.Equal(home, Ui(t).AnchoredPosition);

        // The times serve only the failure message below; this second handler sees just the washes
        // of the second scrub.
        var times = new List<double>();
        t.House.Care.WashingManager.Washed += () => times.Add(t.Scene.Time.Now);
        Scrub(t, t.PetPixel(), frames: 150); // two and a half more seconds
        // At 60 frames a second the 150 frames last 2.5 s, room for a wash on contact and again
        // after 1 s and 2 s. That makes 1 + 3 = 4 washes, and 30 + 3 × 20 = 90 for the status.
        Assert.True(washed == 4, string.Join(",", times));
        Assert.Equal(90f, t.House.Dirtiness.Value);
    }

    [Fact]
    public void A_scrub_beside_the_pet_changes_nothing()
    {
        using var t = new TestHouse(Tuning);
        t.House.Dirtiness.Load(new Status.SaveData { Value = 10f });
        OpenWashing(t);
        var home = Ui(t).AnchoredPosition;
        var foam = 0;
        t.House.Care.WashingManager.EffectEmmitted += () => foam++;
        Scrub(t, t.EmptySpot(), frames: 30);
        Assert.Equal(0, foam);
        Assert.Equal(10f, t.House.Dirtiness.Value);
        Assert.Equal(0, t.House.Model.Pet.Foam.ParticleCount);
        Assert.Equal(home, Ui(t).AnchoredPosition);
    }

    [Fact]
    public void Washing_counts_again_after_the_cooldown_even_when_the_manager_was_switched_off_during_it()
    {
        using var t = new TestHouse(Tuning);
        t.House.Dirtiness.Load(new Status.SaveData { Value = 10f });
        OpenWashing(t);
        var washing = t.House.Care.WashingManager;
        var washed = 0;
        washing.Washed += () => washed++;
        Scrub(t, t.PetPixel(), frames: 2);
        Assert.Equal(1, washed);

        // Switched off mid-wait, its cooldown routine is gone.
        washing.SceneObject.SetActive(false);
        washing.SceneObject.SetActive(true);
        // 70 frames are about 1.17 s, just past the 1 s cooldown, so the next contact has to count
        // although the waiting routine did not survive the switch.
        t.Runner.Frames(70);
        Scrub(t, t.PetPixel(), frames: 2);
        Assert.Equal(2, washed);
    }

    [Fact]
    public void A_second_washing_manager_removes_its_object_and_the_first_stays_the_instance()
    {
        using var t = new TestHouse(Tuning);
        var second = new Mookal.Engine.SceneObject("SecondWashing", t.Scene.Root).AddComponent<WashingManager>();
        second.Boot();
        // The removal is checked only after a frame has run, so it need not be complete as soon as
        // Boot returns.
        t.Runner.Frame();
        Assert.True(second.SceneObject.IsDestroyed);
        Assert.Same(t.House.Care.WashingManager, WashingManager.Instance);
    }
}
