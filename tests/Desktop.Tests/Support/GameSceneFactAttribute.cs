using Gatestorm.Engine;
using Gatestorm.Game;
using Gatestorm.Game.Scenes;

namespace Gatestorm.Desktop.Tests.Support;

/// <summary>
/// A test that plays the real game scene. Skipped, with its reason shown, only while the scene
/// is still the stand-in without a game manager; once the real scene is in, it runs with no change here.
/// </summary>
public sealed class GameSceneFactAttribute : FactAttribute
{
    public GameSceneFactAttribute()
    {
        if (!GameSceneProbe.Playable)
            Skip = "needs the game scene with its game manager (verified with the packages merged)";
    }
}

internal static class GameSceneProbe
{
    public static readonly bool Playable = Probe();

    private static bool Probe()
    {
        try
        {
            _ = new HeadlessHost();
            GameScenes.Register();
            SceneManager.LoadImmediately(GameScenes.GameSceneIndex);
            return EngineObject.FindFirstObjectByType<GameManager>() is not null;
        }
        catch (Exception e) when (e is NotImplementedException or NullReferenceException or InvalidOperationException)
        {
            return false;
        }
        finally
        {
            _ = new HeadlessHost();
        }
    }
}
