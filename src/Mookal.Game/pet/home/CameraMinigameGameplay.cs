using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Audio;
using Mookal.Engine.Graphics;
using Tavimoor.MiniGames;

/// <summary>What the cameras need of the mini-game launcher: its opening and leaving, and the open game's view.</summary>
public interface IMinigameViewSource : IMinigameSession
{
    /// <summary>The view preset of the open (or last) mini-game; none when it has no preset of its own.</summary>
    MinigameViewPreset? CurrentViewPreset { get; }
}

/// <summary>A camera, with its audio listener, that the mini-game launcher switches on or off.</summary>
public abstract class GameplayCamera : Component
{
    private Camera _camera = null!;
    private AudioListener? _audioListener;

    public Camera Camera => _camera;

    protected abstract IMinigameSession? Launcher { get; }

    protected override void OnCreate()
    {
        _camera = GetComponent<Camera>()!;
        _audioListener = GetComponent<AudioListener>();
    }

    protected override void OnEnable()
    {
        if (Launcher is not { } launcher) return;
        launcher.Opened += OnOpened;
        launcher.Leaved += OnLeaved;
    }

    protected override void OnDisable()
    {
        if (Launcher is not { } launcher) return;
        launcher.Opened -= OnOpened;
        launcher.Leaved -= OnLeaved;
    }

    protected abstract void OnOpened();
    protected abstract void OnLeaved();

    protected void SetSwitchedOn(bool on)
    {
        _camera.Enabled = on;
        if (_audioListener is not null) _audioListener.Enabled = on;
    }
}

/// <summary>
/// The mini-game camera: switched on with its own audio listener while a mini-game runs, looking at the
/// game through the game's view preset (or the default one); switched off and back to the default
/// preset when the game is left. The mini-games read it through <see cref="Instance"/>.
/// </summary>
public class CameraMinigameGameplay : GameplayCamera
{
    // Per thread: each thread that runs a scene (tests run several side by side) has its own.
    [ThreadStatic] private static CameraMinigameGameplay? _instance;

    public static CameraMinigameGameplay? Instance => _instance is { IsDestroyed: false } i ? i : null;

    internal IMinigameViewSource? _launcher;
    internal MinigameViewPreset _defaultViewPreset = new();

    protected override IMinigameSession? Launcher => _launcher;

    protected override void OnCreate()
    {
        // One per scene: a camera left from an earlier scene gives way, a second one in this scene removes itself.
        if (Instance is { } first && first.Scene == Scene && first != this)
        {
            Destroy();
            return;
        }
        _instance = this;
        base.OnCreate();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    protected override void OnOpened()
    {
        SetSwitchedOn(true);
        AcceptView(_launcher!.CurrentViewPreset ?? _defaultViewPreset);
    }

    protected override void OnLeaved()
    {
        SetSwitchedOn(false);
        AcceptView(_defaultViewPreset);
    }

    /// <summary>Applies a view preset: projection, position, rotation (Euler degrees) and the scene's sky.</summary>
    public void AcceptView(MinigameViewPreset preset)
    {
        switch (preset.Type)
        {
            case MinigameViewPreset.ProjectionType.Perspective:
                Camera.Orthographic = false;
                Camera.FieldOfView = preset.FieldOfView;
                break;
            case MinigameViewPreset.ProjectionType.Orthographic:
                Camera.Orthographic = true;
                Camera.OrthographicSize = preset.Size;
                break;
        }
        Transform.Position = preset.Position;
        Transform.Rotation = EulerDegrees(preset.Rotation);
        if (preset.Skybox is { } sky) RenderWorld.Of(Scene).Settings.Skybox = sky;
    }

    /// <summary>Euler angles in degrees to a rotation: about z first, then x, then y.</summary>
    internal static Quaternion EulerDegrees(Vector3 degrees)
    {
        var r = degrees * (MathF.PI / 180f);
        return Quaternion.CreateFromYawPitchRoll(r.Y, r.X, r.Z);
    }
}

/// <summary>
/// The house camera gives way to the mini-game camera while a mini-game runs, and its listener with it. It hears
/// every page opened, where the camera's screen effects would be refreshed: ours are blended afresh each frame
/// (the bedroom's night look included), so a page needs nothing more of it.
/// </summary>
public class CameraPrimaryGameplay : GameplayCamera
{
    internal IMinigameSession? _launcher;
    internal PageManager? _pageManager;

    protected override IMinigameSession? Launcher => _launcher;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_pageManager is not null) _pageManager.PageOpened += OnPageOpened;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_pageManager is not null) _pageManager.PageOpened -= OnPageOpened;
    }

    // Nothing to refresh: the effect volumes are blended each frame.
    private void OnPageOpened(Page page) { }

    protected override void OnOpened() => SetSwitchedOn(false);
    protected override void OnLeaved() => SetSwitchedOn(true);
}
