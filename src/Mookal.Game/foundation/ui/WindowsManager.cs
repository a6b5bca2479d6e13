using Mookal.Engine;
using Mookal.Engine.UI;
using Tavimoor.UI;

/// <summary>
/// Keeps the one current window. A window opened over another becomes current before the other
/// closes, so the dimmed background never sees an empty manager during a switch.
/// Escape takes one step back: it closes the current window as a click on the background does, and the
/// window that one was opened over comes back (settings back to the menu); on a window the background
/// cannot close it presses that window's way out. With no window open it presses the first of the
/// Escape buttons that can be pressed (the shop panel's close, the pause button of a running mini-game).
/// </summary>
public class WindowsManager : Component
{
    internal WindowBackground _background = null!;
    internal SceneObject? _uiBlocker;
    /// <summary>Tried in order by Escape when no window is open; the first that can be pressed is pressed.</summary>
    internal readonly List<Button> _buttonsOnEscape = new();
    private Window? _current;
    // The windows the current one was opened over, the nearest last: where Escape goes back to.
    private readonly List<Window> _behind = new();
    private bool _goingBack;

    public Window? CurrentWindow => _current;

    public event Action? Updated;
    public event Action<Window>? Opened;
    public event Action<Window>? Closed;

    public void OnOpened(Window window)
    {
        if (_current is not null && _current != window)
        {
            var previous = _current;
            _behind.Remove(previous);
            _behind.Add(previous);
            _behind.Remove(window);
            _current = window;
            previous.Close();
        }
        else
        {
            // A window opened over nothing starts afresh.
            if (_current is null && !_goingBack) _behind.Clear();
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
        else if (_current is not null) GoBack();
        else
        {
            foreach (var button in _buttonsOnEscape)
                if (Press(button)) return;
        }
    }

    private void GoBack()
    {
        var back = _behind.Count > 0 ? _behind[^1] : null;
        if (back is not null) _behind.RemoveAt(_behind.Count - 1);
        _goingBack = true;
        try
        {
            OnBackgroundClick();
            // A window whose close opens another (a leaderboard back to where it was asked for) has gone back itself.
            if (_current is null && back is { ClosableByBackground: true, IsDestroyed: false }) back.Open();
        }
        finally { _goingBack = false; }
    }

    private static bool Press(Button? button)
    {
        if (button is null || !button.IsInteractable()) return false;
        button.OnClick.Invoke();
        return true;
    }

    private void OnBackgroundClick()
    {
        if (_current is not null && _current.ClosableByBackground) _current.Close();
    }
}
