/// <summary>One more energy drink in the pantry for a rewarded ad, then a cooldown.</summary>
public class RewardAdBonusEnergyDrink : RewardAdBonusWithCooldown
{
    /// <summary>Adds one energy drink to the pantry and lets the food storage rebuild its list.</summary>
    internal Action? _stockEnergyDrink;

    protected override void GetReward()
    {
        if (_stockEnergyDrink is null) Log.Error("RewardAdBonusEnergyDrink: no pantry is set to take the drink.");
        else _stockEnergyDrink();
        StartCooldown(_cooldown);
    }

    protected override void OnRewardAdClosedWithotReward() { }
}
