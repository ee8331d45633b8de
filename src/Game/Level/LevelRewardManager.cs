using Gatestorm.Engine;
using Pattern.Singleton;

namespace Gatestorm.Game;

/// <summary>Places a milestone's reward object in the scene when asked with its key.</summary>
public class LevelRewardManager : SerializedSingleton<LevelRewardManager>
{
    [Configured] internal Dictionary<int, GameObject>? milestoneLevels;

    public void CheckConditionsForLevelCompletionHandling(int key) => throw new NotImplementedException();

    private void SpawnRewardItem(GameObject? rewardPrefab) => throw new NotImplementedException();
}
