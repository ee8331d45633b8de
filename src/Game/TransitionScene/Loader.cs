using System.Collections;

namespace Gatestorm.Game.Transitions;

/// <summary>
/// Every entry into the game goes through the loading scene: <see cref="LoadScene"/> opens it,
/// its <see cref="LoaderCallback"/> then starts the asynchronous load of the target, and
/// <see cref="progress"/> follows the engine's progress at no more than 1 per second. The
/// first load of the process is stretched by fixed waits and asks for the app-open ad.
/// </summary>
public static class Loader
{
    public enum Scene
    {
        LoadingScene = 0,
        GameScene = 1,
    }

    private static readonly WaitForSeconds FirstLoadWait = new(2f);
    private static readonly WaitForSeconds AppOpenWait = new(1f);

    // Kept by the world: a new world is a new start, and its first load comes again.
    private static LoaderState State => World.Current.Service<LoaderState>();

    public static bool FirstLoad
    {
        get => State.FirstLoad;
        set => State.FirstLoad = value;
    }

    /// <summary>The progress shown to the player, 0..1.</summary>
    public static float progress
    {
        get => State.Progress;
        set => State.Progress = value;
    }

    public static void LoadScene(Scene scene)
    {
        State.OnLoaderCallback = () =>
        {
            var loadingObject = new GameObject("Loading Object");
            loadingObject.AddComponent<LoadingMonoBehaviour>().StartRoutine(LoadSceneAsync(scene));
        };
        SceneManager.LoadScene((int)Scene.LoadingScene);
    }

    public static void OnLoaderCallback()
    {
        progress = 0f;
        if (State.OnLoaderCallback is null)
        {
            LoadScene(Scene.GameScene);
            return;
        }
        Log.Info("Check is here");
        State.OnLoaderCallback();
        State.OnLoaderCallback = null;
    }

    private static IEnumerator LoadSceneAsync(Scene scene)
    {
        State.LoadingAsyncOperation = SceneManager.LoadSceneAsync((int)scene);
        if (State.LoadingAsyncOperation is null)
            yield break;
        State.LoadingAsyncOperation.AllowSceneActivation = false;
        progress = 0f;
        if (FirstLoad)
            yield return FirstLoadWait;

        while (!State.LoadingAsyncOperation.IsDone)
        {
            progress = Mathx.MoveTowards(progress, State.LoadingAsyncOperation.Progress, Time.DeltaTime);
            if (progress >= 0.9f && !State.LoadingAsyncOperation.AllowSceneActivation)
            {
                if (FirstLoad)
                {
                    yield return FirstLoadWait;
                    AdmobManager.instance?.DelayShowAppOpen();
                    yield return AppOpenWait;
                    FirstLoad = false;
                }
                State.LoadingAsyncOperation.AllowSceneActivation = true;
            }
            yield return null;
        }
    }

    /// <summary>An empty behaviour whose only use is to run the loading routine.</summary>
    private sealed class LoadingMonoBehaviour : Behaviour;

    private sealed class LoaderState
    {
        public bool FirstLoad = true;
        public Action? OnLoaderCallback;
        public SceneLoadOperation? LoadingAsyncOperation;
        public float Progress;
    }
}
