using Mookal.Engine.Localization;
using Mookal.Platform;

public sealed partial record HouseTuning
{
    // The games service of this build: signed in to the local profile at once, so leaderboards and the cloud
    // slot work from the first launch. Rival scores are spread below what a keen player reaches in a week.
    public GamesServiceSettings GamesService { get; init; } = new()
    {
        TypicalTopScore = new Dictionary<string, long>
        {
            [GPGSIds.leaderboard_level] = 25,
            [GPGSIds.leaderboard_harvest] = 400,
            [GPGSIds.leaderboard_tree_height] = 900,
            [GPGSIds.leaderboard_mookal_stack] = 60,
            [GPGSIds.leaderboard_mookal_sounds] = 20,
            [GPGSIds.leaderboard_mookal_merge] = 8000,
            [GPGSIds.leaderboard_flappy_mookal] = 40,
            [GPGSIds.leaderboard_cat_plimbovars] = 3000,
        },
    };

    // What each leaderboard's screen is called.
    public IReadOnlyDictionary<string, LocalizedString> LeaderboardTitles { get; init; } = new Dictionary<string, LocalizedString>
    {
        [GPGSIds.leaderboard_level] = new("Top levels", "Лучшие уровни"),
        [GPGSIds.leaderboard_harvest] = new("Best harvests", "Лучшие урожаи"),
        [GPGSIds.leaderboard_tree_height] = new("Tallest trees", "Самые высокие деревья"),
        [GPGSIds.leaderboard_mookal_stack] = new("Tower", "Башня"),
        [GPGSIds.leaderboard_mookal_sounds] = new("Sound Memory", "Звуковая память"),
        [GPGSIds.leaderboard_mookal_merge] = new("Slide & Merge", "Сдвинь и сложи"),
        [GPGSIds.leaderboard_flappy_mookal] = new("Tap to Fly", "Лети!"),
        [GPGSIds.leaderboard_cat_plimbovars] = new("Drop & Merge", "Урони и собери"),
    };
}
