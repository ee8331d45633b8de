namespace Pattern.Observer;

/// <summary>
/// Bus calls written on any component. They create the dispatcher on first use, so there is
/// deliberately no removal here: removing goes through <see cref="EventDispatcher.HasInstance"/>.
/// </summary>
public static class EventDispatcherExtension
{
    public static void RegisterListener(this Component listener, EventID eventID, Action<object?> callback) =>
        EventDispatcher.Instance.RegisterListener(eventID, callback);

    public static void PostEvent(this Component listener, EventID eventID, object? param) =>
        EventDispatcher.Instance.PostEvent(eventID, param);

    public static void PostEvent(this Component sender, EventID eventID) =>
        EventDispatcher.Instance.PostEvent(eventID, null);
}
