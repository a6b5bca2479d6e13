using Mookal.Engine;

/// <summary>Reports every level gained to the level leaderboard, and opens that leaderboard from its button.</summary>
public class LeaderboardLevel : Component
{
    internal LevelSystem _levelSystem = null!;
    internal SocialPlatformManager _socialPlatformManager = null!;
    internal string _leaderboardIdAndroid = "";
    internal string _leaderboardIdIOS = "";
    internal string _leaderboardIdWebGL = "";

    protected override void OnEnable() => _levelSystem.LevelUpdated += OnLevelUpdated;
    protected override void OnDisable() => _levelSystem.LevelUpdated -= OnLevelUpdated;

    /// <summary>Opens the platform's leaderboard screen; without a platform there is none to open.</summary>
    public void ShowLeaderboard() => _socialPlatformManager.Platform?.ShowLeaderboard(_leaderboardIdAndroid);

    private void OnLevelUpdated(int level) => _socialPlatformManager.Platform?.ReportScore(_leaderboardIdAndroid, level);
}
