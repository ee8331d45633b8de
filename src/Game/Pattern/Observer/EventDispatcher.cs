using Gatestorm.Engine;

namespace Pattern.Observer;

/// <summary>
/// The scene's event bus. Created on first use (or placed in the scene) and destroyed with
/// its scene, taking every registration with it; one dispatcher is active at a time and later
/// ones destroy themselves. A post calls the callbacks as they stood when it began, so a
/// callback may register or remove listeners of the same event without disturbing it.
/// Listeners that unsubscribe while a scene is torn down must test <see cref="HasInstance"/>
/// first, so that they never create a new dispatcher.
/// </summary>
public sealed class EventDispatcher : Behaviour
{
    private static EventDispatcher? s_instance;

    // A multicast delegate is the ordered list: Combine appends, Remove takes out the last
    // equal entry, and a post walks an immutable snapshot. Null is the empty list.
    private readonly Dictionary<EventID, Action<object?>?> _listeners = new();

    public static EventDispatcher Instance
    {
        get
        {
            if (!IsAlive(s_instance))
            {
                var holder = new GameObject();
                s_instance = holder.AddComponent<EventDispatcher>();
                holder.Name = "Singleton - EventDispatcher";
            }
            return s_instance!;
        }
    }

    public static bool HasInstance() => IsAlive(s_instance);

    public void RegisterListener(EventID eventID, Action<object?> callback)
    {
        _listeners.TryGetValue(eventID, out var list);
        _listeners[eventID] = list + callback;
    }

    public void RemoveListener(EventID eventID, Action<object?> callback)
    {
        if (_listeners.TryGetValue(eventID, out var list))
            _listeners[eventID] = list - callback;
    }

    public void PostEvent(EventID eventID, object? param = null)
    {
        if (!_listeners.TryGetValue(eventID, out var list))
            return;
        if (list is null)
        {
            _listeners.Remove(eventID);
            return;
        }
        list(param);
    }

    public void ClearAllListener() => _listeners.Clear();

    protected override void Awake()
    {
        if (IsAlive(s_instance) && s_instance!.GetInstanceID() != GetInstanceID())
        {
            Destroy(GameObject);
            return;
        }
        s_instance = this;
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(s_instance, this))
            return;
        ClearAllListener();
        s_instance = null;
    }
}
