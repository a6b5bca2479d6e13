/*
 * Listens to the toilet's PoopEnded only while enabled; a visit cut short does not raise that
 * event and so pays nothing, while a completed one adds 5 and 5 by default.
 */
using Mookal.Engine;

/// <summary>Pays a completed toilet visit: coins first, then experience.</summary>
public class ToiletReward : Component
{
    internal Toilet _toilet = null!;
    internal CurrencyMoney _money = null!;
    internal LevelSystem _levelSystem = null!;
    internal int _rewardMoney = 5;
    internal int _rewardExperience = 5;

    protected override void OnEnable() => _toilet.PoopEnded += OnPoopEnded;
    protected override void OnDisable() => _toilet.PoopEnded -= OnPoopEnded;

    private void OnPoopEnded()
    {
        _money.Add(_rewardMoney);
        _levelSystem.AddExperience(_rewardExperience);
    }
}
