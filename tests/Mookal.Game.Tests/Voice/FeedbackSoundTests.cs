/*
 * Drives the headless house through pointer input and direct calls, then checks which feedback
 * sounds and icon shakes follow. Each test builds its own TestHouse, so play counts start fresh
 * and no state passes between tests. Input goes in through the Hands and MinigameTesting helpers,
 * which run frames as they go. The results are read from the audio sources and animators behind
 * House.Sounds. PlayCount tells a sound that kept playing from one that was restarted, which
 * IsPlaying alone cannot show.
 */
using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Animation;
using Mookal.Engine.Audio;

namespace Mookal.Game.Tests;

public class FeedbackSoundTests
{
    /// <summary>
    /// The tests' waits depend on these numbers: the stroke test runs 0.6 s to pass the 0.5 s stop
    /// time, and the foam test measures against 0.45 s. Change them together. Ads that never start
    /// let a lost run reach its game-over window directly.
    /// </summary>
    private static HouseTuning Tuning => MinigameTesting.NoAds with { StatusTimerDelay = 100_000, StrokeStopTime = 0.5f, FoamStopDelay = 0.45f };

    private static SoundObjects.Objects Sounds(TestHouse t) => t.House.Sounds;

    /// <summary>
    /// A shake counts from the moment it is requested: the trigger may still be waiting, the
    /// transition may be under way, or the state may already be reached. Checking the current state
    /// alone would miss the first two.
    /// </summary>
    private static bool Shaking(Animator icon) => icon.IsInState("Shake") || icon.NextState?.Name == "Shake" || icon.GetTrigger(ButtonAnimatorHashes.AnimatorHashShake);

    /// <summary>
    /// Each row pairs a refused action with the icon expected to shake. The toilet row expects the
    /// grumble while both the hunger and sleepiness icons stay still.
    /// </summary>
    [Theory]
    [InlineData("meal", true, false)]
    [InlineData("toilet", false, false)]
    [InlineData("minigames", false, true)]
    public void A_refusal_grumbles_and_shakes_the_icon_of_the_need_behind_it(string what, bool hungerShakes, bool sleepinessShakes)
    {
        using var t = new TestHouse(Tuning);
        var refusal = Sounds(t).FalseAttemption._audioSource;
        switch (what)
        {
            case "meal":
                t.OpenKitchen();
                // A full value of 100 makes the pet refuse the card; the meal test further down
                // loads 10 and the same drag is eaten.
                t.House.Hunger.Load(new Status.SaveData { Value = 100f });
                t.DragCardTo(t.PetPixel());
                break;
            case "toilet":
                t.House.Toilet.Load(new Status.SaveData { Value = 100f });
                t.Click(t.House.Navigation.PageButtons[PageIds.Bathroom].RectTransform);
                t.Click(t.House.Navigation.BathroomToToilet.RectTransform);
                break;
            default:
                t.House.Sleepiness.Value = 5f;
                t.Click(t.Games().OpenButton);
                break;
        }
        Assert.True(refusal.IsPlaying);
        Assert.Equal(1, refusal.PlayCount);
        Assert.Equal(hungerShakes, Shaking(Sounds(t).HungerShake._animator));
        Assert.Equal(sleepinessShakes, Shaking(Sounds(t).SleepinessShake._animator));
        // The check above also accepts a trigger that is still pending, so two more frames let the
        // animator enter the state itself.
        if (hungerShakes) t.Runner.Frames(2);
        if (hungerShakes) Assert.True(Sounds(t).HungerShake._animator.IsInState("Shake"));
        // The pet turns away once the dropped card's open mouth has closed.
        var pet = t.House.Model.Pet.Animator;
        Assert.True(t.Runner.Until(() => pet.IsInState("NoDesire") || pet.NextState?.Name == "NoDesire", 30), $"the pet is in {pet.CurrentState?.Name}");
    }

    [Fact]
    public void A_stroke_purrs_on_without_restarting_and_without_a_boop_and_stops_with_the_stroke_while_a_tap_boops()
    {
        using var t = new TestHouse(Tuning);
        var purr = Sounds(t).Purring._audioSource;
        var punch = Sounds(t).Punch._source;
        var at = t.PetPixel();
        // The press lands 30 pixels left of the pet's centre and the first move goes 30 right, so
        // each frame sweeps 60 pixels across it. That travel makes this a stroke and not a tap.
        t.Scene.Pointer.Press(at + new Vector2(-30, 0));
        t.Runner.Frame();
        for (var i = 0; i < 12; i++)
        {
            t.Scene.Pointer.Move(at + new Vector2(i % 2 == 0 ? 30 : -30, 0));
            t.Runner.Frame();
        }
        t.Scene.Pointer.Release(at);
        t.Runner.Frame();
        // The pointer is already up, yet the stroke is still playing because its 0.5 s stop time
        // has not run out.
        Assert.True(t.House.Care.Touch.Stroke.Playing);
        Assert.True(purr.IsPlaying);
        Assert.Equal(1, purr.PlayCount);
        Assert.Equal(0, punch.PlayCount);

        t.Runner.Seconds(0.6);
        Assert.False(purr.IsPlaying);

        // A press and release on one spot without a move is a tap: the boop goes from 0 to 1 and
        // the purr stays at 1.
        t.Click(at);
        Assert.Equal(1, punch.PlayCount);
        Assert.Equal(1, purr.PlayCount);
    }

    [Fact]
    public void The_foam_fizzes_on_through_a_scrub_and_stops_its_delay_after_the_last_bubble()
    {
        using var t = new TestHouse(Tuning);
        t.Click(t.House.Navigation.PageButtons[PageIds.Bathroom].RectTransform);
        var foam = Sounds(t).Washing._source;
        var bubbles = 0;
        var last = 0.0;
        // Subscribed before the soap is picked up, so bubbles made on the way to the pet count
        // too. The newest bubble's time is the start of the measured delay.
        t.House.Care.WashingManager.EffectEmmitted += () => { bubbles++; last = t.Scene.Time.Now; };
        var from = t.PixelOf(t.House.Care.Soap._soapTransform);
        var at = t.PetPixel();
        t.Scene.Pointer.Press(from);
        t.Runner.Frame();
        // The soap is moved by hand in quarter steps because Drag would release it on arrival, and
        // the scrub needs it held.
        for (var i = 1; i <= 4; i++)
        {
            t.Scene.Pointer.Move(Vector2.Lerp(from, at, i / 4f));
            t.Runner.Frame();
        }
        for (var i = 0; i < 60; i++)
        {
            t.Scene.Pointer.Move(at + new Vector2(i % 2 == 0 ? 12 : -12, 0));
            t.Runner.Frame();
            Assert.True(foam.IsPlaying);
        }
        Assert.True(bubbles >= 60);
        Assert.Equal(1, foam.PlayCount);
        t.Scene.Pointer.Release(at);
        t.Runner.Frame();

        // The stop is timed from the last bubble, not from the release. The upper bound of about
        // 0.483 s allows two frames beyond the delay.
        t.Runner.Until(() => !foam.IsPlaying, 120);
        // 27 frames of a sixtieth; the clock reads them within a millionth.
        Assert.InRange(t.Scene.Time.Now - last, 0.45 - 1e-6, 0.45 + 2 / 60.0);
    }

    [Fact]
    public void A_silent_credit_counts_but_plays_nothing_and_the_next_credit_and_a_purchase_sound()
    {
        using var t = new TestHouse(Tuning);
        var currency = Sounds(t).Currency;
        var added = 0;
        t.House.Money.Added += () => added++;

        t.Games().CurrencyManager.AddMoney(5, sound: false);
        Assert.Equal(1, added);
        Assert.Equal(0, currency.SourceAdd.PlayCount);
        // Silence must apply to that one credit only; a source left disabled would mute the next
        // one.
        Assert.True(currency.SourceAdd.Enabled);

        t.Games().CurrencyManager.AddMoney(5, sound: true);
        Assert.Equal(1, currency.SourceAdd.PlayCount);
        Assert.True(t.House.Money.TrySpend(3));
        Assert.Equal(1, currency._sourceSpend.PlayCount);
    }

    [Fact]
    public void A_meal_munches_a_picked_up_card_opens_the_mouth_and_a_lost_run_plays_the_sad_tune()
    {
        using var t = new TestHouse(Tuning);
        t.OpenKitchen();
        t.House.Hunger.Load(new Status.SaveData { Value = 10f });
        t.DragCardTo(t.PetPixel());
        Assert.Equal(1, Sounds(t).OpenMouth._source.PlayCount);
        Assert.True(Sounds(t).Eating._audioSource.IsPlaying);

        t.Click(t.House.Navigation.PageButtons[PageIds.LivingRoom].RectTransform);
        t.StartSounds();
        // Waits until input opens, then presses a pet other than the sequence's first, which loses
        // the run.
        t.PressWrong();
        Assert.True(Sounds(t).MinigameLose._source.IsPlaying);
    }

    [Fact]
    public void Every_button_clicks_down_and_up_and_stays_silent_without_the_shared_sounds()
    {
        using var t = new TestHouse(Tuning);
        var provider = Sounds(t).UIProvider;
        var kitchen = t.House.Navigation.PageButtons[PageIds.Kitchen];
        Assert.NotNull(kitchen.GetComponent<SfxDefaultButton>());
        Assert.NotNull(t.House.Voice.TalkButton.GetComponent<SfxDefaultButton>());
        t.Click(kitchen.RectTransform);
        Assert.Equal(1, provider.DefaultButtonDown.PlayCount);
        Assert.Equal(1, provider.DefaultButtonUp.PlayCount);

        // A second provider removes itself; the buttons keep the first.
        var second = new SceneObject("SecondProvider", t.House.Scene.Create("Extra")).AddComponent(new SfxUIProvider
        {
            _defaultButtonDown = provider.DefaultButtonDown,
            _defaultButtonUp = provider.DefaultButtonUp,
        });
        t.Runner.Frame();
        Assert.True(second.IsDestroyed);
        Assert.Same(provider, SfxUIProvider.Instance);

        provider.SceneObject.Destroy();
        t.Runner.Frame();
        Assert.Null(SfxUIProvider.Instance);
        // Errors logged so far are the baseline, so only those caused by the click without a
        // provider would fail the test.
        var errors = t.Log.Lines.Count(l => l.Level == LogLevel.Error);
        t.Click(t.House.Navigation.PageButtons[PageIds.Bedroom].RectTransform);
        Assert.Equal(PageIds.Bedroom, t.House.PageManager.Current.Id);
        Assert.Equal(errors, t.Log.Lines.Count(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void A_button_a_template_makes_after_the_start_clicks_once_and_a_mini_game_s_own_pieces_keep_to_their_own_sounds()
    {
        using var t = new TestHouse(Tuning);
        var provider = Sounds(t).UIProvider;
        t.Click(t.Games().OpenButton);
        // Opening the list has already clicked, so the counts are compared with this baseline and
        // not with zero.
        var (down, up) = (provider.DefaultButtonDown.PlayCount, provider.DefaultButtonUp.PlayCount);
        t.Click(t.Entry("sounds").Button); // an entry the list made from its template at start-up
        Assert.Equal((down + 1, up + 1), (provider.DefaultButtonDown.PlayCount, provider.DefaultButtonUp.PlayCount));

        t.Click(t.Games().WindowWelcome.ButtonPlay);
        t.Click(t.Games().PrestartBackground);
        (down, up) = (provider.DefaultButtonDown.PlayCount, provider.DefaultButtonUp.PlayCount);
        t.PlayRound(); // the pets sing their notes, with no click over them
        Assert.Equal((down, up), (provider.DefaultButtonDown.PlayCount, provider.DefaultButtonUp.PlayCount));
    }

    [Fact]
    public void A_sound_switched_off_and_on_hears_each_event_once()
    {
        using var t = new TestHouse(Tuning);
        var punch = Sounds(t).Punch;
        // Two off-and-on cycles expose leftover subscriptions: if switching off did not
        // unsubscribe, one tap would play three times instead of once.
        punch.Enabled = false;
        punch.Enabled = true;
        punch.Enabled = false;
        punch.Enabled = true;
        t.House.Care.Touch.InteractionManager.Interact(t.House.Care.Touch.TapHead);
        Assert.Equal(1, punch._source.PlayCount);
    }
}
