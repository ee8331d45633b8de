namespace Gatestorm.Engine.Bridge;

/// <summary>
/// What a platform registers under a class name: how to create an instance and how to run
/// the class's static methods. Arguments and results are plain values (bool, int, float, string, objects).
/// </summary>
public sealed class JavaClassDefinition(Func<object?[], IJavaInstance> construct, Func<string, object?[], object?>? callStatic = null)
{
    internal IJavaInstance Construct(object?[] args) => construct(args);

    internal object? CallStatic(string method, object?[] args) =>
        callStatic is null ? throw new JavaException($"no static method {method}") : callStatic(method, args);
}
