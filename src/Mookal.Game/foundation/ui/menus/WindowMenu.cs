using Mookal.Engine;
using Mookal.Engine.UI;
using Tables = Mookal.Engine.Localization.Localization;

/// <summary>The menu: the pet's panel, the level leaderboard (only while signed in) and the social-network link (not in Russian).</summary>
public class WindowMenu : Window
{
    internal SocialPlatformManager _socialPlatformManager = null!;
    internal Button _buttonLevelLeaderboard = null!;
    internal string _localeRussian = Tables.Russian;
    internal Button _buttonInstagram = null!;
    // A build without a social-network page of its own shows no link to one.
    internal bool _hasSocialLink = true;

    public override void Open()
    {
        base.Open();
        _buttonLevelLeaderboard.Interactable = _socialPlatformManager.Platform is { Authenticated: true };
        SocialLink.Show(_buttonInstagram, _hasSocialLink, _localeRussian);
    }
}
