using DataPersistence;
using Pattern.Singleton;

namespace Gatestorm.Game.Managers;

/// <summary>
/// Keeps the player's place in the rounds, builds the current track and owns it until the next
/// build. The round position is read from saved data when created; the track built is the one of
/// the saved level counter, not of the round indices. The level counter is the truth: a round
/// position that disagrees with it (a record lost or edited) is worked out again from it.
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

    /// <summary>Where the level counter <paramref name="level"/> falls in the rounds, the made ones past the last included.</summary>
    private (int Round, int Level) PositionOf(int level)
    {
        var left = Math.Max(0, level);
        for (var r = 0; r < roundsData.Length || roundsPastTheLast is not null; r++)
        {
            var count = RoundAt(r).levelsInRound.Length;
            if (left < count)
                return (r, left);
            if (count == 0)
                break;
            left -= count;
        }
        return (roundsData.Length, 0);
    }

    /// <summary>Every round has been won and none comes after: nothing is left to build.</summary>
    private bool IsCampaignComplete => currentRoundIndex >= roundsData.Length && roundsPastTheLast is null;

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
        if (currentLevelIndex >= GiveRound().levelsInRound.Length)
        {
            currentRoundIndex++;
            currentLevelIndex = 0;
        }
        DataPersistenceManager.SaveRound(currentRoundIndex);
        DataPersistenceManager.SaveLevelToRound(currentLevelIndex);
    }

    public GameObject? GiveTrackRef() => trackRef;

    /// <summary>The current round; with no rounds made past the last, the last one once every round is won, so no read runs past the table.</summary>
    public Round GiveRound() => RoundAt(currentRoundIndex);

    /// <summary>The current level's record, its index held within the round whatever the counters say.</summary>
    public Level GiveLevel()
    {
        var levels = GiveRound().levelsInRound;
        return IsCampaignComplete ? levels[^1] : levels[Math.Clamp(currentLevelIndex, 0, levels.Length - 1)];
    }

    private Round RoundAt(int index)
    {
        if (index < roundsData.Length || roundsPastTheLast is null)
            return roundsData[Math.Clamp(index, 0, roundsData.Length - 1)];
        if (!madeRounds.TryGetValue(index, out var round))
            madeRounds[index] = round = roundsPastTheLast(index);
        return round;
    }
}
