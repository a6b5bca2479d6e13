namespace Mookal.Engine.Animation;

public enum AnimatorCullingMode
{
    /// <summary>Animates whether or not anything shows it.</summary>
    AlwaysAnimate,
    /// <summary>Stands still while not visible (the interface never reports visibility, so there it stands still).</summary>
    CullCompletely,
}

/// <summary>Receives a clip's named events; any component on the animated object may implement it.</summary>
public interface IAnimationEventHandler
{
    void OnAnimationEvent(string name);
}

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: keeps the parameter values, the current
/// state and its time, runs the transitions once per frame and writes the clips' poses.
/// Switched off (its object deactivated or the animator disabled) it goes back to its default state and
/// parameters, and parameters set meanwhile are dropped, unless <see cref="KeepStateOnDeactivation"/> is set.
/// </summary>
public class Animator : Component
{
    private AnimatorController? _controller;
    private float[] _values = [];
    private AnimationPose? _pose;
    private AnimatorState? _current, _next;
    private float _time, _nextTime, _fadeElapsed, _fadeDuration;
    private bool _culledSince;

    /// <summary>The stable hash of a parameter or state name (FNV-1a over its UTF-16 units); the same in every run.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            var h = 2166136261u;
            foreach (var ch in name)
            {
                h = (h ^ (byte)ch) * 16777619u;
                h = (h ^ (byte)(ch >> 8)) * 16777619u;
            }
            return (int)h;
        }
    }

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (_controller == value) return;
            _pose?.Reset();
            _controller = value;
            Rebind();
            if (IsActiveAndEnabled) SampleCurrent();
        }
    }

    /// <summary>Keep the state, its time and every parameter while switched off, and take parameters set meanwhile.</summary>
    public bool KeepStateOnDeactivation { get; set; }

    public AnimatorCullingMode CullingMode { get; set; } = AnimatorCullingMode.AlwaysAnimate;
    /// <summary>Set by whatever draws the object, for <see cref="AnimatorCullingMode.CullCompletely"/>.</summary>
    public bool IsVisible { get; set; }
    /// <summary>Count game time without its scale (pause menus).</summary>
    public bool UnscaledTime { get; set; }
    /// <summary>Playback speed of the whole animator.</summary>
    public float Speed { get; set; } = 1f;
    /// <summary>When it starts animating again after standing culled, begin again at the default state.</summary>
    public bool RestartWhenResumed { get; set; }

    public IReadOnlyList<AnimatorParameter> Parameters => _controller?.Parameters ?? [];
    public int ParameterCount => _controller?.Parameters.Count ?? 0;
    public AnimatorParameter GetParameter(int index) => _controller!.Parameters[index];

    public AnimatorState? CurrentState => _current;
    public AnimatorState? NextState => _next;
    public bool IsInTransition => _next is not null;
    /// <summary>Seconds played in the current state.</summary>
    public float CurrentStateTime => _time;
    /// <summary>Passes played of the current state (1 = once through its clip).</summary>
    public float NormalizedTime => _current is null ? 0 : _time / _current.Length;

    public bool IsInState(string name) => _current?.Hash == StringToHash(name);
    public bool IsInState(int hash) => _current?.Hash == hash;

    /// <summary>Raised for every clip event passed, after the handlers on the object.</summary>
    public event Action<string>? EventRaised { add => _eventRaised.Add(value); remove => _eventRaised.Remove(value); }
    private readonly GuardedEvent<Action<string>> _eventRaised = new();

    private bool Culled => CullingMode == AnimatorCullingMode.CullCompletely && !IsVisible;

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));
    public void SetTrigger(int hash) => SetValue(hash, 1, AnimatorParameterType.Trigger);
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));
    public void ResetTrigger(int hash) => SetValue(hash, 0, AnimatorParameterType.Trigger);
    public bool GetTrigger(int hash) => GetValue(hash) != 0;

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);
    public void SetBool(int hash, bool value) => SetValue(hash, value ? 1 : 0, AnimatorParameterType.Bool);
    public bool GetBool(string name) => GetBool(StringToHash(name));
    public bool GetBool(int hash) => GetValue(hash) != 0;

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);
    public void SetFloat(int hash, float value) => SetValue(hash, value, AnimatorParameterType.Float);
    public float GetFloat(string name) => GetValue(StringToHash(name));
    public float GetFloat(int hash) => GetValue(hash);

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);
    public void SetInteger(int hash, int value) => SetValue(hash, value, AnimatorParameterType.Int);
    public int GetInteger(int hash) => (int)GetValue(hash);

    public bool HasParameter(int hash) => _controller?.IndexOf(hash) >= 0;

    private void SetValue(int hash, float value, AnimatorParameterType type)
    {
        if (!AcceptsParameters) return;
        var i = _controller?.IndexOf(hash) ?? -1;
        if (i < 0 || _controller!.Parameters[i].Type != type) return;
        _values[i] = value;
    }

    // Before the scene starts the scene assembly may preset parameters; once running, an animator
    // that is switched off takes none (they would fire stale on activation).
    private bool AcceptsParameters =>
        IsActiveAndEnabled || KeepStateOnDeactivation || SceneObjectOrNull is not { Scene.Started: true } || !Created;

    private float GetValue(int hash)
    {
        var i = _controller?.IndexOf(hash) ?? -1;
        return i < 0 ? 0 : _values[i];
    }

    /// <summary>Back to the default state at time 0, every parameter at its default.</summary>
    public void Rebind()
    {
        var c = _controller;
        _values = c is null ? [] : new float[c.Parameters.Count];
        for (var i = 0; i < _values.Length; i++) _values[i] = c!.Parameters[i].DefaultValue;
        Enter(c?.DefaultState, 0);
    }

    /// <summary>Jumps straight into a state (no cross-fade).</summary>
    public void Play(string state, float normalizedTime = 0) => Play(StringToHash(state), normalizedTime);

    public void Play(int stateHash, float normalizedTime = 0)
    {
        var s = _controller?.State(stateHash);
        if (s is null) { Log.Warning($"Animator on '{SceneObject.Name}' has no state {stateHash}."); return; }
        Enter(s, normalizedTime * s.Length);
    }

    private void Enter(AnimatorState? state, float time)
    {
        _current = state;
        _time = time;
        _next = null;
    }

    /// <summary>Moves the animator on by <paramref name="seconds"/>; the engine calls it every frame.</summary>
    public void Advance(float seconds)
    {
        if (_controller is null || _current is null) return;
        if (Culled) { _culledSince = true; return; }
        if (_culledSince)
        {
            _culledSince = false;
            if (RestartWhenResumed) Enter(_controller.DefaultState, 0);
        }

        if (_next is null) TryTransition();

        var dt = seconds * Speed;
        var before = _time;
        _time += dt * SpeedOf(_current);
        RaiseEvents(_current, before, _time);

        if (_next is not null)
        {
            var nextBefore = _nextTime;
            _nextTime += dt * SpeedOf(_next);
            _fadeElapsed += dt;
            RaiseEvents(_next, nextBefore, _nextTime);
            if (_fadeElapsed >= _fadeDuration)
            {
                Enter(_next, _nextTime);
                // A finished fade may lead straight on (an exit-time chain).
                TryTransition();
            }
        }
        Sample();
    }

    private float SpeedOf(AnimatorState state) => state.SpeedParameter is { } p ? state.Speed * GetValue(p) : state.Speed;

    private void TryTransition()
    {
        var c = _controller!;
        foreach (var t in c.AnyStateTransitions)
            if ((t.CanTransitionToSelf || t.To != _current) && Ready(t)) { Begin(t); return; }
        foreach (var t in _current!.TransitionList)
            if (Ready(t)) { Begin(t); return; }
    }

    private bool Ready(AnimatorTransition t)
    {
        if (t.HasExitTime && _time / _current!.Length < t.ExitTime) return false;
        if (t.ConditionList.Count == 0 && !t.HasExitTime) return false;
        foreach (var cond in t.ConditionList)
        {
            var i = _controller!.IndexOf(cond.Parameter);
            var v = i < 0 ? 0 : _values[i];
            var holds = cond.Mode switch
            {
                ConditionMode.Trigger or ConditionMode.True => v != 0,
                ConditionMode.False => v == 0,
                ConditionMode.Greater => v > cond.Threshold,
                ConditionMode.Less => v < cond.Threshold,
                ConditionMode.Equals => v == cond.Threshold,
                _ => v != cond.Threshold,
            };
            if (!holds) return false;
        }
        return true;
    }

    private void Begin(AnimatorTransition t)
    {
        foreach (var cond in t.ConditionList)
            if (cond.Mode == ConditionMode.Trigger) _values[_controller!.IndexOf(cond.Parameter)] = 0;
        if (t.Duration <= 0)
        {
            Enter(t.To, 0);
            return;
        }
        _next = t.To;
        _nextTime = 0;
        _fadeElapsed = 0;
        _fadeDuration = t.Duration;
    }

    private void RaiseEvents(AnimatorState state, float from, float to)
    {
        var clip = state.Clip;
        if (clip is null || clip.EventList.Count == 0 || to <= from) return;
        var len = clip.Length;
        foreach (var e in clip.EventList)
        {
            if (clip.Loop)
            {
                // Every pass whose event point lies in (from, to].
                var first = MathF.Floor(from / len - e.NormalizedTime) + 1;
                for (var k = first; (k + e.NormalizedTime) * len <= to; k++) Raise(e.Name);
            }
            else
            {
                var at = e.NormalizedTime * len;
                if (from < at && at <= to || (at == 0 && from == 0)) Raise(e.Name);
            }
        }
    }

    private void Raise(string name)
    {
        // Each handler on its own: one that throws does not keep the others or the pose from running.
        var comps = SceneObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not IAnimationEventHandler h || !comps[i].IsActiveAndEnabled) continue;
            try { h.OnAnimationEvent(name); }
            catch (Exception e) { Callbacks.Report(Log, Callbacks.Describe(comps[i]), $"the animation event {name}", e); }
        }
        _eventRaised.Raise(name, Log, "an animation event");
    }

    private void Sample()
    {
        _pose ??= new AnimationPose(this);
        _pose.Clear();
        SampleLayer(0, _current!, _time);
        var weight = 0f;
        if (_next is not null)
        {
            SampleLayer(1, _next, _nextTime);
            weight = Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f);
        }
        _pose.Apply(weight);
    }

    private void SampleLayer(int layer, AnimatorState state, float time)
    {
        var clip = state.Clip;
        if (clip is null) return;
        var passes = time / clip.Length;
        int pass;
        float normalized;
        if (clip.Loop)
        {
            pass = (int)MathF.Floor(passes);
            normalized = passes - pass;
        }
        else
        {
            pass = 0;
            normalized = Math.Clamp(passes, 0f, 1f);
        }
        _pose!.BeginLayer(layer, time, normalized, pass);
        clip.Sample(_pose);
    }

    protected internal override void OnUpdate() => Advance(UnscaledTime ? Time.RealDelta : Time.Delta);

    // The pose of the state it is in shows from the first drawn frame, not the rest pose.
    protected internal override void OnEnable() => SampleCurrent();

    protected internal override void OnDisable()
    {
        if (!KeepStateOnDeactivation) Rebind();
    }

    private void SampleCurrent()
    {
        if (_controller is not null && _current is not null && !Culled) Sample();
    }

    protected internal override void OnDestroy() => _pose?.Reset();
}
