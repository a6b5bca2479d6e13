using System.Globalization;
using Mookal.Engine.Localization;
using Mookal.Engine.UI;
using Tavimoor.MiniGames;

/// <summary>The end of a run: the reason, the score, a new-best label, the run's coins, and restart, leave and double coins.</summary>
public class WindowGameover : Window
{
    internal AdManager _adManager = null!;
    internal MinigamesCurrencyManager _currencyManager = null!;
    internal RewardAdMinigameDoubleCoins _rewardAdDoubleCoins = null!;
    internal Label _textReason = null!;
    internal Label _textEarnedCoins = null!;
    internal Label _textScore = null!;
    internal Label _textNewHighScore = null!;
    /// <summary>One argument: the coins earned in the run.</summary>
    internal LocalizedString _localizedStringEarnedCoins = new("Coins: {0}");
    internal LocalizedString _localizedStringScore = new("Score");
    internal Button _buttonGetDoubleCoins = null!;
    internal Button _buttonRestart = null!;
    internal Button _buttonLeave = null!;

    public void Initialize(Launcher launcher, GameStateManager game)
    {
        _buttonRestart.OnClick.RemoveAllListeners();
        _buttonLeave.OnClick.RemoveAllListeners();
        _buttonRestart.OnClick.AddListener(() =>
        {
            Close();
            game.Restart();
        });
        _buttonLeave.OnClick.AddListener(() =>
        {
            Close();
            launcher.Leave();
        });
    }

    public void UpdateView(string reason, int score, bool newHighscore)
    {
        _textReason.Text = reason;
        _textScore.Text = _localizedStringScore.GetLocalizedString(Scene) + " " + score.ToString(CultureInfo.InvariantCulture);
        _textNewHighScore.SceneObject.SetActive(false);
        if (newHighscore) _textNewHighScore.SceneObject.SetActive(true);
    }

    public override void Open()
    {
        base.Open();
        // Offered once per opening, when a rewarded ad is ready.
        _buttonGetDoubleCoins.Interactable = _adManager.CanShowRewardedAd;
        _textEarnedCoins.Text = string.Format(CultureInfo.InvariantCulture, _localizedStringEarnedCoins.GetLocalizedString(Scene), _currencyManager.MoneyEarned);
    }
}

/// <summary>
/// The rewarded bonus behind the game-over window's double-coins button: pays the run's coins once more, as they
/// stand when the reward arrives, then takes the button away until the window opens again.
/// </summary>
public class RewardAdMinigameDoubleCoins : RewardAdBonus
{
    internal Currency _currencyMoney = null!;
    internal MinigamesCurrencyManager _currencyManager = null!;
    internal Button _buttonGetDoubleCoins = null!;

    protected override void GetReward()
    {
        _currencyMoney.Add(_currencyManager.MoneyEarned);
        _buttonGetDoubleCoins.Interactable = false;
    }

    protected override void OnRewardAdClosedWithotReward() { }

    protected override void OnRewardedAdShowAbillityUpdated(bool canShow) { }
}
