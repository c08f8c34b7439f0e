namespace Kerbline.Platform;

/// <summary>
/// A list of parameterless callbacks with subscribe and unsubscribe. Raising works on a copy, so a
/// listener may unsubscribe itself while the event runs.
/// </summary>
public sealed class EventList
{
    private readonly List<Action> listeners = [];

    public int Count => listeners.Count;

    public void Subscribe(Action listener)
    {
        if (!listeners.Contains(listener)) listeners.Add(listener);
    }

    public void Unsubscribe(Action listener) => listeners.Remove(listener);

    public void Clear() => listeners.Clear();

    public void Raise()
    {
        foreach (var l in listeners.ToArray())
        {
            try { l(); }
            catch (Exception e) { Log.Error($"Event listener {l.Method.Name} failed", e); }
        }
    }

    public static EventList operator +(EventList e, Action a) { e.Subscribe(a); return e; }
    public static EventList operator -(EventList e, Action a) { e.Unsubscribe(a); return e; }
}

/// <summary>An editor-style list of calls (a button's actions): add, remove, remove all, invoke in order.</summary>
public sealed class ActionList
{
    private readonly List<Action> actions = [];

    public int Count => actions.Count;
    public void AddListener(Action a) => actions.Add(a);
    public void RemoveListener(Action a) => actions.Remove(a);
    public void RemoveAllListeners() => actions.Clear();

    public void Invoke()
    {
        foreach (var a in actions.ToArray())
        {
            try { a(); }
            catch (Exception e) { Log.Error($"Action {a.Method.Name} failed", e); }
        }
    }
}

/// <summary>An action list whose calls take one argument (toggle, slider, dropdown, text input changes).</summary>
public sealed class ActionList<T>
{
    private readonly List<Action<T>> actions = [];

    public int Count => actions.Count;
    public void AddListener(Action<T> a) => actions.Add(a);
    public void RemoveListener(Action<T> a) => actions.Remove(a);
    public void RemoveAllListeners() => actions.Clear();

    public void Invoke(T value)
    {
        foreach (var a in actions.ToArray())
        {
            try { a(value); }
            catch (Exception e) { Log.Error($"Action {a.Method.Name} failed", e); }
        }
    }
}
