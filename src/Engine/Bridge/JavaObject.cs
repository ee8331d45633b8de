namespace Gatestorm.Engine.Bridge;

/// <summary>A handle of an object on the platform side, created by class name.</summary>
public sealed class JavaObject
{
    private readonly IJavaInstance instance;

    /// <summary>Creates an object of a registered class; throws <see cref="JavaException"/> for an unknown one.</summary>
    public JavaObject(string className, params object?[] args)
    {
        ClassName = className;
        instance = JavaBridge.Find(className).Construct(args);
    }

    internal JavaObject(string className, IJavaInstance instance)
    {
        ClassName = className;
        this.instance = instance;
    }

    public string ClassName { get; }

    public void Call(string method, params object?[] args) => instance.Call(method, args);

    public T Call<T>(string method, params object?[] args) => Convert<T>(instance.Call(method, args), method);

    public T CallStatic<T>(string method, params object?[] args) => Convert<T>(JavaBridge.Find(ClassName).CallStatic(method, args), method);

    private static T Convert<T>(object? value, string method) =>
        value is T typed ? typed : throw new JavaException($"{method} returned {value?.GetType().Name ?? "null"}, not {typeof(T).Name}");
}
