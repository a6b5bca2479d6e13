/*
 * Connects the events of the feeding, sleep, toilet, voice, question, touch and page code to one
 * Animator. Boot stores the sources and works out the parameter hashes, and Subscribe and
 * Unsubscribe attach and detach the same set of handlers. Each handler then either sets a trigger,
 * sets the mouth's bool or moves the object. The class keeps no state of the pet itself, so what
 * is shown depends on the order in which the events arrive.
 */
using Mookal.Engine;
using Mookal.Engine.Animation;

/// <summary>
/// Turns what happens to the pet into its animation: each event sets one parameter of the animation
/// controller on the pet's own object (a listening start, a touch and the sleep events clear every
/// pending trigger first), and every announced page puts the pet at that page's standing point.
/// </summary>
public class CharacterView : BootedComponent
{
    // Set in the scene.
    internal FeedManager _feedManager = null!;
    /// <summary>
    /// The food table swaps the roles of its two cards, so both belong here; a card left out would
    /// be dragged without the mouth opening.
    /// </summary>
    internal FoodView[] _foodView = [];
    internal MinigamesWindowOpener? _minigamesOpener;
    internal Sleep? _sleep;
    internal Toilet? _toilet;
    private PageManager _pageManager = null!;
    private Tavimoor.Interaction.InteractionManager _interactionManager = null!;
    private VoiceRepeater _voiceRepeater = null!;
    private QuestionAnswerer _questionAnswerer = null!;
    private Animator _animator = null!;
    private int _animatorHashListen;
    private int _animatorHashTalk;
    private int _animatorHashTalkStop;
    private int _animatorHashEat;
    private int _animatorHashGoSleep;
    private int _animatorHashGoSleepImmediately;
    private int _animatorHashWakeUp;
    private int _animatorHashWakeUpImmediately;
    private int _animatorHashNoDesire;
    /// <summary>
    /// Names a bool that holds its value until set again, unlike the other hashes here, which name
    /// triggers.
    /// </summary>
    private int _animatorHashOpenMouth;

    public void Boot(PageManager pageManager, Tavimoor.Interaction.InteractionManager interactionManager, VoiceRepeater voiceRepeater, QuestionAnswerer questionAnswerer)
    {
        _pageManager = pageManager;
        _interactionManager = interactionManager;
        _voiceRepeater = voiceRepeater;
        _questionAnswerer = questionAnswerer;
        // The Animator must sit on this same object: the handlers use it without a null check.
        _animator = GetComponent<Animator>()!;
        _animatorHashListen = Animator.StringToHash("Listen");
        _animatorHashTalk = Animator.StringToHash("Talk");
        _animatorHashTalkStop = Animator.StringToHash("TalkStop");
        _animatorHashEat = Animator.StringToHash("Eat");
        _animatorHashGoSleep = Animator.StringToHash("GoSleep");
        _animatorHashGoSleepImmediately = Animator.StringToHash("GoSleepImmediately");
        _animatorHashWakeUp = Animator.StringToHash("WakeUp");
        _animatorHashWakeUpImmediately = Animator.StringToHash("WakeUpImmediately");
        _animatorHashNoDesire = Animator.StringToHash("NoDesire");
        _animatorHashOpenMouth = Animator.StringToHash("OpenMouth");
        // Comes last, since the handlers need the sources, the animator and the hashes set above.
        BootDone();
    }

    // The order decides who reacts first among listeners that booted together.
    protected override void Subscribe()
    {
        _pageManager.PageOpened += OnPageOpened;
        _interactionManager.CharacterInteract += OnCharacterInteract;
        _voiceRepeater.ListeningStarted += OnListeningStart;
        _voiceRepeater.TalkingStarted += OnTalkingStarted;
        _voiceRepeater.TalkingStopped += OnTalkingStopped;
        _questionAnswerer.ListeningStart += OnListeningStart;
        // The event passes an AnswerData, so this binds to the overload that takes one, not to the
        // one taking a hash.
        _questionAnswerer.Answer += OnAnswer;
        _feedManager.Fed += OnFed;
        // With the feed manager's default threshold, a food without DespiteThreshold is refused
        // from a hunger value of 90 upwards; at 89 it is eaten and Fed is raised instead.
        _feedManager.FalseAttempted += OnFalseAttempted;
        // Sleep, toilet and mini-game opener may be left unset; their reactions are then simply
        // missing.
        if (_sleep is not null)
        {
            _sleep.WentSleep += OnWentSleep;
            _sleep.WentSleepImmediately += OnWentSleepImmediately;
            _sleep.WokeUp += OnWokeUp;
            _sleep.WokeUpImmediately += OnWokeUpImmediately;
        }
        // Shares the refusal gesture with feeding. By default the toilet refuses when its value is
        // above 40, so 40 itself still starts a visit.
        if (_toilet is not null) _toilet.FalseAttempted += OnFalseAttempted;
        if (_minigamesOpener is not null) _minigamesOpener.FalseAttempted += OnFalseAttempted;
        foreach (var card in _foodView)
        {
            card.BeginDrag += OnBeginDrag;
            card.EndDrag += OnEndDrag;
        }
    }

    /// <summary>
    /// Must mirror Subscribe line by line. The optional sources and the card array have to be the
    /// same objects as when subscribing, or handlers stay attached to the old ones.
    /// </summary>
    protected override void Unsubscribe()
    {
        _pageManager.PageOpened -= OnPageOpened;
        _interactionManager.CharacterInteract -= OnCharacterInteract;
        _voiceRepeater.ListeningStarted -= OnListeningStart;
        _voiceRepeater.TalkingStarted -= OnTalkingStarted;
        _voiceRepeater.TalkingStopped -= OnTalkingStopped;
        _questionAnswerer.ListeningStart -= OnListeningStart;
        _questionAnswerer.Answer -= OnAnswer;
        _feedManager.Fed -= OnFed;
        _feedManager.FalseAttempted -= OnFalseAttempted;
        if (_sleep is not null)
        {
            _sleep.WentSleep -= OnWentSleep;
            _sleep.WentSleepImmediately -= OnWentSleepImmediately;
            _sleep.WokeUp -= OnWokeUp;
            _sleep.WokeUpImmediately -= OnWokeUpImmediately;
        }
        if (_toilet is not null) _toilet.FalseAttempted -= OnFalseAttempted;
        if (_minigamesOpener is not null) _minigamesOpener.FalseAttempted -= OnFalseAttempted;
        foreach (var card in _foodView)
        {
            card.BeginDrag -= OnBeginDrag;
            card.EndDrag -= OnEndDrag;
        }
    }

    /// <summary>
    /// Copies the page's world placement onto this object, also when the page already open is
    /// announced again.
    /// </summary>
    private void OnPageOpened(Page page) => Transform.CopyWorld(page.GetCharacterTransform());

    /// <summary>The talk or the question button is pressed.</summary>
    internal void OnListeningStart() => ResetAndSet(_animatorHashListen);
    /// <summary>A touch on the pet, with the trigger its touch target names.</summary>
    internal void OnCharacterInteract(int triggerHash) => ResetAndSet(triggerHash);
    private void OnCharacterInteract(Tavimoor.Interaction.CharacterInteraction interaction) => ResetAndSet(interaction.AnimatorTriggerHash);
    /// <summary>
    /// Leaves pending triggers alone, so a gesture already requested is not lost when talking
    /// starts.
    /// </summary>
    internal void OnTalkingStarted() => _animator.SetTrigger(_animatorHashTalk);
    internal void OnTalkingStopped() => _animator.SetTrigger(_animatorHashTalkStop);
    /// <summary>An answer to a question, with the trigger the answer names.</summary>
    internal void OnAnswer(int triggerHash) => _animator.SetTrigger(triggerHash);
    /// <summary>
    /// The hash is 0 until AnswerData.Initialize has run, so answers must be initialized before one
    /// is given.
    /// </summary>
    private void OnAnswer(AnswerData answer) => _animator.SetTrigger(answer.AnimatorTriggerHash);
    /// <summary>
    /// On a drop, FoodView raises EndDrag before it tries the food, so the mouth's bool is already
    /// false when this trigger is set.
    /// </summary>
    internal void OnFed(Tavimoor.Shopping.Food _) => _animator.SetTrigger(_animatorHashEat);
    /// <summary>A meal, a toilet visit or the mini-game list refused.</summary>
    internal void OnFalseAttempted() => _animator.SetTrigger(_animatorHashNoDesire);
    internal void OnWentSleep() => ResetAndSet(_animatorHashGoSleep);
    /// <summary>
    /// Reached only from loading a save with a sleeping pet; the sleep button goes through
    /// OnWentSleep.
    /// </summary>
    internal void OnWentSleepImmediately() => ResetAndSet(_animatorHashGoSleepImmediately);
    internal void OnWokeUp() => ResetAndSet(_animatorHashWakeUp);
    /// <summary>
    /// Sleep raises this for each announced page, even when the pet was awake, so opening a page
    /// also drops triggers still pending, such as a refusal set just before.
    /// </summary>
    internal void OnWokeUpImmediately() => ResetAndSet(_animatorHashWakeUpImmediately);
    /// <summary>A food card is dragged: the mouth opens until the drag ends.</summary>
    internal void OnBeginDrag() => _animator.SetBool(_animatorHashOpenMouth, true);
    /// <summary>
    /// Also arrives when a card is disabled in mid-drag, so the mouth does not stay open after the
    /// kitchen is hidden.
    /// </summary>
    internal void OnEndDrag() => _animator.SetBool(_animatorHashOpenMouth, false);

    private void ResetAndSet(int trigger)
    {
        // A trigger stays pending until a transition uses it. Without the reset, an older one, say
        // Eat, could still play after GoSleep. The reset must come first, or it would clear the
        // new trigger too; the mouth's bool is not a trigger and keeps its value.
        _animator.ResetAllTriggers();
        _animator.SetTrigger(trigger);
    }
}
