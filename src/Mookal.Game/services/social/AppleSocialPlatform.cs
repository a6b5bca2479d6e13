using System.Collections;
using Mookal.Engine;

/// <summary>The platform of the iOS build, a stub: never signed in; its boot sends the save manager to the local file.</summary>
public class AppleSocialPlatform : SocialPlatform
{
    public override event Action? AuthenticationSucceded { add { } remove { } }
    public override event Action? AuthenticationFailed { add { } remove { } }
    public override event Action<string>? SaveLoadingSucceded { add { } remove { } }
    public override event Action? SaveLoadingFailed;

    public override bool Authenticated => false;

    public override void Boot() => SaveLoadingFailed?.Invoke();

    public override void ReportScore(string leaderboard, int score) { }
    public override void ShowLeaderboard(string leaderboard) { }
    public override void CloudSave(string filename, string file) { }
    public override void CloudLoad(string filename) { }

    public IEnumerator CloudLoadWithDelay()
    {
        yield return Wait.Seconds(1f);
    }

    public void OnCloudLoadSuccess(string text) { }

    public void OnCloudLoadFailed() { }
}
