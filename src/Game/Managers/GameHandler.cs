#pragma warning disable CS0649, CS0067 // filled in by the implementation
using Gatestorm.Engine;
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

    // Editor-visible, but overwritten from saved data when created.
    [Configured] internal int currentRoundIndex;
    [Configured] internal int currentLevelIndex;

    private GameObject? trackRef;

    /// <summary>Raised by <see cref="InitializeRound"/> with the level index within the round.</summary>
    public event Action<int>? OnInitializeRoundEvent;

    protected override void Awake() => throw new NotImplementedException();

    public void InitializeRound() => throw new NotImplementedException();

    private void InitializeLevel() => throw new NotImplementedException();

    private void InitializeTrack(GameObject coursePrefab) => throw new NotImplementedException();

    /// <summary>Advances the round position and saves it.</summary>
    public void LevelWon() => throw new NotImplementedException();

    public GameObject? GiveTrackRef() => trackRef;

    public Round GiveRound() => roundsData[currentRoundIndex];

    public Level GiveLevel() => roundsData[currentRoundIndex].levelsInRound[currentLevelIndex];
}
