using Mookal.Engine;
using Mookal.Engine.Animation;
using Mookal.Engine.Audio;
using Mookal.Engine.UI;
using Tavimoor.UI;

/// <summary>
/// The feedback sounds (coins, buttons, meals, refusals, a lost run, the open mouth, taps, purring, foam) and
/// the need icons that shake on a refusal. Every sound is quiet enough to sit under the music: each source's
/// volume brings its clip's loudness to about that of the tune.
/// </summary>
internal static class SoundObjects
{
    public sealed record Context(
        HouseInterface Interface, SaveObjects.Objects Save, FoodObjects.Objects Food, StatusObjects.Objects Status,
        CareObjects.Objects Care, MinigameParts Minigames, HouseTuning Tuning);

    public sealed record Objects(
        SfxUIProvider UIProvider, DefaultButtonSounds ButtonSounds, SfxCurrency Currency, SfxEating Eating, SfxFalseAttemption FalseAttemption, SfxMinigameLose MinigameLose,
        SfxOpenMouth OpenMouth, SfxPunchInteraction Punch, SfxPurring Purring, SfxWashing Washing,
        HungerStatusViewShakeEffect HungerShake, SleepinessStatusViewShakeEffect SleepinessShake);

    // Source volumes, measured: the tune plays at 1 with a loudness (RMS) of about 0.07; the one-shots are made at
    // about 0.2 and the loops at 0.11 to 0.13, so these bring each under the tune (buttons well under: they come often).
    private const float ButtonVolume = 0.35f;
    private const float CoinVolume = 0.3f;
    private const float PetVolume = 0.35f;
    private const float LoopVolume = 0.5f;
    // Loops fade out over this when they stop, so they end without a click.
    private const float LoopFade = 0.08f;

    public static Objects Build(Scene scene, Context c)
    {
        var root = scene.Create("Sounds");
        root.AddComponent<ButtonAnimatorHashes>();
        AudioSource Source(string name, AudioClip clip, float volume, bool loop = false)
        {
            var source = new SceneObject(name, root).AddComponent<AudioSource>();
            source.Clip = clip;
            source.Volume = volume;
            source.Loop = loop;
            if (loop) source.StopFade = LoopFade;
            return source;
        }

        var ui = root.AddComponent(new SfxUIProvider
        {
            _defaultButtonDown = Source("ButtonDown", SoundLibrary.ButtonDown, ButtonVolume),
            _defaultButtonUp = Source("ButtonUp", SoundLibrary.ButtonUp, ButtonVolume),
        });
        var buttons = root.AddComponent(new DefaultButtonSounds { _canvas = c.Interface.Canvas.SceneObject, _except = c.Minigames.Launcher.MinigameUIContainer });
        buttons.Attach(c.Interface.Canvas.SceneObject);

        var currency = root.AddComponent(new SfxCurrency
        {
            _currency = c.Save.Money,
            _sourceAdd = Source("CoinAdd", SoundLibrary.CoinAdd, CoinVolume),
            _sourceSpend = Source("CoinSpend", SoundLibrary.CoinSpend, CoinVolume),
        });
        // A run's coins that should come silently switch this sound off for the credit.
        c.Minigames.CurrencyManager._coinAddedSource = currency.SourceAdd;

        var eating = root.AddComponent(new SfxEating { _feedManager = c.Food.FeedManager, _audioSource = Source("Munch", SoundLibrary.Munch, PetVolume) });
        var refusal = root.AddComponent(new SfxFalseAttemption
        {
            _audioSource = Source("Refusal", SoundLibrary.Refusal, PetVolume),
            _toilet = c.Care.Toilet,
            _feedManager = c.Food.FeedManager,
            _minigamesOpener = c.Minigames.Opener,
        });
        var lose = root.AddComponent(new SfxMinigameLose { _launcher = c.Minigames.Launcher, _source = Source("Lose", SoundLibrary.Lose, PetVolume) });
        var mouth = root.AddComponent(new SfxOpenMouth { _foodView = c.Food.FoodViews, _source = Source("MouthOpen", SoundLibrary.MouthOpen, PetVolume) });
        var punch = root.AddComponent(new SfxPunchInteraction { _intactionManager = c.Care.Touch.InteractionManager, _source = Source("Punch", SoundLibrary.Punch, PetVolume) });
        var purr = root.AddComponent(new SfxPurring { _interaction = c.Care.Touch.Stroke, _audioSource = Source("Purr", SoundLibrary.Purr, LoopVolume, loop: true) });
        var washing = root.AddComponent(new SfxWashing
        {
            _washingManager = c.Care.WashingManager,
            _source = Source("Foam", SoundLibrary.Foam, LoopVolume, loop: true),
            _stopDelay = c.Tuning.FoamStopDelay,
        });

        var hunger = ShakingIcon(c.Status.Hunger, "hunger");
        var sleepiness = ShakingIcon(c.Status.Sleepiness, "sleepiness");
        var hungerShake = root.AddComponent(new HungerStatusViewShakeEffect { _feedManager = c.Food.FeedManager, _animator = hunger });
        var sleepinessShake = root.AddComponent(new SleepinessStatusViewShakeEffect { _minigamesOpener = c.Minigames.Opener, _animator = sleepiness });
        return new Objects(ui, buttons, currency, eating, refusal, lose, mouth, punch, purr, washing, hungerShake, sleepinessShake);
    }

    /// <summary>The icon of a need's bar, given a wiggle on the trigger "Shake"; the whole bar shakes if the icon is not found.</summary>
    private static Animator ShakingIcon(StatusView bar, string icon)
    {
        var target = bar.SceneObject.Find($"Icon {icon}") ?? bar.SceneObject;
        if (target == bar.SceneObject) bar.Log.Warning($"The {icon} bar has no icon of its own; the whole bar shakes.");
        var animator = target.AddComponent<Animator>();
        animator.Controller = UiClips.ShakeController();
        return animator;
    }
}
