/// <summary>A coin gift for a rewarded ad, then a cooldown.</summary>
public class RewardAdBonusMoney : RewardAdBonusWithCooldown
{
    internal CurrencyMoney _currencyMoney = null!;
    internal int _value = 100;

    protected override void GetReward()
    {
        _currencyMoney.Add(_value);
        StartCooldown(_cooldown);
    }

    protected override void OnRewardAdClosedWithotReward() { }
}
