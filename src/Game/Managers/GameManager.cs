using Pattern.Observer;
using Pattern.Singleton;
using DataPersistence;

namespace Gatestorm.Game.Managers;

/// <summary>
/// Owns the game state of one run: built and waiting, started from the menu, playing, won or lost.
/// On its first frame it asks for the banner, finds the player and has the saved level's track built.
/// A level ends once, won or lost: the end it reached first is the one paid and shown.
/// </summary>
public class GameManager : Singleton<GameManager>
{
    public GameState ActiveState { get; private set; } = GameState.None;

    /// <summary>
    /// Coins of the current run not yet in the balance, which the end views add to their reward.
    /// Track coins are banked as their icon lands (a quit never loses them), so none wait here.
    /// </summary>
    public float Coin { get; set; }

    /// <summary>What the level that just ended paid, credited the moment it ended; the end views show it.</summary>
    public float Reward { get; internal set; }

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

    /// <summary>
    /// The won level's reward is read before the round position moves on, and credited with the
    /// new counters in the same frame, so they reach the disk in one save: a quit on the victory
    /// view loses nothing. The coins dropped in the arena are paid in that frame too, beside the reward.
    /// </summary>
    public void GameWon()
    {
        // A level ends once: it is paid once.
        if (ActiveState is GameState.Won or GameState.Over)
            return;
        ActiveState = GameState.Won;
        eventID = EventID.ShowGameVictoryUIEvent;
        playerRef.Victory();
        Reward = GameHandler.Instance.GiveLevel().reward + Coin;
        GameHandler.Instance.LevelWon();
        Invoke(nameof(DelayPostEvent), 1f);
        LevelConfigManager.RecordEnd(DataPersistenceManager.LoadLevel() + 1, won: true);
        DataPersistenceManager.SaveLevel(DataPersistenceManager.LoadLevel() + 1);
        Credit(Reward);
        GameHandler.Instance.GiveTrackRef()?.GetComponent<LevelDirector>()?.FinalMission?.TakeDroppedCoins();
    }

    /// <summary>The consolation (35 % of the level's reward plus the coins picked up) is credited at once too.</summary>
    public void GameOver()
    {
        if (ActiveState is GameState.Won or GameState.Over)
            return;
        ActiveState = GameState.Over;
        LevelConfigManager.RecordEnd(DataPersistenceManager.LoadLevel() + 1, won: false);
        playerRef.DisableControl();
        Reward = GameHandler.Instance.GiveLevel().reward * 0.35f + Coin;
        Credit(Reward);
        this.PostEvent(EventID.ShowGameOverUIEvent);
    }

    /// <summary>Adds <paramref name="coins"/>, truncated toward zero, to the saved balance.</summary>
    internal static void Credit(float coins) => DataPersistenceManager.AddCoin((int)coins);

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
