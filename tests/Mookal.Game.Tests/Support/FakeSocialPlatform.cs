namespace Mookal.Game.Tests;

/// <summary>
/// A games-service platform the test scripts: the sign-in and the cloud read answer at once with what the
/// test set, or wait until the test answers them by hand.
/// </summary>
public sealed class FakeSocialPlatform : SocialPlatform
{
    public enum Answer { Succeed, Fail, Wait }

    public Answer SignIn { get; set; } = Answer.Succeed;
    public Answer CloudRead { get; set; } = Answer.Succeed;
    /// <summary>What the cloud slot holds; the empty text is a slot never written.</summary>
    public string CloudText { get; set; } = "";
    public List<(string File, string Text)> CloudSaves { get; } = new();
    public List<(string Leaderboard, int Score)> Scores { get; } = new();
    public List<string> Calls { get; } = new();

    public override event Action? AuthenticationSucceded;
    public override event Action? AuthenticationFailed;
    public override event Action<string>? SaveLoadingSucceded;
    public override event Action? SaveLoadingFailed;

    public override void Boot()
    {
        Calls.Add("Boot");
        if (SignIn == Answer.Succeed) AnswerSignIn(true);
        else if (SignIn == Answer.Fail) AnswerSignIn(false);
    }

    public void AnswerSignIn(bool success)
    {
        _authenticated = success;
        if (success) AuthenticationSucceded?.Invoke();
        else AuthenticationFailed?.Invoke();
    }

    public override void CloudLoad(string filename)
    {
        Calls.Add($"CloudLoad {filename}");
        if (CloudRead == Answer.Succeed) SaveLoadingSucceded?.Invoke(CloudText);
        else if (CloudRead == Answer.Fail) SaveLoadingFailed?.Invoke();
    }

    public override void CloudSave(string filename, string file) => CloudSaves.Add((filename, file));
    public override void ReportScore(string leaderboard, int score) => Scores.Add((leaderboard, score));
    public override void ShowLeaderboard(string leaderboard) => Calls.Add($"ShowLeaderboard {leaderboard}");
}
