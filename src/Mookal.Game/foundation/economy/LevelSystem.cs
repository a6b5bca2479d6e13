using Mookal.Engine;

/// <summary>
/// The pet's level (from 1) and the experience gathered within it. Level L is left at 100 × L experience
/// and the surplus carries over; every level gained is announced on its own.
/// </summary>
public class LevelSystem : Component, ISaveData<LevelSystem.SaveData>, ISaveDataDirtiness
{
    public sealed class SaveData
    {
        public int Level { get; set; } = 1;
        public float Experience { get; set; }
    }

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
    /// Adds experience and settles the levels it completes. A negative or non-finite amount is refused:
    /// the level never goes down, and the save must never hold a value it would refuse to load.
    /// </summary>
    public void AddExperience(float experience)
    {
        if (!float.IsFinite(experience) || experience < 0f)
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
        var experience = (double)_experience + gain;
        while ((float)experience >= _experienceMax)
        {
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

    /// <summary>
    /// Takes a saved level and experience, announced without animation. A level of 0 changes nothing,
    /// as does a negative one (logged); an experience that is not a finite, non-negative number is read as 0.
    /// </summary>
    private const int MaxCarriedLevels = 10_000;

    public void Load(SaveData saveData)
    {
        if (saveData.Level == 0) return;
        if (saveData.Level < 0)
        {
            Log.Warning($"LevelSystem: the saved level {saveData.Level} is below 1; keeping level {_level}.");
            return;
        }
        var experience = saveData.Experience;
        if (!float.IsFinite(experience) || experience < 0f)
        {
            Log.Warning($"LevelSystem: the saved experience {experience} is not a finite, non-negative number; reading it as 0.");
            experience = 0f;
        }
        // Experience beyond the requirement carries over at the next gain; more than ten thousand levels'
        // worth can only come from an edited file and would stall the game settling them, so it is capped.
        var cap = (float)(100.0 * (MaxCarriedLevels * (double)saveData.Level + MaxCarriedLevels * (MaxCarriedLevels - 1) / 2.0));
        if (experience > cap)
        {
            Log.Warning($"LevelSystem: the saved experience {experience} is more than {MaxCarriedLevels} levels' worth; reading it as {cap}.");
            experience = cap;
        }
        _level = saveData.Level;
        _experience = experience;
        _experienceMax = _level * 100f;
        LevelUpdatedImmediately?.Invoke(_level);
        ExperienceUpdatedImmediately?.Invoke();
    }
}
