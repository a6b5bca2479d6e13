namespace Mookal.Engine;

/// <summary>
/// The listeners of one engine event. Each is called on its own: one that throws is logged with its
/// component's name and the others still run. Adding or removing while raising does not disturb the
/// running pass, and raising allocates nothing.
/// </summary>
internal sealed class GuardedEvent<TDelegate> where TDelegate : Delegate
{
    private TDelegate[] _listeners = [];

    public bool IsEmpty => _listeners.Length == 0;

    public void Add(TDelegate? listener)
    {
        if (listener is null) return;
        var grown = new TDelegate[_listeners.Length + 1];
        _listeners.CopyTo(grown, 0);
        grown[^1] = listener;
        _listeners = grown;
    }

    /// <summary>Removes the latest matching listener, as a plain event does.</summary>
    public void Remove(TDelegate? listener)
    {
        if (listener is null) return;
        var i = Array.LastIndexOf(_listeners, listener);
        if (i < 0) return;
        var shrunk = new TDelegate[_listeners.Length - 1];
        Array.Copy(_listeners, 0, shrunk, 0, i);
        Array.Copy(_listeners, i + 1, shrunk, i, _listeners.Length - i - 1);
        _listeners = shrunk;
    }

    public void Raise<TArg>(TArg arg, Action<TDelegate, TArg> call, Log? log, string what)
    {
        var list = _listeners;
        for (var i = 0; i < list.Length; i++)
        {
            try { call(list[i], arg); }
            catch (Exception e) { Callbacks.Report(log, Callbacks.Describe(list[i]), what, e); }
        }
    }
}

internal static class GuardedEventExtensions
{
    public static void Raise(this GuardedEvent<Action> e, Log? log, string what) =>
        e.Raise(0, static (h, _) => h(), log, what);

    public static void Raise<T>(this GuardedEvent<Action<T>> e, T value, Log? log, string what) =>
        e.Raise(value, static (h, v) => h(v), log, what);
}

/// <summary>How the engine names and reports a callback that failed.</summary>
internal static class Callbacks
{
    /// <summary>"Type on 'object'" for a component, else the type the handler was written in.</summary>
    public static string Describe(Component c) => c.SceneObjectOrNull is { } o ? $"{c.GetType().Name} on '{o.Name}'" : c.GetType().Name;

    public static string Describe(Delegate d)
    {
        if (d.Target is Component c) return Describe(c);
        var type = d.Target?.GetType() ?? d.Method.DeclaringType;
        // A lambda's closure is a generated class nested in the type that wrote it.
        while (type is { DeclaringType: not null } && type.Name.StartsWith('<')) type = type.DeclaringType;
        return type?.Name ?? "a handler";
    }

    public static void Report(Log? log, string who, string what, Exception e)
    {
        var line = $"{who} failed in {what}: {e}";
        if (log is not null) log.Error(line);
        else Console.Error.WriteLine(line);
    }
}
