/*
 * Turns keyboard, gamepad and mouse state into named actions that report when they are pressed and
 * let go. FromJson builds the asset, its maps and their actions, and flattens the bindings it can
 * parse into one list of controls. Keys arrive as events through SetKey, while pads, the stick and
 * the mouse button are read by Poll in the scene's input phase; both paths end in
 * InputAction.SetControl, which raises the events. Nothing arrives until the asset's Enable hooks
 * it to the scene, and a control also needs its own map enabled.
 */
using System.Numerics;
using System.Text.Json;

namespace Mookal.Engine.Input;

/// <summary>
/// Only recorded on the action: SetControl raises the same events whatever the type.
/// </summary>
public enum InputActionType { Button, Value, PassThrough }

/// <summary>
/// One action of an action map: its bindings (control paths such as "&lt;Keyboard&gt;/space" or
/// "&lt;Gamepad&gt;/leftStick/up") and, for a button, a "performed" report each time one of them is
/// pressed while none was (holding does not repeat; a press and release within one frame still counts).
/// </summary>
public sealed class InputAction
{
    private readonly List<string> _bindings = new();
    private readonly GuardedEvent<Action<InputAction>> _performed = new(), _canceled = new();
    /// <summary>
    /// One flag per binding, at the same index as in _bindings; _heldCount is the number of flags
    /// set, so the two must change together.
    /// </summary>
    private readonly bool[] _held;
    private int _heldCount;

    internal InputAction(InputActionMap map, string name, string id, InputActionType type, IEnumerable<string> bindings)
    {
        Map = map;
        Name = name;
        Id = id;
        Type = type;
        _bindings.AddRange(bindings);
        // Sized once from the bindings, so the list must not grow afterwards. Bindings with an
        // unknown path keep their slot too, which keeps the indexes stored in the asset's controls
        // valid.
        _held = new bool[_bindings.Count];
    }

    public InputActionMap Map { get; }
    public string Name { get; }
    public string Id { get; }
    public InputActionType Type { get; }
    public IReadOnlyList<string> Bindings => _bindings;
    public bool IsPressed => _heldCount > 0;

    /// <summary>Raised when the action is performed (a button pressed).</summary>
    public event Action<InputAction>? Performed { add => _performed.Add(value); remove => _performed.Remove(value); }
    /// <summary>Raised when a pressed button is let go.</summary>
    public event Action<InputAction>? Canceled { add => _canceled.Add(value); remove => _canceled.Remove(value); }

    /// <summary>The pointer's position for a position action (pixels from the top left).</summary>
    public Vector2 ReadPosition() => Map.Asset.Scene.Pointer.Position;

    /// <summary>
    /// Forgets what is held without raising Canceled, so a listener that must undo something when
    /// the map is disabled has to do so itself. A key still down stays unpressed here until its
    /// next press event, but a pad button still down is performed again by the first uncaptured
    /// Poll after enabling.
    /// </summary>
    internal void Release()
    {
        Array.Clear(_held);
        _heldCount = 0;
    }

    internal void SetControl(int binding, bool pressed)
    {
        // Poll repeats the same state frame after frame; this return reduces that to changes and
        // keeps the count from drifting.
        if (_held[binding] == pressed) return;
        _held[binding] = pressed;
        _heldCount += pressed ? 1 : -1;
        // The state is updated before raising, so a handler sees the new IsPressed. With space and
        // enter bound: space down makes the count 1 and performs, enter down makes it 2 in
        // silence, space up leaves 1, and enter up reaches 0 and cancels.
        if (pressed && _heldCount == 1) _performed.Raise(this, Map.Asset.Scene.Log, "an input action");
        else if (!pressed && _heldCount == 0) _canceled.Raise(this, Map.Asset.Scene.Log, "an input action");
    }
}

public sealed class InputActionMap
{
    private readonly List<InputAction> _actions = new();

    internal InputActionMap(InputActionAsset asset, string name, string id)
    {
        Asset = asset;
        Name = name;
        Id = id;
    }

    public InputActionAsset Asset { get; }
    public string Name { get; }
    public string Id { get; }
    public IReadOnlyList<InputAction> Actions => _actions;
    public bool Enabled { get; private set; }

    internal void Add(InputAction a) => _actions.Add(a);

    /// <summary>The action of that name; a missing name is an error.</summary>
    public InputAction FindAction(string name) =>
        _actions.Find(a => a.Name == name) ?? throw new KeyNotFoundException($"Input map '{Name}' has no action '{name}'.");

    /// <summary>
    /// Takes effect only while the asset itself is enabled, since the asset does the listening.
    /// </summary>
    public void Enable() => Enabled = true;

    public void Disable()
    {
        Enabled = false;
        foreach (var a in _actions) a.Release();
    }
}

/// <summary>
/// A set of action maps read from JSON text ({"name", "maps": [{"name", "id", "actions": [{"name", "type", "id"}],
/// "bindings": [{"path", "action"}]}]}). While enabled it reads the keyboard's presses (through
/// <see cref="KeyboardEvents"/>), the pad's buttons and the left stick (pressed past one half), and the mouse's button.
/// Unknown control paths (a touchscreen) never actuate.
/// </summary>
public sealed class InputActionAsset
{
    private const float PressPoint = 0.5f;
    private readonly List<InputActionMap> _maps = new();
    /// <summary>
    /// One entry per recognised binding, from all maps; index is the binding's place within its
    /// action, as SetControl expects.
    /// </summary>
    private readonly List<(InputAction action, int index, Control control)> _controls = new();
    /// <summary>
    /// Tells whether the handlers are attached, so that Enable and Disable can be repeated without
    /// attaching or detaching twice.
    /// </summary>
    private bool _subscribed;

    private enum Device { None, Key, Pad, Stick, MouseButton }
    /// <summary>
    /// Only the field that matches Device means anything; the others hold defaults, so test Device
    /// before comparing them.
    /// </summary>
    private readonly record struct Control(Device Device, Key Key, GamepadButton Pad, Vector2 StickDirection);

    private InputActionAsset(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
    }

    public Scene Scene { get; }
    public string Name { get; }
    public IReadOnlyList<InputActionMap> Maps => _maps;
    public bool Enabled => _subscribed;

    public InputActionMap FindActionMap(string name) =>
        _maps.Find(m => m.Name == name) ?? throw new KeyNotFoundException($"Input asset '{Name}' has no map '{name}'.");

    /// <summary>
    /// "maps" and each map's "actions" must be present or GetProperty throws; "bindings" may be
    /// missing. The new asset and its maps start disabled.
    /// </summary>
    public static InputActionAsset FromJson(Scene scene, string json)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        var asset = new InputActionAsset(scene, Str(root, "name"));
        foreach (var m in root.GetProperty("maps").EnumerateArray())
        {
            var map = new InputActionMap(asset, Str(m, "name"), Str(m, "id"));
            var bindings = m.TryGetProperty("bindings", out var b) ? b.EnumerateArray().ToList() : [];
            foreach (var a in m.GetProperty("actions").EnumerateArray())
            {
                var name = Str(a, "name");
                // The type name must match in case; a missing or unknown one becomes Button.
                var type = Enum.TryParse<InputActionType>(Str(a, "type"), out var t) ? t : InputActionType.Button;
                // Bindings find their action by exact name within the same map, and their order in
                // the JSON sets their indexes.
                var paths = bindings.Where(x => Str(x, "action") == name).Select(x => Str(x, "path")).ToList();
                var action = new InputAction(map, name, Str(a, "id"), type, paths);
                map.Add(action);
                for (var i = 0; i < paths.Count; i++)
                    if (ParseControl(paths[i]) is { Device: not Device.None } c) asset._controls.Add((action, i, c));
            }
            asset._maps.Add(map);
        }
        return asset;
    }

    /// <summary>
    /// Gives an empty string when the property is missing or not a string, so optional names and
    /// ids never throw.
    /// </summary>
    private static string Str(JsonElement e, string name) => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";

    private static Control? ParseControl(string path)
    {
        var keys = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase)
        {
            ["space"] = Key.Space, ["upArrow"] = Key.Up, ["downArrow"] = Key.Down, ["leftArrow"] = Key.Left, ["rightArrow"] = Key.Right,
            ["w"] = Key.W, ["a"] = Key.A, ["s"] = Key.S, ["d"] = Key.D, ["enter"] = Key.Enter, ["escape"] = Key.Escape,
        };
        var pad = new Dictionary<string, GamepadButton>(StringComparer.OrdinalIgnoreCase)
        {
            ["dpad/up"] = GamepadButton.DPadUp, ["dpad/down"] = GamepadButton.DPadDown, ["dpad/left"] = GamepadButton.DPadLeft,
            ["dpad/right"] = GamepadButton.DPadRight, ["buttonSouth"] = GamepadButton.A, ["buttonEast"] = GamepadButton.B, ["start"] = GamepadButton.Start,
        };
        var stick = new Dictionary<string, Vector2>(StringComparer.OrdinalIgnoreCase)
        {
            ["leftStick/up"] = new(0, 1), ["leftStick/down"] = new(0, -1), ["leftStick/left"] = new(-1, 0), ["leftStick/right"] = new(1, 0),
        };
        // Splits at the first slash only: "<Gamepad>/leftStick/up" gives the device "<Gamepad>"
        // and the control "leftStick/up". Table lookups ignore case, but the device and
        // "leftButton" must match exactly.
        var slash = path.IndexOf('/');
        if (slash < 0) return null;
        var device = path[..slash];
        var control = path[(slash + 1)..];
        return device switch
        {
            "<Keyboard>" when keys.TryGetValue(control, out var k) => new Control(Device.Key, k, default, default),
            "<Gamepad>" when pad.TryGetValue(control, out var p) => new Control(Device.Pad, default, p, default),
            "<Gamepad>" when stick.TryGetValue(control, out var s) => new Control(Device.Stick, default, default, s),
            "<Mouse>" when control == "leftButton" => new Control(Device.MouseButton, default, default, default),
            _ => null,
        };
    }

    public void Enable()
    {
        // Runs even when already subscribed, so calling Enable again also turns on maps that were
        // disabled singly.
        foreach (var m in _maps) m.Enable();
        if (_subscribed) return;
        _subscribed = true;
        var keys = KeyboardEvents.For(Scene);
        keys.KeyPressed += OnKeyPressed;
        keys.KeyReleased += OnKeyReleased;
        Scene.InputPhase += Poll;
    }

    public void Disable()
    {
        // Disabling the maps also releases their actions, so no press outlives the subscription.
        foreach (var m in _maps) m.Disable();
        if (!_subscribed) return;
        _subscribed = false;
        var keys = KeyboardEvents.For(Scene);
        keys.KeyPressed -= OnKeyPressed;
        keys.KeyReleased -= OnKeyReleased;
        Scene.InputPhase -= Poll;
    }

    private void OnKeyPressed(Key key) => SetKey(key, true);
    private void OnKeyReleased(Key key) => SetKey(key, false);

    private void SetKey(Key key, bool down)
    {
        // The map is checked at each entry because a handler raised earlier in the loop may have
        // disabled it.
        foreach (var (action, index, c) in _controls)
            if (c.Device == Device.Key && c.Key == key && action.Map.Enabled) action.SetControl(index, down);
    }

    // Pads and the stick are read as states once a frame. While the keys are captured, nothing new is
    // pressed here either (a release still counts).
    private void Poll()
    {
        var kb = Scene.Keyboard;
        var captured = KeyboardEvents.For(Scene).IsCaptured;
        foreach (var (action, index, c) in _controls)
        {
            if (!action.Map.Enabled) continue;
            var down = c.Device switch
            {
                Device.Pad => kb.IsPadHeld(c.Pad),
                Device.Stick => Vector2.Dot(kb.LeftStick, c.StickDirection) > PressPoint,
                Device.MouseButton => Scene.Pointer.IsDown,
                _ => (bool?)null,
            };
            // Null means a key, which the events handle. During capture a button already held
            // stays held, because its "down" is skipped, and letting go still cancels it.
            if (down is { } d && !(d && captured)) action.SetControl(index, d);
        }
    }

    /// <summary>Disables and forgets every map.</summary>
    public void Dispose()
    {
        // Must come before the lists are cleared, as Disable walks the maps to release their
        // actions.
        Disable();
        _maps.Clear();
        _controls.Clear();
    }
}
