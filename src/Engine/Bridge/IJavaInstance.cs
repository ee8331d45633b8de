namespace Gatestorm.Engine.Bridge;

/// <summary>An instance of a registered platform class; an unknown method should throw <see cref="JavaException"/>.</summary>
public interface IJavaInstance
{
    object? Call(string method, object?[] args);
}
