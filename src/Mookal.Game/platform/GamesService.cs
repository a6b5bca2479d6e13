namespace Mookal.Platform
{
    /// <summary>
    /// What the game needs of the store's games service: activation, one sign-in, a signed-in query, scores,
    /// the leaderboard screen and saved games opened by name. Every answer arrives on the main thread.
    /// </summary>
    public interface IGamesServiceClient
    {
        void Activate();
        /// <summary>One sign-in attempt, answered with a status: <see cref="GamesServiceStatus.SignInSuccess"/> or a failure.</summary>
        void Authenticate(Action<int> onStatus);
        bool IsAuthenticated { get; }
        void ReportScore(long score, string leaderboard, Action<bool> onDone);
        void ShowLeaderboardUI(string leaderboard, Action<int> onDone);
        /// <summary>Opens a saved game by name; while signed out nothing happens and no answer comes.</summary>
        void OpenWithAutomaticConflictResolution(string name, int source, int strategy, Action<int, SavedGameMetadata?> onOpened);
        void ReadBinaryData(SavedGameMetadata game, Action<int, byte[]> onRead);
        void CommitUpdate(SavedGameMetadata game, SavedGameMetadataUpdate update, byte[] data, Action<int, SavedGameMetadata?> onCommitted);
    }

    /// <summary>The status numbers of the games service's answers.</summary>
    public static class GamesServiceStatus
    {
        public const int SignInSuccess = 0;
        public const int SignInFailed = 2;
        public const int RequestSuccess = 1;
        public const int RequestFailed = -1;
        /// <summary>Read from the local cache or the network.</summary>
        public const int ReadCacheOrNetwork = 0;
        /// <summary>Keep the most recently saved version when two conflict.</summary>
        public const int UseMostRecentlySaved = 5;
    }

    /// <summary>An opened saved game: its name and when it was last written.</summary>
    public sealed record SavedGameMetadata(string Filename, DateTime? LastModified);

    /// <summary>A change to a saved game's description, cover image and played time; the game sends an empty one.</summary>
    public sealed record SavedGameMetadataUpdate(string? Description = null, byte[]? CoverImage = null, TimeSpan? PlayedTime = null)
    {
        public static SavedGameMetadataUpdate Empty { get; } = new();
    }
}
