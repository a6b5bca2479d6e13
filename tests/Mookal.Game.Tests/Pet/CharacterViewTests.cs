using Mookal.Engine.Animation;

namespace Mookal.Game.Tests;

public class CharacterViewTests
{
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
        animator.Controller!.AddTrigger("Tickle");
        animator.Controller.AddTrigger("Yes");
        animator.Rebind();

        view.OnFalseAttempted();
        view.OnFed();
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
            case "fed": view.OnFed(); break;
        }

        Assert.Equal(pending.Order(), Triggers.Where(n => animator.GetTrigger(Animator.StringToHash(n))).Order());
        Assert.True(animator.GetBool("OpenMouth")); // a boolean: no reset closes the mouth
        view.OnEndDrag();
        Assert.False(animator.GetBool("OpenMouth"));
    }

    [Fact]
    public void Switched_off_Mookal_stays_put_and_switched_on_again_he_follows_the_pages_again()
    {
        using var t = new TestHouse();
        var h = t.House;
        h.CharacterView.Enabled = false;
        t.Click(h.Navigation.PageButtons[PageIds.Kitchen]);
        HomeSupport.AssertStandsAt(h.Pages.LivingRoom._characterTransform, h.CharacterView.Transform);

        h.CharacterView.Enabled = true;
        t.Click(h.Navigation.PageButtons[PageIds.Bedroom]);
        HomeSupport.AssertStandsAt(h.Pages.Bedroom._characterTransform, h.CharacterView.Transform);
    }
}
