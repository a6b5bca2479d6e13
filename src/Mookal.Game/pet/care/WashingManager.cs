using Mookal.Engine;
using Mookal.Engine.Graphics;
using Mookal.Engine.Physics;
using Mookal.Engine.UI;

/// <summary>
/// Washing with the soap: every drag step over the pet makes foam, and at most once per cooldown the pet
/// gets cleaner.
/// </summary>
public class WashingManager : Component
{
    // Per thread: each thread that runs a scene (tests run several side by side) has its own.
    [ThreadStatic] private static WashingManager? _instance;

    internal Camera _camera = null!;
    internal int _layerMask = LayerMask.Everything;
    internal float _rayMaxDistance = 20f;
    internal ParticleEmitter _particleSystem = null!;
    internal float _cooldownTime = 1f;
    // The game time from which the next wash counts. A time rather than a routine that clears a flag and sets
    // it again: a routine dies with its object switched off mid-wait, and washing would never count again.
    private double _nextWashTime = double.NegativeInfinity;

    public static WashingManager? Instance => _instance is { IsDestroyed: false } i ? i : null;

    /// <summary>A drag step hit the pet: foam.</summary>
    public event Action? EffectEmmitted;
    /// <summary>The pet got cleaner.</summary>
    public event Action? Washed;

    /// <summary>Claims the single instance; a second washing manager in the same scene removes its whole object.</summary>
    public void Boot()
    {
        if (Instance is { } other && other != this && other.Scene == Scene)
        {
            SceneObject.Destroy();
            return;
        }
        _instance = this;
    }

    /// <summary>One drag step of the soap at the pointer.</summary>
    public void TryWash(PointerEventData eventData)
    {
        var ray = _camera.ScreenPointToRay(eventData.PixelPosition);
        if (!Physics3D.Raycast(Scene, ray, out var hit, _rayMaxDistance, _layerMask)) return;
        _particleSystem.Emit(1, hit.Point);
        EffectEmmitted?.Invoke();
        if (!CanWash) return;
        Washed?.Invoke();
        _nextWashTime = Time.Now + _cooldownTime;
    }

    // A little slack so that sixty frames of 1/60 s make one second.
    private bool CanWash => Time.Now + 1e-6 >= _nextWashTime;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }
}
