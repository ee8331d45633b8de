namespace Gatestorm.Game.Transitions;

/// <summary>
/// A scene's hook for loading the game scene in the background. Our scene manager has no
/// additive loads, so <see cref="LoadGame"/> starts an ordinary asynchronous load of it.
/// </summary>
public class TransitionScene : Behaviour
{
    /// <summary>The world's first hook.</summary>
    public static TransitionScene? instance
    {
        get => World.Current.Service<Slot>().Instance;
        private set => World.Current.Service<Slot>().Instance = value;
    }

    protected override void Awake()
    {
        if (instance == null)
            instance = this;
    }

    public void LoadGame() => SceneManager.LoadSceneAsync("GameScene");

    private sealed class Slot
    {
        public TransitionScene? Instance;
    }
}
