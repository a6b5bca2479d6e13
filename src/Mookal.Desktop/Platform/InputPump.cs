/*
 * Turns window, SDL and gamepad input into calls on the scene's Pointer and Keyboard. The
 * constructor settles which of two mouse paths runs: SDL events when their watch starts, otherwise
 * a state read that Poll makes and compares with the last one. Keys and text arrive through window
 * events on either path, while the gamepad is read in each Poll. Poll has to run before the scene
 * steps for that frame to see the polled input, and Dispose detaches the handlers from both
 * sources.
 */
using Vector2 = System.Numerics.Vector2;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Mookal.Engine;
using EngineKey = Mookal.Engine.Input.Key;
using PadButton = Mookal.Engine.Input.GamepadButton;

namespace Mookal.Desktop.Platform;

/// <summary>
/// Carries the window's input into the scene's devices: every mouse transition and wheel turn (from SDL's
/// queue, so a fast click counts), key presses and typed text as the window reports them, and the gamepad's
/// left stick and buttons polled once a frame.
/// </summary>
internal sealed class InputPump : IDisposable
{
    private readonly Scene _scene;
    private readonly GameWindow _window;
    private readonly SdlEvents _sdl;
    /// <summary>
    /// Fixed at construction, so a press reaches the pointer by one mouse path only and is not
    /// counted twice.
    /// </summary>
    private readonly bool _fromEvents;
    /// <summary>
    /// The button and wheel as PollMouse last passed them on; the event path leaves both untouched.
    /// </summary>
    private ButtonState _lastButton = ButtonState.Released;
    private int _lastWheel;

    public InputPump(Scene scene, GameWindow window, SdlEvents sdl)
    {
        _scene = scene;
        _window = window;
        _sdl = sdl;
        // False when the SDL library or its entry point cannot be found; the game then still runs
        // on the polled mouse.
        _fromEvents = sdl.Start();
        if (_fromEvents)
        {
            _sdl.Button += OnButton;
            _sdl.Moved += OnMoved;
            _sdl.Wheel += OnWheel;
        }
        else scene.Log.Warning("Input: SDL events are out of reach; reading the mouse once a frame.");
        window.KeyDown += OnKeyDown;
        window.KeyUp += OnKeyUp;
        window.TextInput += OnText;
    }

    /// <summary>Called once a frame before the scene steps.</summary>
    public void Poll(bool focused)
    {
        // Focus gates only the polled mouse. A button let go while unfocused still differs from
        // _lastButton, so its release is sent at the next focused poll.
        if (!_fromEvents && focused) PollMouse();
        PollGamepad();
    }

    private void OnButton(bool down, int x, int y)
    {
        var at = new Vector2(x, y);
        // A release is passed on only while the pointer is down, so one without a matching press
        // is dropped.
        if (down) _scene.Pointer.Press(at);
        else if (_scene.Pointer.IsDown) _scene.Pointer.Release(at);
    }

    private void OnMoved(int x, int y) => _scene.Pointer.Move(new Vector2(x, y));

    private void OnWheel(int steps) => _scene.Pointer.Scroll(steps);

    private void PollMouse()
    {
        var m = Mouse.GetState(_window);
        var at = new Vector2(m.X, m.Y);
        // The move goes first, so the pointer is already at this position when a press or release
        // follows.
        _scene.Pointer.Move(at);
        if (m.LeftButton != _lastButton)
        {
            if (m.LeftButton == ButtonState.Pressed) _scene.Pointer.Press(at);
            else _scene.Pointer.Release(at);
            _lastButton = m.LeftButton;
        }
        // MonoGame counts the wheel in 120ths of a step, from the window's start.
        var wheel = m.ScrollWheelValue;
        if (wheel != _lastWheel)
        {
            // Only the change since the last read is sent: 240 to 360 scrolls by 1, and 360 to 300
            // by -0.5.
            _scene.Pointer.Scroll((wheel - _lastWheel) / 120f);
            _lastWheel = wheel;
        }
    }

    private void PollGamepad()
    {
        var pad = GamePad.GetState(PlayerIndex.One);
        var keyboard = _scene.Keyboard;
        if (!pad.IsConnected)
        {
            // Without this the stick's last tilt would stay in the keyboard after the pad is
            // unplugged.
            keyboard.LeftStick = Vector2.Zero;
            return;
        }
        var stick = pad.ThumbSticks.Left;
        keyboard.LeftStick = new Vector2(stick.X, stick.Y);
        // Buttons are sent as held or not held on each poll, not as transitions.
        keyboard.PadButton(PadButton.DPadUp, pad.DPad.Up == ButtonState.Pressed);
        keyboard.PadButton(PadButton.DPadDown, pad.DPad.Down == ButtonState.Pressed);
        keyboard.PadButton(PadButton.DPadLeft, pad.DPad.Left == ButtonState.Pressed);
        keyboard.PadButton(PadButton.DPadRight, pad.DPad.Right == ButtonState.Pressed);
        keyboard.PadButton(PadButton.A, pad.Buttons.A == ButtonState.Pressed);
        keyboard.PadButton(PadButton.B, pad.Buttons.B == ButtonState.Pressed);
        keyboard.PadButton(PadButton.Start, pad.Buttons.Start == ButtonState.Pressed);
    }

    private void OnKeyDown(object? sender, InputKeyEventArgs e) => _scene.Keyboard.KeyDown(Map(e.Key));
    private void OnKeyUp(object? sender, InputKeyEventArgs e) => _scene.Keyboard.KeyUp(Map(e.Key));

    private void OnText(object? sender, TextInputEventArgs e)
    {
        // Control characters (backspace, enter, tab) arrive as keys.
        if (!char.IsControl(e.Character)) _scene.Keyboard.Type(e.Character);
    }

    /// <summary>
    /// Keys without an entry share Other, so Q and F5 arrive as the same key.
    /// </summary>
    internal static EngineKey Map(Keys key) => key switch
    {
        Keys.Up => EngineKey.Up,
        Keys.Down => EngineKey.Down,
        Keys.Left => EngineKey.Left,
        Keys.Right => EngineKey.Right,
        Keys.W => EngineKey.W,
        Keys.A => EngineKey.A,
        Keys.S => EngineKey.S,
        Keys.D => EngineKey.D,
        Keys.Space => EngineKey.Space,
        Keys.Enter => EngineKey.Enter,
        Keys.Escape => EngineKey.Escape,
        Keys.Back => EngineKey.Backspace,
        Keys.Delete => EngineKey.Delete,
        Keys.Tab => EngineKey.Tab,
        Keys.Home => EngineKey.Home,
        Keys.End => EngineKey.End,
        Keys.F1 => EngineKey.F1,
        Keys.F12 => EngineKey.F12,
        _ => EngineKey.Other,
    };

    /// <summary>
    /// Removing a handler that was never added does nothing, so this also suits the polled path.
    /// The SdlEvents object is only unsubscribed from, not disposed.
    /// </summary>
    public void Dispose()
    {
        _window.KeyDown -= OnKeyDown;
        _window.KeyUp -= OnKeyUp;
        _window.TextInput -= OnText;
        _sdl.Button -= OnButton;
        _sdl.Moved -= OnMoved;
        _sdl.Wheel -= OnWheel;
    }
}
