namespace Mookal.Engine;

/// <summary>
/// A scene: the object tree, its clocks and the services its components use.
/// One call of <see cref="Step"/> is one frame: input, starts, updates, routines, physics steps,
/// end-of-frame routines, then destroyed objects are finished. Rendering happens after a step.
/// </summary>
public sealed class Scene
{
    private readonly GuardedEvent<Action> _inputPhase = new();
    private readonly GuardedEvent<Action<float>> _physicsStep = new();
    private readonly GuardedEvent<Action> _latePhase = new();
    private readonly GuardedEvent<Action<SceneObject>> _instantiated = new();
    private double _physicsDebt;
    // Moves on whenever a transform or the hierarchy changes; a world matrix worked out at another value is stale.
    // Atomic, since rooms may be built on workers side by side.
    private long _transformStamp;

    public Scene(SceneServices? services = null)
    {
        var s = services ?? new SceneServices();
        Clock = s.Clock;
        Random = s.Random;
        Log = s.Log;
        Files = s.Files;
        Application = new Application { Log = Log };
        Screen = new Screen { Log = Log };
        Root = SceneObject.CreateRoot(this);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
    }

    public SceneObject Root { get; }
    public GameTime Time { get; } = new();
    public IClock Clock { get; }
    public IRandomSource Random { get; }
    public Log Log { get; }
    public DataFolder Files { get; }
    public Application Application { get; }
    public Screen Screen { get; }
    public Input.PointerDevice Pointer { get; } = new();
    public Input.KeyboardDevice Keyboard { get; } = new();
    /// <summary>Extra services a backend or the game registers by type (renderer, audio, input devices).</summary>
    public ServiceBag Services { get; } = new();
    public bool Started { get; private set; }

    internal Lifecycle Lifecycle { get; }
    internal RoutineScheduler Routines { get; }

    // Each handler of a phase runs on its own: one that throws is logged and the frame goes on.

    /// <summary>Input devices deliver their events here, first thing in a frame.</summary>
    public event Action? InputPhase { add => _inputPhase.Add(value); remove => _inputPhase.Remove(value); }
    /// <summary>Raised for every physics step with its length.</summary>
    public event Action<float>? PhysicsStep { add => _physicsStep.Add(value); remove => _physicsStep.Remove(value); }
    /// <summary>After updates and routines: layout and camera work that must see the frame's changes.</summary>
    public event Action? LatePhase { add => _latePhase.Add(value); remove => _latePhase.Remove(value); }
    /// <summary>A template's tree has joined the scene (its root given), after its callbacks ran.</summary>
    public event Action<SceneObject>? Instantiated { add => _instantiated.Add(value); remove => _instantiated.Remove(value); }

    internal void RaiseInstantiated(SceneObject root)
    {
        if (!_instantiated.IsEmpty) _instantiated.Raise(root, Log, "Instantiated");
    }

    internal long TransformStamp => Volatile.Read(ref _transformStamp);

    internal void TransformsChanged() => Interlocked.Increment(ref _transformStamp);

    /// <summary>Creates an object at the top of the scene.</summary>
    public SceneObject Create(string name) => new(name, Root);

    /// <summary>Runs every creation callback, then every enable callback. Start callbacks come with the first frame.</summary>
    public void Start()
    {
        if (Started) return;
        Started = true;
        Lifecycle.Refresh(Root);
    }

    public void Step(float seconds) => Step((double)seconds);

    /// <summary>One frame of <paramref name="seconds"/> real time; time adds up in double precision.</summary>
    public void Step(double seconds)
    {
        Start();
        Time.BeginFrame(Application.InBackground ? 0 : seconds, Application.IsHeld);
        _inputPhase.Raise(Log, "the input phase");
        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        Routines.ResumeFrameWaits();
        StepPhysics();
        _latePhase.Raise(Log, "the late phase");
        Routines.ResumeEndOfFrameWaits();
        Lifecycle.FinalizeDestroyed();
    }

    private void StepPhysics()
    {
        _physicsDebt += Time.DeltaExact;
        // At most five steps a frame, so a long hitch does not snowball.
        for (var n = 0; n < 5 && _physicsDebt + 1e-9 >= Time.FixedDelta; n++)
        {
            _physicsDebt -= Time.FixedDelta;
            Routines.BeginPhysicsStep();
            _physicsStep.Raise(Time.FixedDelta, Log, "a physics step");
            Routines.ResumePhysicsWaits();
        }
        if (_physicsDebt > Time.FixedDelta) _physicsDebt = 0;
    }

    /// <summary>Every active and enabled component of type T in the scene, in tree order.</summary>
    public List<T> FindAll<T>() where T : class
    {
        var all = new List<T>();
        Root.CollectInChildren(all, includeInactive: false);
        all.RemoveAll(static c => c is Component { IsActiveAndEnabled: false });
        return all;
    }

    public T? Find<T>() where T : class
    {
        var all = FindAll<T>();
        return all.Count > 0 ? all[0] : null;
    }
}

/// <summary>What a scene is given from outside; tests replace the clock, the random source and the data folder.</summary>
public sealed class SceneServices
{
    public IClock Clock { get; init; } = new SystemClock();
    public IRandomSource Random { get; init; } = new SeededRandom();
    public Log Log { get; init; } = new();
    public DataFolder Files { get; init; } = DataFolder.ForCurrentUser();
}

/// <summary>A small typed registry of services.</summary>
public sealed class ServiceBag
{
    private readonly Dictionary<Type, object> _services = new();

    public void Set<T>(T service) where T : class => _services[typeof(T)] = service;
    public T? Get<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;
}
