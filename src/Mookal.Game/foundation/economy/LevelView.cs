using System.Collections;
using System.Globalization;
using Mookal.Engine;
using Mookal.Engine.Animation;
using Mookal.Engine.Audio;
using Mookal.Engine.UI;

/// <summary>
/// The level badge: the level and a bar filling with the experience. A gain fills the bar smoothly; each
/// level gained fills it to the end, plays "LevelUp" with its sound and starts again from empty. One fill animation runs
/// at a time: a gain during it re-aims the running one, and the badge never counts past the model's level.
/// </summary>
public class LevelView : Component
{
    private static readonly Wait EndOfFrame = Wait.EndOfFrame;

    internal Animator? _animator;
    internal Label _textLevel = null!;
    // The experience bar; its value (0 to 1) is the share of the level gathered.
    internal ProgressBar _filling = null!;
    internal float _animationSpeed = 2f;
    internal AudioSource? _sfxLevelup;
    private LevelSystem? _levelSystem;
    private int _currentLevel;
    private int _levelDifference;
    private float _animationTime;
    private float _currentExperienceFillingAmount;
    private float _targetFillAmount;
    private int _animatorHashLevelUp;
    private bool _booted;
    private Routine? _fill;
    private bool _retarget;

    /// <summary>Raised with the badge's new level each time it shows a level gained (the level-up sound listens).</summary>
    public event Action<int>? LevelUpShown;

    internal int CurrentLevel => _currentLevel;
    internal bool IsAnimating => _fill is { IsRunning: true };

    public void Boot(LevelSystem levelSystem)
    {
        if (!float.IsFinite(_animationSpeed) || _animationSpeed <= 0f)
        {
            Log.Error($"Configuration error: LevelView animation speed {_animationSpeed} never finishes a fill; using 1.");
            _animationSpeed = 1f;
        }
        _levelSystem = levelSystem;
        _animatorHashLevelUp = Animator.StringToHash("LevelUp");
        Subscribe();
        _booted = true;
    }

    protected override void OnEnable()
    {
        if (!_booted) return;
        Subscribe();
        OnExperienceUpdated();
    }

    protected override void OnDisable()
    {
        if (_booted) Unsubscribe();
    }

    private void Subscribe()
    {
        _levelSystem!.ExperienceUpdatedImmediately += OnExperienceUpdatedImmediately;
        _levelSystem.ExperienceUpdated += OnExperienceUpdated;
        _levelSystem.LevelUpdatedImmediately += OnLevelUpdatedImmediately;
    }

    private void Unsubscribe()
    {
        _levelSystem!.ExperienceUpdatedImmediately -= OnExperienceUpdatedImmediately;
        _levelSystem.ExperienceUpdated -= OnExperienceUpdated;
        _levelSystem.LevelUpdatedImmediately -= OnLevelUpdatedImmediately;
    }

    // What is announced at once wins over a running fill.
    private void OnLevelUpdatedImmediately(int level)
    {
        StopRoutine(_fill);
        _currentLevel = level;
        ShowLevel();
    }

    private void OnExperienceUpdatedImmediately()
    {
        StopRoutine(_fill);
        _filling.Value = Ratio();
    }

    private void OnExperienceUpdated()
    {
        _levelDifference = _levelSystem!.Level - _currentLevel;
        if (IsAnimating) _retarget = true;
        else _fill = StartRoutine(Fill());
    }

    private IEnumerator Fill()
    {
        while (true)
        {
            BeginSegment();
            while (true)
            {
                // A gain that came while this segment ran, even on its last frame, re-aims it.
                if (_retarget)
                {
                    _retarget = false;
                    if (Target(out _) != _targetFillAmount) BeginSegment();
                }
                if (_animationTime >= 1f) break;
                _animationTime += Time.Delta * _animationSpeed;
                _filling.Value = _currentExperienceFillingAmount + Math.Clamp(_animationTime, 0f, 1f) * (_targetFillAmount - _currentExperienceFillingAmount);
                yield return EndOfFrame;
            }
            // The segment ends when its time does, not when two reals happen to be equal.
            _filling.Value = _targetFillAmount;
            Target(out var levelUp);
            if (!levelUp || _currentLevel >= _levelSystem!.Level) yield break;
            _filling.Value = 0f;
            _currentLevel++;
            _levelDifference = _levelSystem.Level - _currentLevel;
            ShowLevel();
            _animator?.SetTrigger(_animatorHashLevelUp);
            _sfxLevelup?.Play();
            LevelUpShown?.Invoke(_currentLevel);
        }
    }

    private void BeginSegment()
    {
        _animationTime = 0f;
        _currentExperienceFillingAmount = _filling.Value;
        _targetFillAmount = Target(out _);
    }

    /// <summary>A full bar while the badge is behind the model's level, else the experience's share of the level.</summary>
    private float Target(out bool levelUp)
    {
        levelUp = _levelSystem!.Level > _currentLevel;
        return levelUp ? 1f : Ratio();
    }

    private float Ratio() => _levelSystem!.ExperienceMax > 0f ? _levelSystem.Experience / _levelSystem.ExperienceMax : 0f;

    private void ShowLevel() => _textLevel.Text = _currentLevel.ToString(CultureInfo.InvariantCulture);
}
