using Mookal.Engine;

/// <summary>The house's mini-games button: the list opens only for a pet that is not too tired to play.</summary>
public class MinigamesWindowOpener : Component
{
    internal StatusSleepiness _statusSleepiness = null!;
    internal float _valueThreshold;
    internal WindowMinigames _window = null!;
    /// <summary>The too-tired window; until it exists the refusal shows only through <see cref="FalseAttempted"/>.</summary>
    internal Window? _windowEnergyDrinkReward;

    /// <summary>The list was refused: the pet is too tired.</summary>
    public event Action? FalseAttempted;

    public void TryOpen()
    {
        if (_statusSleepiness.Value > _valueThreshold)
        {
            _window.Open();
            return;
        }
        _windowEnergyDrinkReward?.Open();
        FalseAttempted?.Invoke();
    }
}
