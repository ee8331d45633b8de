namespace Pattern.Singleton;

/// <summary>
/// The singleton base of components that keep a dictionary-valued field as content (level
/// rewards keyed by level). Our engine configures such a field without a serializer base of
/// its own, so this is <see cref="Singleton{T}"/> under the name those components use.
/// </summary>
public abstract class SerializedSingleton<T> : Singleton<T> where T : SerializedSingleton<T>;
