namespace Mookal.Engine.UI;

/// <summary>A widget's listeners list (clicks, value changes): run in the order added.</summary>
public class UiEventBase<TAction> where TAction : Delegate
{
    private List<TAction> _listeners = new();
    private int _invoking;

    public int ListenerCount => _listeners.Count;

    public void AddListener(TAction listener) => Editable().Add(listener);
    public void RemoveListener(TAction listener) => Editable().Remove(listener);
    public void RemoveAllListeners() => Editable().Clear();

    // A listener that adds or removes listeners while they run does not disturb the running pass.
    private List<TAction> Editable()
    {
        if (_invoking > 0) _listeners = new List<TAction>(_listeners);
        return _listeners;
    }

    protected void Each<TArg>(TArg arg, Action<TAction, TArg> call)
    {
        var list = _listeners;
        _invoking++;
        try
        {
            for (var i = 0; i < list.Count; i++) call(list[i], arg);
        }
        finally { _invoking--; }
    }
}

public sealed class UiEvent : UiEventBase<Action>
{
    public void Invoke() => Each(0, static (a, _) => a());
}

public sealed class UiEvent<T> : UiEventBase<Action<T>>
{
    public void Invoke(T value) => Each(value, static (a, v) => a(v));
}
