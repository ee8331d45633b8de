namespace Utilities;

public static class GameObjectExtensions
{
    /// <summary>The object's live component of type <typeparamref name="T"/>, added if it has none.</summary>
    public static T GetOrAdd<T>(this GameObject gameObject) where T : Component, new() =>
        gameObject.GetComponent<T>() ?? gameObject.AddComponent<T>();
}
