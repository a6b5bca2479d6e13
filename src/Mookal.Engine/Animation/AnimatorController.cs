namespace Mookal.Engine.Animation;

public enum AnimatorParameterType { Float, Int, Bool, Trigger }

/// <summary>A named value the controller's transitions read; addressed by the stable hash of its name.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        Name = name;
        Hash = Animator.StringToHash(name);
        Type = type;
        DefaultValue = defaultValue;
    }

    public string Name { get; }
    public int Hash { get; }
    public AnimatorParameterType Type { get; }
    /// <summary>Floats and ints as they are, bools and triggers as 0 or 1.</summary>
    public float DefaultValue { get; }
}

/// <summary>One state of a controller: a clip played at a speed, and the transitions that leave it.</summary>
public sealed class AnimatorState
{
    internal readonly List<AnimatorTransition> TransitionList = new();

    internal AnimatorState(string name, AnimationClip? clip, float speed)
    {
        Name = name;
        Hash = Animator.StringToHash(name);
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }
    public int Hash { get; }
    public AnimationClip? Clip { get; }
    public float Speed { get; set; }
    /// <summary>Hash of a float parameter the speed is multiplied by, if any.</summary>
    public int? SpeedParameter { get; internal set; }
    public IReadOnlyList<AnimatorTransition> Transitions => TransitionList;

    /// <summary>Seconds one pass of the state lasts (a state without a clip counts as one second).</summary>
    internal float Length => Clip is { Length: > 0 } c ? c.Length : 1f;
}

public enum ConditionMode { Trigger, True, False, Greater, Less, Equals, NotEqual }

public readonly record struct AnimatorCondition(int Parameter, ConditionMode Mode, float Threshold);

/// <summary>
/// A way from one state (or from any state) to another. It fires when all its conditions hold and,
/// with an exit time, once the state has played that far; the triggers it tested are then used up.
/// </summary>
public sealed class AnimatorTransition
{
    internal readonly List<AnimatorCondition> ConditionList = new();
    private readonly AnimatorController _controller;

    internal AnimatorTransition(AnimatorController controller, AnimatorState? from, AnimatorState to, float duration)
    {
        _controller = controller;
        From = from;
        To = to;
        Duration = duration;
    }

    /// <summary>Null for a transition from any state.</summary>
    public AnimatorState? From { get; }
    public AnimatorState To { get; }
    /// <summary>Cross-fade length in seconds; 0 switches at once.</summary>
    public float Duration { get; set; }
    public bool HasExitTime { get; private set; }
    /// <summary>Normalised time of the source state (1 = one pass) after which the transition may fire.</summary>
    public float ExitTime { get; private set; }
    /// <summary>For transitions from any state: may it restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; }
    public IReadOnlyList<AnimatorCondition> Conditions => ConditionList;

    public AnimatorTransition When(string trigger) => Add(trigger, ConditionMode.Trigger, 0, AnimatorParameterType.Trigger);
    public AnimatorTransition WhenTrue(string boolean) => Add(boolean, ConditionMode.True, 0, AnimatorParameterType.Bool);
    public AnimatorTransition WhenFalse(string boolean) => Add(boolean, ConditionMode.False, 0, AnimatorParameterType.Bool);
    public AnimatorTransition WhenGreater(string number, float threshold) => Add(number, ConditionMode.Greater, threshold, null);
    public AnimatorTransition WhenLess(string number, float threshold) => Add(number, ConditionMode.Less, threshold, null);
    public AnimatorTransition WhenEquals(string number, int value) => Add(number, ConditionMode.Equals, value, AnimatorParameterType.Int);
    public AnimatorTransition WhenNotEqual(string number, int value) => Add(number, ConditionMode.NotEqual, value, AnimatorParameterType.Int);

    /// <summary>Fires only after the source state has played this far (1 = to its end).</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition ToSelf()
    {
        CanTransitionToSelf = true;
        return this;
    }

    private AnimatorTransition Add(string name, ConditionMode mode, float threshold, AnimatorParameterType? expected)
    {
        var p = _controller.Parameter(name)
                ?? throw new ArgumentException($"Controller '{_controller.Name}' has no parameter '{name}'.", nameof(name));
        if (expected is { } t && p.Type != t && !(t == AnimatorParameterType.Int && p.Type == AnimatorParameterType.Float))
            throw new ArgumentException($"Parameter '{name}' is a {p.Type}, not a {t}.", nameof(name));
        ConditionList.Add(new AnimatorCondition(p.Hash, mode, threshold));
        return this;
    }
}

/// <summary>
/// A state machine made in code: parameters, states with code clips and the transitions between them.
/// One controller can drive many animators; each animator keeps its own parameter values and time.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<int, int> _parameterIndex = new();
    private readonly List<AnimatorState> _states = new();
    internal readonly List<AnimatorTransition> AnyStateTransitions = new();

    public AnimatorController(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    public IReadOnlyList<AnimatorState> States => _states;
    /// <summary>The state an animator enters first; the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    public AnimatorParameter AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0);
    public AnimatorParameter AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1 : 0);
    public AnimatorParameter AddFloat(string name, float defaultValue = 0) => AddParameter(name, AnimatorParameterType.Float, defaultValue);
    public AnimatorParameter AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue);

    private AnimatorParameter AddParameter(string name, AnimatorParameterType type, float value)
    {
        var p = new AnimatorParameter(name, type, value);
        if (!_parameterIndex.TryAdd(p.Hash, _parameters.Count))
            throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}'.", nameof(name));
        _parameters.Add(p);
        return p;
    }

    public AnimatorParameter? Parameter(string name) => IndexOf(Animator.StringToHash(name)) is var i and >= 0 ? _parameters[i] : null;

    internal int IndexOf(int hash) => _parameterIndex.TryGetValue(hash, out var i) ? i : -1;

    /// <summary>Adds a state; with <paramref name="speedParameter"/> its speed is multiplied by that float parameter.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip = null, float speed = 1f, string? speedParameter = null)
    {
        var s = new AnimatorState(name, clip, speed);
        if (speedParameter is not null)
        {
            var p = Parameter(speedParameter);
            if (p is not { Type: AnimatorParameterType.Float })
                throw new ArgumentException($"Controller '{Name}' has no float parameter '{speedParameter}'.", nameof(speedParameter));
            s.SpeedParameter = p.Hash;
        }
        _states.Add(s);
        DefaultState ??= s;
        return s;
    }

    public AnimatorState? State(string name) => State(Animator.StringToHash(name));

    public AnimatorState? State(int hash)
    {
        foreach (var s in _states)
            if (s.Hash == hash) return s;
        return null;
    }

    public AnimatorTransition AddTransition(AnimatorState from, AnimatorState to, float duration = 0f)
    {
        var t = new AnimatorTransition(this, from, to, duration);
        from.TransitionList.Add(t);
        return t;
    }

    /// <summary>A transition that may leave whatever state is playing; checked before the state's own.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState to, float duration = 0f)
    {
        var t = new AnimatorTransition(this, null, to, duration);
        AnyStateTransitions.Add(t);
        return t;
    }
}
