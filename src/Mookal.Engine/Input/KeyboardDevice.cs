namespace Mookal.Engine.Input;

/// <summary>Keys the game listens to, named by the backend from its own key codes.</summary>
public enum Key
{
    None, Up, Down, Left, Right, W, A, S, D, Space, Enter, Escape, Backspace, Delete, Tab, Home, End, F1, F12, Other,
}

public enum GamepadButton { DPadUp, DPadDown, DPadLeft, DPadRight, A, B, Start }

/// <summary>
/// Key presses and typed text as the backend saw them, queued until the game reads them in the input phase.
/// Also holds the left stick's position and the pad buttons currently down.
/// </summary>
public sealed class KeyboardDevice
{
    private readonly Queue<(Key key, bool down)> _keys = new();
    private readonly Queue<char> _text = new();
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<GamepadButton> _padHeld = new();

    public System.Numerics.Vector2 LeftStick { get; set; }

    public void KeyDown(Key key) { if (_held.Add(key)) _keys.Enqueue((key, true)); }
    public void KeyUp(Key key) { if (_held.Remove(key)) _keys.Enqueue((key, false)); }
    public void Type(char c) => _text.Enqueue(c);
    public void PadButton(GamepadButton b, bool down) { if (down) _padHeld.Add(b); else _padHeld.Remove(b); }

    public bool IsHeld(Key key) => _held.Contains(key);
    public bool IsPadHeld(GamepadButton b) => _padHeld.Contains(b);
    public bool TryTakeKey(out (Key key, bool down) e) => _keys.TryDequeue(out e);
    public bool TryTakeChar(out char c) => _text.TryDequeue(out c);
}
