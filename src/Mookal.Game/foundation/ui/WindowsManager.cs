using Mookal.Engine;
using Mookal.Engine.UI;
using Tavimoor.UI;

/// <summary>
/// Keeps the one current window. A window opened over another becomes current before the other
/// closes, so the dimmed background never sees an empty manager during a switch. Escape does what a
/// click on the background does, or presses the way out of a window the background cannot close; with
/// no window open it presses the pause button of a running mini-game.
/// </summary>
public class WindowsManager : Component
{
    internal WindowBackground _background = null!;
    internal SceneObject? _uiBlocker;
    /// <summary>Pressed by Escape when no window is open, while it can be pressed (the mini-games' pause button).</summary>
    internal Button? _buttonOnEscape;
    private Window? _current;

    public Window? CurrentWindow => _current;

    public event Action? Updated;
    public event Action<Window>? Opened;
    public event Action<Window>? Closed;

    public void OnOpened(Window window)
    {
        if (_current is not null && _current != window)
        {
            var previous = _current;
            _current = window;
            previous.Close();
        }
        else
        {
            _current = window;
        }
        _uiBlocker?.SetActive(window.BlockOtherUI);
        Updated?.Invoke();
        Opened?.Invoke(window);
    }

    public void OnClosed(Window window)
    {
        if (window == _current)
        {
            if (window.BlockOtherUI) _uiBlocker?.SetActive(false);
            _current = null;
        }
        Updated?.Invoke();
        Closed?.Invoke(window);
    }

    protected override void OnEnable()
    {
        if (_background is not null) _background.Click += OnBackgroundClick;
        UiSystem.For(Scene).Cancelled += OnEscape;
    }

    protected override void OnDisable()
    {
        if (_background is not null) _background.Click -= OnBackgroundClick;
        UiSystem.For(Scene).Cancelled -= OnEscape;
    }

    private void OnEscape()
    {
        if (_current is { ClosableByBackground: false } window) Press(window._buttonOnEscape);
        else if (_current is not null) OnBackgroundClick();
        else Press(_buttonOnEscape);
    }

    private static void Press(Button? button)
    {
        if (button is not null && button.IsInteractable()) button.OnClick.Invoke();
    }

    private void OnBackgroundClick()
    {
        if (_current is not null && _current.ClosableByBackground) _current.Close();
    }
}
