/// <summary>A coin gift for a rewarded ad, then a cooldown.</summary>
public class RewardAdBonusMoney : RewardAdBonusWithCooldown
{
    /// <summary>Credits the money currency.</summary>
    internal Action<int>? _addMoney;
    internal int _value = 100;

    protected override void GetReward()
    {
        if (_addMoney is null) Log.Error("RewardAdBonusMoney: no money currency is set to take the coins.");
        else _addMoney(_value);
        StartCooldown(_cooldown);
    }

    protected override void OnRewardAdClosedWithotReward() { }
}
