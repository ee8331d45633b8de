namespace Gatestorm.Engine.Core;

/// <summary>
/// When a scene (or a batch) is built, creation callbacks run in ascending order of this
/// value (default 0), ties in creation order. Outside a batch a component wakes when added.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
