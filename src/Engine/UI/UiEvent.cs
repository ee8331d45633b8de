namespace Gatestorm.Engine.UI;

/// <summary>
/// The listeners a control calls (a click, a page hook), in the order they were added; the same
/// listener may be in it more than once and is then called once per entry. Listeners are
/// run-time state: a copied control starts with none, so a view connects its listeners when it
/// starts. Changes made during a call take effect from the next call. A listener that throws is
/// logged and the rest still run.
/// </summary>
public sealed class UiEvent
{
    private readonly ListenerList<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Removes every entry equal to <paramref name="listener"/> (same target and method).</summary>
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in listeners.Snapshot())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                Runtime.ReportException(listener.Target, e);
            }
        }
    }
}

/// <summary>A <see cref="UiEvent"/> whose listeners take a value (a toggle's new state).</summary>
public sealed class UiEvent<T>
{
    private readonly ListenerList<Action<T>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var listener in listeners.Snapshot())
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                Runtime.ReportException(listener.Target, e);
            }
        }
    }
}

/// <summary>
/// The list behind both events: a change makes a new copy and a call walks the copy it found, so
/// calls allocate nothing (listeners are added when a view starts, not when it is clicked).
/// </summary>
internal sealed class ListenerList<TListener> where TListener : Delegate
{
    private TListener[] items = [];

    public int Count => items.Length;

    public void Add(TListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        items = [.. items, listener];
    }

    public void Remove(TListener listener)
    {
        if (Array.IndexOf(items, listener) >= 0)
            items = Array.FindAll(items, x => !x.Equals(listener));
    }

    public void Clear() => items = [];

    public TListener[] Snapshot() => items;
}
