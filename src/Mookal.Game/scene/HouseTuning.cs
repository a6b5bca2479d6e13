using Color = Mookal.Engine.Color;
using static Tavimoor.Shopping.Product;

/// <summary>
/// Every tuning value the house leaves to its scene, in one place, with the defaults a new player gets.
/// Tests start from <see cref="Default"/> and change what they need.
/// </summary>
public sealed partial record HouseTuning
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
    // Snoring starts three seconds after the pet lies down: the falling-asleep animation has ended by then.
    public float SnoreDelay { get; init; } = 3f;
    // A mini-game cheers the pet up by 2 every 30 s of play; one stroke adds 1.
    public float MinigamesHappinessCooldown { get; init; } = 30f;
    public float MinigamesHappinessEffect { get; init; } = 2f;
    public float StrokeHappinessEffect { get; init; } = 1f;
    // One step of a toilet visit, one wash.
    public float PoopEffect { get; init; } = 25f;
    public float WashingEffect { get; init; } = 20f;

    // The toilet: a visit once the need is at half or below, a step every one and a half seconds, and a
    // small pay for it (the player waited through the visit).
    public float ToiletThreshold { get; init; } = 50f;
    public float PoopCooldown { get; init; } = 1.5f;
    public int ToiletRewardMoney { get; init; } = 5;
    public int ToiletRewardExperience { get; init; } = 5;
    // Washing: scrubbing cleans once a second, so a filthy pet is clean after five seconds of soap.
    public float WashCooldown { get; init; } = 1f;
    public float WashRayMaxDistance { get; init; } = 20f;

    // Touch: the rays reach across any room; a stroke ends 0.8 s after the finger last passed over the pet.
    public float TouchRayMaxDistance { get; init; } = 20f;
    public float StrokeStopTime { get; init; } = 0.8f;

    // The save: every 30 s of play, so a crash or a killed process costs half a minute at most.
    public float SaveInterval { get; init; } = 30f;

    // Coins: a new player can buy a first few meals.
    public int StartMoney { get; init; } = 100;
    // Crystals are not saved and nothing pays them, so every launch starts with this many: enough for the
    // dearest crystal piece of the shop (12) or two smaller ones, so a player can try them, and few enough
    // that crystal prices still mean a choice within one sitting.
    public int StartCrystals { get; init; } = 15;

    // What the customisation shop sells.
    public ShopCatalogue Shop { get; init; } = ShopCatalogue.Default;

    // The level badge fills in half a second; the level leaderboard's identifier.
    public float LevelAnimationSpeed { get; init; } = 2f;
    public string LeaderboardLevelId { get; init; } = GPGSIds.leaderboard_level;

    // The load screen's dots.
    public float LoadingDotsInterval { get; init; } = 0.5f;

    // Pages: a new player starts in the living room; the bathroom opens on the bath and outside on the garden,
    // the views the player most often comes for.
    public string StartPage { get; init; } = PageIds.LivingRoom;
    public PageBathroom.Statement BathroomStartsAt { get; init; } = PageBathroom.Statement.Washing;
    public PageOutside.Statement OutsideStartsAt { get; init; } = PageOutside.Statement.Garden;

    // Interstitials. No full-screen ad in the first one and a half minutes after the ads are ready,
    // so a returning player first sees the pet, not an ad.
    public int InterstitialStartCooldownTime { get; init; } = 90;
    // Then at most one every two minutes: window changes come every few seconds while shopping,
    // and an ad at each would drive players away. The web build keeps just above the usual
    // 60-second minimum that web game portals hold between full-screen ads.
    public int InterstitialCooldownTimeAndroid { get; init; } = 120;
    public int InterstitialCooldownTimeIOS { get; init; } = 120;
    public int InterstitialCooldownTimeWebGL { get; init; } = 65;
    // Half a second after a window or page change: its 0.2 s open animation has ended, so the player
    // sees what they opened before the ad covers it.
    public float InterstitialDelay { get; init; } = 0.5f;
    // The stand-in ad service: starts in 1.5 s, loads in 2 s, has an ad nine times in ten.
    public Mookal.Platform.AdMediationSettings AdMediation { get; init; } = new();

    // Rewarded bonuses: a quarter of an hour of double coins; 100 coins every half hour;
    // an energy drink every hour, since it skips a whole sleep.
    public int DoubleIncomeDuration { get; init; } = 15 * 60;
    public int MoneyBonusValue { get; init; } = 100;
    public int MoneyBonusCooldown { get; init; } = 30 * 60;
    public int EnergyDrinkBonusCooldown { get; init; } = 60 * 60;

    // Feeding: the pet eats while hunger is below 90, so a well-fed pet refuses until it is hungry again.
    public float FeedThreshold { get; init; } = 90f;
    // The feeding ray reaches across any room of the house.
    public float FeedRayMaxDistance { get; init; } = 20f;
    // The need bars glide to a new value in half a second.
    public float NeedBarAnimationSeconds { get; init; } = 0.5f;

    // The pantry, priced in coins first and then in crystals, each in ascending price (the order the food
    // shop sorts it into). A new game starts with a few cheap meals and one energy drink; the drink wakes
    // the pet up and is taken however full the pet is.
    public IReadOnlyList<FoodTuning> Foods { get; init; } =
    [
        new("apple", new("Apple", "Яблоко"), "apple", PriceCurrency.Money, Price: 5, DefaultCount: 3, Experience: 2, Hunger: 8, Happiness: 2, Toilet: -2, Sleepiness: 0),
        new("carrot", new("Carrot", "Морковка"), "carrot", PriceCurrency.Money, Price: 6, DefaultCount: 2, Experience: 2, Hunger: 10, Happiness: 0, Toilet: -3, Sleepiness: 0),
        new("watermelon", new("Watermelon", "Арбуз"), "watermelon", PriceCurrency.Money, Price: 7, DefaultCount: 0, Experience: 3, Hunger: 6, Happiness: 5, Toilet: -8, Sleepiness: 0),
        new("milk", new("Milk", "Молоко"), "milk", PriceCurrency.Money, Price: 8, DefaultCount: 2, Experience: 3, Hunger: 12, Happiness: 4, Toilet: -6, Sleepiness: 2),
        new("cookie", new("Cookie", "Печенье"), "cookie", PriceCurrency.Money, Price: 10, DefaultCount: 0, Experience: 4, Hunger: 8, Happiness: 10, Toilet: -3, Sleepiness: -2),
        new("cheese", new("Cheese", "Сыр"), "cheese", PriceCurrency.Money, Price: 12, DefaultCount: 0, Experience: 5, Hunger: 16, Happiness: 6, Toilet: -5, Sleepiness: 0),
        new("fish", new("Fish", "Рыба"), "fish", PriceCurrency.Money, Price: 15, DefaultCount: 2, Experience: 6, Hunger: 25, Happiness: 8, Toilet: -8, Sleepiness: 0),
        new("drumstick", new("Drumstick", "Куриная ножка"), "drumstick", PriceCurrency.Money, Price: 20, DefaultCount: 0, Experience: 8, Hunger: 30, Happiness: 8, Toilet: -10, Sleepiness: -3),
        new("cupcake", new("Cupcake", "Кекс"), "cupcake", PriceCurrency.Crystal, Price: 2, DefaultCount: 0, Experience: 12, Hunger: 10, Happiness: 20, Toilet: -4, Sleepiness: -3),
        new("energy_drink", new("Energy drink", "Энергетик"), "energy_drink", PriceCurrency.Crystal, Price: 3, DefaultCount: 1, Experience: 5, Hunger: 2, Happiness: 5, Toilet: -6, Sleepiness: 40, DespiteThreshold: true),
    ];

    // The food the energy-drink bonus and the too-tired window hand out.
    public string EnergyDrinkFood { get; init; } = "energy_drink";

    // Mini-games. Below a fifth of its rest the pet is too tired to play (the list is refused).
    public float MinigamesSleepinessThreshold { get; init; } = 20f;
    // Five seconds to decide on a continue: long enough to read the offer, short enough not to stall the run.
    public float ContinueOfferSeconds { get; init; } = 5f;
    // The memory game: a second to get ready before the tune, then a note every 0.6 s, slow enough to follow.
    public float SoundsDelayStart { get; init; } = 1f;
    public float SoundsDelayBetweenSounds { get; init; } = 0.6f;
    // Round n scores its n-th point; 5 experience a point makes a run of ten rounds about half a level early on.
    public float SoundsExperiencePerScore { get; init; } = 5f;
    // Tap-to-fly: a quick fall and a kick that rises about 1.2 units, against pillars 3.6 apart at 2.5 units a
    // second (a pillar every 1.4 s); a gap of 3.2 units is about four flyers high. The sky slides at a tenth.
    public Tavimoor.MiniGames.FlappyMookal.FlappyMookalSettings Flappy { get; init; } = new(Gravity: -20f, JumpStrength: 7f, Speed: 2.5f, SpeedMultiplier: 0.1f, GapHeight: 3.2f);
    // A pillar takes about 1.4 s, so 4 experience a point is close to the memory game's pace.
    public float FlappyExperiencePerScore { get; init; } = 4f;
    // Drop-and-merge: earth-like fall, a push of about 1 unit a second off the line, a hop of 3 on a merge, a
    // fifth of a second between merges (so a chain reads as a chain), 10 coins every 5th merge, 5 s in the zone.
    public Tavimoor.MiniGames.DropMerge.DropMergeSettings DropMerge { get; init; } =
        new(Gravity: -12f, DropForce: 60f, MergeForce: 3f, CollisionCooldownTime: 0.2f, MergesToReward: 5, RewardAmount: 10, LoseTime: 5f);
    // The score is the board's total, which grows fast: a tenth of a point of experience each.
    public float DropMergeExperiencePerScore { get; init; } = 0.1f;
    // Stacking: slabs 4 × 1 × 4 glide 6 units either side at 4 units a second, up to 1.9 times that over ten
    // slabs; 0.12 units off still counts as perfect (a little more than a pixel at the view's size).
    public Tavimoor.MiniGames.MookalStack.MookalStackSettings Stack { get; init; } =
        new(StartSize: new System.Numerics.Vector3(4, 1, 4), SpawnOffset: 6f, PerfectThreshold: 0.12f, MovementSpeed: 4f, SpeedCurveStepsCount: 10, Gravity: -15f);
    public float StackExperiencePerScore { get; init; } = 3f;
    // The snake: a step every half second with a tenth of a second's glide onto the new cell, one fish on the lawn;
    // a fish is harder won than a round of the memory game, so it earns more experience.
    public float SnakeMoveInterval { get; init; } = 0.5f;
    public float SnakeAnimationTime { get; init; } = 0.1f;
    public int SnakeFoods { get; init; } = 1;
    public float SnakeExperiencePerScore { get; init; } = 8f;
    // The sliding merge: 3 coins every fifth merge; a swipe is a drag over 7.5% of the screen, as in the snake.
    // Its score is the sum of the merged values (a good run makes a few thousand), so a point earns little experience.
    public int MergeMergesToReward { get; init; } = 5;
    public int MergeReward { get; init; } = 3;
    public float MergeSwipeThreshold { get; init; } = 0.075f;
    public float MergeExperiencePerScore { get; init; } = 0.02f;
    // Left or right: ten seconds on the clock, a second back for each right card and three off for a wrong one,
    // a coin on every fifth card; about a card a second makes a run of thirty to sixty points.
    public float SortingDefaultTime { get; init; } = 10f;
    public float SortingChoiceRightEffect { get; init; } = 1f;
    public float SortingChoiceWrongEffect { get; init; } = 3f;
    public int SortingCoinSpawnRate { get; init; } = 5;
    public float SortingExperiencePerScore { get; init; } = 1.5f;

    // The garden. A tree costs a day's worth of play in coins and lives a day without water; watering refills
    // its life, so a player who looks in daily keeps it. A harvest an hour, water every half hour, fertiliser
    // every hour for a few coins. Each watering adds 10 cm, fertiliser 25 cm: a tree tended for a week
    // roughly doubles the weight of its harvests.
    public int PlantPrice { get; init; } = 100;
    public float TreeDefaultHeight { get; init; } = 1f;
    public float GrowthWater { get; init; } = 0.1f;
    public float GrowthFertilize { get; init; } = 0.25f;
    public int TreeLifetimeMinutes { get; init; } = 24 * 60;
    public int FertilizePrice { get; init; } = 25;
    public int CooldownWaterMinutes { get; init; } = 30;
    public int CooldownWaterWatchAdMinutes { get; init; } = 30;
    public int CooldownFertilizeMinutes { get; init; } = 60;
    public int HarvestCooldownMinutes { get; init; } = 60;
    public float HarvestMultiplierRewarded { get; init; } = 2f;
    public string LeaderboardHarvestId { get; init; } = GPGSIds.leaderboard_harvest;
    public string LeaderboardHeightId { get; init; } = GPGSIds.leaderboard_tree_height;
    /// <summary>
    /// The grades' colours, common to rarest: the house's sage, sky blue, violet, coral and butter, each deepened
    /// to read as text on a white panel, in the familiar climb from green through blue and violet to gold.
    /// </summary>
    public IReadOnlyList<Color> RarityColors { get; init; } =
    [
        Color.FromHex("#5A9559"), Color.FromHex("#3A8DB5"), Color.FromHex("#8A6BCF"), Color.FromHex("#DE5D4C"), Color.FromHex("#C98A14"),
    ];
    /// <summary>What the tree drops; made fresh for each house, as the catalogue's groups are built from it.</summary>
    public Func<TreeDropItem[]> GardenCatalogue { get; init; } = GardenItems.Catalogue;
}

public sealed record NeedTuning(float Start, int LossMinutes);

/// <summary>One food of the pantry: what it costs, how many a new game has, and what a meal gives.</summary>
public sealed record FoodTuning(
    string Id, Mookal.Engine.Localization.LocalizedString Title, string Icon, PriceCurrency Currency, int Price, int DefaultCount,
    float Experience, float Hunger, float Happiness, float Toilet, float Sleepiness, bool DespiteThreshold = false);
