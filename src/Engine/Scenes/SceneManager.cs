namespace Gatestorm.Engine.Scenes;

/// <summary>
/// Scenes registered by build index and name, built by code. A load replaces the current
/// scene at the end of the frame: every root object not marked to survive is destroyed, then
/// the new scene's builder runs as a batch (creation callbacks after the build, in execution
/// order) and its first-frame callbacks run on the next frame.
/// </summary>
public static class SceneManager
{
    private static SceneState S => World.Current.Scenes;

    /// <summary>Unscaled seconds an asynchronous load takes to reach 0.9.</summary>
    public static float AsyncLoadSeconds
    {
        get => S.AsyncLoadSeconds;
        set => S.AsyncLoadSeconds = value;
    }

    public static Scene? ActiveScene => S.ActiveScene;

    /// <summary>Raised after a scene has been built.</summary>
    public static event Action<Scene>? SceneLoaded
    {
        add => S.SceneLoaded += value;
        remove => S.SceneLoaded -= value;
    }

    public static void Register(int buildIndex, string name, Action build)
    {
        var scene = new Scene(buildIndex, name, build);
        S.ByIndex[buildIndex] = scene;
        S.ByName[name] = scene;
    }

    public static void LoadScene(int buildIndex) => Queue(Find(buildIndex));

    public static void LoadScene(string name) => Queue(Find(name));

    public static SceneLoadOperation? LoadSceneAsync(int buildIndex) => StartAsync(Find(buildIndex));

    public static SceneLoadOperation? LoadSceneAsync(string name) => StartAsync(Find(name));

    private static Scene? Find(int buildIndex)
    {
        if (S.ByIndex.TryGetValue(buildIndex, out var scene))
            return scene;
        Log.Error($"Scene with build index {buildIndex} is not registered");
        return null;
    }

    private static Scene? Find(string name)
    {
        if (S.ByName.TryGetValue(name, out var scene))
            return scene;
        Log.Error($"Scene '{name}' is not registered");
        return null;
    }

    private static void Queue(Scene? scene)
    {
        if (scene is not null)
            S.PendingLoad = scene;
    }

    private static SceneLoadOperation? StartAsync(Scene? scene)
    {
        if (scene is null)
            return null;
        var operation = new SceneLoadOperation(scene);
        S.AsyncLoads.Add(operation);
        return operation;
    }

    /// <summary>Builds a scene at once (the host's first scene, tests).</summary>
    public static void LoadImmediately(int buildIndex)
    {
        var scene = Find(buildIndex);
        if (scene is not null)
            Replace(scene);
    }

    internal static void ProcessPendingLoads()
    {
        var state = S;
        for (var i = 0; i < state.AsyncLoads.Count; i++)
        {
            var operation = state.AsyncLoads[i];
            operation.LoadedSeconds += Time.UnscaledDeltaTime;
            var loaded = AsyncLoadSeconds <= 0f ? 1f : (float)(operation.LoadedSeconds / AsyncLoadSeconds);
            operation.Progress = MathF.Min(0.9f, 0.9f * loaded);
            if (operation.Progress >= 0.9f && operation.AllowSceneActivation && state.PendingLoad is null)
            {
                state.AsyncLoads.RemoveAt(i);
                Replace(operation.Scene);
                operation.Progress = 1f;
                operation.IsDone = true;
                return;
            }
        }
        if (state.PendingLoad is { } scene)
        {
            state.PendingLoad = null;
            Replace(scene);
        }
    }

    private static void Replace(Scene scene)
    {
        var state = S;
        Runtime.DestroySceneObjects(includeSurvivors: false);
        state.ActiveScene = scene;
        Runtime.Batch(scene.Build);
        state.SceneLoaded?.Invoke(scene);
    }
}
