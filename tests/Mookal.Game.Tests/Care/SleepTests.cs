/*
 * Checks falling asleep and waking through the sleep button, the page buttons and a saved file.
 * Record subscribes to the Sleep events and returns a list that keeps growing, so tests compare
 * the exact order of events after each action. The visible effects are read from the night look,
 * the button's icon, the pet's animator and the snoring sound and particles. Loading tests start a
 * house on a folder written earlier, by another house or by hand.
 */
using Mookal.Engine.Animation;
using Mookal.Engine.UI;

namespace Mookal.Game.Tests;

public class SleepTests
{
    /// <summary>
    /// Subscribe only after the setup whose events are not wanted: opening a page raises
    /// WokeUpImmediately, which would otherwise head the list.
    /// </summary>
    private static List<string> Record(Sleep sleep)
    {
        var events = new List<string>();
        sleep.StatementSwitched += s => events.Add($"StatementSwitched({s})");
        sleep.WentSleep += () => events.Add("WentSleep");
        sleep.WentSleepImmediately += () => events.Add("WentSleepImmediately");
        sleep.WokeUp += () => events.Add("WokeUp");
        sleep.WokeUpImmediately += () => events.Add("WokeUpImmediately");
        return events;
    }

    /// <summary>The pet's animation is in the state or on its way there.</summary>
    private static bool Heads(Animator animator, string state) => animator.IsInState(state) || animator.NextState?.Hash == Animator.StringToHash(state);

    private static void OpenBedroom(TestHouse t) => t.Click(t.House.Navigation.PageButtons[PageIds.Bedroom].RectTransform);
    private static void PressSleepButton(TestHouse t) => t.Click(t.PixelOf(t.House.Care.SleepButton.RectTransform));

    [Fact]
    public void The_sleep_button_puts_the_pet_to_sleep_darkens_the_house_saves_at_once_and_wakes_it_again()
    {
        using var t = new TestHouse();
        OpenBedroom(t);
        var events = Record(t.House.Sleep);
        var care = t.House.Care;
        var animator = t.House.CharacterView.GetComponent<Animator>()!;
        // With no file before the press, the text read below can come only from the save that
        // falling asleep causes.
        Assert.False(File.Exists(t.House.SaveManager.FilePath));

        PressSleepButton(t);
        Assert.Equal(["StatementSwitched(True)", "WentSleep"], events);
        Assert.True(t.House.Sleep.Sleeping);
        Assert.True(t.House.Model.Lighting.NightLook.IsActiveAndEnabled);
        // The icon shows what the next press brings: the sun while the pet sleeps, the moon once
        // it is awake.
        Assert.Same(PageIcons.Default["sun"], care.ButtonSleep._image.Sprite);
        Assert.True(Heads(animator, "GoSleep"));
        // The save is written in the background, so the test waits up to ten seconds for the
        // writer to finish before it reads the file.
        Assert.True(t.House.SaveManager.LocalFile!.WaitIdle(TimeSpan.FromSeconds(10)));
        Assert.Contains("\"Sleep\":{\"Sleeping\":true}", File.ReadAllText(t.House.SaveManager.FilePath));

        t.Runner.Frames(60);
        PressSleepButton(t);
        Assert.Equal(["StatementSwitched(True)", "WentSleep", "StatementSwitched(False)", "WokeUp"], events);
        Assert.False(t.House.Model.Lighting.NightLook.IsActiveAndEnabled);
        Assert.Same(PageIcons.Default["moon"], care.ButtonSleep._image.Sprite);
        Assert.True(Heads(animator, "WakeUp"));
    }

    [Fact]
    public void Any_page_wakes_the_pet_at_once_and_an_awake_pet_only_hears_the_immediate_wake_up()
    {
        using var t = new TestHouse();
        OpenBedroom(t);
        var events = Record(t.House.Sleep);

        // An awake pet changes no state, so StatementSwitched stays out of the list. Asleep, the
        // same kind of click raises StatementSwitched(False) first, and WokeUpImmediately takes
        // the place of WokeUp.
        OpenBedroom(t); // the same page again
        Assert.Equal(["WokeUpImmediately"], events);

        events.Clear();
        PressSleepButton(t);
        t.Click(t.House.Navigation.PageButtons[PageIds.Kitchen].RectTransform);
        Assert.Equal(["StatementSwitched(True)", "WentSleep", "StatementSwitched(False)", "WokeUpImmediately"], events);
        Assert.False(t.House.Sleep.Sleeping);
        Assert.False(t.House.Model.Lighting.NightLook.IsActiveAndEnabled);
    }

    /// <summary>
    /// At 60 frames a second, 2.5 seconds are 150 frames, short of the 3 second delay, and 3.2
    /// seconds are 192, just past it.
    /// </summary>
    [Theory]
    [InlineData(2.5f, false)]
    [InlineData(3.2f, true)]
    public void Snoring_starts_after_the_delay_and_a_wake_up_before_it_cancels_it(float seconds, bool snores)
    {
        using var t = new TestHouse(HouseTuning.Default with { SnoreDelay = 3f });
        var snore = t.House.Care.EffectSleep._audioSource;
        var zs = t.House.Care.EffectSleep._particleSystem;
        t.House.Sleep.Switch();
        t.Runner.Frames((int)(seconds * 60));
        Assert.Equal(snores, snore.IsPlaying);
        Assert.Equal(snores, zs.IsPlaying);

        // The second switch wakes the pet. Five more seconds outlast the whole delay, so in the
        // 2.5 second case a timer that was still pending would be caught here.
        t.House.Sleep.Switch();
        t.Runner.Frames(5 * 60);
        Assert.False(snore.IsPlaying);
        Assert.False(zs.IsPlaying);
    }

    [Fact]
    public void A_pet_saved_asleep_loads_into_the_night_look_snoring_at_once_and_recovers_over_the_time_away()
    {
        using var folder = new SaveFolder();
        // The block disposes the first house before the second one loads the folder. Switch itself
        // triggers the save, so waiting for the writer is enough and no quit is needed.
        using (var a = new TestHouse(HouseTuning.Default with { StatusTimerDelay = 10 }, dataDir: folder.Path))
        {
            a.House.Sleepiness.Spend(60f);
            a.House.Sleep.Switch();
            Assert.True(a.House.SaveManager.LocalFile!.WaitIdle(TimeSpan.FromSeconds(10)));
        }
        // Sleepiness starts at 90 and 60 was spent, so 30 was saved. The second house's clock
        // stands ten minutes later, and a rise above 30 shows that the time away was counted.
        var before = 90f - 60f;
        using var b = new TestHouse(HouseTuning.Default with { StatusTimerDelay = 10 }, dataDir: folder.Path,
            now: SaveTestExtensions.LoadingAt(SaveTestExtensions.SavedMinute.AddMinutes(10)));
        Assert.True(b.House.Sleep.Sleeping);
        Assert.True(b.House.Model.Lighting.NightLook.IsActiveAndEnabled);
        // The test runs no frames before this, so the sound must come from loading and not from
        // the usual snore delay.
        Assert.True(b.House.Care.EffectSleep._audioSource.IsPlaying);
        Assert.True(b.House.Care.EffectSleep._particleSystem.IsPlaying);
        var animator = b.House.CharacterView.GetComponent<Animator>()!;
        Assert.True(Heads(animator, MookalAnimations.SleepState));
        Assert.True(b.House.Sleepiness.Value > before, $"sleepiness {b.House.Sleepiness.Value} did not recover from {before}");
    }

    [Fact]
    public void A_pet_saved_awake_loads_awake()
    {
        using var folder = new SaveFolder();
        folder.Write("{\"Time\":null,\"Sleep\":{\"Sleeping\":false}}");
        // The house is created unstarted so that the listeners are in place before the first
        // frames load the save. An awake save still reports its state, with
        // StatementSwitched(False).
        using var t = new TestHouse(dataDir: folder.Path, start: false);
        var events = Record(t.House.Sleep);
        t.Runner.Frames(2);
        // The start page, then the saved page, then the saved state.
        Assert.Equal(["WokeUpImmediately", "WokeUpImmediately", "StatementSwitched(False)"], events);
        Assert.False(t.House.Model.Lighting.NightLook.IsActiveAndEnabled);
    }
}
