/*
 * Follows a toilet visit from the click on the toilet to its reward, refusal or interruption. Need
 * sets the starting value, OpenBathroom and ToToilet click the way there, and a Visit records the
 * events with their time in whole seconds. Each step adds PoopEffect to the need, the first at
 * once and the others one cooldown apart, until it reaches 100. The censoring plane tells whether
 * a visit is still running.
 */
using Mookal.Engine;

namespace Mookal.Game.Tests;

public class ToiletTests
{
    private static HouseTuning Tuning(float threshold = 50f, float poop = 25f, float cooldown = 1f) => HouseTuning.Default with
    {
        ToiletThreshold = threshold,
        PoopEffect = poop,
        PoopCooldown = cooldown,
        ToiletRewardMoney = 7,
        ToiletRewardExperience = 11,
        // No ticks during a test: the need moves only by the visit.
        StatusTimerDelay = 100_000,
    };

    /// <summary>What a visit does, in order; the reward listens from the start, so its pay comes before this record's end.</summary>
    private sealed class Visit
    {
        public readonly List<string> Events = new();

        /// <summary>
        /// Times count from this construction, so create it right before the click that starts the
        /// visit. Created later, it leaves out the steps already taken, which the interruption
        /// tests rely on.
        /// </summary>
        public Visit(TestHouse t)
        {
            var toilet = t.House.Care.Toilet;
            double Now() => t.Scene.Time.Now;
            var start = Now();
            toilet.Pooped += () => Events.Add($"Pooped {Math.Round(Now() - start)}");
            // The flush sound is read inside the handler, so "flush=True" means that it was
            // already playing when the event was raised.
            toilet.PoopEnded += () => Events.Add($"PoopEnded {Math.Round(Now() - start)} flush={t.House.Care.Toilet._sfxFlush!.IsPlaying}");
            toilet.FalseAttempted += () => Events.Add("FalseAttempted");
            t.House.Money.AddedWithValue += v => Events.Add($"money +{v}");
            t.House.LevelSystem.ExperienceUpdated += () => Events.Add("experience");
        }
    }

    /// <summary>
    /// Goes through Load to put the need at an exact value, without playing through the actions
    /// that would change it.
    /// </summary>
    private static void Need(TestHouse t, float value) => t.House.Toilet.Load(new Status.SaveData { Value = value });
    private static void OpenBathroom(TestHouse t) => t.Click(t.House.Navigation.PageButtons[PageIds.Bathroom].RectTransform);
    private static void ToToilet(TestHouse t) => t.Click(t.House.Navigation.BathroomToToilet.RectTransform);
    private static bool Covered(TestHouse t) => t.House.Model.CensoredPlane.ActiveInHierarchy;

    /// <summary>
    /// The threshold itself still counts as a need: 50 starts a visit, whose first step brings it
    /// to 75 within the click, while 50.01 is refused and stays as it was.
    /// </summary>
    [Theory]
    [InlineData(50f, true)]
    [InlineData(50.01f, false)]
    public void A_visit_starts_at_the_threshold_and_is_refused_just_above(float need, bool starts)
    {
        using var t = new TestHouse(Tuning(threshold: 50f));
        var visit = new Visit(t);
        Need(t, need);
        OpenBathroom(t);
        ToToilet(t);
        Assert.Equal(starts ? ["Pooped 0"] : ["FalseAttempted"], visit.Events);
        Assert.Equal(starts, Covered(t));
        Assert.Equal(starts ? need + 25f : need, t.House.Toilet.Value);
        // The animator gets a few frames to take up the trigger. NextState covers the case where
        // the refusal is still blending in.
        t.Runner.Frames(3);
        var animator = t.House.Model.Pet.Animator;
        var refuses = animator.IsInState("NoDesire") || animator.NextState?.Name == "NoDesire";
        Assert.Equal(!starts, refuses);
    }

    [Fact]
    public void A_three_step_visit_poops_each_period_then_flushes_and_pays_money_then_experience_once()
    {
        using var t = new TestHouse(Tuning(cooldown: 1f));
        // From 25 the steps reach 50, 75 and 100 at seconds 0, 1 and 2, and the visit ends one
        // cooldown later, at second 3. The five seconds run below leave room for a step or payment
        // too many to show.
        Need(t, 25f);
        OpenBathroom(t);
        var money = t.House.Money.Value;
        var visit = new Visit(t);
        ToToilet(t);
        t.Runner.Frames(5 * 60);
        Assert.Equal(["Pooped 0", "Pooped 1", "Pooped 2", "money +7", "experience", "PoopEnded 3 flush=True"], visit.Events);
        Assert.Equal(money + 7, t.House.Money.Value);
        Assert.Equal(11f, t.House.LevelSystem.Experience);
        Assert.Equal(100f, t.House.Toilet.Value);
        Assert.False(Covered(t));
    }

    [Fact]
    public void Leaving_mid_visit_hides_the_cover_pays_nothing_and_coming_back_to_the_toilet_starts_nothing()
    {
        using var t = new TestHouse(Tuning(cooldown: 1f));
        Need(t, 10f);
        OpenBathroom(t);
        ToToilet(t);
        // 70 frames are about 1.17 seconds, enough for the steps at 0 and 1: 10 + 25 + 25 = 60,
        // the value expected at the end.
        t.Runner.Frames(70);
        Assert.True(Covered(t));
        var visit = new Visit(t);

        t.Click(t.House.Navigation.PageButtons[PageIds.Kitchen].RectTransform);
        Assert.False(Covered(t));
        t.Runner.Frames(5 * 60);
        OpenBathroom(t);
        t.Runner.Frames(5 * 60);
        // The bathroom comes back showing the toilet, yet no new visit begins: that takes a click
        // on the toilet button.
        Assert.Equal(PageBathroom.Statement.Toilet, t.House.Pages.Bathroom.CurrentStatement);
        Assert.Empty(visit.Events);
        Assert.False(Covered(t));
        Assert.Equal(60f, t.House.Toilet.Value);
    }

    [Fact]
    public void Switching_to_washing_mid_visit_ends_it_unpaid()
    {
        using var t = new TestHouse(Tuning(cooldown: 1f));
        Need(t, 10f);
        OpenBathroom(t);
        ToToilet(t);
        var visit = new Visit(t);
        // Here the page stays open and only its statement changes, which must stop the visit just
        // as leaving the page does.
        t.Click(t.House.Navigation.BathroomToWashing.RectTransform);
        t.Runner.Frames(5 * 60);
        Assert.Empty(visit.Events);
        Assert.False(Covered(t));
    }

    /// <summary>
    /// The threshold has to be raised to 100, or a need of 100 would be refused. There is nothing
    /// left to add, so no Pooped is raised, but the reward is still paid.
    /// </summary>
    [Fact]
    public void A_full_need_with_a_threshold_of_100_ends_the_visit_at_once()
    {
        using var t = new TestHouse(Tuning(threshold: 100f));
        Need(t, 100f);
        OpenBathroom(t);
        var visit = new Visit(t);
        ToToilet(t);
        Assert.Equal(["money +7", "experience", "PoopEnded 0 flush=True"], visit.Events);
        Assert.False(Covered(t));
    }

    /// <summary>
    /// With a step of zero or less the need could never reach 100 and the visit would not finish.
    /// It has to stop before changing the value, raising no event and logging an error.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    public void A_step_that_adds_nothing_is_a_configuration_error_that_ends_the_visit(float poop)
    {
        using var t = new TestHouse(Tuning(poop: poop));
        Need(t, 10f);
        OpenBathroom(t);
        var visit = new Visit(t);
        ToToilet(t);
        t.Runner.Frames(3 * 60);
        Assert.Empty(visit.Events);
        Assert.False(Covered(t));
        Assert.Equal(10f, t.House.Toilet.Value);
        Assert.Contains(t.Log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("Configuration error: a toilet step adds"));
    }
}
