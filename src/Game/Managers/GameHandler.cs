using Gatestorm.Engine;
using DataPersistence;
using Pattern.Singleton;

namespace Gatestorm.Game;

/// <summary>
/// Keeps the player's place in the rounds, builds the current track and owns it until the next
/// build. The round position is read from saved data when created; the track built is the one of
/// the saved level counter, not of the round indices. The level counter is the truth: a round
/// position that disagrees with it (a record lost or edited) is worked out again from it.
/// </summary>
public class GameHandler : Singleton<GameHandler>
{
    [Configured] internal Round[] roundsData = [];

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
        MatchTheLevelCounter();
    }

    private void MatchTheLevelCounter()
    {
        if (roundsData.Length == 0)
            return;
        var (round, level) = PositionOf(DataPersistenceManager.LoadLevel());
        if ((round, level) == (currentRoundIndex, currentLevelIndex))
            return;
        Log.Warning($"Saved round position {currentRoundIndex}/{currentLevelIndex} does not match saved level {DataPersistenceManager.LoadLevel()}; using {round}/{level}");
        currentRoundIndex = round;
        currentLevelIndex = level;
        DataPersistenceManager.SaveRound(currentRoundIndex);
        DataPersistenceManager.SaveLevelToRound(currentLevelIndex);
    }

    /// <summary>Where the level counter <paramref name="level"/> falls in the rounds: past the last round once it passes them all.</summary>
    private (int Round, int Level) PositionOf(int level)
    {
        var left = Math.Max(0, level);
        for (var r = 0; r < roundsData.Length; r++)
        {
            var count = roundsData[r].levelsInRound.Length;
            if (left < count)
                return (r, left);
            left -= count;
        }
        return (roundsData.Length, 0);
    }

    /// <summary>Every round has been won: nothing is left to build.</summary>
    public bool IsCampaignComplete => currentRoundIndex >= roundsData.Length;

    public void InitializeRound()
    {
        if (IsCampaignComplete)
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
        if (IsCampaignComplete)
            return;
        currentLevelIndex++;
        if (currentLevelIndex >= roundsData[currentRoundIndex].levelsInRound.Length)
        {
            currentRoundIndex++;
            currentLevelIndex = 0;
        }
        DataPersistenceManager.SaveRound(currentRoundIndex);
        DataPersistenceManager.SaveLevelToRound(currentLevelIndex);
    }

    public GameObject? GiveTrackRef() => trackRef;

    /// <summary>The current round; the last one once every round is won, so no read runs past the table.</summary>
    public Round GiveRound() => roundsData[Math.Clamp(currentRoundIndex, 0, roundsData.Length - 1)];

    /// <summary>The current level's record; past the last round, the campaign's last level.</summary>
    public Level GiveLevel()
    {
        if (IsCampaignComplete)
            return roundsData[^1].levelsInRound[^1];
        var levels = GiveRound().levelsInRound;
        return levels[Math.Clamp(currentLevelIndex, 0, levels.Length - 1)];
    }
}
