namespace Gatestorm.Engine.Scenes;

/// <summary>A world's loaded scene and the loads under way, as <see cref="SceneManager"/> runs them.</summary>
internal sealed class SceneState
{
    public readonly List<SceneLoadOperation> AsyncLoads = new();
    public Scene? PendingLoad;
    public Scene? ActiveScene;
    public Action<Scene>? SceneLoaded;
}
