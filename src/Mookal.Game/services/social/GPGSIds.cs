/// <summary>The games service's identifiers of the game's leaderboards.</summary>
public static class GPGSIds
{
    /// <summary>
    /// GoogleSocialPlatform passes a leaderboard string to the games-service client unchanged, so
    /// these must match the service's ids exactly. As constants they are compiled into their
    /// callers, which need rebuilding after a change.
    /// </summary>
    public const string leaderboard_mookal_merge = "CgkI8oTzq4gQEAIQAQ";
    public const string leaderboard_mookal_stack = "CgkI8oTzq4gQEAIQAg";
    public const string leaderboard_level = "CgkI8oTzq4gQEAIQAw";
    public const string leaderboard_harvest = "CgkI8oTzq4gQEAIQBA";
    public const string leaderboard_flappy_mookal = "CgkI8oTzq4gQEAIQBQ";
    public const string leaderboard_mookal_sounds = "CgkI8oTzq4gQEAIQBg";
    public const string leaderboard_cat_plimbovars = "CgkI8oTzq4gQEAIQBw";
    public const string leaderboard_tree_height = "CgkI8oTzq4gQEAIQCA";
}
