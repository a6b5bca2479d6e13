using Mookal.Engine;
using Mookal.Engine.Audio;

namespace Tavimoor.MiniGames
{
    /// <summary>
    /// Run coins: every mini-game pays its coins through <see cref="AddMoney"/>, doubled while the double-income
    /// bonus runs, and the coins of the current run are counted from each opening and each restart.
    /// </summary>
    public class MinigamesCurrencyManager : Component
    {
        internal Launcher _minigamesLauncher = null!;
        internal Currency _currencyMoney = null!;
        internal RewardAdBonusDoubleIncome? _bonusDoubleIncome;
        /// <summary>The coin-added sound's source (the coin sounds' <c>SourceAdd</c>), switched off for a silent payment.</summary>
        internal AudioSource? _coinAddedSource;
        private int _moneyEarned;

        /// <summary>The first manager of the running scene.</summary>
        public static MinigamesCurrencyManager? Instance => SingleInstance<MinigamesCurrencyManager>.Current;

        /// <summary>Coins paid in the current run, after doubling.</summary>
        public int MoneyEarned => _moneyEarned;

        protected override void OnCreate() => SingleInstance<MinigamesCurrencyManager>.TryClaim(this);

        protected override void OnDestroy() => SingleInstance<MinigamesCurrencyManager>.Release(this);

        protected override void OnEnable()
        {
            _minigamesLauncher.Opened += OnRunStarted;
            _minigamesLauncher.Restarted += OnRunStarted;
        }

        protected override void OnDisable()
        {
            _minigamesLauncher.Opened -= OnRunStarted;
            _minigamesLauncher.Restarted -= OnRunStarted;
        }

        private void OnRunStarted() => _moneyEarned = 0;

        /// <summary>Pays run coins: doubled during double income, without the coin sound when <paramref name="sound"/> is false.</summary>
        public void AddMoney(int value, bool sound)
        {
            if (_bonusDoubleIncome is { Activated: true }) value = Currency.SaturatingAdd(value, value);
            if (!sound && _coinAddedSource is { } source) source.Enabled = false;
            try
            {
                _currencyMoney.Add(value);
            }
            finally
            {
                if (_coinAddedSource is { } s) s.Enabled = true;
            }
            _moneyEarned = Currency.SaturatingAdd(_moneyEarned, value);
        }
    }
}
