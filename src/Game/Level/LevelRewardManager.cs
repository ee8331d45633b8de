/*
 * Looks the key up in a configured dictionary and creates the object found there at (0, 0, 5),
 * unrotated; with no dictionary or no such key it does nothing.
 */
using Pattern.Singleton;

namespace Gatestorm.Game.Levels;

/// <summary>Places a milestone's reward object in the scene when asked with its key.</summary>
public class LevelRewardManager : SerializedSingleton<LevelRewardManager>
{
    [Configured] internal Dictionary<int, GameObject>? milestoneLevels;

    public void CheckConditionsForLevelCompletionHandling(int key)
    {
        if (milestoneLevels is not null && milestoneLevels.TryGetValue(key, out var rewardPrefab))
            SpawnRewardItem(rewardPrefab);
    }

    private void SpawnRewardItem(GameObject? rewardPrefab)
    {
        // A key whose entry holds no usable object ends in a warning, not in a call to
        // Instantiate.
        if (rewardPrefab is null || !rewardPrefab)
        {
            Log.Warning("Reward Prefab is not assigned. Please assign the prefab in the inspector.");
            return;
        }
        Instantiate(rewardPrefab, new System.Numerics.Vector3(0f, 0f, 5f), System.Numerics.Quaternion.Identity);
    }
}
