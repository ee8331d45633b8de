namespace Gatestorm.Engine.Bridge;

/// <summary>
/// The stand-in for the phone platform's class bridge: classes are registered by their fully
/// qualified name (the desktop registers its own ad class), for the thread that registers them:
/// the worlds of a thread share them, as a phone's runs share its platform. Creating an object of
/// a class nobody registered throws, as the bridge does off its platform.
/// </summary>
public static class JavaBridge
{
    [ThreadStatic]
    private static Dictionary<string, JavaClassDefinition>? classes;

    private static Dictionary<string, JavaClassDefinition> Classes => classes ??= new(StringComparer.Ordinal);

    /// <summary>The handle of the running application's activity, passed to platform classes at initialisation.</summary>
    public static JavaObject CurrentActivity { get; } = new("android.app.Activity", new ActivityHandle());

    public static void RegisterClass(string className, JavaClassDefinition definition) => Classes[className] = definition;

    public static void UnregisterClass(string className) => Classes.Remove(className);

    internal static JavaClassDefinition Find(string className) =>
        Classes.TryGetValue(className, out var definition)
            ? definition
            : throw new JavaException($"java.lang.ClassNotFoundException: {className}");

    private sealed class ActivityHandle : IJavaInstance
    {
        public object? Call(string method, object?[] args) => throw new JavaException($"no method {method} on the activity");
    }
}
