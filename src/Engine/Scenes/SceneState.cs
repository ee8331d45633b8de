namespace Gatestorm.Engine.Scenes;

/// <summary>A world's scene registrations, its loaded scene and the loads under way, as <see cref="SceneManager"/> runs them.</summary>
internal sealed class SceneState
{
    public readonly Dictionary<int, Scene> ByIndex = new();
    public readonly Dictionary<string, Scene> ByName = new();
    public float AsyncLoadSeconds = 0.3f;
    public readonly List<SceneLoadOperation> AsyncLoads = new();
    public Scene? PendingLoad;
    public Scene? ActiveScene;
    public Action<Scene>? SceneLoaded;
}
