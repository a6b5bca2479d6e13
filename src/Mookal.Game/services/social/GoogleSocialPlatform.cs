using System.Text;
using Mookal.Platform;

/// <summary>
/// The games service of this build: one sign-in at boot, score reports, the leaderboard screen and the cloud
/// slot, opened keeping the most recently saved version, read as UTF-8 text and committed with new text.
/// </summary>
public class GoogleSocialPlatform : SocialPlatform
{
    // The games-service client, set in the scene; activated by Boot.
    internal IGamesServiceClient _client = null!;
    private IGamesServiceClient? _platform;
    private string _file = "";
    // The text of the last CloudSave has not reached the slot yet.
    private bool _commitPending;
    // Slot openings and commits sent and not answered yet; while one is out, nothing is sent again.
    private int _savesInFlight;
    private (byte[] Bytes, string Reason)? _unreadableSlot;

    public override event Action? AuthenticationSucceded;
    public override event Action? AuthenticationFailed;
    public override event Action<string>? SaveLoadingSucceded;
    public override event Action? SaveLoadingFailed;

    public override bool CloudSavePending => _commitPending;

    public override bool CloudSaveFailed => _commitPending && _savesInFlight == 0;

    public override (byte[] Bytes, string Reason)? TakeUnreadableSlot()
    {
        var slot = _unreadableSlot;
        _unreadableSlot = null;
        return slot;
    }

    public override void Boot()
    {
        _platform ??= BuildPlatform();
        _platform.Authenticate(AuthenticationCallback);
    }

    public IGamesServiceClient BuildPlatform()
    {
        _client.Activate();
        return _client;
    }

    public override void ReportScore(string leaderboard, int score) => _client.ReportScore(score, leaderboard, ReportScoreCallback);

    public override void ShowLeaderboard(string leaderboard) => (_platform ?? _client).ShowLeaderboardUI(leaderboard, ShowLeaderboardCallback);

    public override void CloudSave(string filename, string file)
    {
        _file = file;
        _commitPending = true;
        if (OpenCloudSave(filename, OnSaveRespone)) _savesInFlight++;
    }

    public override void CloudLoad(string filename)
    {
        // Signed out, the slot would never answer; the save manager then reads the local file.
        if (!Authenticated)
        {
            Log.Warning("[VORIX] Cloud load asked while not signed in");
            SaveLoadingFailed?.Invoke();
            return;
        }
        OpenCloudSave(filename, OnLoadResponse);
    }

    private void AuthenticationCallback(int status)
    {
        if (status == GamesServiceStatus.SignInSuccess)
        {
            _authenticated = true;
            AuthenticationSucceded?.Invoke();
        }
        else
        {
            _authenticated = false;
            AuthenticationFailed?.Invoke();
        }
    }

    // False when signed out: then nothing is asked and no answer will come.
    private bool OpenCloudSave(string filename, Action<int, SavedGameMetadata?> answer)
    {
        if (_platform is not { IsAuthenticated: true } platform) return false;
        platform.OpenWithAutomaticConflictResolution(filename, GamesServiceStatus.ReadCacheOrNetwork, GamesServiceStatus.UseMostRecentlySaved, answer);
        return true;
    }

    private void OnSaveRespone(int status, SavedGameMetadata? game)
    {
        if (status != GamesServiceStatus.RequestSuccess || game is null)
        {
            _savesInFlight--;
            return;
        }
        // Whatever text is newest now: a later save that came in meanwhile has replaced it.
        var text = _file;
        _platform!.CommitUpdate(game, SavedGameMetadataUpdate.Empty, Encoding.UTF8.GetBytes(text), (committed, _) => OnSaveCompleted(committed, text));
    }

    private void OnLoadResponse(int status, SavedGameMetadata? game)
    {
        if (status != GamesServiceStatus.RequestSuccess || game is null)
        {
            SaveLoadingFailed?.Invoke();
            return;
        }
        _platform!.ReadBinaryData(game, OnLoadCompleted);
    }

    private void OnLoadCompleted(int status, byte[] data)
    {
        if (status != GamesServiceStatus.RequestSuccess)
        {
            SaveLoadingFailed?.Invoke();
            return;
        }
        if (!SaveJson.TryDecode(data, out var text, out var error))
        {
            // Not text: read loosely it might load with its damage hidden, so it is a failed read.
            _unreadableSlot = (data, error!);
            SaveLoadingFailed?.Invoke();
            return;
        }
        SaveLoadingSucceded?.Invoke(text);
    }

    private void OnSaveCompleted(int status, string text)
    {
        _savesInFlight--;
        if (status == GamesServiceStatus.RequestSuccess && text == _file) _commitPending = false;
    }

    private void ReportScoreCallback(bool success) { }

    private void ShowLeaderboardCallback(int status) { }
}
