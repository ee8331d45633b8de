using System.Collections;
using Gatestorm.Engine;

namespace Gatestorm.Game;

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

    public static bool FirstLoad = true;
    private static Action? onLoaderCallback;
    private static SceneLoadOperation? loadingAsyncOperation;

    /// <summary>The progress shown to the player, 0..1.</summary>
    public static float progress;

    // A runtime reset is a new process: the first load comes again.
    static Loader() => Runtime.ProcessReset += () =>
    {
        FirstLoad = true;
        onLoaderCallback = null;
        loadingAsyncOperation = null;
        progress = 0f;
    };

    public static void LoadScene(Scene scene)
    {
        onLoaderCallback = () =>
        {
            var loadingObject = new GameObject("Loading Object");
            loadingObject.AddComponent<LoadingMonoBehaviour>().StartRoutine(LoadSceneAsync(scene));
        };
        SceneManager.LoadScene((int)Scene.LoadingScene);
    }

    public static void OnLoaderCallback()
    {
        progress = 0f;
        if (onLoaderCallback is null)
        {
            LoadScene(Scene.GameScene);
            return;
        }
        Log.Info("Check is here");
        onLoaderCallback();
        onLoaderCallback = null;
    }

    private static IEnumerator LoadSceneAsync(Scene scene)
    {
        loadingAsyncOperation = SceneManager.LoadSceneAsync((int)scene);
        if (loadingAsyncOperation is null)
            yield break;
        loadingAsyncOperation.AllowSceneActivation = false;
        progress = 0f;
        if (FirstLoad)
            yield return FirstLoadWait;

        while (!loadingAsyncOperation.IsDone)
        {
            progress = Mathx.MoveTowards(progress, loadingAsyncOperation.Progress, Time.DeltaTime);
            if (progress >= 0.9f && !loadingAsyncOperation.AllowSceneActivation)
            {
                if (FirstLoad)
                {
                    yield return FirstLoadWait;
                    AdmobManager.instance?.DelayShowAppOpen();
                    yield return AppOpenWait;
                    FirstLoad = false;
                }
                loadingAsyncOperation.AllowSceneActivation = true;
            }
            yield return null;
        }
    }

    /// <summary>An empty behaviour whose only use is to run the loading routine.</summary>
    private sealed class LoadingMonoBehaviour : Behaviour;
}
