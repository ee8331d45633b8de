using Gatestorm.Engine;
using DataPersistence;
using Pattern.Singleton;

namespace Gatestorm.Game;

/// <summary>
/// Keeps the player's place in the rounds, builds the current track and owns it until the next
/// build. The round position is read from saved data when created; the track built is the one of
/// the saved level counter, not of the round indices.
/// </summary>
public class GameHandler : Singleton<GameHandler>
{
    [Configured] internal Round[] roundsData = [];

    /// <summary>Makes the round of an index past <see cref="roundsData"/> (content); without it the campaign ends with its last round.</summary>
    [Configured] internal Func<int, Round>? roundsPastTheLast;

    private readonly Dictionary<int, Round> madeRounds = new();

    // Editor-visible, but overwritten from saved data when created.
    [Configured] internal int currentRoundIndex;
    [Configured] internal int currentLevelIndex;

    private GameObject? trackRef;

    /// <summary>Raised by <see cref="InitializeRound"/> with the level index within the round.</summary>
    public event Action<int>? OnInitializeRoundEvent;

    protected override void Awake()
    {
        base.Awake();
        currentRoundIndex = DataPersistenceManager.LoadRound();
        currentLevelIndex = DataPersistenceManager.LoadLevelFromRound();
    }

    public void InitializeRound()
    {
        // Every round has been won and none comes after: nothing is left to build.
        if (currentRoundIndex >= roundsData.Length && roundsPastTheLast is null)
        {
            Log.Info("Game Completed!");
            return;
        }
        OnInitializeRoundEvent?.Invoke(currentLevelIndex);
        InitializeLevel();
    }

    private void InitializeLevel() => InitializeTrack(LevelConfigManager.LoadLevel(DataPersistenceManager.LoadLevel()));

    private void InitializeTrack(GameObject coursePrefab)
    {
        if (trackRef)
            Destroy(trackRef);
        trackRef = coursePrefab;
    }

    /// <summary>Advances the round position and saves it.</summary>
    public void LevelWon()
    {
        currentLevelIndex++;
        if (currentLevelIndex >= GiveRound().levelsInRound.Length)
        {
            currentRoundIndex++;
            currentLevelIndex = 0;
        }
        DataPersistenceManager.SaveRound(currentRoundIndex);
        DataPersistenceManager.SaveLevelToRound(currentLevelIndex);
    }

    public GameObject? GiveTrackRef() => trackRef;

    public Round GiveRound()
    {
        if (currentRoundIndex < roundsData.Length)
            return roundsData[currentRoundIndex];
        if (!madeRounds.TryGetValue(currentRoundIndex, out var round))
            madeRounds[currentRoundIndex] = round = roundsPastTheLast!(currentRoundIndex);
        return round;
    }

    public Level GiveLevel() => GiveRound().levelsInRound[currentLevelIndex];
}
