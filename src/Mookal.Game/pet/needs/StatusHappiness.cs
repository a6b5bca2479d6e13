using System.Collections;
using Mookal.Engine;
using Tavimoor.Shopping;

/// <summary>Happiness: falls with time, rises with meals, strokes and time spent in mini-games.</summary>
public class StatusHappiness : Status
{
    internal Tavimoor.MiniGames.Launcher? _minigamesLauncher;
    internal float _minigamesEffectCooldown = 30f;
    internal float _minigamesEffect = 2f;
    private Routine? _minigamesRoutine;
    internal Tavimoor.Interaction.LoopCharacterInteraction? _interationPet;
    internal float _interactionPetEffect = 1f;

    public void Boot(Timer timer, FeedManager feedManager) => BootWith(timer, feedManager);

    protected override float FoodEffect(Food food) => food.Happiness;

    protected override void Subscribe()
    {
        base.Subscribe();
        if (_interationPet is not null) _interationPet.Interacted += OnPetInteracted;
        if (_minigamesLauncher is null) return;
        _minigamesLauncher.Opened += OnMinigameOpened;
        _minigamesLauncher.Leaved += OnMinigameLeaved;
    }

    protected override void Unsubscribe()
    {
        base.Unsubscribe();
        if (_interationPet is not null) _interationPet.Interacted -= OnPetInteracted;
        if (_minigamesLauncher is null) return;
        _minigamesLauncher.Opened -= OnMinigameOpened;
        _minigamesLauncher.Leaved -= OnMinigameLeaved;
    }

    /// <summary>Adds 5 exactly as a gain does; kept for the developer tools.</summary>
    public void Test() => Change(5f);

    /// <summary>A mini-game opened: every cooldown period of play adds the mini-game effect.</summary>
    internal void OnMinigameOpened() => _minigamesRoutine = StartRoutine(MinigameEffect());

    internal void OnMinigameLeaved() => StopRoutine(_minigamesRoutine);

    /// <summary>One stroke of the pet.</summary>
    internal void OnPetInteracted() => Change(_interactionPetEffect);

    private IEnumerator MinigameEffect()
    {
        yield return Wait.Seconds(_minigamesEffectCooldown);
        Change(_minigamesEffect);
        _minigamesRoutine = StartRoutine(MinigameEffect());
    }
}
