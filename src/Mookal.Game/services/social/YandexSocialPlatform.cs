/*
 * Fulfils the SocialPlatform contract with empty overrides, so calling code can run unchanged on
 * the web build. No operation reports back, neither success nor failure.
 */
using Mookal.Engine;
using Tavimoor.UI;

/// <summary>The platform of the web build, a stub: every operation does nothing and it never signs in.</summary>
public class YandexSocialPlatform : SocialPlatform
{
    internal WindowMinigameWelcome? _windowMinigameWelcome;
    internal WindowYandexGamesLeaderboard? _windowLeaderboard;
    internal float _reportScoreCooldown = 3.0f;
    internal bool _canReportScore = true;
    internal readonly Queue<(string Leaderboard, int Score)> _reportScoreQueue = new();
    internal Routine? _reportScoreRoutine;

    /// <summary>
    /// The empty accessors drop the handler instead of storing it, so subscribing and unsubscribing
    /// work in any order and have no effect.
    /// </summary>
    public override event Action? AuthenticationSucceded { add { } remove { } }
    public override event Action? AuthenticationFailed { add { } remove { } }
    public override event Action<string>? SaveLoadingSucceded { add { } remove { } }
    public override event Action? SaveLoadingFailed { add { } remove { } }

    public override void Boot() { }
    public override void ReportScore(string leaderboard, int score) { }
    public override void ShowLeaderboard(string leaderboard) { }
    public override void CloudSave(string filename, string file) { }
    /// <summary>
    /// Returns without raising SaveLoadingSucceded or SaveLoadingFailed, so a caller must not wait
    /// for either before going on.
    /// </summary>
    public override void CloudLoad(string filename) { }
}
