using Mookal.Engine.UI;

/// <summary>
/// For a while after a rewarded ad, every coin a mini-game pays is doubled; a "mm:ss" countdown takes the
/// button's place meanwhile. The remaining time is saved and keeps running while the game is closed.
/// </summary>
public class RewardAdBonusDoubleIncome : TimedRewardAdBonus, ISaveData<RewardAdBonusDoubleIncome.SaveData>
{
    public sealed class SaveData
    {
        public int CurrentDuration { get; set; }
    }

    internal Button _button = null!;
    internal Label _textDuration = null!;
    internal int _totalDuration = 900;
    /// <summary>Where the developer panel's log is written; none without the panel.</summary>
    internal Action<string>? _developerLog;
    private int _currentDuration;
    private bool _activated;

    public bool Activated => _activated;
    public int CurrentDuration => _currentDuration;
    /// <summary>The countdown as it reads.</summary>
    public string DurationText => _textDuration.Text;

    protected override void GetReward() => Activate(_totalDuration);

    protected override void OnRewardAdClosedWithotReward() { }

    protected override void OnRewardedAdShowAbillityUpdated(bool canShow) => _button.Interactable = canShow && !_activated;

    private void Activate(int seconds)
    {
        _currentDuration = seconds;
        _activated = true;
        UpdateText();
        _button.SceneObject.SetActive(false);
        _textDuration.SceneObject.SetActive(true);
        _developerLog?.Invoke("BonusDoubleIncome Activated");
    }

    private void Deactivate()
    {
        _activated = false;
        _button.SceneObject.SetActive(true);
        _textDuration.SceneObject.SetActive(false);
        _developerLog?.Invoke("BonusDoubleIncome Deactivated");
    }

    protected override void OnTicked()
    {
        if (!_activated) return;
        _currentDuration--;
        UpdateText();
        if (_currentDuration <= 0) Deactivate();
    }

    // Minutes within the hour and seconds: 3,725 s read 02:05.
    private void UpdateText() => _textDuration.Text = TimeSpan.FromSeconds(_currentDuration).ToString(@"mm\:ss");

    protected override void OnOfflineTimeDefined(TimeSpan away) => _currentDuration = CatchUp(_currentDuration, away, _totalDuration);

    public SaveData Save() => new() { CurrentDuration = SavedSeconds(_currentDuration) };

    public void Load(SaveData saveData)
    {
        if (saveData.CurrentDuration > 0) Activate(Loaded(saveData.CurrentDuration, _totalDuration, "double income"));
    }
}
