/*
 * Fills the window shown before a game is played and binds its buttons to that game. Initialize
 * writes the texts, binds the leaderboard and play buttons, then opens the window itself; play
 * closes it and restarts the game. Open and Close keep the flag behind Actived in step with the
 * window.
 */
using Mookal.Engine.Localization;
using Mookal.Engine.UI;
using Tavimoor.MiniGames;

/// <summary>The window in front of a newly opened game: its title, description and best score, the leaderboard and play.</summary>
public class WindowMinigameWelcome : Window
{
    internal SocialPlatformManager _socialPlatformManager = null!;
    internal Label _textTitle = null!;
    internal Label _textDescription = null!;
    internal Label _textHighscore = null!;
    internal LocalizedString _localizedStringHighscore = new("Best score");
    internal Button _buttonBack = null!;
    internal Button _buttonLeaderboard = null!;
    internal Button _buttonPlay = null!;
    private bool _actived;

    public bool Actived => _actived;
    public Button ButtonPlay => _buttonPlay;

    public void Initialize(MinigameData minigame, GameStateManager game)
    {
        _textTitle.Text = minigame.Title.GetLocalizedString(Scene);
        _textDescription.Text = minigame.Description.GetLocalizedString(Scene);
        // The best score is read once here, so a later record shows only after the next
        // Initialize.
        _textHighscore.Text = _localizedStringHighscore.GetLocalizedString(Scene) + "\n" + minigame.HighScore.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The platform is read only for an authenticated player; the null-forgiving access below
        // relies on that.
        if (_socialPlatformManager.Authenticated)
        {
            _buttonLeaderboard.Interactable = true;
            _buttonLeaderboard.OnClick.RemoveAllListeners();
            var platform = _socialPlatformManager.Platform!;
            _buttonLeaderboard.OnClick.AddListener(() => platform.ShowLeaderboard(minigame.LeaderboardId));
        }
        else
        {
            _buttonLeaderboard.Interactable = false;
        }
        // The old listener goes first; otherwise a press after a second Initialize would restart
        // the earlier game as well.
        _buttonPlay.OnClick.RemoveAllListeners();
        _buttonPlay.OnClick.AddListener(() =>
        {
            Close();
            game.Restart();
        });
        Open();
    }

    public override void Open()
    {
        base.Open();
        _actived = true;
    }

    public override void Close()
    {
        base.Close();
        _actived = false;
    }
}
