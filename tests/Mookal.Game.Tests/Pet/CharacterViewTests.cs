/*
 * Checks how the pet's view answers events: which animator triggers a reaction leaves pending,
 * when the mouth opens and closes, and whether he moves to the page's character point. The trigger
 * test calls the view's handlers directly and runs no frame after that, so the animator can't use
 * up a trigger before it is read. Eat and Refuse go through the real FeedManager, with the hunger
 * loaded to suit. The drag test uses the pointer, because there the order of events is what
 * counts.
 */
using Mookal.Engine.Animation;
using Tavimoor.Shopping;

namespace Mookal.Game.Tests;

public class CharacterViewTests
{
    /// <summary>
    /// The comparison below looks only at these names, so a trigger missing from this list could be
    /// left pending unnoticed.
    /// </summary>
    private static readonly string[] Triggers = ["Listen", "Talk", "TalkStop", "Eat", "GoSleep", "GoSleepImmediately", "WakeUp", "WakeUpImmediately", "NoDesire", "Tickle", "Yes"];

    /// <summary>The triggers left pending after two earlier reactions (a refusal and a meal) and then the one under test.</summary>
    [Theory]
    [InlineData("listen", new[] { "Listen" })]
    [InlineData("touch", new[] { "Tickle" })]
    [InlineData("sleep", new[] { "GoSleep" })]
    [InlineData("sleepImmediately", new[] { "GoSleepImmediately" })]
    [InlineData("wake", new[] { "WakeUp" })]
    [InlineData("wakeImmediately", new[] { "WakeUpImmediately" })]
    [InlineData("talk", new[] { "Talk", "Eat", "NoDesire" })]
    [InlineData("talkStop", new[] { "TalkStop", "Eat", "NoDesire" })]
    [InlineData("answer", new[] { "Eat", "NoDesire", "Yes" })]
    [InlineData("fed", new[] { "Eat", "NoDesire" })]
    public void Listening_touches_and_sleep_clear_pending_triggers_the_others_add_to_them(string reaction, string[] pending)
    {
        using var t = new TestHouse();
        var view = t.House.CharacterView;
        var animator = view.GetComponent<Animator>()!;
        // Touches and answers hand the view a trigger's hash, so the test supplies one trigger for
        // each. Rebind follows, so that the animator works with the extended controller.
        animator.Controller!.AddTrigger("Tickle");
        animator.Controller.AddTrigger("Yes");
        animator.Rebind();

        // Leaves NoDesire and then Eat pending. From there "talk" ends with Talk, Eat and
        // NoDesire, while "listen" clears both and ends with Listen alone.
        Refuse(t);
        Eat(t);
        view.OnBeginDrag();
        switch (reaction)
        {
            case "listen": view.OnListeningStart(); break;
            case "touch": view.OnCharacterInteract(Animator.StringToHash("Tickle")); break;
            case "sleep": view.OnWentSleep(); break;
            case "sleepImmediately": view.OnWentSleepImmediately(); break;
            case "wake": view.OnWokeUp(); break;
            case "wakeImmediately": view.OnWokeUpImmediately(); break;
            case "talk": view.OnTalkingStarted(); break;
            case "talkStop": view.OnTalkingStopped(); break;
            case "answer": view.OnAnswer(Animator.StringToHash("Yes")); break;
            case "fed": Eat(t); break;
        }

        // Both sides are sorted, so the order in which the triggers were set plays no part.
        Assert.Equal(pending.Order(), Triggers.Where(n => animator.GetTrigger(Animator.StringToHash(n))).Order());
        Assert.True(animator.GetBool("OpenMouth")); // a boolean: no reset closes the mouth
        view.OnEndDrag();
        Assert.False(animator.GetBool("OpenMouth"));
    }

    /// <summary>
    /// At hunger 10 an ordinary food is accepted. The search runs anew on each call, so a second
    /// meal still finds a food in stock.
    /// </summary>
    private static void Eat(TestHouse t)
    {
        t.House.Hunger.Load(new Status.SaveData { Value = 10 });
        t.House.FeedManager.Feed(t.House.FoodStorage.FoodAll.First(f => f.Count > 0 && !f.DespiteThreshold));
    }

    /// <summary>
    /// At 100 he refuses. Foods with DespiteThreshold must be left out here, as he would eat one of
    /// those even when full.
    /// </summary>
    private static void Refuse(TestHouse t)
    {
        t.House.Hunger.Load(new Status.SaveData { Value = 100 });
        t.House.FeedManager.Feed(t.House.FoodStorage.FoodAll.First(f => f.Count > 0 && !f.DespiteThreshold));
    }

    [Fact]
    public void The_mouth_opens_while_a_card_is_dragged_and_closes_before_he_eats()
    {
        using var t = new TestHouse();
        t.Click(t.House.Navigation.PageButtons[PageIds.Kitchen].RectTransform);
        var animator = t.House.CharacterView.GetComponent<Animator>()!;
        var eat = Animator.StringToHash("Eat");
        var seen = new List<string>();
        // The handlers note the state at the moment of each event; after the frame the mouth is
        // closed in any case and the order could no longer be seen.
        t.House.FoodViews[0].EndDrag += () => seen.Add($"EndDrag mouth {animator.GetBool("OpenMouth")}");
        t.House.FeedManager.Fed += _ => seen.Add($"Fed mouth {animator.GetBool("OpenMouth")} eat {animator.GetTrigger(eat)}");

        var from = t.PixelOf(t.House.FoodTable.Primary.RectTransform);
        var to = t.PetPixel();
        t.Scene.Pointer.Press(from);
        t.Runner.Frame();
        // A stop halfway, with a frame of its own, lets the drag begin and the open mouth be seen
        // before the release.
        t.Scene.Pointer.Move((from + to) / 2);
        t.Runner.Frame();
        Assert.True(animator.GetBool("OpenMouth"));

        t.Scene.Pointer.Move(to);
        // Move and release fall into the same frame, so the end of the drag and the meal are
        // handled together and only their order separates them.
        t.Scene.Pointer.Release(to);
        t.Runner.Frame();
        Assert.Equal(["EndDrag mouth False", "Fed mouth False eat True"], seen);
    }

    [Fact]
    public void Switched_off_Mookal_stays_put_and_switched_on_again_he_follows_the_pages_again()
    {
        using var t = new TestHouse();
        var h = t.House;
        h.CharacterView.Enabled = false;
        t.Click(h.Navigation.PageButtons[PageIds.Kitchen].RectTransform);
        // The house starts in the living room, so standing at that page's point means the change
        // to the kitchen passed him by.
        HomeSupport.AssertStandsAt(h.Pages.LivingRoom._characterTransform, h.CharacterView.Transform);

        h.CharacterView.Enabled = true;
        t.Click(h.Navigation.PageButtons[PageIds.Bedroom].RectTransform);
        HomeSupport.AssertStandsAt(h.Pages.Bedroom._characterTransform, h.CharacterView.Transform);
    }
}
