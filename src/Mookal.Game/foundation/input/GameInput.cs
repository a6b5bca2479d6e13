/*
 * Wraps the game's input actions so that callers use typed properties instead of looking actions
 * up by string. The constructor turns the embedded JSON into one asset tied to a scene, then hands
 * each of its two maps to a small wrapper that resolves its actions once by name. InputManager
 * builds an instance, subscribes to the four keyboard actions and switches the whole asset on and
 * off with its own enabled state. The names in the JSON and the strings passed to the lookups form
 * one contract, so renaming a map or an action means changing both.
 */
using Mookal.Engine;
using Mookal.Engine.Input;

/// <summary>
/// The game's input actions: built from the "GameInput" map carried as JSON text, with typed access
/// to the "Touch" map (press and position) and the "Keyboard" map (the four directions).
/// </summary>
public sealed class GameInput : IDisposable
{
    // Identifiers are arbitrary; nothing reads them.
    internal const string Json = """
    {
        "name": "GameInput",
        "maps": [
            {
                "name": "Touch",
                "id": "5b0e6f4a-1c2d-4e8f-9a10-7d3c2b1a0f01",
                "actions": [
                    { "name": "Press", "type": "Button", "id": "5b0e6f4a-1c2d-4e8f-9a10-7d3c2b1a0f02", "expectedControlType": "", "processors": "", "interactions": "Press(behavior=2)", "initialStateCheck": false },
                    { "name": "Position", "type": "Value", "id": "5b0e6f4a-1c2d-4e8f-9a10-7d3c2b1a0f03", "expectedControlType": "Vector2", "processors": "", "interactions": "", "initialStateCheck": true }
                ],
                "bindings": [
                    { "name": "", "id": "5b0e6f4a-1c2d-4e8f-9a10-7d3c2b1a0f04", "path": "<Touchscreen>/primaryTouch/press", "interactions": "", "processors": "", "groups": "", "action": "Press", "isComposite": false, "isPartOfComposite": false },
                    { "name": "", "id": "5b0e6f4a-1c2d-4e8f-9a10-7d3c2b1a0f05", "path": "<Mouse>/leftButton", "interactions": "", "processors": "", "groups": "", "action": "Press", "isComposite": false, "isPartOfComposite": false },
                    { "name": "", "id": "5b0e6f4a-1c2d-4e8f-9a10-7d3c2b1a0f06", "path": "<Touchscreen>/primaryTouch/position", "interactions": "", "processors": "", "groups": "", "action": "Position", "isComposite": false, "isPartOfComposite": false },
                    { "name": "", "id": "5b0e6f4a-1c2d-4e8f-9a10-7d3c2b1a0f07", "path": "<Mouse>/position", "interactions": "", "processors": "", "groups": "", "action": "Position", "isComposite": false, "isPartOfComposite": false }
                ]
            },
            {
                "name": "Keyboard",
                "id": "8c1f2e3d-4b5a-4c6d-8e7f-901a2b3c4d01",
                "actions": [
                    { "name": "Up", "type": "Button", "id": "8c1f2e3d-4b5a-4c6d-8e7f-901a2b3c4d02", "expectedControlType": "", "processors": "", "interactions": "", "initialStateCheck": false },
                    { "name": "Down", "type": "Button", "id": "8c1f2e3d-4b5a-4c6d-8e7f-901a2b3c4d03", "expectedControlType": "", "processors": "", "interactions": "", "initialStateCheck": false },
                    { "name": "Left", "type": "Button", "id": "8c1f2e3d-4b5a-4c6d-8e7f-901a2b3c4d04", "expectedControlType": "", "processors": "", "interactions": "", "initialStateCheck": false },
                    { "name": "Right", "type": "Button", "id": "8c1f2e3d-4b5a-4c6d-8e7f-901a2b3c4d05", "expectedControlType": "", "processors": "", "interactions": "", "initialStateCheck": false }
                ],
                "bindings": [
                    { "name": "", "id": "8c1f2e3d-4b5a-4c6d-8e7f-901a2b3c4d10", "path": "<Keyboard>/space", "interactions": "", "processors": "", "groups": "", "action": "Up", "isComposite": false, "isPartOfComposite": false },
                    { "name": "", "id": "8c1f2e3d-4b5a-4c6d-8e7f-901a2b3c4d11", "path": "<Keyboard>/upArrow", "interactions": "", "processors": "", "groups": "", "action": "Up", "isComposite": false, "isPartOfComposite": false },
                    { "name": "", "id": "8c1f2e3d-4b5a-4c6d-8e7f-901a2b3c4d12", "path": "<Keyboard>/w", "interactions": "", "processors": "", "groups": "", "action": "Up", "isComposite": false, "isPartOfComposite": false },
                    { "name": "", "id": "8c1f2e3d-4b5a-4c6d-8e7f-901a2b3c4d13", "path": "<Gamepad>/leftStick/up", "interactions": "", "processors": "", "groups": "", "action": "Up", "isComposite": false, "isPartOfComposite": false },
                    { "name": "", "id": "8c1f2e3d-4b5a-4c6d-8e7f-901a2b3c4d14", "path": "<Gamepad>/dpad/up", "interactions": "", "processors": "", "groups": "", "action": "Up", "isComposite": false, "isPartOfComposite": false },
                    { "name": "", "id": "8c1f2e3d-4b5a-4c6d-8e7f-901a2b3c4d20", "path": "<Keyboard>/leftArrow", "interactions": "", "processors": "", "groups": "", "action": "Left", "isComposite": false, "isPartOfComposite": false },
                    { "name": "", "id": "8c1f2e3d-4b5a-4c6d-8e7f-901a2b3c4d21", "path": "<Keyboard>/a", "interactions": "", "processors": "", "groups": "", "action": "Left", "isComposite": false, "isPartOfComposite": false },
                    { "name": "", "id": "8c1f2e3d-4b5a-4c6d-8e7f-901a2b3c4d22", "path": "<Gamepad>/leftStick/left", "interactions": "", "processors": "", "groups": "", "action": "Left", "isComposite": false, "isPartOfComposite": false },
                    { "name": "", "id": "8c1f2e3d-4b5a-4c6d-8e7f-901a2b3c4d23", "path": "<Gamepad>/dpad/left", "interactions": "", "processors": "", "groups": "", "action": "Left", "isComposite": false, "isPartOfComposite": false },
                    { "name": "", "id": "8c1f2e3d-4b5a-4c6d-8e7f-901a2b3c4d30", "path": "<Keyboard>/rightArrow", "interactions": "", "processors": "", "groups": "", "action": "Right", "isComposite": false, "isPartOfComposite": false },
                    { "name": "", "id": "8c1f2e3d-4b5a-4c6d-8e7f-901a2b3c4d31", "path": "<Keyboard>/d", "interactions": "", "processors": "", "groups": "", "action": "Right", "isComposite": false, "isPartOfComposite": false },
                    { "name": "", "id": "8c1f2e3d-4b5a-4c6d-8e7f-901a2b3c4d32", "path": "<Gamepad>/leftStick/right", "interactions": "", "processors": "", "groups": "", "action": "Right", "isComposite": false, "isPartOfComposite": false },
                    { "name": "", "id": "8c1f2e3d-4b5a-4c6d-8e7f-901a2b3c4d33", "path": "<Gamepad>/dpad/right", "interactions": "", "processors": "", "groups": "", "action": "Right", "isComposite": false, "isPartOfComposite": false },
                    { "name": "", "id": "8c1f2e3d-4b5a-4c6d-8e7f-901a2b3c4d40", "path": "<Keyboard>/downArrow", "interactions": "", "processors": "", "groups": "", "action": "Down", "isComposite": false, "isPartOfComposite": false },
                    { "name": "", "id": "8c1f2e3d-4b5a-4c6d-8e7f-901a2b3c4d41", "path": "<Keyboard>/s", "interactions": "", "processors": "", "groups": "", "action": "Down", "isComposite": false, "isPartOfComposite": false },
                    { "name": "", "id": "8c1f2e3d-4b5a-4c6d-8e7f-901a2b3c4d42", "path": "<Gamepad>/leftStick/down", "interactions": "", "processors": "", "groups": "", "action": "Down", "isComposite": false, "isPartOfComposite": false },
                    { "name": "", "id": "8c1f2e3d-4b5a-4c6d-8e7f-901a2b3c4d43", "path": "<Gamepad>/dpad/down", "interactions": "", "processors": "", "groups": "", "action": "Down", "isComposite": false, "isPartOfComposite": false }
                ]
            }
        ],
        "controlSchemes": []
    }
    """;

    /// <summary>
    /// Builds the asset and resolves the actions, but enables nothing itself; the owner calls
    /// Enable when it wants input, as InputManager does in OnEnable. The scene is passed straight
    /// to the asset and is not kept here.
    /// </summary>
    public GameInput(Scene scene)
    {
        // Must come first, because both wrappers below are filled from maps found in this asset.
        Asset = InputActionAsset.FromJson(scene, Json);
        // The string has to name a map in Json; the wrapper's initializers search that map for its
        // actions at once, so a mismatch shows up here and not at the first press.
        Touch = new TouchActions(Asset.FindActionMap("Touch"));
        Keyboard = new KeyboardActions(Asset.FindActionMap("Keyboard"));
    }

    /// <summary>
    /// Holds both maps; the wrappers only refer to parts of it, so its enabling, disabling and
    /// disposal go through this one object.
    /// </summary>
    public InputActionAsset Asset { get; }
    public TouchActions Touch { get; }
    public KeyboardActions Keyboard { get; }

    /// <summary>
    /// Acts on the asset as a whole, so the touch map is switched along with the keyboard map; to
    /// switch one alone, use the Enable and Disable of its wrapper.
    /// </summary>
    public void Enable() => Asset.Enable();
    public void Disable() => Asset.Disable();
    /// <summary>
    /// Disposing the asset is all the cleanup done here, since the wrappers have no disposal of
    /// their own; their actions come from this asset, so stop using them afterwards.
    /// </summary>
    public void Dispose() => Asset.Dispose();

    /// <summary>
    /// Pointer input from a touchscreen or a mouse. The map parameter is read only by the property
    /// initializers, so each action is looked up once, at construction, and every later read
    /// returns that same object.
    /// </summary>
    public sealed class TouchActions(InputActionMap map)
    {
        public InputActionMap Map { get; } = map;
        /// <summary>
        /// Bound to the primary touch and to the left mouse button, so one handler serves both
        /// devices. It is a button action with its own press interaction set in the JSON, unlike
        /// the keyboard actions, which leave theirs empty.
        /// </summary>
        public InputAction Press { get; } = map.FindAction("Press");
        /// <summary>
        /// A Vector2 value from the primary touch or the mouse, and the only action in the JSON
        /// with its initial state check turned on.
        /// </summary>
        public InputAction Position { get; } = map.FindAction("Position");
        /// <summary>
        /// Switches this map only and leaves the keyboard map as it is.
        /// </summary>
        public void Enable() => Map.Enable();
        public void Disable() => Map.Disable();
    }

    /// <summary>
    /// The four directions as separate button actions, each bound to keys and to the gamepad's left
    /// stick and d-pad. Lookups happen once, as in TouchActions, so handlers added to an action's
    /// Performed event stay on the object these properties return.
    /// </summary>
    public sealed class KeyboardActions(InputActionMap map)
    {
        public InputActionMap Map { get; } = map;
        /// <summary>
        /// Has five bindings where the other directions have four: space counts as up, besides the
        /// up arrow, W, the stick and the d-pad.
        /// </summary>
        public InputAction Up { get; } = map.FindAction("Up");
        /// <summary>
        /// Down arrow, S, the stick or the d-pad; Left and Right follow the same pattern with their
        /// own arrow and with A and D.
        /// </summary>
        public InputAction Down { get; } = map.FindAction("Down");
        public InputAction Left { get; } = map.FindAction("Left");
        public InputAction Right { get; } = map.FindAction("Right");
        /// <summary>
        /// Switches the directions only, so keys and pad can be silenced while touch input goes on.
        /// </summary>
        public void Enable() => Map.Enable();
        public void Disable() => Map.Disable();
    }
}
