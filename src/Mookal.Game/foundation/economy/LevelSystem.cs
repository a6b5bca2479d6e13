using Mookal.Engine;

/// <summary>
/// The pet's level (from 1) and the experience gathered within it. Level L is left at 100 × L experience
/// and the surplus carries over; every level gained is announced on its own. The level stops at
/// <see cref="MaxLevel"/>, where the requirement is still exact in single precision.
/// </summary>
public class LevelSystem : Component, ISaveData<LevelSystem.SaveData>, ISaveDataDirtiness
{
    public sealed class SaveData
    {
        public int Level { get; set; } = 1;
        public float Experience { get; set; }
    }

    /// <summary>The top level: no gain leads past it, and a saved level above it is read as it.</summary>
    public const int MaxLevel = 100_000;

    internal Tavimoor.MiniGames.Launcher? _minigamesLauncher;
    internal FeedManager? _feedManager;
    internal int _level = 1;
    internal float _experience;
    private float _experienceMax = 100f;
    private bool _isDirty = true;

    /// <summary>Experience restored without animation (loading).</summary>
    public event Action? ExperienceUpdatedImmediately;
    /// <summary>Experience changed by a gain (animated).</summary>
    public event Action? ExperienceUpdated;
    /// <summary>The level announced without animation (boot, loading).</summary>
    public event Action<int>? LevelUpdatedImmediately;
    /// <summary>One level gained; raised once per level.</summary>
    public event Action<int>? LevelUpdated;

    public int Level => _level;
    public float Experience => _experience;
    public float ExperienceMax => _experienceMax;
    public bool IsDirty => _isDirty;

    public void MakeDirty() => _isDirty = true;
    public void MakeClean() => _isDirty = false;

    // Meals and mini-game scores add their experience; the subscriptions stand from the scene, independently of boot.
    protected override void OnEnable()
    {
        if (_feedManager is not null) _feedManager.Fed += OnFed;
        if (_minigamesLauncher is not null) _minigamesLauncher.ScoreEarned += OnScoreEarned;
    }

    protected override void OnDisable()
    {
        if (_feedManager is not null) _feedManager.Fed -= OnFed;
        if (_minigamesLauncher is not null) _minigamesLauncher.ScoreEarned -= OnScoreEarned;
    }

    private void OnFed(Tavimoor.Shopping.Food food) => AddExperience(food.Experience);

    private void OnScoreEarned(Tavimoor.MiniGames.MinigameData minigame, int score) => AddExperience(minigame.ExperiencePerScore * score);

    public void Boot()
    {
        Log.Info("Boot level system");
        LevelUpdatedImmediately?.Invoke(_level);
        _experienceMax = _level * 100f;
    }

    /// <summary>
    /// Adds experience and settles the levels it completes. A non-finite amount is refused, since the save
    /// must never hold one; a negative one takes experience away, never below 0 (the level never goes down).
    /// </summary>
    public void AddExperience(float experience)
    {
        if (!float.IsFinite(experience))
        {
            Log.Warning($"LevelSystem: an experience gain of {experience} was refused.");
            return;
        }
        Settle(experience);
    }

    private void Settle(float gain)
    {
        // The sum is kept in double so that a large gain still moves past each level: in single
        // precision, 2e9 - 100 is 2e9 again and the loop would never end. The test against the
        // requirement uses the single-precision value that will be stored.
        var experience = Math.Max(0.0, (double)_experience + gain);
        while ((float)experience >= _experienceMax)
        {
            if (_level >= MaxLevel)
            {
                // The top level is never left: the bar stays just short of full.
                experience = Math.Min(experience, (double)MathF.BitDecrement(_experienceMax));
                break;
            }
            _level++;
            experience = Math.Max(0.0, experience - _experienceMax);
            _experience = (float)experience;
            LevelUpdated?.Invoke(_level);
            _experienceMax = _level * 100f;
        }
        _experience = (float)experience;
        _isDirty = true;
        ExperienceUpdated?.Invoke();
    }

    public SaveData Save()
    {
        _isDirty = false;
        return new SaveData { Level = _level, Experience = _experience };
    }

    // More than this many levels' worth of saved experience can only come from an edited file.
    private const int MaxCarriedLevels = 10_000;

    /// <summary>
    /// Takes a saved level and experience, announced without animation. A level of 0 changes nothing,
    /// as does a negative one (logged); a level above the top one is read as the top one; an experience that
    /// is not a finite, non-negative number is read as 0, and one the game could never settle is capped.
    /// </summary>
    public void Load(SaveData saveData)
    {
        if (saveData.Level == 0) return;
        if (saveData.Level < 0)
        {
            Log.Warning($"LevelSystem: the saved level {saveData.Level} is below 1; keeping level {_level}.");
            return;
        }
        var level = saveData.Level;
        if (level > MaxLevel)
        {
            Log.Warning($"LevelSystem: the saved level {level} is above the top level {MaxLevel}; reading it as {MaxLevel}.");
            level = MaxLevel;
        }
        var experience = saveData.Experience;
        if (!float.IsFinite(experience) || experience < 0f)
        {
            Log.Warning($"LevelSystem: the saved experience {experience} is not a finite, non-negative number; reading it as 0.");
            experience = 0f;
        }
        // Experience beyond the requirement carries over at the next gain, up to the top level's requirement;
        // more than that, or more than ten thousand levels' worth, would stall the game settling it.
        var levelsLeft = Math.Min(MaxCarriedLevels, MaxLevel - level);
        var cap = levelsLeft == 0
            ? MathF.BitDecrement(level * 100f)
            : (float)(100.0 * (levelsLeft * (double)level + levelsLeft * (levelsLeft - 1) / 2.0));
        if (experience > cap)
        {
            Log.Warning($"LevelSystem: the saved experience {experience} is more than the game can settle at level {level}; reading it as {cap}.");
            experience = cap;
        }
        _level = level;
        _experience = experience;
        _experienceMax = _level * 100f;
        LevelUpdatedImmediately?.Invoke(_level);
        ExperienceUpdatedImmediately?.Invoke();
    }
}
