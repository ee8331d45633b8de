namespace Gatestorm.Engine.Bridge;

/// <summary>A handle of a platform class, for its static methods.</summary>
public sealed class JavaClass(string className)
{
    public string ClassName { get; } = className;

    public T CallStatic<T>(string method, params object?[] args)
    {
        var value = JavaBridge.Find(ClassName).CallStatic(method, args);
        return value is T typed ? typed : throw new JavaException($"{method} returned {value?.GetType().Name ?? "null"}, not {typeof(T).Name}");
    }
}
