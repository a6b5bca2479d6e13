using Mookal.Engine;

/// <summary>
/// The store's game services as the game sees them: one sign-in, leaderboards and one cloud save slot.
/// Each platform reports its sign-in once and each cloud read once, through its events.
/// </summary>
public abstract class SocialPlatform : Component
{
    /// <summary>Whether the sign-in succeeded; set by the platform from its result.</summary>
    protected bool _authenticated;

    public virtual bool Authenticated => _authenticated;

    /// <summary>The last text given to <see cref="CloudSave"/> has not reached the slot yet.</summary>
    public virtual bool CloudSavePending => false;

    /// <summary>
    /// The last text given to <see cref="CloudSave"/> has not reached the slot and no commit is on its way:
    /// it failed, and only then is it worth sending again.
    /// </summary>
    public virtual bool CloudSaveFailed => false;

    public abstract event Action? AuthenticationSucceded;
    public abstract event Action? AuthenticationFailed;
    /// <summary>The cloud slot's text (empty for a slot never written).</summary>
    public abstract event Action<string>? SaveLoadingSucceded;
    public abstract event Action? SaveLoadingFailed;

    /// <summary>
    /// After a <see cref="SaveLoadingFailed"/> because the slot's bytes were not text: those bytes and why, once,
    /// for the save manager to keep aside like any unreadable record; none otherwise.
    /// </summary>
    public virtual (byte[] Bytes, string Reason)? TakeUnreadableSlot() => null;

    /// <summary>Starts the one sign-in attempt.</summary>
    public abstract void Boot();
    public abstract void ReportScore(string leaderboard, int score);
    public abstract void ShowLeaderboard(string leaderboard);
    /// <summary>Writes the text to the named slot; nothing is reported back.</summary>
    public abstract void CloudSave(string filename, string file);
    /// <summary>Reads the named slot; answered once by <see cref="SaveLoadingSucceded"/> or <see cref="SaveLoadingFailed"/>.</summary>
    public abstract void CloudLoad(string filename);
}
