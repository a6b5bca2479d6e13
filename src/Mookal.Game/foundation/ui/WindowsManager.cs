using Mookal.Engine;
using Tavimoor.UI;

/// <summary>
/// Keeps the one current window. A window opened over another becomes current before the other
/// closes, so the dimmed background never sees an empty manager during a switch.
/// </summary>
public class WindowsManager : Component
{
    internal WindowBackground _background = null!;
    internal SceneObject? _uiBlocker;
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
    }

    protected override void OnDisable()
    {
        if (_background is not null) _background.Click -= OnBackgroundClick;
    }

    private void OnBackgroundClick()
    {
        if (_current is not null && _current.ClosableByBackground) _current.Close();
    }
}
