namespace Gatestorm.Game.Scenes;

/// <summary>
/// The game's two scenes, registered with the scene manager by build index. The program
/// starts in the loading scene, which loads the game scene.
/// </summary>
public static class GameScenes
{
    public const int LoadingSceneIndex = 0;
    public const int GameSceneIndex = 1;
    public const string LoadingSceneName = "LoadingScene";
    public const string GameSceneName = "GameScene";

    public static void Register()
    {
        SceneManager.Register(LoadingSceneIndex, LoadingSceneName, LoadingSceneBuilder.Build);
        SceneManager.Register(GameSceneIndex, GameSceneName, GameSceneBuilder.Build);
    }
}
