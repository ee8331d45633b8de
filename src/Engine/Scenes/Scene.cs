namespace Gatestorm.Engine.Scenes;

/// <summary>A registered scene: a build index, a name and the code that builds its objects.</summary>
public sealed class Scene(int buildIndex, string name, Action build)
{
    public int BuildIndex { get; } = buildIndex;

    public string Name { get; } = name;

    internal Action Build { get; } = build;

    public override string ToString() => $"{Name} ({BuildIndex})";
}
