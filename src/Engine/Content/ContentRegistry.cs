namespace Gatestorm.Engine.Content;

/// <summary>A world's content (<see cref="Resources"/>): what is registered by path, and what was built of it.</summary>
internal sealed class ContentRegistry
{
    public readonly Dictionary<string, Func<object>> Factories = new(StringComparer.Ordinal);
    public readonly Dictionary<string, object> Loaded = new(StringComparer.Ordinal);
}
