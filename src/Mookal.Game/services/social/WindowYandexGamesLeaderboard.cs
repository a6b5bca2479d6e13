/// <summary>The web build's leaderboard window; nothing opens it in this build.</summary>
public class WindowYandexGamesLeaderboard : Window
{
    internal Window? _windowMinigameWelcome;
    private bool _openWelcomeWindow;

    public override void Open() => base.Open();

    public override void Close()
    {
        base.Close();
        if (!_openWelcomeWindow) return;
        _openWelcomeWindow = false;
        _windowMinigameWelcome?.Open();
    }

    public void OpenWelcomeWindowAfterClose() => _openWelcomeWindow = true;
}
