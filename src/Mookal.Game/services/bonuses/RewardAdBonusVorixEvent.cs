/// <summary>A rewarded bonus whose reward is a list of actions others may clear and refill.</summary>
public class RewardAdBonusVorixEvent : RewardAdBonus
{
    internal List<Action>? _rewardEvent = new();
    internal Mookal.Engine.UI.Button _button = null!;

    public List<Action>? RewardEvent => _rewardEvent;

    // A copy, so an action may refill the list for what comes next.
    protected override void GetReward()
    {
        if (_rewardEvent is null) return;
        foreach (var action in _rewardEvent.ToArray()) action();
    }

    protected override void OnRewardAdClosedWithotReward() { }

    protected override void OnRewardedAdShowAbillityUpdated(bool canShow) => _button.Interactable = canShow;
}
