using Mookal.Engine;
using Mookal.Engine.Input;
using Mookal.Engine.UI;

/// <summary>
/// The mini-games' four directions from keys, the pad's stick and d-pad: one event per press, no repeat
/// while held. Also switches the interface's pointer input on and off.
/// </summary>
public class InputManager : Component
{
    // Per thread: each thread that runs a scene (tests run several side by side) has its own.
    [ThreadStatic] private static InputManager? _instance;

    public static InputManager? Instance => _instance is { IsDestroyed: false } i ? i : null;

    public event Action? UpPerformed;
    public event Action? DownPerformed;
    public event Action? LeftPerformed;
    public event Action? RightPerformed;

    private GameInput? _input;
    private UiSystem? _eventSystem;

    protected override void OnCreate()
    {
        if (Instance is { } other && other.Scene == Scene && other != this)
        {
            Destroy();
            return;
        }
        _instance = this;
        _eventSystem = UiSystem.For(Scene);
        _input = new GameInput(Scene);
        _input.Keyboard.Up.Performed += OnUp;
        _input.Keyboard.Down.Performed += OnDown;
        _input.Keyboard.Left.Performed += OnLeft;
        _input.Keyboard.Right.Performed += OnRight;
    }

    protected override void OnEnable() => _input?.Enable();
    protected override void OnDisable() => _input?.Disable();

    /// <summary>Switches all pointer input to the interface on or off.</summary>
    public void SetupEventSystem(bool enabled)
    {
        if (_eventSystem is not null) _eventSystem.Enabled = enabled;
    }

    private void OnUp(InputAction _) => UpPerformed?.Invoke();
    private void OnDown(InputAction _) => DownPerformed?.Invoke();
    private void OnLeft(InputAction _) => LeftPerformed?.Invoke();
    private void OnRight(InputAction _) => RightPerformed?.Invoke();
}
