/// <summary>
/// Every tuning value the house leaves to its scene, in one place, with the defaults a new player gets.
/// Tests start from <see cref="Default"/> and change what they need.
/// </summary>
public sealed record HouseTuning
{
    public static HouseTuning Default { get; } = new();

    // The clock: a status tick every 10 s, so the bars move visibly without rushing the player.
    public int StatusTimerDelay { get; init; } = 10;

    // Needs: start values of a new game and the minutes each takes to fall from 100 to 0.
    public NeedTuning Happiness { get; init; } = new(Start: 80f, LossMinutes: 6 * 60);
    public NeedTuning Hunger { get; init; } = new(Start: 70f, LossMinutes: 4 * 60);
    public NeedTuning Toilet { get; init; } = new(Start: 90f, LossMinutes: 5 * 60);
    public NeedTuning Sleepiness { get; init; } = new(Start: 90f, LossMinutes: 8 * 60);
    public NeedTuning Dirtiness { get; init; } = new(Start: 100f, LossMinutes: 6 * 60);

    // Sleep brings a tired pet back to full in half an hour.
    public float SleepinessRecoveryMinutes { get; init; } = 30f;
    // A mini-game cheers the pet up by 2 every 30 s of play; one stroke adds 1.
    public float MinigamesHappinessCooldown { get; init; } = 30f;
    public float MinigamesHappinessEffect { get; init; } = 2f;
    public float StrokeHappinessEffect { get; init; } = 1f;
    // One step of a toilet visit, one wash.
    public float PoopEffect { get; init; } = 25f;
    public float WashingEffect { get; init; } = 20f;

    // The save: every 30 s of play, so a crash or a killed process costs half a minute at most.
    public float SaveInterval { get; init; } = 30f;

    // Coins: a new player can buy a first few meals. Nothing pays crystals, so none to start with.
    public int StartMoney { get; init; } = 100;
    public int StartCrystals { get; init; } = 0;

    // The level badge fills in half a second; the level leaderboard's identifier.
    public float LevelAnimationSpeed { get; init; } = 2f;
    public string LeaderboardLevelId { get; init; } = "leaderboard_level";

    // The load screen's dots.
    public float LoadingDotsInterval { get; init; } = 0.5f;
}

public sealed record NeedTuning(float Start, int LossMinutes);
