namespace Gatestorm.Game.Transitions;

/// <summary>
/// A scene's hook for loading the game scene in the background. Our scene manager has no
/// additive loads, so <see cref="LoadGame"/> starts an ordinary asynchronous load of it.
/// </summary>
public class TransitionScene : Behaviour
{
    public static TransitionScene? instance;

    protected override void Awake()
    {
        if (instance == null)
            instance = this;
    }

    public void LoadGame() => SceneManager.LoadSceneAsync("GameScene");
}
