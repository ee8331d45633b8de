using System.Buffers;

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
    // The world's dispatcher.
    private static EventDispatcher? Registered
    {
        get => World.Current.Service<Slot>().Instance;
        set => World.Current.Service<Slot>().Instance = value;
    }

    // The ordered list of each event: a registration appends, a removal takes out the last equal
    // entry, and a post walks a snapshot in a rented array. Lists rather than multicast delegates,
    // whose every change copies the whole list: an army of 128 enabling and disabling soldiers
    // would make garbage that grows with the square of the army.
    private readonly Dictionary<EventID, List<Action<object?>>> _listeners = new();

    public static EventDispatcher Instance
    {
        get
        {
            if (!IsAlive(Registered))
            {
                var holder = new GameObject();
                Registered = holder.AddComponent<EventDispatcher>();
                holder.Name = "Singleton - EventDispatcher";
            }
            return Registered!;
        }
    }

    public static bool HasInstance() => IsAlive(Registered);

    public void RegisterListener(EventID eventID, Action<object?> callback)
    {
        if (callback is null)
            return;
        if (!_listeners.TryGetValue(eventID, out var list))
        {
            // Room for a level's coins and grunts on the refresh event: no growth as they wake in play.
            list = new List<Action<object?>>(256);
            _listeners[eventID] = list;
        }
        list.Add(callback);
    }

    public void RemoveListener(EventID eventID, Action<object?> callback)
    {
        if (callback is null || !_listeners.TryGetValue(eventID, out var list))
            return;
        var index = list.LastIndexOf(callback);
        if (index >= 0)
            list.RemoveAt(index);
    }

    public void PostEvent(EventID eventID, object? param = null)
    {
        if (!_listeners.TryGetValue(eventID, out var list) || list.Count == 0)
            return;
        var count = list.Count;
        var snapshot = ArrayPool<Action<object?>>.Shared.Rent(count);
        list.CopyTo(snapshot);
        try
        {
            for (var i = 0; i < count; i++)
                snapshot[i](param);
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<Action<object?>>.Shared.Return(snapshot);
        }
    }

    public void ClearAllListener() => _listeners.Clear();

    protected override void Awake()
    {
        if (IsAlive(Registered) && Registered!.GetInstanceID() != GetInstanceID())
        {
            Destroy(GameObject);
            return;
        }
        Registered = this;
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(Registered, this))
            return;
        ClearAllListener();
        Registered = null;
    }

    private sealed class Slot
    {
        public EventDispatcher? Instance;
    }
}
