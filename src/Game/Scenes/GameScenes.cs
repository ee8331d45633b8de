using Gatestorm.Engine;

namespace Gatestorm.Game.Scenes;

/// <summary>
/// The game's two scenes, registered with the scene manager by build index. For now the
/// loading scene goes straight on to the game scene at the end of its first frame.
/// </summary>
public static class GameScenes
{
    public const int LoadingSceneIndex = 0;
    public const int GameSceneIndex = 1;
    public const string LoadingSceneName = "LoadingScene";
    public const string GameSceneName = "GameScene";

    public static void Register()
    {
        SceneManager.Register(LoadingSceneIndex, LoadingSceneName, () => SceneManager.LoadScene(GameSceneIndex));
        SceneManager.Register(GameSceneIndex, GameSceneName, GameSceneBuilder.Build);
    }
}
