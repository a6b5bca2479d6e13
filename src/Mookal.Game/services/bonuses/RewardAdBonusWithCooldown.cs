using Mookal.Engine.UI;

/// <summary>
/// A bonus that rests after each reward: its button hides for the cooldown and comes back with the first
/// broadcast that finds an ad ready. The remaining cooldown is saved and runs while the game is closed.
/// </summary>
public abstract class RewardAdBonusWithCooldown : TimedRewardAdBonus, ISaveData<RewardAdBonusWithCooldown.SaveData>
{
    public sealed class SaveData
    {
        public int CurrentCooldown { get; set; }
    }

    internal Button _button = null!;
    internal int _cooldown = 1800;
    private bool _available = true;
    private int _currentCooldown;

    public bool Available => _available;
    public int CurrentCooldown => _currentCooldown;

    public void StartCooldown(int seconds)
    {
        _available = false;
        _currentCooldown = seconds;
        _button.SceneObject.SetActive(false);
    }

    // A shown button stays shown while ads are briefly unavailable.
    protected override void OnRewardedAdShowAbillityUpdated(bool canShow)
    {
        if (!_available) _button.SceneObject.SetActive(false);
        else if (canShow) _button.SceneObject.SetActive(true);
    }

    // The button comes back with the next broadcast, not here.
    protected override void OnTicked()
    {
        if (_available) return;
        _currentCooldown--;
        if (_currentCooldown <= 0) _available = true;
    }

    protected override void OnOfflineTimeDefined(TimeSpan away) => _currentCooldown = CatchUp(_currentCooldown, away, _cooldown);

    public SaveData Save() => new() { CurrentCooldown = SavedSeconds(_currentCooldown) };

    public void Load(SaveData saveData)
    {
        if (saveData.CurrentCooldown > 0) StartCooldown(Loaded(saveData.CurrentCooldown, _cooldown, "cooldown"));
    }
}
