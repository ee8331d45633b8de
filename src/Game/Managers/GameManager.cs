using Gatestorm.Engine;
using Pattern.Observer;
using Pattern.Singleton;
using DataPersistence;

namespace Gatestorm.Game;

/// <summary>
/// Owns the game state of one run: built and waiting, started from the menu, playing, won or lost.
/// On its first frame it asks for the banner, finds the player and has the saved level's track built.
/// None of its operations tests the current state; callers guard where needed.
/// </summary>
public class GameManager : Singleton<GameManager>
{
    public GameState ActiveState { get; private set; } = GameState.None;

    /// <summary>Coins picked up on the track during the current run.</summary>
    public float Coin { get; set; }

    private PlayerController playerRef = null!;

    /// <summary>What the delayed post sends.</summary>
    private EventID eventID;

    protected override void Start()
    {
        if (AdmobManager.instance)
            AdmobManager.instance.ShowBanner();
        playerRef = GameObject.FindWithTag("Player")!.GetComponent<PlayerController>()!;
        InitializeGame();
    }

    public void StartGame()
    {
        ActiveState = GameState.Start;
        CameraManager.Instance.ActivateInGameCamera();
        this.PostEvent(EventID.ShowInGameUIEvent);
    }

    public void PlayingGame()
    {
        ActiveState = GameState.Playing;
        GameHandler.Instance.GiveTrackRef()!.GetComponent<LevelDirector>()!.Initialize();
        playerRef.EnableControl();
    }

    public void GameWon()
    {
        ActiveState = GameState.Won;
        eventID = EventID.ShowGameVictoryUIEvent;
        playerRef.Victory();
        GameHandler.Instance.LevelWon();
        Invoke(nameof(DelayPostEvent), 1f);
        DataPersistenceManager.SaveLevel(DataPersistenceManager.LoadLevel() + 1);
    }

    public void GameOver()
    {
        ActiveState = GameState.Over;
        playerRef.DisableControl();
        this.PostEvent(EventID.ShowGameOverUIEvent);
    }

    public void AdvanceToNextLevel() => PrepareLevel();

    public void AdvanceToReloadLevel() => PrepareLevel();

    private void PrepareLevel()
    {
        Coin = 0;
        GameHandler.Instance.InitializeRound();
        playerRef.Refresh(System.Numerics.Vector3.Zero);
    }

    private void InitializeGame()
    {
        GameHandler.Instance.InitializeRound();
        playerRef.DisableControl();
    }

    /// <summary>Runs by name, 1 s of game time after a win.</summary>
    private void DelayPostEvent() => this.PostEvent(eventID);
}
